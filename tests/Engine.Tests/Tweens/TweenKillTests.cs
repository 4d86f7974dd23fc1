/*
 * Covers the ways a tween ends early: killed by target, by id or all at once, through a destroyed
 * target, or by a throwing callback. It also checks which tweens a sequence refuses. Most tests
 * run the host part of the way, stop something, then run on past the normal end, so a tween that
 * survived would show in the values, callback counts or active count.
 */
using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine.Tests.Tweens;

// this folder's namespace hides the facade's name, so it is named here
using Tweens = TorqueRidge.Engine.Tweens;

/// <summary>
/// The tests work through the static Tweens facade, and xUnit does not run classes of one
/// collection in parallel with each other.
/// </summary>
[Collection("World")]
public class TweenKillTests
{
    /// <summary>
    /// Halfway through, x is 5 and scale has gone from 1 to 1.5. A plain kill leaves them there; a
    /// completing kill jumps to 10 and 2 and runs OnComplete once.
    /// </summary>
    [Theory]
    [InlineData(false, 5f, 1.5f, 0)]
    [InlineData(true, 10f, 2f, 1)]
    public void KillByTarget_StopsOnlyThatTargetsTweens(bool complete, float expectedX, float expectedScale, int expectedCompletes)
    {
        using var host = TweenHost.Create();
        var coin = new GameObject("coin");
        var other = new GameObject("other");
        int completes = 0;
        coin.Transform.DOMoveX(10f, 1f).OnComplete(() => completes++);
        coin.Transform.DOScale(2f, 1f);
        other.Transform.DOMoveX(10f, 1f);

        host.Seconds(0.5f);
        int killed = coin.Transform.DOKill(complete);

        Assert.Equal(2, killed);
        Assert.False(Tweens.IsTweening(coin.Transform));
        Assert.True(Tweens.IsTweening(other.Transform));
        // Long enough for the other object to finish, and for a coin tween that was still alive to
        // move away from the expected values.
        host.Seconds(1f);
        Assert.Equal(expectedX, coin.Transform.Position.X, 4);
        Assert.Equal(expectedScale, coin.Transform.LocalScale.X, 4);
        Assert.Equal(expectedCompletes, completes);
        Assert.Equal(10f, other.Transform.Position.X, 4);
    }

    [Fact]
    public void KillById_AndKillAll()
    {
        using var host = TweenHost.Create();
        float a = 0f, b = 0f, c = 0f;
        Tweens.To(() => a, v => a = v, 1f, 1f).SetId("spin");
        Tweens.To(() => b, v => b = v, 1f, 1f).SetId("spin");
        Tweens.To(() => c, v => c = v, 1f, 1f);

        host.Seconds(0.5f);
        Assert.Equal(2, Tweens.Kill("spin"));
        // Only c keeps running, from 0.5 to 0.75, while a and b stay at 0.5.
        host.Seconds(0.25f);
        Assert.Equal(0.5f, a, 4);
        Assert.Equal(0.5f, b, 4);
        Assert.Equal(0.75f, c, 4);

        // Returns 1 because the two tweens killed by id no longer count.
        Assert.Equal(1, Tweens.KillAll());
        host.Seconds(0.5f);
        Assert.Equal(0.75f, c, 4);
        Assert.Equal(0, Tweens.Engine.ActiveCount);
    }

    [Fact]
    public void DestroyedTarget_StopsItsTweensAndSequencesQuietly()
    {
        using var host = TweenHost.Create();
        var pickup = new GameObject("pickup");
        var bystander = new GameObject("bystander");
        int completes = 0, kills = 0;
        var tween = pickup.Transform.DOMoveY(20f, 2f)
            .OnComplete(() => completes++)
            .OnKill(() => kills++);
        // Only the joined tween targets the pickup, yet its loss must end the whole sequence,
        // although the bystander still exists.
        var sequence = Tweens.Sequence()
            .Append(bystander.Transform.DOMoveX(1f, 1f))
            .Join(pickup.Transform.DOScale(0.5f, 1f))
            .OnComplete(() => completes++);

        host.Seconds(0.5f);
        EngineObject.Destroy(pickup);
        // Runs past both planned ends, 2 s and 1 s, so a survivor would have raised completes.
        host.Seconds(3f);

        Assert.False(tween.IsActive);
        Assert.False(sequence.IsActive);
        Assert.Equal(1, kills);
        Assert.Equal(0, completes);
        Assert.Equal(0, Tweens.Engine.ActiveCount);
        // An empty log shows that no tween failed on the destroyed object; compare the throwing
        // callback below, which is logged.
        Assert.Empty(host.Log.Lines);
    }

    [Fact]
    public void ThrowingCallback_IsLogged_AndKillsOnlyItsTween()
    {
        using var host = TweenHost.Create();
        float bad = 0f, good = 0f;
        var broken = Tweens.To(() => bad, v => bad = v, 1f, 1f)
            .OnUpdate(() => throw new InvalidOperationException("broken label"));
        Tweens.To(() => good, v => good = v, 1f, 1f);

        host.Seconds(1f);

        Assert.False(broken.IsActive);
        // The second tween reaches its end, so the exception did not stop the engine's update of
        // the others.
        Assert.Equal(1f, good, 4);
        Assert.Contains(host.Log.Lines, line => line.Contains("broken label"));
    }

    [Fact]
    public void TweenOfAnotherSequence_IsRefused()
    {
        using var host = TweenHost.Create();
        float v = 0f;
        var shared = Tweens.To(() => v, x => v = x, 1f, 1f);
        Tweens.Sequence().Append(shared);

        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(shared));
        // The 0.1 s interval outlasts the single 1/16 s frame, so the sequence has started but not
        // finished when the append is tried.
        var started = Tweens.Sequence().AppendInterval(0.1f);
        host.Frames(1);
        // A fresh tween is used here, so the refusal comes from the started sequence and not from
        // a tween that already has an owner.
        Assert.Throws<InvalidOperationException>(() => started.Append(Tweens.To(() => v, x => v = x, 2f, 1f)));
    }
}

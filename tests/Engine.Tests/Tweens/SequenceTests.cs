using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine.Tests.Tweens;

// this folder's namespace hides the facade's name, so it is named here
using Tweens = TorqueRidge.Engine.Tweens;

[Collection("World")]
public class SequenceTests
{
    /// <summary>
    /// Timeline of one loop (2.5 s): x 0→10 over [0, 1] joined by y 0→5 over [0, 0.5]; a pause to 1.5;
    /// a callback at 1.5; z 0→4 inserted at [0.25, 0.75]; x on to 20 over [1.5, 2.5]; a callback at 0.
    /// </summary>
    private static (Sequence sequence, Func<int> calls, Func<int> starts, Func<int> completes) Build(Transform t, LoopType loopType)
    {
        int calls = 0, starts = 0, completes = 0;
        var sequence = Tweens.Sequence()
            .Append(t.DOMoveX(10f, 1f))
            .Join(t.DOMoveY(5f, 0.5f))
            .AppendInterval(0.5f)
            .AppendCallback(() => calls++)
            .Insert(0.25f, t.DOMoveZ(4f, 0.5f))
            .Append(t.DOMoveX(20f, 1f))
            .InsertCallback(0f, () => starts++)
            .SetLoops(2, loopType)
            .OnComplete(() => completes++);
        return (sequence, () => calls, () => starts, () => completes);
    }

    [Theory]
    [InlineData(LoopType.Restart)]
    [InlineData(LoopType.Yoyo)]
    public void FirstLoop_HitsEveryKeyframe(LoopType loopType)
    {
        using var host = TweenHost.Create();
        var t = new GameObject("rig").Transform;
        var (sequence, calls, starts, _) = Build(t, loopType);
        Assert.Equal(2.5f, sequence.Duration);

        host.Frames(1);
        Assert.Equal(1, starts());
        host.Seconds(0.1875f);
        AssertPosition(new Vector3(2.5f, 2.5f, 0f), t);
        host.Seconds(0.25f);
        AssertPosition(new Vector3(5f, 5f, 2f), t);
        host.Seconds(0.5f);
        AssertPosition(new Vector3(10f, 5f, 4f), t);
        host.Seconds(0.4375f);
        Assert.Equal(0, calls());
        host.Frames(1); // 1.5 s
        Assert.Equal(1, calls());
        AssertPosition(new Vector3(10f, 5f, 4f), t);
        host.Seconds(0.5f);
        AssertPosition(new Vector3(15f, 5f, 4f), t);
    }

    /// <summary>A restart loop replays every callback; a yoyo loop plays backwards and calls none.</summary>
    [Theory]
    [InlineData(LoopType.Restart, 5f, 5f, 2f, 20f, 2)]
    [InlineData(LoopType.Yoyo, 15f, 5f, 4f, 0f, 1)]
    public void SecondLoop_RestartsOrPlaysBackwards(LoopType loopType, float x3, float y3, float z3, float xEnd, int callsEach)
    {
        using var host = TweenHost.Create();
        var t = new GameObject("rig").Transform;
        var (sequence, calls, starts, completes) = Build(t, loopType);
        int steps = 0;
        sequence.OnStepComplete(() => steps++);

        host.Seconds(3f);
        AssertPosition(new Vector3(x3, y3, z3), t);
        host.Seconds(2f);
        Assert.Equal(xEnd, t.Position.X, 4);
        Assert.Equal(callsEach, calls());
        Assert.Equal(callsEach, starts());
        Assert.Equal(2, steps);
        Assert.Equal(1, completes());
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void YoyoBackwards_AcrossTheBoundaryOfTwoTweensOnOneValue_ShowsTheEarlierOne()
    {
        using var host = TweenHost.Create();
        host.FrameSeconds = 5f / 16f; // frames that step over the 1 s boundary instead of landing on it
        float x = 0f;
        Tweens.Sequence()
            .Append(Tweens.To(() => x, v => x = v, 10f, 1f))
            .Append(Tweens.To(() => x, v => x = v, 20f, 1f))
            .SetLoops(2, LoopType.Yoyo);

        host.Frames(9); // 2.8125 s: timeline back at 1.1875, in the second tween
        Assert.Equal(11.875f, x, 3);
        host.Frames(1); // 3.125 s: timeline at 0.875, past the boundary into the first tween
        Assert.Equal(8.75f, x, 3);
    }

    [Fact]
    public void PrependInterval_AndDelayedInnerTween_ShiftTheTimeline()
    {
        using var host = TweenHost.Create();
        float a = 0f, b = 0f;
        int calls = 0;
        var sequence = Tweens.Sequence()
            .Append(Tweens.To(() => a, v => a = v, 1f, 0.5f))
            .Append(Tweens.To(() => b, v => b = v, 1f, 0.5f).SetDelay(0.25f))
            .InsertCallback(0f, () => calls++)
            .PrependInterval(0.5f);
        Assert.Equal(1.75f, sequence.Duration);

        host.Seconds(0.4375f);
        Assert.Equal(0, calls);
        host.Frames(1); // 0.5 s: the callback moved with the timeline, a starts
        Assert.Equal(1, calls);
        Assert.Equal(0f, a);
        host.Seconds(0.75f); // 1.25 s: a done, b's delay just over
        Assert.Equal(1f, a, 4);
        Assert.Equal(0f, b, 4);
        host.Seconds(0.5f);
        Assert.Equal(1f, b, 4);
    }

    [Fact]
    public void SequenceOnUnscaledTime_DrivesItsTweensWhilePaused()
    {
        using var host = TweenHost.Create();
        float a = 0f;
        Tweens.Sequence().Append(Tweens.To(() => a, v => a = v, 1f, 0.5f)).SetUpdate(true);
        Time.timeScale = 0f;

        host.Seconds(0.25f);
        Assert.Equal(0.5f, a, 4);
    }

    private static void AssertPosition(Vector3 expected, Transform t)
    {
        Vector3 p = t.Position;
        Assert.True(Vector3.Distance(expected, p) < 1e-3f, $"expected {expected}, was {p}");
    }
}

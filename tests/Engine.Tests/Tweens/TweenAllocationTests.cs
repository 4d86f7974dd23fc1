/*
 * Verifies that ticking running tweens allocates no managed memory. It starts endless tweens of
 * several kinds, warms the engine up, then compares the thread's allocation counter before and
 * after 600 ticks. The engine is ticked directly, so the host's own frame work is not measured.
 */
using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine.Tests.Tweens;

// this folder's namespace hides the facade's name, so it is named here
using Tweens = TorqueRidge.Engine.Tweens;

[Collection("World")]
public class TweenAllocationTests
{
    [Fact]
    public void RunningTweens_AllocateNothingPerFrame()
    {
        using var host = TweenHost.Create();
        var t = new GameObject("menu").Transform;
        var label = new FakeLabel();
        float value = 0f;
        t.DOMoveX(5f, 1f).SetLoops(-1, LoopType.Yoyo);
        Tweens.To(() => value, v => value = v, 1f, 0.5f).SetLoops(-1, LoopType.Incremental).SetEase(Ease.OutBack);
        label.DOText("GAME OVER", 0.4f).SetLoops(-1, LoopType.Yoyo);
        label.DOColor(Color.Red, 0.3f).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        Tweens.Sequence()
            .Append(t.DOScale(2f, 0.25f))
            .Join(t.DORotate(new Vector3(0f, 0f, 90f), 0.25f))
            .AppendInterval(0.1f)
            .AppendCallback(() => value += 0f)
            .SetLoops(-1, LoopType.Yoyo);
        var engine = Tweens.Engine;

        // warm up: first loops make the typed texts and settle the engine's list
        for (int i = 0; i < 240; i++) engine.Tick(1f / 60f, 1f / 60f);
        // The counter covers the current thread only, and nothing but the ticks may run between
        // the two readings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) engine.Tick(1f / 60f, 1f / 60f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        // The sequence counts as one; its scale and rotate tweens are not counted separately.
        Assert.Equal(5, engine.ActiveCount);
    }
}

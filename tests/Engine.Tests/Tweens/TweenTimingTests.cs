/*
 * Pins down how a tween follows time: time scale, delay, loops, pause and restart, zero duration
 * and tweens made inside callbacks. Each test makes a TweenHost, starts Tweens.To on a local float
 * that the getter reads and the setter writes, then steps the host and compares the value with one
 * worked out by hand. Counters raised in OnStepComplete and OnComplete show that callbacks run the
 * right number of times, often after extra time has passed.
 */
namespace TorqueRidge.Engine.Tests.Tweens;

// this folder's namespace hides the facade's name, so it is named here
using Tweens = TorqueRidge.Engine.Tweens;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, which matters here
/// because the tests change the static Time.timeScale.
/// </summary>
[Collection("World")]
public class TweenTimingTests
{
    [Fact]
    public void UnscaledYoyo_KeepsMovingWhilePaused_AndCompletesOnce()
    {
        using var host = TweenHost.Create();
        float value = 0f;
        int steps = 0, completes = 0;
        var tween = Tweens.To(() => value, v => value = v, 1f, 0.5f)
            .SetLoops(2, LoopType.Yoyo)
            .SetUpdate(true)
            .OnStepComplete(() => steps++)
            .OnComplete(() => completes++);
        // Set before the first step, so the whole run has only unscaled time to move on.
        Time.timeScale = 0f;

        // One loop lasts 0.5 seconds, so quarter steps land on the middle and the end of the way
        // out, then on the middle and the end of the way back.
        float[] expected = { 0.5f, 1f, 0.5f, 0f };
        foreach (float e in expected)
        {
            host.Seconds(0.25f);
            Assert.Equal(e, value, 4);
        }
        Assert.Equal(2, steps);
        Assert.Equal(1, completes);

        // Another second must not complete the tween again. It is no longer active because
        // SetAutoKill(false) was not called.
        host.Seconds(1f);
        Assert.Equal(1, completes);
        Assert.Equal(0f, value);
        Assert.False(tween.IsActive);
    }

    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, 1f)]
    public void TimeScaleZero_HaltsScaledTweensOnly(bool unscaled, float expectedWhilePaused)
    {
        using var host = TweenHost.Create();
        float value = 0f;
        int completes = 0;
        Tweens.To(() => value, v => value = v, 1f, 0.5f).SetUpdate(unscaled).OnComplete(() => completes++);

        host.Seconds(0.25f);
        Assert.Equal(0.5f, value, 4);
        Time.timeScale = 0f;
        host.Seconds(0.25f);
        Assert.Equal(expectedWhilePaused, value, 4);
        // A long pause must not be stored up: the scaled tween still stands at 0.5 after it.
        host.Seconds(2f);
        Assert.Equal(expectedWhilePaused, value, 4);

        Time.timeScale = 1f;
        // The scaled tween needs just the quarter second it had left. The unscaled one finished
        // during the pause, so its count has to stay at one.
        host.Seconds(0.25f);
        Assert.Equal(1f, value, 4);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void Delay_HoldsTheTween_AndTheStartValueIsReadWhenItEnds()
    {
        using var host = TweenHost.Create();
        float value = 0f;
        float? valueAtStart = null;
        var tween = Tweens.To(() => value, v => value = v, 8f, 1f)
            .SetDelay(0.5f)
            .OnStart(() => valueAtStart = value);

        host.Seconds(0.25f);
        Assert.False(tween.HasStarted);
        Assert.Equal(0f, value);
        value = 4f; // something else moves the value during the delay

        host.Seconds(0.25f);
        Assert.Equal(4f, valueAtStart);
        Assert.Equal(4f, value, 4);
        // Half way from 4 to 8 is 6. Had the start value been read when the tween was made, the
        // way would run from 0 and give 4.
        host.Seconds(0.5f);
        Assert.Equal(6f, value, 4);
        // One second has passed in all, but Elapsed leaves out the half second of delay.
        Assert.Equal(0.5f, tween.Elapsed, 4);
    }

    /// <summary>
    /// Each loop covers 0 to 2 in one second. At 1.25 Restart has begun again and stands at 0.5,
    /// Yoyo is on its way back at 1.5, and Incremental goes on from 2 to 2.5. Three loops of
    /// Incremental end at 6, while Yoyo ends at 2 because its third loop runs forward.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 0.5f, 0.5f, 2f)]
    [InlineData(LoopType.Yoyo, 1.5f, 0.5f, 2f)]
    [InlineData(LoopType.Incremental, 2.5f, 4.5f, 6f)]
    public void ThreeLoops_PlayByTheirLoopType(LoopType loopType, float at1_25, float at2_25, float atEnd)
    {
        using var host = TweenHost.Create();
        float value = 0f;
        int steps = 0, completes = 0;
        Tweens.To(() => value, v => value = v, 2f, 1f)
            .SetLoops(3, loopType)
            .OnStepComplete(() => steps++)
            .OnComplete(() => completes++);

        host.Seconds(1.25f);
        Assert.Equal(at1_25, value, 4);
        host.Seconds(1f);
        Assert.Equal(at2_25, value, 4);
        host.Seconds(0.75f);
        Assert.Equal(atEnd, value, 4);
        host.Seconds(1f);
        Assert.Equal(atEnd, value, 4);
        Assert.Equal(3, steps);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void EndlessLoop_NeverCompletes_AndCallsEachStep()
    {
        using var host = TweenHost.Create();
        float value = 0f;
        int steps = 0, completes = 0;
        var tween = Tweens.To(() => value, v => value = v, 1f, 0.25f)
            .SetLoops(-1, LoopType.Restart)
            .OnStepComplete(() => steps++)
            .OnComplete(() => completes++);

        // 10.125 seconds are 40.5 loops of 0.25 seconds, hence 40 steps and a value half way
        // through the next loop.
        host.Seconds(10.125f);
        Assert.Equal(40, steps);
        Assert.Equal(0.5f, value, 4);
        Assert.Equal(0, completes);
        Assert.True(tween.IsPlaying);
    }

    [Fact]
    public void PausePlayCompleteRestart_SteerATweenThatIsKeptAlive()
    {
        using var host = TweenHost.Create();
        float value = 0f;
        int completes = 0;
        var tween = Tweens.To(() => value, v => value = v, 10f, 1f)
            .SetAutoKill(false)
            .OnComplete(() => completes++);

        host.Seconds(0.25f);
        tween.Pause();
        // Paused time does not count: the value stays at the 2.5 it had reached after a quarter
        // second.
        host.Seconds(0.5f);
        Assert.Equal(2.5f, value, 4);
        Assert.False(tween.IsPlaying);

        tween.Play();
        host.Seconds(0.25f);
        Assert.Equal(5f, value, 4);

        // Complete acts without a frame: it writes the end value and calls OnComplete. The tween
        // stays active only because of SetAutoKill(false), and Restart below relies on that.
        tween.Complete();
        Assert.Equal(10f, value);
        Assert.Equal(1, completes);
        Assert.True(tween.IsActive);

        // Restart writes the start value at once and lets the tween complete again, so the count
        // reaches two.
        tween.Restart();
        Assert.Equal(0f, value);
        host.Seconds(0.5f);
        Assert.Equal(5f, value, 4);
        host.Seconds(0.5f);
        Assert.Equal(10f, value, 4);
        Assert.Equal(2, completes);

        tween.Kill(complete: true); // already complete: no second call
        Assert.Equal(2, completes);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void ZeroDuration_LandsOnTheEndInTheFrameItWasMade()
    {
        using var host = TweenHost.Create();
        float value = 0f;
        int completes = 0;
        Tweens.To(() => value, v => value = v, 3f, 0f).OnComplete(() => completes++);

        host.Frames(1);
        Assert.Equal(3f, value);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void TweenMadeInACallback_StartsInTheSameStep_WithoutSkippingAhead()
    {
        using var host = TweenHost.Create();
        float first = 0f, second = 0f;
        Tween? chained = null;
        Tweens.To(() => first, v => first = v, 1f, 0.25f)
            .OnComplete(() => chained = Tweens.To(() => second, v => second = v, 5f, 1f));

        host.Seconds(0.25f);
        Assert.Equal(1f, first, 4);
        // The chained tween has started in the step that made it, yet none of that step's time is
        // spent on it. Half a second later it is therefore exactly half way, at 2.5 of 5.
        Assert.True(chained!.HasStarted);
        Assert.Equal(0f, second);
        host.Seconds(0.5f);
        Assert.Equal(2.5f, second, 4);
    }
}

/*
 * Runs coroutines, calls delayed by name and fixed steps on a headless host, where time advances
 * by a given number of frames or seconds. Most tests drive the single probe built in the
 * constructor: they start work on it, advance the host, then read the static Probe.Journal, whose
 * entries look like "r.Ping" (label, dot, name). The fixed-step test counts in its own
 * FixedCounter instead. Time.timeScale is shared as well, so tests that change it put it back to 1
 * before they end.
 */
using System.Collections;

namespace TorqueRidge.Engine.Tests.Core;

/// <summary>
/// xUnit does not run classes of one collection in parallel, which matters here because the journal
/// and Time are static.
/// </summary>
[Collection("World")]
public sealed class TimingTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Probe _probe;

    public TimingTests()
    {
        Probe.Journal.Clear();
        _probe = new GameObject("probe").AddComponent<Probe>();
        _probe.Label = "r";
        // This frame lets the new probe's first messages land before the second Clear, so a test
        // starts from an empty journal.
        _host.Frames(1);
        Probe.Journal.Clear();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ScaledWaitHaltsAtTimeScaleZeroWhileRealWaitFinishes()
    {
        _probe.StartCoroutine(_probe.Wait(new WaitForSeconds(0.5f), "scaled"));
        _probe.StartCoroutine(_probe.Wait(new WaitForSecondsRealtime(0.5f), "real"));
        Time.timeScale = 0f;
        // Two host seconds carry the real-time wait past its 0.5 s, while scaled time gains 2 × 0
        // = 0 and the other wait stays pending.
        _host.Seconds(2f);
        Assert.Contains("r.real", Probe.Journal);
        Assert.DoesNotContain("r.scaled", Probe.Journal);
        Time.timeScale = 1f;
        _host.Seconds(0.6f);
        Assert.Contains("r.scaled", Probe.Journal);
    }

    [Fact]
    public void RoutineWaitsForAnotherRoutineAndAConditionAndOneFrame()
    {
        bool gate = false;
        var inner = _probe.StartCoroutine(_probe.Wait(new WaitForSeconds(0.2f), "inner"));
        _probe.StartCoroutine(Outer());
        IEnumerator Outer()
        {
            yield return inner;
            Probe.Journal.Add("after-inner");
            yield return new WaitUntil(() => gate);
            Probe.Journal.Add("after-gate");
            int frame = Time.frameCount;
            yield return null;
            Probe.Journal.Add(Time.frameCount == frame + 1 ? "next-frame" : "wrong-frame");
        }
        _host.Seconds(0.3f);
        // After 0.3 s the 0.2 s wait is over, but the closed gate still holds Outer at WaitUntil,
        // so exactly two marks exist.
        Assert.Equal(new[] { "r.inner", "after-inner" }, Marks());
        gate = true;
        _host.Frames(3);
        Assert.Equal(new[] { "r.inner", "after-inner", "after-gate", "next-frame" }, Marks());
    }

    /// <summary>
    /// Drops the per-frame Update entries, which would otherwise sit between the marks and break
    /// the exact comparisons.
    /// </summary>
    private static IEnumerable<string> Marks() => Probe.Journal.Where(l => !l.EndsWith(".Update"));

    [Fact]
    public void StoppedRoutinesAndRoutinesOfDeactivatedObjectsNeverResume()
    {
        var one = _probe.StartCoroutine(_probe.Wait(new WaitForSeconds(0.1f), "one"));
        _probe.StopCoroutine(one);
        _probe.StartCoroutine(_probe.Wait(new WaitForSeconds(0.1f), "two"));
        _probe.StartCoroutine(_probe.Wait(new WaitForSeconds(0.1f), "three"));
        _probe.StopAllCoroutines();
        var other = new GameObject("other").AddComponent<Probe>();
        other.Label = "o";
        other.StartCoroutine(other.Wait(new WaitForSeconds(0.1f), "four"));
        // Routine "four" is never stopped by hand: switching its object off has to end it.
        other.GameObject.SetActive(false);
        _host.Seconds(0.5f);
        Assert.DoesNotContain(Probe.Journal, l => l.EndsWith("one") || l.EndsWith("two") || l.EndsWith("three") || l.EndsWith("four"));
        Assert.True(one.IsDone);
    }

    [Fact]
    public void DelayedSelfCallByNameFiresOnceAndCanBeCancelled()
    {
        _probe.Invoke("Ping", 0.5f);
        Assert.True(_probe.IsInvoking("Ping"));
        _host.Seconds(0.4f);
        Assert.DoesNotContain("r.Ping", Probe.Journal);
        _host.Seconds(0.2f);
        // The call is due at 0.5 s: 0.4 s was too early, and 0.6 s in total is late enough for one
        // firing.
        Assert.Single(Probe.Journal, l => l == "r.Ping");

        _probe.Invoke("Ping", 0.5f);
        _probe.CancelInvoke("Ping");
        _host.Seconds(1f);
        // The journal still holds the first Ping, so a single entry means the cancelled call added
        // nothing.
        Assert.Single(Probe.Journal, l => l == "r.Ping");
        Assert.Throws<MissingMethodException>(() => _probe.Invoke("NoSuchMethod", 1f));
    }

    [Fact]
    public void RepeatingCallStopsWithCancelAndHaltsAtTimeScaleZero()
    {
        _probe.InvokeRepeating("Ping", 0.1f, 0.25f);
        _host.Seconds(0.62f); // 0.1, 0.35, 0.6
        Assert.Equal(3, Probe.Journal.Count(l => l == "r.Ping"));
        Time.timeScale = 0f;
        _host.Seconds(1f);
        Assert.Equal(3, Probe.Journal.Count(l => l == "r.Ping"));
        Time.timeScale = 1f;
        // Time runs again before the cancel, so the silence that follows comes from CancelInvoke
        // and not from a halted clock.
        _probe.CancelInvoke();
        _host.Seconds(1f);
        Assert.Equal(3, Probe.Journal.Count(l => l == "r.Ping"));
    }

    [Fact]
    public void FixedStepsFollowScaledTimeWithACapOnCatchUp()
    {
        var counter = new GameObject("fixed").AddComponent<FixedCounter>();
        _host.Frames(1);
        counter.Steps = 0;
        _host.Seconds(1f);
        Assert.InRange(counter.Steps, 49, 51); // 50 steps of 0.02 s
        counter.Steps = 0;
        Time.timeScale = 0.5f;
        _host.Seconds(1f);
        // One second at half scale is 0.5 s of scaled time, or 25 steps of 0.02 s; one step either
        // way is allowed for rounding.
        Assert.InRange(counter.Steps, 24, 26);
        Time.timeScale = 1f;
        counter.Steps = 0;
        _host.World.Step(5f); // a stall: the scaled frame is capped and the catch-up too
        // Without a cap, 5 s would need 5 / 0.02 = 250 steps in this one frame.
        Assert.InRange(counter.Steps, 1, _host.World.Time.maximumFixedStepsPerFrame);
    }

    private sealed class FixedCounter : Behaviour
    {
        public int Steps;
        protected override void FixedUpdate()
        {
            Steps++;
            // Inside FixedUpdate, Time.deltaTime has to read as the fixed step and not as the
            // frame's length.
            Assert.Equal(Time.fixedDeltaTime, Time.deltaTime);
        }
    }
}

using BenchmarkDotNet.Attributes;
using TorqueRidge.Engine;
using TorqueRidge.Game.Content;

namespace TorqueRidge.Benchmarks;

/// <summary>
/// One frame of riding a shipped level as the game plays it: the real bike on the real track with the
/// HUD, the cameras, the sounds and the level's scripts, the built-in rider at the bars. Each iteration
/// loads the level afresh, waits out the count-down untimed, then times a stretch of riding.
/// </summary>
[MemoryDiagnoser]
public class LevelRideBenchmarks
{
    /// <summary>Frames timed per iteration: twenty seconds of riding, short of every level's finish.</summary>
    public const int FramesPerIteration = 1000;

    private HeadlessHost? _host;
    private AutoplayRun? _run;

    [Params("career:1", "career:5", "impossible:2")]
    public string Level { get; set; } = "career:5";

    /// <summary>As a headless ride run for its result: the ride's own effects (dust, sparks, shadow) left out.</summary>
    [Params(false, true)]
    public bool NothingShown { get; set; }

    [IterationSetup]
    public void LoadAndWaitOutTheCountDown()
    {
        _host = new HeadlessHost(11);
        _host.World.Platform.NothingShown = NothingShown;
        _run = AutoplayRun.Begin(_host.World, Level);
        _host.World.MakeCurrent();
        // the count-down, then a second of riding so the first contacts and sounds are behind
        int settle = (int)(1f / AutoplayRun.FrameSeconds);
        while (!_run.Riding || settle-- > 0)
        {
            if (!_run.Advance()) throw new InvalidOperationException($"{Level} ended before the riding began");
        }
    }

    [IterationCleanup]
    public void Unload() => _host?.Dispose();

    [Benchmark(OperationsPerInvoke = FramesPerIteration, Description = "frame riding a shipped level")]
    public void RideFrame()
    {
        var run = _run!;
        for (int i = 0; i < FramesPerIteration; i++)
        {
            if (!run.Advance()) throw new InvalidOperationException($"{Level} ended after {i} timed frames; time fewer");
        }
    }
}

using System.Diagnostics;

namespace TorqueRidge.Desktop.Benchmarking;

/// <summary>
/// One benchmark run in the window: waits until the rider is riding, then records every frame's wall
/// time for the asked number of seconds, and reports the frames, rates, CPU time and peak memory as
/// one JSON line. The clock is the host's: the game itself still runs on its injected time.
/// </summary>
public sealed class BenchmarkSession
{
    /// <summary>Longest wait for the ride to start before measuring anyway.</summary>
    public const double MaxWaitSeconds = 90d;

    // room for every frame up to this rate: a recorder sized for the longest run would itself weigh 8 MB
    // in the memory the benchmark reports
    private const int MostFramesPerSecond = 4000;

    private readonly FrameTimeRecorder _frames;
    private readonly double _seconds;
    private long _lastTimestamp;
    private long _measureStart;
    private TimeSpan _cpuStart;
    private double _cpuMilliseconds;
    private long _waitStart;

    public BenchmarkSession(string level, double seconds)
    {
        Level = level;
        _seconds = seconds;
        _frames = new FrameTimeRecorder((int)Math.Clamp(Math.Ceiling(seconds * MostFramesPerSecond), 1024d, 1 << 20));
    }

    /// <summary>"MODE:LEVEL" ridden.</summary>
    public string Level { get; }

    /// <summary>True while the ride has not started yet.</summary>
    public bool Waiting => _measureStart == 0;

    /// <summary>True once the measured stretch is over.</summary>
    public bool Done { get; private set; }

    /// <summary>Call once per frame with whether the rider is riding now.</summary>
    public void Frame(bool riding)
    {
        long now = Stopwatch.GetTimestamp();
        if (_waitStart == 0) _waitStart = now;
        if (Done) return;
        if (Waiting)
        {
            if (!riding && Stopwatch.GetElapsedTime(_waitStart, now).TotalSeconds < MaxWaitSeconds) return;
            _measureStart = now;
            _lastTimestamp = now;
            _cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
            return;
        }
        _frames.Add(Stopwatch.GetElapsedTime(_lastTimestamp, now).TotalMilliseconds);
        _lastTimestamp = now;
        if (Stopwatch.GetElapsedTime(_measureStart, now).TotalSeconds >= _seconds)
        {
            Done = true;
            _cpuMilliseconds = (Process.GetCurrentProcess().TotalProcessorTime - _cpuStart).TotalMilliseconds;
        }
    }

    /// <summary>The result line.</summary>
    public string ToJson(int width, int height, string renderer)
    {
        using var self = Process.GetCurrentProcess();
        return _frames.ToJson(Level, _seconds, width, height, renderer, _cpuMilliseconds, self.PeakWorkingSet64);
    }
}

using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using TorqueRidge.Engine;
using TorqueRidge.Game.Content;

namespace TorqueRidge.Benchmarks;

/// <summary>
/// The steady riding speed of every shipped level, as a headless ride runs it (nothing shown): one
/// untimed pass over all the levels first, so the code is fully compiled, then each level is ridden
/// again, and the frames after the count-down and the first seconds of riding are timed up to its end.
/// "endless:S" rides S seconds of the endless track instead (its frames are 1/60 s, not 1/50 s); "racing:N" is timed
/// by the race's own clock (see <see cref="RideRace"/>). Prints one line per level (median microseconds per frame over the rounds, and the speed against real
/// time) and the spread over all levels. Bytes allocated and collections are counted over the timed frames.
/// The thread's own processor time per frame is printed beside the wall time: on a busy machine it is the
/// steadier of the two.
/// </summary>
internal static class SteadyRideReport
{
    /// <summary>Riding frames left untimed at the start of each ride: the first contacts, sounds and spawns.</summary>
    private const int SettleFrames = 100;

    public static void Run(int rounds, IReadOnlyList<string> requested)
    {
        var levels = requested.Count > 0 ? requested : ShippedLevels();
        foreach (var level in levels) Ride(level);
        var samples = levels.ToDictionary(l => l, _ => new List<Sample>());
        for (int round = 0; round < rounds; round++)
        {
            foreach (var level in levels) samples[level].Add(Ride(level));
        }

        Console.WriteLine("level            frames   µs/frame   × real time   cpu µs/frame   solver µs/frame   B/frame   gen-0");
        var speeds = new List<double>();
        foreach (var level in levels)
        {
            var list = samples[level];
            double micros = Median(list.Select(s => s.MicrosPerFrame));
            double frameSeconds = level.StartsWith("endless:", StringComparison.Ordinal) ? EndlessAutoplay.FrameSeconds : AutoplayRun.FrameSeconds;
            double speed = frameSeconds * 1e6 / micros;
            speeds.Add(speed);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{level,-15} {list[0].Frames,7} {micros,10:0.00} {speed,13:0} {Median(list.Select(s => s.CpuMicrosPerFrame)),14:0.00} {Median(list.Select(s => s.SolverMicrosPerFrame)),17:0.00} {Median(list.Select(s => s.BytesPerFrame)),9:0} {list.Max(s => s.Collections),7}"));
        }
        speeds.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{levels.Count} levels, {rounds} rounds: slowest {speeds[0]:0}×, median {Median(speeds):0}×, fastest {speeds[^1]:0}× real time"));
    }

    /// <summary>Whether the physics package's own step is timed apart (two clock reads a step).</summary>
    public static bool TimeSolver { get; set; } = true;

    private static IReadOnlyList<string> ShippedLevels()
    {
        var levels = new List<string>();
        foreach (var (mode, count) in new[] { ("career", 29), ("impossible", 10), ("night", 5), ("challenge", 3) })
        {
            for (int n = 1; n <= count; n++) levels.Add(string.Create(CultureInfo.InvariantCulture, $"{mode}:{n}"));
        }
        return levels;
    }

    private readonly record struct Sample(int Frames, double MicrosPerFrame, double CpuMicrosPerFrame, double SolverMicrosPerFrame, double BytesPerFrame, int Collections);

    private static Sample Ride(string level)
    {
        if (level.StartsWith("endless:", StringComparison.Ordinal)) return RideEndless(level);
        if (RacingAutoplay.IsRacing(level)) return RideRace(level);
        using var host = new HeadlessHost(1);
        host.World.Platform.NothingShown = true;
        var run = AutoplayRun.Begin(host.World, level);
        host.World.MakeCurrent();
        int settle = SettleFrames;
        while (!run.Riding || settle-- > 0)
        {
            if (!run.Advance()) throw new InvalidOperationException($"{level} ended before {SettleFrames} frames of riding");
        }
        int frames = 0;
        var meter = RideMeter.Start(host.World.Physics);
        var watch = Stopwatch.StartNew();
        while (frames < AutoplayRun.DefaultMaxSeconds / AutoplayRun.FrameSeconds && run.Advance()) frames++;
        watch.Stop();
        return meter.Finish(Math.Max(frames, 1), watch.Elapsed.TotalMicroseconds);
    }

    /// <summary>"endless:S": S seconds of the endless track; the seconds after the first ten are timed.</summary>
    private static Sample RideEndless(string request)
    {
        float limit = float.Parse(request["endless:".Length..], CultureInfo.InvariantCulture);
        using var host = new HeadlessHost(1);
        host.World.Platform.NothingShown = true;
        var watch = new Stopwatch();
        RideMeter meter = default;
        int timedSeconds = 0;
        EndlessAutoplay.Play(host.World, limit, everySecond: run =>
        {
            if (!run.Live) return;
            if (!watch.IsRunning && run.RideSeconds >= SettleFrames / 10f)
            {
                meter = RideMeter.Start(host.World.Physics);
                watch.Start();
                timedSeconds = -1;
            }
            if (watch.IsRunning) timedSeconds++;
        });
        watch.Stop();
        // the wall clock also ran through the ride's last part second and its end: close enough over minutes
        int frames = Math.Max(1, (int)MathF.Round(timedSeconds / EndlessAutoplay.FrameSeconds));
        return meter.Finish(frames, watch.Elapsed.TotalMicroseconds);
    }

    /// <summary>
    /// "racing:N": the race's own clock from the start signal to the end of the run (the rivals' last laps
    /// included). Its frames are not counted one by one, so the processor time, solver time and bytes are
    /// those of the whole run per riding frame, build and count-down included: read only the wall time.
    /// </summary>
    private static Sample RideRace(string request)
    {
        using var host = new HeadlessHost(1);
        host.World.Platform.NothingShown = true;
        var meter = RideMeter.Start(host.World.Physics);
        var run = RacingAutoplay.Play(host.World, request);
        int frames = Math.Max(1, (int)MathF.Round(run.RideSeconds / AutoplayRun.FrameSeconds));
        return meter.Finish(frames, run.WallSeconds * 1e6);
    }

    /// <summary>The processor time, solver time, bytes and collections of a stretch of riding on this thread.</summary>
    private readonly struct RideMeter
    {
        private readonly PhysicsWorld _physics;
        private readonly double _cpuMicros;
        private readonly long _bytes;
        private readonly int _collections;

        private RideMeter(PhysicsWorld physics)
        {
            _physics = physics;
            physics.timeSolver = TimeSolver;
            physics.solverTicks = 0;
            _collections = GC.CollectionCount(0);
            _bytes = GC.GetAllocatedBytesForCurrentThread();
            _cpuMicros = ThreadCpuMicros();
        }

        public static RideMeter Start(PhysicsWorld physics) => new(physics);

        /// <summary>The stretch's figures per frame, <paramref name="wallMicros"/> being its wall time.</summary>
        public Sample Finish(int frames, double wallMicros)
        {
            if (_physics == null) throw new InvalidOperationException("the ride ended before its timed stretch began");
            double cpu = ThreadCpuMicros() - _cpuMicros;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - _bytes;
            int collections = GC.CollectionCount(0) - _collections;
            double solver = _physics.solverTicks * 1e6 / Stopwatch.Frequency;
            return new Sample(frames, wallMicros / frames, cpu / frames, solver / frames, (double)bytes / frames, collections);
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    private const int ThreadCpuClock = 3; // CLOCK_THREAD_CPUTIME_ID

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>Processor time this thread has used, in microseconds (Linux; 0 elsewhere).</summary>
    private static double ThreadCpuMicros()
    {
        if (!OperatingSystem.IsLinux()) return 0;
        return ClockGetTime(ThreadCpuClock, out var t) == 0 ? t.Seconds * 1e6 + t.Nanoseconds / 1e3 : 0;
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}

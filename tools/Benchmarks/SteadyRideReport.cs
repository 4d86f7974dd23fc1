using System.Diagnostics;
using System.Globalization;
using TorqueRidge.Engine;
using TorqueRidge.Game.Content;

namespace TorqueRidge.Benchmarks;

/// <summary>
/// The steady riding speed of every shipped level, as a headless ride runs it (nothing shown): one
/// untimed pass over all the levels first, so the code is fully compiled, then each level is ridden
/// again, and the frames after the count-down and the first seconds of riding are timed up to its end.
/// Prints one line per level (median microseconds per frame over the rounds, and the speed against real
/// time) and the spread over all levels. Bytes allocated and collections are counted over the timed frames.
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

        Console.WriteLine("level            frames   µs/frame   × real time   B/frame   gen-0");
        var speeds = new List<double>();
        foreach (var level in levels)
        {
            var list = samples[level];
            double micros = Median(list.Select(s => s.MicrosPerFrame));
            double speed = AutoplayRun.FrameSeconds * 1e6 / micros;
            speeds.Add(speed);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{level,-15} {list[0].Frames,7} {micros,10:0.00} {speed,13:0} {Median(list.Select(s => s.BytesPerFrame)),9:0} {list.Max(s => s.Collections),7}"));
        }
        speeds.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{levels.Count} levels, {rounds} rounds: slowest {speeds[0]:0}×, median {Median(speeds):0}×, fastest {speeds[^1]:0}× real time"));
    }

    private static IReadOnlyList<string> ShippedLevels()
    {
        var levels = new List<string>();
        foreach (var (mode, count) in new[] { ("career", 29), ("impossible", 10), ("night", 5), ("challenge", 3) })
        {
            for (int n = 1; n <= count; n++) levels.Add(string.Create(CultureInfo.InvariantCulture, $"{mode}:{n}"));
        }
        return levels;
    }

    private readonly record struct Sample(int Frames, double MicrosPerFrame, double BytesPerFrame, int Collections);

    private static Sample Ride(string level)
    {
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
        int collections = GC.CollectionCount(0);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        while (frames < AutoplayRun.DefaultMaxSeconds / AutoplayRun.FrameSeconds && run.Advance()) frames++;
        watch.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        collections = GC.CollectionCount(0) - collections;
        frames = Math.Max(frames, 1);
        return new Sample(frames, watch.Elapsed.TotalMicroseconds / frames, (double)bytes / frames, collections);
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}

using System.Globalization;
using System.Text;

namespace TorqueRidge.Desktop.Benchmarking;

/// <summary>
/// Frame times of a measured stretch, kept in one array made up front (recording allocates nothing),
/// and the figures a benchmark prints: median and 1%-low frames per second and frame-time percentiles.
/// </summary>
public sealed class FrameTimeRecorder
{
    private readonly double[] _milliseconds;
    private double[]? _sorted;

    /// <param name="capacity">Most frames kept; later frames are counted but not stored.</param>
    public FrameTimeRecorder(int capacity = 1 << 20)
    {
        if (capacity <= 0) throw new ArgumentOutOfRangeException(nameof(capacity));
        _milliseconds = new double[capacity];
    }

    /// <summary>Frames stored.</summary>
    public int Count { get; private set; }

    /// <summary>Adds one frame's duration in milliseconds.</summary>
    public void Add(double milliseconds)
    {
        if (Count >= _milliseconds.Length) return;
        _milliseconds[Count++] = milliseconds;
        _sorted = null;
    }

    /// <summary>The frame time at or below which <paramref name="percent"/> % of the frames lie (nearest rank).</summary>
    public double Percentile(double percent)
    {
        var sorted = Sorted();
        if (sorted.Length == 0) return 0d;
        int rank = (int)Math.Ceiling(percent / 100d * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    /// <summary>Frames per second of the median frame.</summary>
    public double MedianFps => FpsOf(Percentile(50d));

    /// <summary>Frames per second over the slowest 1 % of the frames (at least one frame).</summary>
    public double OnePercentLowFps
    {
        get
        {
            var sorted = Sorted();
            if (sorted.Length == 0) return 0d;
            int worst = Math.Max(1, sorted.Length / 100);
            double sum = 0d;
            for (int i = sorted.Length - worst; i < sorted.Length; i++) sum += sorted[i];
            return FpsOf(sum / worst);
        }
    }

    /// <summary>Mean frames per second (frames over their summed time).</summary>
    public double MeanFps
    {
        get
        {
            double total = 0d;
            for (int i = 0; i < Count; i++) total += _milliseconds[i];
            return total > 0d ? Count * 1000d / total : 0d;
        }
    }

    private static double FpsOf(double milliseconds) => milliseconds > 0d ? 1000d / milliseconds : 0d;

    private double[] Sorted()
    {
        if (_sorted != null) return _sorted;
        var sorted = new double[Count];
        Array.Copy(_milliseconds, sorted, Count);
        Array.Sort(sorted);
        return _sorted = sorted;
    }

    /// <summary>
    /// The benchmark's one JSON line: what was ridden, the frames, the rates and percentiles, the CPU time per
    /// frame and the peak resident memory.
    /// </summary>
    public string ToJson(string level, double seconds, int width, int height, string renderer, double cpuMilliseconds, long peakBytes)
    {
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder(320);
        sb.Append("{\"benchmark\":\"").Append(Escape(level)).Append('"');
        sb.Append(",\"seconds\":").Append(seconds.ToString("0.###", c));
        sb.Append(",\"width\":").Append(width.ToString(c)).Append(",\"height\":").Append(height.ToString(c));
        sb.Append(",\"renderer\":\"").Append(Escape(renderer)).Append('"');
        sb.Append(",\"frames\":").Append(Count.ToString(c));
        sb.Append(",\"fpsMedian\":").Append(MedianFps.ToString("0.0", c));
        sb.Append(",\"fpsMean\":").Append(MeanFps.ToString("0.0", c));
        sb.Append(",\"fps1PercentLow\":").Append(OnePercentLowFps.ToString("0.0", c));
        sb.Append(",\"frameMs\":{");
        sb.Append("\"p50\":").Append(Percentile(50).ToString("0.###", c));
        sb.Append(",\"p90\":").Append(Percentile(90).ToString("0.###", c));
        sb.Append(",\"p99\":").Append(Percentile(99).ToString("0.###", c));
        sb.Append(",\"max\":").Append(Percentile(100).ToString("0.###", c)).Append('}');
        sb.Append(",\"cpuMsPerFrame\":").Append((Count > 0 ? cpuMilliseconds / Count : 0d).ToString("0.###", c));
        sb.Append(",\"peakMemoryMiB\":").Append((peakBytes / (1024d * 1024d)).ToString("0.0", c));
        sb.Append('}');
        return sb.ToString();
    }

    private static string Escape(string s)
    {
        var sb = new StringBuilder(s.Length);
        foreach (char ch in s)
        {
            if (ch == '"' || ch == '\\') sb.Append('\\').Append(ch);
            else if (ch < ' ') sb.Append("\\u").Append(((int)ch).ToString("x4", CultureInfo.InvariantCulture));
            else sb.Append(ch);
        }
        return sb.ToString();
    }
}

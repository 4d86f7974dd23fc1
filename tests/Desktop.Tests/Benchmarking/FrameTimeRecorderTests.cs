/*
 * Pins the figures a frame-time recorder gives: percentiles, median, mean and 1 % low frame rates,
 * and its JSON report. Three tests share one sample of 100 frames whose ranks can be worked out by
 * hand; the other two use small recorders for the empty and the full case.
 */
using System.Text.Json;
using TorqueRidge.Desktop.Benchmarking;

namespace TorqueRidge.Desktop.Tests.Benchmarking;

public class FrameTimeRecorderTests
{
    // 98 frames of 5 ms and two slow ones: the median stays at 200 fps, the 1 % low is the slowest frame
    private static FrameTimeRecorder MostlySteady()
    {
        var r = new FrameTimeRecorder();
        for (int i = 0; i < 98; i++) r.Add(5d);
        r.Add(20d);
        r.Add(50d);
        return r;
    }

    /// <summary>
    /// With 100 samples, percent p is the p-th smallest: 98 is the last 5 ms frame, 99 the 20 ms
    /// one, 100 the 50 ms one. Percent 0 has no rank of its own and gives the smallest sample.
    /// </summary>
    [Theory]
    [InlineData(50d, 5d)]
    [InlineData(98d, 5d)]
    [InlineData(99d, 20d)]
    [InlineData(100d, 50d)]
    [InlineData(0d, 5d)]
    public void Percentiles_take_the_nearest_rank(double percent, double expected)
    {
        Assert.Equal(expected, MostlySteady().Percentile(percent));
    }

    [Fact]
    public void Median_and_one_percent_low_frame_rates()
    {
        var r = MostlySteady();
        Assert.Equal(200d, r.MedianFps, 6);
        Assert.Equal(20d, r.OnePercentLowFps, 6);      // the slowest 1 % is the one 50 ms frame
        // The mean goes by total time: 490 + 20 + 50 = 560 ms for 100 frames, about 178.6 fps.
        Assert.Equal(100d * 1000d / (98 * 5 + 20 + 50), r.MeanFps, 6);
    }

    [Fact]
    public void No_frames_give_zeros_not_a_division_by_zero()
    {
        var r = new FrameTimeRecorder(4);
        Assert.Equal(0d, r.MedianFps);
        Assert.Equal(0d, r.OnePercentLowFps);
        Assert.Equal(0d, r.Percentile(99));
    }

    /// <summary>
    /// The samples 1, 2 and 3 stay; if later ones overwrote them, the maximum would be 5.
    /// </summary>
    [Fact]
    public void Frames_beyond_the_capacity_are_dropped()
    {
        var r = new FrameTimeRecorder(3);
        for (int i = 0; i < 5; i++) r.Add(i + 1);
        Assert.Equal(3, r.Count);
        Assert.Equal(3d, r.Percentile(100));
    }

    [Fact]
    public void The_json_line_parses_and_carries_the_figures()
    {
        string line = MostlySteady().ToJson("career:5", 20d, 1280, 720, "llvmpipe \"soft\"", 2500d, 150L * 1024 * 1024);
        Assert.DoesNotContain('\n', line);
        using var doc = JsonDocument.Parse(line);
        var root = doc.RootElement;
        Assert.Equal("career:5", root.GetProperty("benchmark").GetString());
        Assert.Equal("llvmpipe \"soft\"", root.GetProperty("renderer").GetString());
        Assert.Equal(100, root.GetProperty("frames").GetInt32());
        Assert.Equal(200d, root.GetProperty("fpsMedian").GetDouble());
        Assert.Equal(20d, root.GetProperty("fps1PercentLow").GetDouble());
        Assert.Equal(20d, root.GetProperty("frameMs").GetProperty("p99").GetDouble());
        // 2500 ms over 100 frames.
        Assert.Equal(25d, root.GetProperty("cpuMsPerFrame").GetDouble());
        Assert.Equal(150d, root.GetProperty("peakMemoryMiB").GetDouble());
    }
}

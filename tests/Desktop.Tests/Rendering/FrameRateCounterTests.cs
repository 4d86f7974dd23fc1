using TorqueRidge.Desktop.Rendering;

namespace TorqueRidge.Desktop.Tests.Rendering;

public class FrameRateCounterTests
{
    [Fact]
    public void The_text_shows_the_average_of_the_last_half_second()
    {
        var counter = new FrameRateCounter();
        Assert.Equal("", counter.Text.ToString());
        // 0.25 s of 4 ms frames, then 0.25 s of 16 ms frames: 78 frames in about half a second
        for (int i = 0; i < 62; i++) counter.Frame(0.004);
        Assert.Equal("", counter.Text.ToString());     // not half a second yet
        for (int i = 0; i < 16; i++) counter.Frame(0.016);
        Assert.Equal("155 FPS  6.4 ms", counter.Text.ToString());
    }

    [Fact]
    public void Nonsense_frame_times_are_ignored()
    {
        var counter = new FrameRateCounter();
        counter.Frame(0d);
        counter.Frame(-1d);
        counter.Frame(double.NaN);
        for (int i = 0; i < 31; i++) counter.Frame(1d / 60d);
        Assert.Equal("60 FPS  16.6 ms", counter.Text.ToString());
    }
}

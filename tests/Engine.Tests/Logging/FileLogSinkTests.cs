namespace TorqueRidge.Engine.Tests.Logging;

public sealed class FileLogSinkTests
{
    [Fact]
    public void A_log_file_on_a_full_disk_never_throws_and_says_so_once_on_the_console()
    {
        // /dev/full takes the open and refuses every write with "no space left on device"
        if (!File.Exists("/dev/full")) return; // a system without the device has nothing to show here
        var console = new MemoryLogSink();
        using var sink = new FileLogSink("/dev/full", console);

        sink.Write(LogLevel.Info, "level 3 started");
        sink.Write(LogLevel.Error, "level 3 failed");

        Assert.True(sink.Broken);
        Assert.Single(console.Lines, l => l.Contains("The log file cannot be written any more", StringComparison.Ordinal));
        Assert.Contains(console.Lines, l => l.Contains("level 3 started", StringComparison.Ordinal));
        Assert.Contains(console.Lines, l => l.Contains("level 3 failed", StringComparison.Ordinal));
    }
}

using System.Diagnostics;
using TorqueRidge.Desktop.Hosting;

namespace TorqueRidge.Desktop.Tests.Hosting;

public class StartupClockTests
{
    [Fact]
    public void The_clock_counts_from_the_process_start_the_system_records()
    {
        var clock = new StartupClock();
        if (!OperatingSystem.IsLinux())
        {
            Assert.Null(clock.Elapsed); // no record of the start to count from: the stamps are left out
            return;
        }
        double? elapsed = clock.Elapsed;
        double expected = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

        Assert.NotNull(elapsed);
        // the kernel keeps the start in hundredths of a second, and the two reads are a moment apart
        Assert.InRange(elapsed!.Value, expected - 30.0, expected + 30.0);
    }
}

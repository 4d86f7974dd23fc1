/*
 * Checks how the machine's memory is found: a temporary file stands in for meminfo, and a path
 * that does not exist leads to the fallback total.
 */
using TorqueRidge.Desktop.Platform;

namespace TorqueRidge.Desktop.Tests.Platform;

public class SystemMemoryTests
{
    /// <summary>
    /// Kilobytes are divided by 1024 and the fraction dropped: 16318412 / 1024 is 15935.9, giving
    /// 15935. A missing or non-numeric total gives null.
    /// </summary>
    [Theory]
    [InlineData("MemTotal:       16318412 kB\nMemFree:  1 kB\n", 15935)]
    [InlineData("MemFree:        1024 kB\nMemTotal:  2097152 kB\n", 2048)]
    [InlineData("MemFree:        1024 kB\n", null)]
    [InlineData("MemTotal: lots\n", null)]
    public void The_total_is_read_from_meminfo_in_megabytes(string content, int? expected)
    {
        string file = Path.GetTempFileName();
        try
        {
            File.WriteAllText(file, content);
            Assert.Equal(expected, SystemMemory.ReadProcMeminfo(file));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_missing_meminfo_gives_nothing_and_the_runtime_figure_is_used()
    {
        Assert.Null(SystemMemory.ReadProcMeminfo("/no/such/meminfo"));
        Assert.True(SystemMemory.TotalMegabytes() > 0);
    }
}

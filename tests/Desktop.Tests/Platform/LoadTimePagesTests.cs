using TorqueRidge.Desktop.Platform;

namespace TorqueRidge.Desktop.Tests.Platform;

public class LoadTimePagesTests
{
    // a cut of a real process map: LLVM's code and relocated tables, the Mesa driver, libc and the JIT's code
    private const string Listing = """
        7f5f3e870000-7f5f3f3bc000 r-xp 00000000 fe:00 350922                     /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1
        Size:             105968 kB
        Rss:               46868 kB
        Shared_Clean:      46868 kB
        Shared_Dirty:          0 kB
        Private_Clean:         0 kB
        Private_Dirty:         0 kB
        Anonymous:             0 kB
        Swap:                  0 kB
        7f5f3f3bc000-7f5f3fbfa000 r--p 06b4b000 fe:00 350922                     /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1
        Size:               8312 kB
        Rss:                8292 kB
        Private_Dirty:      8292 kB
        Anonymous:          8292 kB
        7f5352490000-7f53534d9000 r-xp 00090000 fe:00 328883                     /usr/lib/x86_64-linux-gnu/dri/swrast_dri.so
        Size:              16676 kB
        Rss:                5028 kB
        Private_Dirty:         4 kB
        Anonymous:             4 kB
        7f5352600000-7f5352700000 r-xp 00090000 fe:00 328884                     /usr/lib/x86_64-linux-gnu/dri/kms_swrast_dri.so
        Size:               1024 kB
        Rss:                   0 kB
        Private_Dirty:         0 kB
        7f5fbe000000-7f5fbe180000 r-xp 00028000 fe:00 3160                       /usr/lib/x86_64-linux-gnu/libc.so.6
        Size:               1536 kB
        Rss:                1100 kB
        Private_Dirty:         0 kB
        7f5f40000000-7f5f40100000 r-xp 00000000 00:00 0 
        Size:               1024 kB
        Rss:                 512 kB
        Private_Dirty:       512 kB
        VmFlags: rd ex mr mw me
        """;

    [Fact]
    public void Only_the_drivers_clean_code_is_dropped()
    {
        var mappings = LoadTimePages.Parse(Listing.Split('\n'));

        Assert.Equal(6, mappings.Count);
        var dropped = mappings.Where(m => LoadTimePages.MayDrop(m, LoadTimePages.DriverLibraries)).ToList();
        // LLVM's code goes; its relocated tables (written at load), the driver's patched code, a mapping
        // with nothing resident, libc and the anonymous JIT code stay
        var only = Assert.Single(dropped);
        Assert.Equal(0x7f5f3e870000UL, only.Start);
        Assert.Equal(0x7f5f3f3bc000UL, only.End);
        Assert.Equal(46868, only.ResidentKb);
    }

    [Theory]
    [InlineData("7f00-7f10 r-xp 0 fe:00 1 /x/libLLVM-15.so.1\nRss: 8 kB\nShared_Dirty: 4 kB\n", false)]
    [InlineData("7f00-7f10 r-xp 0 fe:00 1 /x/libLLVM-15.so.1\nRss: 8 kB\nSwap: 4 kB\n", false)]
    [InlineData("7f00-7f10 rwxp 0 fe:00 1 /x/libLLVM-15.so.1\nRss: 8 kB\n", false)]
    [InlineData("7f00-7f10 r-xp 0 fe:00 1 /x/libLLVM-15.so.1\nRss: 8 kB\n", true)]
    [InlineData("7f00-7f10 r-xp 0 fe:00 1 /usr/lib/dri/swrast_dri.so\nRss: 8 kB\nPrivate_Clean: 8 kB\n", true)]
    [InlineData("7f00-7f10 r-xp 0 fe:00 1 /opt/notLLVM/libmine.so\nRss: 8 kB\n", false)]
    [InlineData("not a map line\nRss: 8 kB\n", false)]
    public void A_mapping_with_pages_of_its_own_or_of_another_library_is_kept(string listing, bool dropped)
    {
        var mappings = LoadTimePages.Parse(listing.Split('\n'));

        Assert.Equal(dropped, mappings.Any(m => LoadTimePages.MayDrop(m, LoadTimePages.DriverLibraries)));
    }

    [Fact]
    public void The_live_process_map_reads_in_the_expected_format()
    {
        if (!OperatingSystem.IsLinux()) return;
        var mappings = LoadTimePages.Parse(File.ReadLines("/proc/self/smaps"));
        // the runtime's own code is mapped and resident, in the format the parser expects
        Assert.Contains(mappings, m => m.Permissions == "r-xp" && m.Path.EndsWith("libcoreclr.so", StringComparison.Ordinal) && m.ResidentKb > 0);
        // the heap has pages of its own, so it could never be dropped
        Assert.Contains(mappings, m => m.Path == "[heap]" && m.HasOwnPages);
    }
}

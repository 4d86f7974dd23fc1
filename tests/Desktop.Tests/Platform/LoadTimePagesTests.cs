/*
 * Checks which memory mappings LoadTimePages may drop from the resident set, first on written-out
 * process maps and then on the live process. Parse turns the text of /proc/self/smaps into
 * mappings, MayDrop decides on one mapping from its scope and whether it was seen settled, and
 * Release applies this to the running process. The last test maps a file of its own through libc
 * and calls Release twice, because what Release sees in one call decides what it drops in the
 * next.
 */
using System.Runtime.InteropServices;
using TorqueRidge.Desktop.Platform;

namespace TorqueRidge.Desktop.Tests.Platform;

public class LoadTimePagesTests
{
    // a cut of a real process map: LLVM's code and relocated tables, the Mesa driver, libc, an assembly, the JIT's code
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
        7f5fc0000000-7f5fc0a00000 r--p 00000000 fe:00 4410                       /usr/share/dotnet/shared/Microsoft.NETCore.App/10.0.12/System.Private.CoreLib.dll
        Size:              10240 kB
        Rss:                9000 kB
        Private_Dirty:         0 kB
        7f5f40000000-7f5f40100000 r-xp 00000000 00:00 0 
        Size:               1024 kB
        Rss:                 512 kB
        Private_Dirty:       512 kB
        VmFlags: rd ex mr mw me
        7f5f50000000-7f5f50800000 r-xs 00000000 00:01 2053                       /memfd:doublemapper (deleted)
        Size:               8192 kB
        Rss:                8192 kB
        Shared_Clean:       8192 kB
        """;

    /// <summary>
    /// The starts name the mappings in the listing: 0x7f5f3e870000 is LLVM's code, 0x7f5fbe000000
    /// is libc and 0x7f5fc0000000 is System.Private.CoreLib.
    /// </summary>
    [Theory]
    // the driver's clean code goes at once; other libraries and assemblies only once a scan saw them settled
    [InlineData(LoadTimePages.Scope.Driver, false, new[] { 0x7f5f3e870000UL })]
    [InlineData(LoadTimePages.Scope.Everything, false, new[] { 0x7f5f3e870000UL })]
    [InlineData(LoadTimePages.Scope.Driver, true, new[] { 0x7f5f3e870000UL })]
    [InlineData(LoadTimePages.Scope.Everything, true, new[] { 0x7f5f3e870000UL, 0x7f5fbe000000UL, 0x7f5fc0000000UL })]
    public void Only_clean_file_pages_are_dropped(LoadTimePages.Scope scope, bool seenSettled, ulong[] droppedStarts)
    {
        var mappings = LoadTimePages.Parse(Listing);

        // One mapping for each address line; the lines up to the next address belong to it.
        Assert.Equal(8, mappings.Count);
        // never: relocated tables, a driver mapping with a patched page, one with nothing resident, the
        // anonymous JIT code and the JIT's shared double mapping
        var dropped = mappings.Where(m => LoadTimePages.MayDrop(m, scope, seenSettled)).Select(m => m.Start).ToArray();
        // Compared in order, so the expected starts must follow the order of the listing.
        Assert.Equal(droppedStarts, dropped);
    }

    /// <summary>
    /// Most cases change one thing in the plain r-xp LLVM mapping that is dropped: a dirty or
    /// swapped page, write access, sharing, a deleted file, no read access. That plain case gives
    /// only Rss, so a missing field does not hold a mapping back. "LLVM" in a folder name alone
    /// does not make a file the driver's, and the driver's read-only data may go like its code.
    /// </summary>
    [Theory]
    [InlineData("7f00-7f10 r-xp 0 fe:00 1 /x/libLLVM-15.so.1\nRss: 8 kB\nShared_Dirty: 4 kB\n", false)]
    [InlineData("7f00-7f10 r-xp 0 fe:00 1 /x/libLLVM-15.so.1\nRss: 8 kB\nSwap: 4 kB\n", false)]
    [InlineData("7f00-7f10 rwxp 0 fe:00 1 /x/libLLVM-15.so.1\nRss: 8 kB\n", false)]
    [InlineData("7f00-7f10 r-xs 0 fe:00 1 /x/libLLVM-15.so.1\nRss: 8 kB\n", false)]
    [InlineData("7f00-7f10 r-xp 0 fe:00 1 /x/libLLVM-15.so.1 (deleted)\nRss: 8 kB\n", false)]
    [InlineData("7f00-7f10 r-xp 0 fe:00 1 /x/libLLVM-15.so.1\nRss: 8 kB\n", true)]
    [InlineData("7f00-7f10 r--p 0 fe:00 1 /usr/lib/dri/swrast_dri.so\nRss: 8 kB\nPrivate_Clean: 8 kB\n", true)]
    [InlineData("7f00-7f10 r-xp 0 fe:00 1 /opt/notLLVM/libmine.so\nRss: 8 kB\n", false)]
    [InlineData("7f00-7f10 ---p 0 fe:00 1 /x/libLLVM-15.so.1\nRss: 8 kB\n", false)]
    [InlineData("not a map line\nRss: 8 kB\n", false)]
    [InlineData("7f10-7f00 r-xp 0 fe:00 1 /x/libLLVM-15.so.1\nRss: 8 kB\n", false)]
    public void A_mapping_with_pages_of_its_own_or_of_another_library_is_kept_by_a_driver_trim(string listing, bool dropped)
    {
        var mappings = LoadTimePages.Parse(listing);

        // Any is false for an empty list too, so a malformed line or a range that ends before it
        // starts passes whether Parse skips it or MayDrop refuses it.
        Assert.Equal(dropped, mappings.Any(m => LoadTimePages.MayDrop(m, LoadTimePages.Scope.Driver, seenSettled: false)));
    }

    [Fact]
    public void The_live_process_map_reads_in_the_expected_format()
    {
        if (!OperatingSystem.IsLinux()) return;
        var mappings = LoadTimePages.Parse(File.ReadAllText("/proc/self/smaps"));
        // the runtime's own code is mapped and resident, clean, in the format the parser expects
        Assert.Contains(mappings, m => m.Access == (MappingAccess.Read | MappingAccess.Execute | MappingAccess.Private) && m.IsFile && m.Inode != 0 && m.ResidentKb > 0);
        // anonymous memory (the heaps, the stacks) has pages of its own and is no file
        Assert.Contains(mappings, m => !m.IsFile && m.HasOwnPages && m.ResidentKb > 0);
        // A mapping without a file has nowhere to be read from again, so calling one clean would
        // lose its contents.
        Assert.DoesNotContain(mappings, m => !m.IsFile && m.IsClean);
    }

    // a file of our own mapped as a library's code is: a settled mapping goes on the second trim and reads the
    // same after; one with a page written in it (as relocations write) is never dropped and keeps the write
    [Fact]
    public void A_settled_file_mapping_goes_on_the_second_look_and_a_written_one_never()
    {
        if (!OperatingSystem.IsLinux()) return;
        string path = Path.Combine(Path.GetTempPath(), "tr-pages-" + Guid.NewGuid().ToString("N"));
        // 262144 bytes, which is 64 pages of 4 KB.
        const int Size = 64 * 4096;
        var content = new byte[Size];
        // Byte 100 becomes 703 modulo 256, or 191, so the 0xAB written there later differs from
        // what the file holds.
        for (int i = 0; i < Size; i++) content[i] = (byte)(i * 7 + 3);
        File.WriteAllBytes(path, content);
        // Flag 0 opens for reading only. That is enough for the writable mapping as well, since
        // writes to a private mapping never reach the file.
        int fd = Native.Open(path, 0);
        Assert.True(fd >= 0);
        nint clean = Native.Mmap(0, Size, Native.ProtRead, Native.MapPrivate, fd, 0);
        nint written = Native.Mmap(0, Size, Native.ProtRead | Native.ProtWrite, Native.MapPrivate, fd, 0);
        try
        {
            // mmap reports failure as -1, not as zero.
            Assert.NotEqual(-1, clean);
            Assert.NotEqual(-1, written);
            // Mapping alone loads nothing; the pages become resident when they are read.
            long sum = Touch(clean, Size);
            Touch(written, Size);
            // The write gives this page a private copy that exists only in memory, as a relocation
            // does in a library.
            Marshal.WriteByte(written, 100, 0xAB);
            // Back to read-only, so that the written page, and not the access rights, is what must
            // keep this mapping.
            Assert.Equal(0, Native.Mprotect(written, Size, Native.ProtRead));
            Assert.True(ResidentKb(clean) > 0);

            // the first look sees it for the first time: it could still be a library being relocated
            LoadTimePages.Release(LoadTimePages.Scope.Everything);
            Assert.True(ResidentKb(clean) > 0);
            LoadTimePages.Release(LoadTimePages.Scope.Everything);
            // The first call has seen the mapping settled, so the second may drop all of it.
            Assert.Equal(0, ResidentKb(clean));
            Assert.True(ResidentKb(written) > 0);

            // Reading brings the pages back from the file. The bytes sampled add up to 1536, where
            // pages that came back as zeros would give 0.
            Assert.Equal(sum, Touch(clean, Size));
            // Dropping this page would have brought back the file's 191.
            Assert.Equal(0xAB, Marshal.ReadByte(written, 100));
            Assert.Equal(content[101], Marshal.ReadByte(written, 101));
        }
        finally
        {
            Native.Munmap(clean, Size);
            Native.Munmap(written, Size);
            Native.Close(fd);
            File.Delete(path);
        }
    }

    /// <summary>
    /// Reads a byte in every 512, eight to a 4 KB page, so that each page is loaded; the sum lets
    /// two passes be compared.
    /// </summary>
    private static long Touch(nint start, int size)
    {
        long sum = 0;
        for (int i = 0; i < size; i += 512) sum += Marshal.ReadByte(start, i);
        return sum;
    }

    /// <summary>
    /// Reads the live map afresh on each call. Single throws unless exactly one mapping starts at
    /// this address, which holds for the written one because mprotect covers its full length and
    /// does not split it.
    /// </summary>
    private static long ResidentKb(nint start) =>
        LoadTimePages.Parse(File.ReadAllText("/proc/self/smaps")).Single(m => m.Start == (ulong)start).ResidentKb;

    private static class Native
    {
        /// <summary>
        /// ProtWrite and MapPrivate share the value 2 but go into different arguments of mmap.
        /// </summary>
        public const int ProtRead = 1, ProtWrite = 2, MapPrivate = 2;

        [DllImport("libc", EntryPoint = "open", CharSet = CharSet.Ansi)]
        public static extern int Open(string path, int flags);

        [DllImport("libc", EntryPoint = "close")]
        public static extern int Close(int fd);

        [DllImport("libc", EntryPoint = "mmap")]
        public static extern nint Mmap(nint address, nuint length, int prot, int flags, int fd, nint offset);

        [DllImport("libc", EntryPoint = "mprotect")]
        public static extern int Mprotect(nint address, nuint length, int prot);

        [DllImport("libc", EntryPoint = "munmap")]
        public static extern int Munmap(nint address, nuint length);
    }
}

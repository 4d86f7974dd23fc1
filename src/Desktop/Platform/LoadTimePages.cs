using System.Globalization;
using System.Runtime.InteropServices;

namespace TorqueRidge.Desktop.Platform;

/// <summary>
/// Gives back the resident code pages of the graphics driver that only its loading touched. Mesa's
/// software rasteriser brings LLVM, whose start-up runs an initialiser in almost every part of a
/// 100 MB library; the kernel maps the neighbouring pages of each, so tens of MB of code stay resident
/// that the game never runs again. Dropping those mappings leaves the pages in the system's file cache:
/// whatever the driver still runs (its shader compiler) maps them back on first use. Only read-only,
/// executable mappings with no page of their own (nothing written, nothing copied) are dropped, so no
/// data can be lost; on other systems, or when the process map cannot be read, nothing happens.
/// </summary>
public static class LoadTimePages
{
    /// <summary>File names (prefixes) of the driver libraries whose load-time pages are given back.</summary>
    public static readonly string[] DriverLibraries = ["libLLVM", "swrast_dri", "kms_swrast_dri"];

    private const int MadviseDontNeed = 4;

    /// <summary>A mapping of the process map with what decides whether it may be dropped.</summary>
    internal readonly record struct Mapping(ulong Start, ulong End, string Permissions, string Path, long ResidentKb, bool HasOwnPages);

    /// <summary>Drops the driver's clean code mappings; returns the kilobytes that were resident in them.</summary>
    public static long ReleaseDriverCode()
    {
        if (!OperatingSystem.IsLinux()) return 0;
        List<Mapping> mappings;
        try
        {
            mappings = Parse(File.ReadLines("/proc/self/smaps"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
        long released = 0;
        foreach (var m in mappings)
        {
            if (!MayDrop(m, DriverLibraries)) continue;
            if (Madvise((nint)m.Start, (nuint)(m.End - m.Start), MadviseDontNeed) == 0) released += m.ResidentKb;
        }
        return released;
    }

    /// <summary>True for an executable, read-only mapping of one of the libraries that holds no page of its own.</summary>
    internal static bool MayDrop(in Mapping m, IReadOnlyList<string> libraries)
    {
        if (m.Permissions != "r-xp" || m.HasOwnPages || m.ResidentKb == 0) return false;
        string file = System.IO.Path.GetFileName(m.Path);
        foreach (string name in libraries)
        {
            if (file.StartsWith(name, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    /// <summary>The mappings of a smaps listing ("start-end perms offset dev inode path", then "Key: value kB" lines).</summary>
    internal static List<Mapping> Parse(IEnumerable<string> lines)
    {
        var result = new List<Mapping>();
        ulong start = 0, end = 0;
        string perms = "", path = "";
        long resident = 0;
        bool own = false, open = false;
        foreach (string line in lines)
        {
            if (TryHeader(line, out ulong s, out ulong e, out string p, out string file))
            {
                if (open) result.Add(new Mapping(start, end, perms, path, resident, own));
                (start, end, perms, path, resident, own, open) = (s, e, p, file, 0, false, true);
                continue;
            }
            if (!open) continue;
            int colon = line.IndexOf(':');
            if (colon <= 0) continue;
            ReadOnlySpan<char> key = line.AsSpan(0, colon);
            long kb = Kilobytes(line.AsSpan(colon + 1));
            if (key.SequenceEqual("Rss")) resident = kb;
            // written or copied pages exist only in this process: dropping them would lose them
            else if (kb > 0 && (key.SequenceEqual("Private_Dirty") || key.SequenceEqual("Shared_Dirty") || key.SequenceEqual("Anonymous") || key.SequenceEqual("Swap"))) own = true;
        }
        if (open) result.Add(new Mapping(start, end, perms, path, resident, own));
        return result;
    }

    private static bool TryHeader(string line, out ulong start, out ulong end, out string perms, out string path)
    {
        start = end = 0;
        perms = path = "";
        var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 5) return false;
        int dash = parts[0].IndexOf('-');
        if (dash <= 0) return false;
        if (!ulong.TryParse(parts[0].AsSpan(0, dash), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out start)) return false;
        if (!ulong.TryParse(parts[0].AsSpan(dash + 1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out end)) return false;
        if (end <= start || parts[1].Length != 4) return false;
        perms = parts[1];
        path = parts.Length > 5 ? parts[5].Trim() : "";
        return true;
    }

    private static long Kilobytes(ReadOnlySpan<char> value)
    {
        value = value.Trim();
        int space = value.IndexOf(' ');
        if (space > 0) value = value[..space];
        return long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out long kb) ? kb : 0;
    }

    [DllImport("libc", EntryPoint = "madvise", SetLastError = true)]
    private static extern int Madvise(nint address, nuint length, int advice);
}

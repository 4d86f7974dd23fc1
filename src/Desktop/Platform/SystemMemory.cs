using System.Globalization;

namespace TorqueRidge.Desktop.Platform;

/// <summary>Total memory of the machine, for the game's device rules.</summary>
public static class SystemMemory
{
    /// <summary>Total memory in megabytes: /proc/meminfo where it exists, otherwise what the runtime sees.</summary>
    public static int TotalMegabytes()
    {
        int? fromProc = ReadProcMeminfo("/proc/meminfo");
        if (fromProc is > 0) return fromProc.Value;
        long bytes = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        return bytes > 0 ? (int)Math.Min(int.MaxValue, bytes / (1024 * 1024)) : 0;
    }

    /// <summary>The "MemTotal" line of a meminfo file in megabytes; null when the file or the line is missing.</summary>
    internal static int? ReadProcMeminfo(string path)
    {
        try
        {
            if (!File.Exists(path)) return null;
            foreach (string line in File.ReadLines(path))
            {
                if (!line.StartsWith("MemTotal:", StringComparison.Ordinal)) continue;
                // "MemTotal:       16318412 kB"
                var parts = line["MemTotal:".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length >= 1 && long.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out long kb))
                {
                    return (int)Math.Min(int.MaxValue, kb / 1024);
                }
                return null;
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return null;
    }
}

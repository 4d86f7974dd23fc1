using System.Runtime.InteropServices;

namespace TorqueRidge.Desktop.Platform;

/// <summary>
/// Gives back resident pages of mapped files that the process touched once and does not run now: a
/// working-set trim, not freed memory. The pages stay in the system's file cache and whatever still
/// runs maps them back on first use. Mesa's software rasteriser brings LLVM, whose start-up runs an
/// initialiser in almost every part of a 100 MB library and whose shader compiler touches over 20 MB of
/// its code for each batch of new shaders; the other libraries and assemblies keep the pages their
/// loading and the scene's build ran.
/// Only private, read-only file mappings with no page of their own (nothing written, nothing copied) are
/// dropped, so no data can be lost. A mapping whose loader might still be writing it (made read-only
/// after its relocations) is dropped only once an earlier scan saw it the same and clean; the graphics
/// driver's libraries at once, as their loading is over before anything here runs. The process map is
/// read through buffers kept for the purpose, so a trim during play makes no garbage. On other systems,
/// or when the process map cannot be read, nothing happens.
/// </summary>
public static class LoadTimePages
{
    /// <summary>File names (prefixes) of the driver libraries whose load-time pages are given back.</summary>
    public static readonly string[] DriverLibraries = ["libLLVM", "swrast_dri", "kms_swrast_dri"];

    private const int MadviseDontNeed = 4;

    private static readonly object Gate = new();
    private static SmapsScan? _scan;

    /// <summary>What a trim may drop.</summary>
    public enum Scope
    {
        /// <summary>The graphics driver's libraries only.</summary>
        Driver,

        /// <summary>Every library and assembly that an earlier scan saw settled, and the driver's.</summary>
        Everything,
    }

    /// <summary>Drops the driver's clean mappings; returns the kilobytes that were resident in them.</summary>
    public static long ReleaseDriverCode() => Release(Scope.Driver);

    /// <summary>Drops the clean file pages <paramref name="scope"/> allows; returns the kilobytes that were resident in them.</summary>
    public static long Release(Scope scope)
    {
        if (!OperatingSystem.IsLinux()) return 0;
        // one scan at a time: they share their buffers and the list of what the last one saw
        lock (Gate)
        {
            try
            {
                _scan ??= new SmapsScan();
                return _scan.Run(scope);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return 0;
            }
        }
    }

    /// <summary>True when the pages of <paramref name="m"/> may be dropped now.</summary>
    /// <param name="seenSettled">An earlier scan saw the same range, permissions and file, clean.</param>
    internal static bool MayDrop(in Mapping m, Scope scope, bool seenSettled)
    {
        if (!m.IsClean || m.ResidentKb == 0) return false;
        return m.IsDriver || (scope == Scope.Everything && seenSettled);
    }

    /// <summary>The mappings of a smaps listing.</summary>
    internal static List<Mapping> Parse(string listing)
    {
        var result = new List<Mapping>();
        var parser = new SmapsParser(DriverLibraries);
        foreach (string line in listing.Split('\n'))
        {
            if (parser.Line(System.Text.Encoding.UTF8.GetBytes(line), out var done)) result.Add(done);
        }
        if (parser.Finish(out var last)) result.Add(last);
        return result;
    }

    [DllImport("libc", EntryPoint = "madvise", SetLastError = true)]
    private static extern int Madvise(nint address, nuint length, int advice);

    /// <summary>Reads /proc/self/smaps through fixed buffers, drops what may go and remembers what was settled.</summary>
    private sealed class SmapsScan
    {
        private readonly byte[] _buffer = new byte[64 * 1024];
        private readonly SmapsParser _parser = new(DriverLibraries);
        // the clean file mappings of the last scan and of this one, both in address order as the map lists them
        private Key[] _seen = new Key[1024];
        private int _seenCount;
        private Key[] _next = new Key[1024];
        private int _nextCount;
        private int _seenIndex;

        private readonly record struct Key(ulong Start, ulong End, ulong Inode, MappingAccess Access);

        public long Run(Scope scope)
        {
            _nextCount = 0;
            _seenIndex = 0;
            _parser.Reset();
            long released = 0;
            using (var file = new FileStream("/proc/self/smaps", FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0))
            {
                int filled = 0;
                while (true)
                {
                    int read = file.Read(_buffer, filled, _buffer.Length - filled);
                    if (read <= 0) break;
                    filled += read;
                    int lineStart = 0;
                    for (int i = Array.IndexOf(_buffer, (byte)'\n', 0, filled); i >= 0; i = Array.IndexOf(_buffer, (byte)'\n', lineStart, filled - lineStart))
                    {
                        if (_parser.Line(_buffer.AsSpan(lineStart, i - lineStart), out var done)) released += Consider(done, scope);
                        lineStart = i + 1;
                    }
                    // the unfinished line moves to the front for the next read; one longer than the buffer is no header
                    filled -= lineStart;
                    if (filled == _buffer.Length) filled = 0;
                    else Buffer.BlockCopy(_buffer, lineStart, _buffer, 0, filled);
                }
            }
            if (_parser.Finish(out var last)) released += Consider(last, scope);
            (_seen, _next) = (_next, _seen);
            _seenCount = _nextCount;
            return released;
        }

        private long Consider(in Mapping m, Scope scope)
        {
            if (!m.IsClean) return 0;
            var key = new Key(m.Start, m.End, m.Inode, m.Access);
            bool seen = WasSeen(key);
            Remember(key);
            if (!MayDrop(m, scope, seen)) return 0;
            return Madvise((nint)m.Start, (nuint)(m.End - m.Start), MadviseDontNeed) == 0 ? m.ResidentKb : 0;
        }

        // both lists are in address order: one pass through the last scan's list
        private bool WasSeen(in Key key)
        {
            while (_seenIndex < _seenCount && _seen[_seenIndex].Start < key.Start) _seenIndex++;
            return _seenIndex < _seenCount && _seen[_seenIndex] == key;
        }

        private void Remember(in Key key)
        {
            if (_nextCount == _next.Length) Array.Resize(ref _next, _next.Length * 2);
            _next[_nextCount++] = key;
        }
    }
}

using System.Buffers.Text;
using System.Text;

namespace TorqueRidge.Desktop.Platform;

/// <summary>
/// Reads a process map in the smaps format line by line, from bytes and without allocating: a header
/// line per mapping ("start-end perms offset dev inode path"), then "Key: value kB" lines. A mapping is
/// handed out when the next header (or the end) shows it complete.
/// </summary>
internal sealed class SmapsParser
{
    private readonly byte[][] _driverPrefixes;
    private Mapping _current;
    private bool _open;

    /// <param name="driverLibraries">File-name prefixes that mark a mapping as the graphics driver's.</param>
    public SmapsParser(IReadOnlyList<string> driverLibraries)
    {
        _driverPrefixes = new byte[driverLibraries.Count][];
        for (int i = 0; i < driverLibraries.Count; i++) _driverPrefixes[i] = Encoding.ASCII.GetBytes(driverLibraries[i]);
    }

    /// <summary>Forgets any mapping in progress, before a new listing.</summary>
    public void Reset() => _open = false;

    /// <summary>Takes one line (without its newline); true when it completed the previous mapping, given in <paramref name="done"/>.</summary>
    public bool Line(ReadOnlySpan<byte> line, out Mapping done)
    {
        done = default;
        if (TryHeader(line, out var header))
        {
            bool had = _open;
            done = _current;
            _current = header;
            _open = true;
            return had;
        }
        if (!_open) return false;
        int colon = line.IndexOf((byte)':');
        if (colon <= 0) return false;
        var key = line[..colon];
        long kb = Kilobytes(line[(colon + 1)..]);
        if (key.SequenceEqual("Rss"u8)) _current = _current with { ResidentKb = kb };
        // written or copied pages exist only in this process: dropping them would lose them
        else if (kb > 0 && (key.SequenceEqual("Private_Dirty"u8) || key.SequenceEqual("Shared_Dirty"u8) || key.SequenceEqual("Anonymous"u8) || key.SequenceEqual("Swap"u8)))
        {
            _current = _current with { HasOwnPages = true };
        }
        return false;
    }

    /// <summary>Ends the listing; true when a last mapping was still open, given in <paramref name="done"/>.</summary>
    public bool Finish(out Mapping done)
    {
        done = _current;
        bool had = _open;
        _open = false;
        return had;
    }

    private bool TryHeader(ReadOnlySpan<byte> line, out Mapping mapping)
    {
        mapping = default;
        // start-end
        int space = line.IndexOf((byte)' ');
        if (space <= 0) return false;
        var range = line[..space];
        int dash = range.IndexOf((byte)'-');
        if (dash <= 0) return false;
        if (!Utf8Parser.TryParse(range[..dash], out ulong start, out int used, 'x') || used != dash) return false;
        if (!Utf8Parser.TryParse(range[(dash + 1)..], out ulong end, out used, 'x') || used != range.Length - dash - 1) return false;
        if (end <= start) return false;
        var rest = line[(space + 1)..];
        // perms
        if (rest.Length < 5 || rest[4] != (byte)' ') return false;
        var access = Access(rest[..4]);
        if (access == null) return false;
        rest = rest[5..];
        // offset, dev, inode
        if (!SkipField(ref rest) || !SkipField(ref rest)) return false;
        rest = rest.TrimStart((byte)' ');
        if (!Utf8Parser.TryParse(rest, out ulong inode, out used)) return false;
        rest = rest[used..].Trim((byte)' ');
        bool isFile = rest.Length > 0 && rest[0] == (byte)'/' && !rest.EndsWith(" (deleted)"u8);
        mapping = new Mapping(start, end, access.Value, inode, isFile, isFile && IsDriver(rest), 0, false);
        return true;
    }

    private static bool SkipField(ref ReadOnlySpan<byte> rest)
    {
        rest = rest.TrimStart((byte)' ');
        int space = rest.IndexOf((byte)' ');
        if (space <= 0) return false;
        rest = rest[space..];
        return true;
    }

    private static MappingAccess? Access(ReadOnlySpan<byte> perms)
    {
        var access = MappingAccess.None;
        if (perms[0] == (byte)'r') access |= MappingAccess.Read; else if (perms[0] != (byte)'-') return null;
        if (perms[1] == (byte)'w') access |= MappingAccess.Write; else if (perms[1] != (byte)'-') return null;
        if (perms[2] == (byte)'x') access |= MappingAccess.Execute; else if (perms[2] != (byte)'-') return null;
        if (perms[3] == (byte)'p') access |= MappingAccess.Private; else if (perms[3] != (byte)'s') return null;
        return access;
    }

    private bool IsDriver(ReadOnlySpan<byte> path)
    {
        var file = path[(path.LastIndexOf((byte)'/') + 1)..];
        foreach (var prefix in _driverPrefixes)
        {
            if (file.StartsWith(prefix)) return true;
        }
        return false;
    }

    private static long Kilobytes(ReadOnlySpan<byte> value)
    {
        value = value.TrimStart((byte)' ');
        return Utf8Parser.TryParse(value, out long kb, out _) ? kb : 0;
    }
}

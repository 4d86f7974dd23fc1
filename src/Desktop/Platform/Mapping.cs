namespace TorqueRidge.Desktop.Platform;

/// <summary>One mapping of the process map, with what decides whether its pages may be given back.</summary>
/// <param name="IsFile">Backed by a file that still exists (not anonymous memory, not a deleted file).</param>
/// <param name="IsDriver">A file of the graphics driver's libraries.</param>
/// <param name="HasOwnPages">Holds pages written, copied or swapped: they exist only in this process.</param>
internal readonly record struct Mapping(ulong Start, ulong End, MappingAccess Access, ulong Inode, bool IsFile, bool IsDriver, long ResidentKb, bool HasOwnPages)
{
    /// <summary>Private, readable, not writable and backed by a file, with nothing of its own: its pages can be read again.</summary>
    public bool IsClean => IsFile && !HasOwnPages && (Access & (MappingAccess.Read | MappingAccess.Write | MappingAccess.Private)) == (MappingAccess.Read | MappingAccess.Private);
}

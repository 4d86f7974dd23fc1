namespace TorqueRidge.Desktop.Platform;

/// <summary>The permissions of a mapping in the process map ("r-xp").</summary>
[Flags]
internal enum MappingAccess : byte
{
    None = 0,
    Read = 1,
    Write = 2,
    Execute = 4,
    /// <summary>Copy-on-write ("p"), not shared with other processes ("s").</summary>
    Private = 8,
}

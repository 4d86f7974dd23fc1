namespace TorqueRidge.Desktop.Platform;

/// <summary>
/// Lets X11 keep its parsed table of compose sequences in the game's data folder. SDL opens X11's input
/// method as it starts, and the input method reads the locale's whole compose table each time (some ten
/// milliseconds, before the window can show); with a cache folder named, X11 writes the parsed table
/// there once and maps it on every later start. X11 checks the copy against the table itself and makes
/// it again when the table changes; it never uses one for the superuser. This matters only for a table the
/// player named themselves: otherwise X11 is given an empty one (<see cref="ComposeTable"/>).
/// </summary>
public static class ComposeCache
{
    /// <summary>The folder inside the data folder.</summary>
    public const string FolderName = "compose-cache";

    /// <summary>
    /// Before SDL starts, with an X display: names the cache folder under <paramref name="dataDirectory"/>
    /// to X11 in this process, unless the player named one of their own. Returns the folder, or null when
    /// none was named (no X display, a folder of the player's, or a data folder that cannot take one).
    /// </summary>
    public static string? UseFolderIn(string dataDirectory)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        return UseFolderIn(dataDirectory, Environment.GetEnvironmentVariable, static (name, value) => NativeEnvironment.Set(name, value, overwrite: false));
    }

    /// <summary>The same with the environment read through <paramref name="environment"/> and written through <paramref name="setVariable"/>.</summary>
    internal static string? UseFolderIn(string dataDirectory, Func<string, string?> environment, Func<string, string, bool> setVariable)
    {
        if (string.IsNullOrEmpty(environment("DISPLAY"))) return null;
        if (!string.IsNullOrEmpty(environment("XCOMPOSECACHE"))) return null;
        try
        {
            string folder = Path.Combine(Path.GetFullPath(dataDirectory), FolderName);
            Directory.CreateDirectory(folder);
            return setVariable("XCOMPOSECACHE", folder) ? folder : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or DllNotFoundException or EntryPointNotFoundException)
        {
            // a read-only data folder: X11 reads its table as before
            return null;
        }
    }
}

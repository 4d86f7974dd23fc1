namespace TorqueRidge.Desktop.Platform;

/// <summary>
/// X11's input method turns typed keys into text through the locale's table of compose sequences, and it
/// reads that whole table (thousands of lines for a UTF-8 locale) when SDL opens the input method as it
/// starts, before the window can show. The game reads keys and never typed text, so the table is never
/// used: X11 in this process is given an empty one, unless the player named a table of their own. Should
/// the game ever take typed text, this has to go.
/// </summary>
public static class ComposeTable
{
    /// <summary>The table X11 is given: a file that is always there and always empty.</summary>
    public const string EmptyTable = "/dev/null";

    /// <summary>Before SDL starts: names the empty table to X11 in this process. True when it was named.</summary>
    public static bool UseEmptyTable()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return false;
        return UseEmptyTable(Environment.GetEnvironmentVariable, static (name, value) => NativeEnvironment.Set(name, value, overwrite: false));
    }

    /// <summary>The same with the environment read through <paramref name="environment"/> and written through <paramref name="setVariable"/>.</summary>
    internal static bool UseEmptyTable(Func<string, string?> environment, Func<string, string, bool> setVariable)
    {
        if (string.IsNullOrEmpty(environment("DISPLAY"))) return false;
        if (!string.IsNullOrEmpty(environment("XCOMPOSEFILE"))) return false;
        try
        {
            return setVariable("XCOMPOSEFILE", EmptyTable);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // no C library to tell: X11 reads the locale's table as before
            return false;
        }
    }
}

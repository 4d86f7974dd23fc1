using System.Diagnostics;

namespace TorqueRidge.Desktop.Platform;

/// <summary>Opens https addresses in the user's browser through the system's opener.</summary>
public static class BrowserLauncher
{
    /// <summary>
    /// Hands an https address to xdg-open (Linux), open (macOS) or the Windows shell. The address is
    /// one argument of its own, never part of a command string, so nothing in it can run as a command.
    /// </summary>
    /// <exception cref="ArgumentException">The address is not an absolute https address.</exception>
    public static void Open(Uri uri)
    {
        ProcessStartInfo info = StartInfoFor(uri);
        using var process = Process.Start(info);
    }

    /// <summary>How the address is handed over on this system; exposed so the argument form can be checked.</summary>
    internal static ProcessStartInfo StartInfoFor(Uri uri)
    {
        ArgumentNullException.ThrowIfNull(uri);
        if (!uri.IsAbsoluteUri || uri.Scheme != Uri.UriSchemeHttps)
        {
            throw new ArgumentException("only https addresses are opened", nameof(uri));
        }
        string address = uri.AbsoluteUri; // escaped form: no spaces or quotes survive
        if (OperatingSystem.IsWindows())
        {
            // the shell opens the default browser for the address itself; no cmd.exe is involved
            return new ProcessStartInfo(address) { UseShellExecute = true };
        }
        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open")
        {
            UseShellExecute = false,
        };
        info.ArgumentList.Add(address);
        return info;
    }
}

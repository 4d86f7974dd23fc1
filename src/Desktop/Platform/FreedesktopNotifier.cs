using System.Diagnostics;

namespace TorqueRidge.Desktop.Platform;

/// <summary>
/// Desktop notifications through the freedesktop notification service, by its command-line client
/// notify-send when the machine has it. The title and text go to the client as separate arguments, never
/// through a shell, so no text can change what runs.
/// </summary>
public sealed class FreedesktopNotifier
{
    private readonly string _client;

    private FreedesktopNotifier(string client) => _client = client;

    /// <summary>The notifier, or null when no notify-send is on the PATH (or there is no session bus).</summary>
    public static FreedesktopNotifier? Find()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR"))) return null;
        string? path = Environment.GetEnvironmentVariable("PATH");
        if (string.IsNullOrEmpty(path)) return null;
        foreach (string dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Path.IsPathRooted(dir)) continue; // a relative PATH entry could name anything
            string candidate = Path.Combine(dir, "notify-send");
            if (File.Exists(candidate)) return new FreedesktopNotifier(candidate);
        }
        return null;
    }

    /// <summary>Shows one notification; true when the client ran and reported success within two seconds.</summary>
    public bool Show(string title, string text)
    {
        var start = new ProcessStartInfo(_client)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add("--app-name=Torque Ridge");
        start.ArgumentList.Add("--");
        start.ArgumentList.Add(title);
        start.ArgumentList.Add(text);
        using var process = Process.Start(start);
        if (process == null) return false;
        if (!process.WaitForExit(2000))
        {
            process.Kill();
            return false;
        }
        return process.ExitCode == 0;
    }
}

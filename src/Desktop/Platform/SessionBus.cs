namespace TorqueRidge.Desktop.Platform;

/// <summary>
/// Keeps SDL from launching a message bus of its own. SDL asks the desktop's session bus for the screen
/// saver and the input methods as it starts; on a machine with no session bus at all (a bare X server, a
/// remote display) the bus library then forks the whole game to run a bus launcher, which costs the
/// start tens of milliseconds and gives SDL an empty bus that offers neither service. Where a session
/// bus exists nothing changes.
/// </summary>
public static class SessionBus
{
    /// <summary>The bus address that makes the bus library give up at once.</summary>
    public const string NoBusAddress = "disabled:";

    /// <summary>
    /// True when neither the environment names a session bus nor the user's runtime folder holds one, so
    /// that only launching a new bus would give the program one.
    /// </summary>
    public static bool Missing(Func<string, string?> environment, Func<string, bool> socketExists)
    {
        if (!string.IsNullOrEmpty(environment("DBUS_SESSION_BUS_ADDRESS"))) return false;
        string? runtime = environment("XDG_RUNTIME_DIR");
        return string.IsNullOrEmpty(runtime) || !socketExists(Path.Combine(runtime, "bus"));
    }

    /// <summary>
    /// Before SDL starts, on Linux and the BSDs: with no session bus, tells the bus library in this process
    /// (only: programs the game starts keep their own environment) that there is none. Returns true when it did.
    /// </summary>
    public static bool SkipLaunchWhenMissing()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return false;
        if (!Missing(Environment.GetEnvironmentVariable, File.Exists)) return false;
        try
        {
            return NativeEnvironment.Set("DBUS_SESSION_BUS_ADDRESS", NoBusAddress, overwrite: false);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}

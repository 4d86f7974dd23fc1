namespace TorqueRidge.Desktop.Platform;

/// <summary>Chooses SDL's video driver before MonoGame starts it.</summary>
public static class VideoDriver
{
    /// <summary>True when the process sees neither an X11 nor a Wayland display.</summary>
    public static bool NoDisplay =>
        !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS()
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>
    /// With no display, tells SDL to render off-screen (Mesa through EGL), unless the user chose a driver.
    /// Returns true when the off-screen driver is (now) selected.
    /// </summary>
    public static bool UseOffscreenWhenNoDisplay()
    {
        string? chosen = Environment.GetEnvironmentVariable("SDL_VIDEODRIVER");
        if (!string.IsNullOrEmpty(chosen)) return chosen == "offscreen";
        if (!NoDisplay) return false;
        SetProcessVariable("SDL_VIDEODRIVER", "offscreen");
        return true;
    }

    /// <summary>
    /// Sets a variable where native code sees it: on Unix the runtime keeps its own copy of the
    /// environment, so SDL's getenv would miss a plain <see cref="Environment.SetEnvironmentVariable(string, string)"/>.
    /// </summary>
    public static void SetProcessVariable(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (!OperatingSystem.IsWindows()) _ = NativeEnvironment.Set(name, value, overwrite: true);
    }
}

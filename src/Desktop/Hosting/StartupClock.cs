using System.Globalization;
using System.Runtime.InteropServices;
using TorqueRidge.Engine;

namespace TorqueRidge.Desktop.Hosting;

/// <summary>
/// Logs how long after the process started the window was shown, the first frame was drawn and the main
/// menu was first drawn (ready for a click), once each, each frame counted once it is presented. The start is read from the kernel's own record
/// of the process (/proc on Linux, in ten-millisecond ticks, rounded down, so a stamp is never early) and
/// compared with the same boot clock read to the microsecond; elsewhere the lines are left out.
/// </summary>
public sealed class StartupClock
{
    private readonly double? _startSecondsSinceBoot = ReadProcessStart();
    private bool _shown, _firstFrame, _menu;
    private double? _shownAt;

    /// <summary>Milliseconds since the process started, or null where the start cannot be read.</summary>
    public double? Elapsed => _startSecondsSinceBoot is double start && SecondsSinceBoot() is double now ? (now - start) * 1000.0 : null;

    /// <summary>True once the first frame has been drawn.</summary>
    public bool FirstFrameDone => _firstFrame;

    /// <summary>
    /// Call the moment the window is on the screen, when the log may not be open yet: the time is kept for
    /// <see cref="WindowShown"/> to report.
    /// </summary>
    public void WindowMapped() => _shownAt ??= Elapsed;

    /// <summary>Call when the window is on the screen (or once the log is open after <see cref="WindowMapped"/>).</summary>
    public void WindowShown()
    {
        if (_shown) return;
        _shown = true;
        Report("window shown", _shownAt);
    }

    /// <summary>Call after each frame is presented; logs the first frame and the first frame of the main menu.</summary>
    public void FrameDrawn(int activeSceneIndex, int mainMenuIndex)
    {
        // a window that could not be shown early shows just before its first frame
        WindowShown();
        if (!_firstFrame)
        {
            _firstFrame = true;
            Report("first frame drawn");
        }
        if (!_menu && activeSceneIndex == mainMenuIndex)
        {
            _menu = true;
            Report("main menu drawn");
        }
    }

    private void Report(string what, double? at = null)
    {
        if ((at ?? Elapsed) is double ms) Debug.Log(string.Create(CultureInfo.InvariantCulture, $"Start-up: {what} {ms:0} ms after the process started."));
    }

    // field 22 of /proc/self/stat: the start in clock ticks after boot (100 a second on Linux), after the name in brackets
    private static double? ReadProcessStart()
    {
        try
        {
            string stat = File.ReadAllText("/proc/self/stat");
            string[] fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            return long.Parse(fields[19], CultureInfo.InvariantCulture) / 100.0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException or ArgumentOutOfRangeException)
        {
            return null;
        }
    }

    // the clock the process start is counted on (CLOCK_BOOTTIME), finer than /proc/uptime's hundredths
    private static double? SecondsSinceBoot()
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                if (ClockGetTime(BootClock, out var now) == 0) return now.Seconds + now.Nanoseconds / 1e9;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // fall back on /proc/uptime
            }
        }
        return ReadUptime();
    }

    private const int BootClock = 7;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    private static double? ReadUptime()
    {
        try
        {
            string text = File.ReadAllText("/proc/uptime");
            return double.Parse(text.AsSpan(0, text.IndexOf(' ')), NumberStyles.Float, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or ArgumentOutOfRangeException)
        {
            return null;
        }
    }
}

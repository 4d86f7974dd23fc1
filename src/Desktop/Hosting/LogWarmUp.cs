using System.Globalization;
using TorqueRidge.Engine;

namespace TorqueRidge.Desktop.Hosting;

/// <summary>
/// Readies what the first log line needs (the local time zone, the time stamp's format, the standard
/// error and output writers) on another thread while the command line and the level files are read,
/// so the first line does not wait for them. Writes nothing anywhere.
/// </summary>
internal static class LogWarmUp
{
    public static void Begin() => ThreadPool.UnsafeQueueUserWorkItem(static _ => Run(), null);

    private static void Run()
    {
        try
        {
            // the same format as every line of the log file, and the same enum formatting as the machine line
            _ = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
            _ = $"{NetworkReachability.ReachableViaLocalAreaNetwork}";
            _ = TerminalText.Clean("Torque Ridge");
            _ = Console.Error;
            _ = Console.Out;
        }
        catch (Exception)
        {
            // only a head start: the first real line readies whatever this could not
        }
    }
}

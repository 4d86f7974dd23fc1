using System.Runtime.InteropServices;

namespace TorqueRidge.Desktop.Hosting;

/// <summary>
/// Turns Ctrl+C and SIGTERM into a polite request to stop, so the game loop ends its frame and the one
/// shutdown path saves the store and closes the log on the main thread.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();

    private StopSignals(Action requestStop) : this(_ => requestStop())
    {
    }

    private StopSignals(Action<PosixSignal> requestStop)
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true; // do not end the process here: the loop winds down
                    requestStop(context.Signal);
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // this system cannot deliver the signal; the exit handler still saves
            }
        }
    }

    /// <summary>Calls <paramref name="requestStop"/> (from a signal thread) when the user or the system asks the game to stop.</summary>
    public static StopSignals Register(Action requestStop) => new(requestStop);

    /// <summary>As <see cref="Register(Action)"/>, telling which signal came.</summary>
    public static StopSignals Register(Action<PosixSignal> requestStop) => new(requestStop);

    /// <summary>The usual exit code of a process ended by <paramref name="signal"/>: 128 plus its number.</summary>
    public static int ExitCodeFor(PosixSignal signal) => signal == PosixSignal.SIGINT ? 130 : 143;

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}

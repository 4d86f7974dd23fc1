using System.Text;

namespace TorqueRidge.Desktop.Rendering;

/// <summary>
/// The F3 counter: frames per second and milliseconds per frame averaged over half a second, written into
/// one reused text buffer so showing it allocates nothing.
/// </summary>
public sealed class FrameRateCounter
{
    /// <summary>Seconds over which the shown figures are averaged.</summary>
    public const double Window = 0.5;

    private double _seconds;
    private int _frames;

    /// <summary>True while the counter is shown.</summary>
    public bool Visible { get; set; }

    /// <summary>Frames per second of the last full window (0 before the first).</summary>
    public double FramesPerSecond { get; private set; }

    /// <summary>The text to draw ("123 FPS  8.1 ms").</summary>
    public StringBuilder Text { get; } = new(32);

    /// <summary>Adds one frame that took <paramref name="seconds"/> of wall time.</summary>
    public void Frame(double seconds)
    {
        if (seconds <= 0d || double.IsNaN(seconds)) return;
        _seconds += seconds;
        _frames++;
        if (_seconds < Window) return;
        FramesPerSecond = _frames / _seconds;
        double ms = _seconds * 1000d / _frames;
        Text.Clear();
        Text.Append((int)Math.Round(FramesPerSecond)).Append(" FPS  ");
        Text.Append((int)ms).Append('.').Append((int)(ms * 10d) % 10).Append(" ms");
        _seconds = 0d;
        _frames = 0;
    }
}

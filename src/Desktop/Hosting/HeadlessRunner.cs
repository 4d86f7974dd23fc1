using TorqueRidge.Engine;

namespace TorqueRidge.Desktop.Hosting;

/// <summary>Runs the game with no window on a manual clock, one 60th of a second per frame, as fast as it can.</summary>
public sealed class HeadlessRunner
{
    /// <summary>Seconds of game time one frame stands for.</summary>
    public const float FrameSeconds = 1f / 60f;

    private volatile bool _stop;

    /// <summary>Frames run so far.</summary>
    public long Frames { get; private set; }

    /// <summary>Asks the loop to stop after the current frame (Ctrl+C).</summary>
    public void RequestStop() => _stop = true;

    /// <summary>
    /// Steps the world until the game quits, <paramref name="maxSeconds"/> of game time have passed,
    /// <paramref name="finished"/> says so, or a stop is requested.
    /// </summary>
    public void Run(World world, float? maxSeconds = null, Func<bool>? finished = null)
    {
        long maxFrames = maxSeconds is float s ? (long)MathF.Round(s / FrameSeconds) : long.MaxValue;
        world.MakeCurrent();
        while (!_stop && !world.Platform.QuitRequested && Frames < maxFrames)
        {
            world.Step(FrameSeconds);
            Frames++;
            if (finished != null && finished()) break;
        }
    }
}

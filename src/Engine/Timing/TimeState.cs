namespace TorqueRidge.Engine;

/// <summary>The clock of one world: scaled, unscaled and fixed time, advanced only by the host.</summary>
public sealed class TimeState
{
    /// <summary>Scaled seconds since start (fixed-step time inside the fixed step).</summary>
    public float time;
    public float unscaledTime;
    public float deltaTime;
    public float unscaledDeltaTime;
    public float fixedDeltaTime = 0.02f;
    public float fixedTime;
    public float fixedUnscaledTime;
    public float timeScale = 1f;
    /// <summary>Longest frame the scaled clock accepts; a stall does not fling the simulation.</summary>
    public float maximumDeltaTime = 1f / 3f;
    /// <summary>Most fixed steps one frame may run to catch up.</summary>
    public int maximumFixedStepsPerFrame = 8;
    public int frameCount;
    public double realtimeSinceStartup;
    internal bool inFixedStep;
    internal float frameTime;
    internal float frameDeltaTime;
    internal float accumulator;

    public void SetTimeScale(float value)
    {
        if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "time scale must be zero or more");
        timeScale = value;
    }
}

namespace TorqueRidge.Engine;

/// <summary>Static view of the current world's clock.</summary>
public static class Time
{
    private static TimeState S => World.Current.Time;

    /// <summary>Scaled seconds of this frame; inside a fixed step the fixed step length.</summary>
    public static float deltaTime
    {
        get
        {
            // one look-up of the current world: every behaviour asks this every frame
            var s = S;
            return s.inFixedStep ? s.fixedDeltaTime * (s.timeScale > 0f ? 1f : 0f) : s.deltaTime;
        }
    }
    public static float unscaledDeltaTime => S.unscaledDeltaTime;
    public static float fixedDeltaTime { get => S.fixedDeltaTime; set => S.fixedDeltaTime = Math.Max(0.0001f, value); }
    public static float time => S.time;
    public static float unscaledTime => S.unscaledTime;
    public static float fixedTime => S.fixedTime;
    public static float timeScale { get => S.timeScale; set => S.SetTimeScale(value); }
    public static int frameCount => S.frameCount;
    public static float realtimeSinceStartup => (float)S.realtimeSinceStartup;
    public static float maximumDeltaTime { get => S.maximumDeltaTime; set => S.maximumDeltaTime = value; }
}

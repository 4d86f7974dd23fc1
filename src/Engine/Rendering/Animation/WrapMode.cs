namespace TorqueRidge.Engine;

/// <summary>What a clip does when its time runs past its length.</summary>
public enum WrapMode
{
    /// <summary>The clip's own mode (for a state), or <see cref="Once"/> (for a clip).</summary>
    Default,
    /// <summary>Play to the end, hold the last pose, stop.</summary>
    Once,
    /// <summary>Start again from the beginning.</summary>
    Loop,
    /// <summary>Play forwards, then backwards, and so on.</summary>
    PingPong,
    /// <summary>Hold the last pose and keep playing.</summary>
    ClampForever,
}

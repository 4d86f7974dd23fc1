namespace TorqueRidge.Engine;

/// <summary>How a positioned sound fades with distance from the listener.</summary>
public enum AudioRolloffMode
{
    /// <summary>Full volume to the minimum distance, then falling as minimum ÷ distance (held from the maximum distance on).</summary>
    Logarithmic,
    /// <summary>Full volume at the minimum distance, falling in a straight line to silence at the maximum distance.</summary>
    Linear,
}

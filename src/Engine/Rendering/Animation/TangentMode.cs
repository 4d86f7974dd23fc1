namespace TorqueRidge.Engine;

/// <summary>How a curve leaves and enters a keyframe.</summary>
public enum TangentMode
{
    /// <summary>Eases through the key with the slope of its neighbours (flat at the first and last key).</summary>
    Smooth,
    /// <summary>Straight lines between keys.</summary>
    Linear,
    /// <summary>Holds the key's value until the next key (on/off flags).</summary>
    Constant,
    /// <summary>The key's own in and out slopes.</summary>
    Free,
}

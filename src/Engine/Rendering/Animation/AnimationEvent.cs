namespace TorqueRidge.Engine;

/// <summary>
/// A call made when a playing clip passes <see cref="time"/>: the method <see cref="functionName"/> on every
/// enabled behaviour of the animated object that has it. The method may take no argument, or one float,
/// int, string or <see cref="AnimationEvent"/>, which receives the matching parameter below.
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string functionName)
    {
        ArgumentException.ThrowIfNullOrEmpty(functionName);
        this.time = time;
        this.functionName = functionName;
    }

    /// <summary>Seconds into the clip.</summary>
    public float time { get; set; }

    public string functionName { get; set; }

    public float floatParameter { get; set; }

    public int intParameter { get; set; }

    public string? stringParameter { get; set; }
}

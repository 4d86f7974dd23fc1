namespace TorqueRidge.Engine;

/// <summary>A value at a time on an <see cref="AnimationCurve"/>, with the slopes the curve arrives and leaves with.</summary>
public struct Keyframe
{
    public Keyframe(float time, float value, TangentMode tangentMode = TangentMode.Smooth)
    {
        this.time = time;
        this.value = value;
        this.tangentMode = tangentMode;
        inTangent = 0f;
        outTangent = 0f;
    }

    /// <summary>A key with explicit slopes (units per second).</summary>
    public Keyframe(float time, float value, float inTangent, float outTangent)
    {
        this.time = time;
        this.value = value;
        tangentMode = TangentMode.Free;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
    }

    public float time;
    public float value;
    public TangentMode tangentMode;
    /// <summary>Slope arriving at the key; worked out by the curve unless the mode is <see cref="TangentMode.Free"/>.</summary>
    public float inTangent;
    /// <summary>Slope leaving the key.</summary>
    public float outTangent;
}

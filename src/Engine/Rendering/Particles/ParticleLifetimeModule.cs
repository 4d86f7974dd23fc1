using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine;

/// <summary>How particles change as they age: their colour and size are scaled from the start values to the end values.</summary>
public sealed class ParticleLifetimeModule
{
    /// <summary>Off: particles keep their start colour and size.</summary>
    public bool enabled { get; set; }

    /// <summary>Tint at birth (multiplies the start colour).</summary>
    public Color startTint { get; set; } = Color.White;

    /// <summary>Tint at death; a transparent end fades particles out.</summary>
    public Color endTint { get; set; } = new Color(255, 255, 255, 0);

    /// <summary>Size multiplier at birth.</summary>
    public float startSizeMultiplier { get; set; } = 1f;

    /// <summary>Size multiplier at death.</summary>
    public float endSizeMultiplier { get; set; } = 1f;

    internal ParticleLifetimeModule Clone() => (ParticleLifetimeModule)MemberwiseClone();

    internal void Apply(ref Particle p)
    {
        if (!enabled)
        {
            p.color = p.startColor;
            p.size = p.startSize;
            return;
        }
        float age = p.normalizedAge;
        Vector4 tint = Vector4.Lerp(startTint.ToVector4(), endTint.ToVector4(), age);
        p.color = new Color(p.startColor.ToVector4() * tint);
        p.size = p.startSize * Mathf.LerpUnclamped(startSizeMultiplier, endSizeMultiplier, age);
    }
}

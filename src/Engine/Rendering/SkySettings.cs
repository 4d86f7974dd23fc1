using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine;

/// <summary>
/// A sky for <see cref="RenderSettings.skybox"/>: a vertical gradient of three colours, or a panorama
/// texture when <see cref="Material.mainTextureKey"/> is set. Its float "_Rotation" (see <see cref="rotation"/>)
/// turns the sky about the vertical axis in degrees, as the rotating night sky does.
/// </summary>
public sealed class SkySettings : Material
{
    /// <summary>Name of the float property that turns the sky.</summary>
    public const string RotationProperty = "_Rotation";

    public SkySettings(string name = "Sky") : base(name, Color.White)
    {
    }

    /// <summary>Colour straight up.</summary>
    public Color topColor { get; set; } = new Color(58, 110, 190);

    /// <summary>Colour at the horizon.</summary>
    public Color horizonColor { get; set; } = new Color(190, 214, 235);

    /// <summary>Colour straight down.</summary>
    public Color bottomColor { get; set; } = new Color(120, 110, 100);

    /// <summary>Brightness multiplier of the whole sky.</summary>
    public float exposure { get; set; } = 1f;

    /// <summary>Turn about the vertical axis in degrees (the float "_Rotation").</summary>
    public float rotation
    {
        get => GetFloat(RotationProperty);
        set => SetFloat(RotationProperty, value);
    }

    /// <summary>Colour of the glow round the sun (black: none).</summary>
    public Color glowColor { get; set; } = Color.Black;

    /// <summary>Direction towards the sun (y up).</summary>
    public Vector3 glowDirection { get; set; } = Vector3.UnitY;

    /// <summary>Width of the glow: the cosine of its angular radius; nearer 1 is tighter.</summary>
    public float glowSize { get; set; } = 0.9f;

    /// <summary>The sky colour in a view direction (y up), for renderers that shade a gradient.</summary>
    public Color Sample(Vector3 direction)
    {
        Vector3 d = direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : Vector3.UnitZ;
        float y = d.Y;
        // the colour changes fastest near the horizon, as a real sky does
        Color c = y >= 0f ? Color.Lerp(horizonColor, topColor, MathF.Sqrt(y)) : Color.Lerp(horizonColor, bottomColor, MathF.Sqrt(-y));
        if (glowColor != Color.Black && glowDirection.LengthSquared() > 0f)
        {
            float cos = Vector3.Dot(d, Vector3.Normalize(glowDirection));
            float k = Math.Clamp((cos - glowSize) / (1f - glowSize), 0f, 1f);
            if (k > 0f)
            {
                k *= k;
                c = new Color(Math.Min(255, c.R + (int)(glowColor.R * k)), Math.Min(255, c.G + (int)(glowColor.G * k)), Math.Min(255, c.B + (int)(glowColor.B * k)), c.A);
            }
        }
        return exposure == 1f ? c : Color.Multiply(c, exposure) with { A = c.A };
    }
}

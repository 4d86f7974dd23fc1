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

    /// <summary>The sky colour in a view direction (y up), for renderers that shade a gradient.</summary>
    public Color Sample(Vector3 direction)
    {
        float y = direction.LengthSquared() > 0f ? Vector3.Normalize(direction).Y : 0f;
        Color c = y >= 0f ? Color.Lerp(horizonColor, topColor, y) : Color.Lerp(horizonColor, bottomColor, -y);
        return exposure == 1f ? c : Color.Multiply(c, exposure) with { A = c.A };
    }
}

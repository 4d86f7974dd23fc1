using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine;

/// <summary>The look of one world's scene: fog, ambient light, sky and sun. Read through <see cref="RenderSettings"/>.</summary>
public sealed class RenderSettingsState
{
    public bool fog { get; set; }

    public Color fogColor { get; set; } = new Color(128, 128, 128);

    public FogMode fogMode { get; set; } = FogMode.Linear;

    /// <summary>Distance from the camera where linear fog begins (may be negative: fog already at the camera).</summary>
    public float fogStartDistance { get; set; }

    /// <summary>Distance from the camera where linear fog is complete.</summary>
    public float fogEndDistance { get; set; } = 300f;

    /// <summary>Thickness of exponential fog.</summary>
    public float fogDensity { get; set; } = 0.01f;

    /// <summary>Light that reaches every surface from all around.</summary>
    public Color ambientLight { get; set; } = new Color(54, 58, 66);

    /// <summary>The sky a camera with <see cref="CameraClearFlags.Skybox"/> paints: a <see cref="SkySettings"/> or a textured material.</summary>
    public Material? skybox { get; set; }

    /// <summary>The directional light that stands for the sun (lights the sky and casts the main shadows).</summary>
    public Light? sun { get; set; }

    /// <summary>How much fog (0 none, 1 only fog) covers a surface <paramref name="distance"/> from the camera; 0 with fog off.</summary>
    public float FogAmount(float distance)
    {
        if (!fog) return 0f;
        switch (fogMode)
        {
            case FogMode.Linear:
                float span = fogEndDistance - fogStartDistance;
                if (span <= 0f) return distance >= fogEndDistance ? 1f : 0f;
                return Mathf.Clamp01((distance - fogStartDistance) / span);
            case FogMode.Exponential:
                return 1f - MathF.Exp(-fogDensity * MathF.Max(0f, distance));
            default:
                float dd = fogDensity * MathF.Max(0f, distance);
                return 1f - MathF.Exp(-dd * dd);
        }
    }

    /// <summary>Back to the defaults: no fog, grey fog colour, default ambient, no sky, no sun.</summary>
    public void Reset()
    {
        var fresh = new RenderSettingsState();
        fog = fresh.fog;
        fogColor = fresh.fogColor;
        fogMode = fresh.fogMode;
        fogStartDistance = fresh.fogStartDistance;
        fogEndDistance = fresh.fogEndDistance;
        fogDensity = fresh.fogDensity;
        ambientLight = fresh.ambientLight;
        skybox = null;
        sun = null;
    }
}

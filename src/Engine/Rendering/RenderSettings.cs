using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine;

/// <summary>Static view of the current world's <see cref="RenderSettingsState"/>: fog, ambient light, sky and sun.</summary>
public static class RenderSettings
{
    private static RenderSettingsState S => RenderingSystem.For(World.Current).Settings;

    public static bool fog { get => S.fog; set => S.fog = value; }

    public static Color fogColor { get => S.fogColor; set => S.fogColor = value; }

    public static FogMode fogMode { get => S.fogMode; set => S.fogMode = value; }

    public static float fogStartDistance { get => S.fogStartDistance; set => S.fogStartDistance = value; }

    public static float fogEndDistance { get => S.fogEndDistance; set => S.fogEndDistance = value; }

    public static float fogDensity { get => S.fogDensity; set => S.fogDensity = value; }

    public static Color ambientLight { get => S.ambientLight; set => S.ambientLight = value; }

    /// <summary>The sky material (a <see cref="SkySettings"/> gradient or a textured panorama).</summary>
    public static Material? skybox { get => S.skybox; set => S.skybox = value; }

    public static Light? sun { get => S.sun; set => S.sun = value; }
}

namespace TorqueRidge.Game.Riding;

/// <summary>
/// Sets the sky, the fog and the light of a level by its theme and time of day when the level starts:
/// a hot desert afternoon, a bright island noon, an overcast evening over the yard, a dark night, a
/// sunset over the arena, an early morning for the endless ride. The career's skies come from the
/// level-range look (<see cref="LigthingController"/>); the night's sky, fog and light from
/// <see cref="SkyboxRotation"/> and <see cref="NightMode"/>.
/// </summary>
public sealed class ThemeLook : Behaviour
{
    public TrackTheme theme;

    /// <summary>The sky a theme shows, or null where another component chooses it.</summary>
    public static SkySettings? SkyOf(TrackTheme theme) => theme switch
    {
        TrackTheme.Yard => new SkySettings("Yard evening")
        {
            topColor = new Color(76, 92, 120), horizonColor = new Color(214, 170, 130), bottomColor = new Color(90, 90, 96),
            glowColor = new Color(90, 60, 20), glowDirection = new Vector3(0.6f, 0.12f, 1f), glowSize = 0.88f,
        },
        TrackTheme.Arena => new SkySettings("Arena sunset")
        {
            topColor = new Color(60, 60, 130), horizonColor = new Color(250, 150, 110), bottomColor = new Color(110, 70, 80),
            glowColor = new Color(120, 70, 20), glowDirection = new Vector3(0.5f, 0.08f, 1f), glowSize = 0.9f,
        },
        TrackTheme.Endless => new SkySettings("Morning")
        {
            topColor = new Color(60, 130, 210), horizonColor = new Color(220, 226, 230), bottomColor = new Color(120, 130, 120),
            glowColor = new Color(90, 80, 40), glowDirection = new Vector3(0.8f, 0.25f, 1f), glowSize = 0.92f,
        },
        _ => null,
    };

    /// <summary>Fog colour, fog end, ambient light, sun colour and sun strength of a theme.</summary>
    public static (Color Fog, float FogEnd, Color Ambient, Color Sun, float SunIntensity) LightOf(TrackTheme theme) => theme switch
    {
        TrackTheme.Desert => (new Color(236, 204, 160), 330f, new Color(104, 96, 96), new Color(255, 236, 204), 1.15f),
        TrackTheme.Island => (new Color(186, 220, 238), 380f, new Color(96, 104, 116), new Color(255, 250, 236), 1.1f),
        TrackTheme.Yard => (new Color(204, 168, 134), 300f, new Color(92, 92, 100), new Color(255, 214, 170), 1.0f),
        TrackTheme.Night => (new Color(12, 16, 34), 280f, new Color(22, 26, 44), new Color(150, 170, 230), 0.6f),
        TrackTheme.Arena => (new Color(236, 150, 118), 300f, new Color(100, 86, 100), new Color(255, 200, 160), 1.05f),
        _ => (new Color(216, 224, 230), 340f, new Color(96, 100, 110), new Color(255, 244, 226), 1.1f),
    };

    protected override void Start() => Apply();

    /// <summary>Applies the theme's look to the scene.</summary>
    public void Apply()
    {
        var (fog, fogEnd, ambient, sun, intensity) = LightOf(theme);
        // night levels are lit by their own night switch; only the fog's reach is set here
        if (theme == TrackTheme.Night)
        {
            RenderSettings.fogEndDistance = fogEnd;
            return;
        }
        var sky = SkyOf(theme);
        if (sky != null)
        {
            RenderSettings.skybox = sky;
            RenderSettings.fogColor = sky.horizonColor;
        }
        RenderSettings.fogEndDistance = fogEnd;
        RenderSettings.ambientLight = ambient;
        if (RenderSettings.sun is { } light && light.Alive())
        {
            light.color = sun;
            light.intensity = intensity;
        }
    }
}

namespace TorqueRidge.Game.Monetization;

/// <summary>
/// Holds the two simulated advertising networks with their clients, the advert page and the banner
/// layer, on the facade's object, and advances the networks' clocks each frame with real time.
/// </summary>
public sealed class SimulatedNetworks : Behaviour
{
    private static SimulatedNetworks? _instance;

    /// <summary>The settings in force (file, then remote overrides).</summary>
    public AdSimulationSettings Settings { get; private set; } = AdSimulationSettings.Default;

    private AdmobClient? _admob;
    private MaxClient? _max;

    /// <summary>The AdMob client.</summary>
    public AdmobClient Admob
    {
        get
        {
            if (_admob == null) Configure(Settings);
            return _admob!;
        }
    }

    /// <summary>The AppLovin MAX client.</summary>
    public MaxClient Max
    {
        get
        {
            if (_max == null) Configure(Settings);
            return _max!;
        }
    }

    /// <summary>The full-screen advert page.</summary>
    public AdvertPage? Page { get; set; }

    /// <summary>Where banners are drawn.</summary>
    public BannerLayer? Banners { get; set; }

    /// <summary>The networks of the facade's object, found among the loaded objects on first use.</summary>
    public static SimulatedNetworks? Instance
    {
        get
        {
            if (!_instance.Alive()) _instance = World.HasCurrent ? FindObjectOfType<SimulatedNetworks>(includeInactive: true) : null;
            return _instance;
        }
    }

    /// <summary>Forgets the stored instance, as at the start of a fresh process.</summary>
    public static void ResetStatics() => _instance = null;

    /// <summary>Creates both networks with <paramref name="settings"/>.</summary>
    public void Configure(AdSimulationSettings settings)
    {
        Settings = settings;
        _admob = new AdmobClient(new SimulatedAdNetwork("AdMob", settings.Admob, settings.Seed * 31 + 1, () => Page, () => Settings));
        _max = new MaxClient(new SimulatedAdNetwork("AppLovin MAX", settings.Max, settings.Seed * 31 + 2, () => Page, () => Settings));
    }

    /// <summary>Replaces the settings (remote configuration); requests made from now on use them.</summary>
    public void ApplySettings(AdSimulationSettings settings)
    {
        Settings = settings;
        Admob.Network.Settings = settings.Admob;
        Max.Network.Settings = settings.Max;
    }

    protected override void Awake()
    {
        if (!_instance.Alive()) _instance = this;
    }

    protected override void Update()
    {
        double dt = Time.unscaledDeltaTime;
        Admob.Network.Tick(dt);
        Max.Network.Tick(dt);
    }
}

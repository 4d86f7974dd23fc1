using TorqueRidge.Engine;
using TorqueRidge.Game.Monetization;

namespace TorqueRidge.Game.Tests.Monetization;

/// <summary>
/// A fresh "process" with the facade built in a splash scene, as the game starts: statics reset, a
/// headless host, the scenes "Splash" (facade) and "MainMenu" (empty) registered, the splash loaded.
/// Nothing has started until the first frame runs.
/// </summary>
internal sealed class MonetizationTestBed : IDisposable
{
    public const string Splash = "Splash";
    public const string MainMenu = "MainMenu";

    /// <summary>
    /// Settings with identifiers, so no test depends on the settings file. The app-open units are left
    /// empty, so start-up leaves the splash without an advert (see <see cref="WithAppOpenAdverts"/>).
    /// </summary>
    public static readonly AdSettings TestSettings = new()
    {
        AdvertsEnabled = true,
        AdmobBannerID = "test-admob-banner",
        AdmobBigBannerID = "test-admob-mrec",
        AdmobInterID = "test-admob-inter",
        AdmobRVideoID = "test-admob-rv",
        AdmobRVInterID = "test-admob-rvinter",
        ApplovinSDKKey = "test-max-key",
        ApplovinBannerUnitID = "test-max-banner",
        ApplovinBigBannerUnitID = "test-max-mrec",
        ApplovoinInterestitialUnitID = "test-max-inter",
        ApplovoinRewardedVideoUnitID = "test-max-rv",
    };

    /// <summary>The test settings with app-open units.</summary>
    public static readonly AdSettings WithAppOpenAdverts = TestSettings with { AdmobOpenAdID = "test-admob-open", ApplovinOpenAdID = "test-max-open" };

    /// <summary>Networks that always fill and never fail, half a second for every start and load.</summary>
    public static AdSimulationSettings Reliable(double fillRate = 1, double failureRate = 0, double showFailureRate = 0) =>
        AdSimulationSettings.Default with
        {
            Admob = AdSimulationSettings.Default.Admob with { FillRate = fillRate, FailureRate = failureRate, ShowFailureRate = showFailureRate, InitializeSeconds = 0.5f, LoadLatencySeconds = 0.5f },
            Max = AdSimulationSettings.Default.Max with { FillRate = fillRate, FailureRate = failureRate, ShowFailureRate = showFailureRate, InitializeSeconds = 0.5f, LoadLatencySeconds = 0.5f },
        };

    /// <summary>Networks that never fill.</summary>
    public static AdSimulationSettings NoFill => Reliable(fillRate: 0);

    public MonetizationTestBed(IConsentService? consent = null, IKeyValueStore? store = null, bool consentGiven = true, AdSimulationSettings? networks = null, AdSettings? settings = null, string? remote = null, string? dataFolder = null, string? remoteSource = null, ManualUtcClock? clock = null)
    {
        settings ??= TestSettings;
        networks ??= Reliable();
        MonetizationStatics.ResetAll();
        if (clock != null) MonetizationClock.Source = () => clock.Now;
        Host = new HeadlessHost(7, store ?? new MemoryKeyValueStore());
        if (consent == null && consentGiven && !StoredConsentService.HasStoredAnswer) StoredConsentService.StoreAnswer(true);
        var scenes = Host.World.Scenes;
        scenes.Register(Splash, _ => PentarcFactory.Create(settings: settings, consent: consent, splashSceneName: Splash, mainMenuSceneName: MainMenu, networkSettings: networks));
        scenes.Register(MainMenu, _ => new GameObject("menu root"));
        if (remote != null)
        {
            // the remote document is a real file, fetched and applied as the game does it
            _folder = Path.Combine(Path.GetTempPath(), "tr-remote-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(_folder);
            File.WriteAllText(Path.Combine(_folder, "remote-values.json"), remote);
            FirebaseManager.Instance.ConfigFolder = _folder;
            FirebaseManager.Instance.RemoteConfig = new RemoteConfigSettings("remote-values.json", 5);
        }
        if (remoteSource != null) FirebaseManager.Instance.RemoteConfig = new RemoteConfigSettings(remoteSource, RemoteTimeoutSeconds);
        FirebaseManager.Instance.DataDirectory = dataFolder;
        Host.LoadScene(Splash);
        Facade = Pentarc.Instance ?? throw new InvalidOperationException("the splash scene holds no facade");
    }

    public HeadlessHost Host { get; }

    public Pentarc Facade { get; }

    /// <summary>Runs the start step (first frame) and lets the consent answer reach remote configuration.</summary>
    public MonetizationTestBed Started()
    {
        Host.Frames(2);
        return this;
    }

    /// <summary>Runs start-up and the main menu's initialization call.</summary>
    public MonetizationTestBed Initialized()
    {
        Started();
        Facade.initPentarc((int)AdmobAdPosition.Top, (int)MaxAdPosition.TopCenter, false);
        return this;
    }

    /// <summary>Time limit of the https fetches of test beds.</summary>
    public static double RemoteTimeoutSeconds { get; set; } = 2;

    /// <summary>
    /// Steps frames until remote values were applied. An https fetch runs on a worker thread against a
    /// local server, so this waits on the wall clock (at most 10 s), not on game time.
    /// </summary>
    public bool WaitForRemoteValues()
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!FirebaseManager.Instance.RemoteValuesApplied && watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            Host.Frames(1);
            if (FirebaseManager.Instance.CurrentFetch != null) Thread.Sleep(2);
        }
        return FirebaseManager.Instance.RemoteValuesApplied;
    }

    /// <summary>Warnings and lines that begin "Remote configuration: ".</summary>
    public List<string> RemoteConfigLines() => Host.Log.Lines.Where(l => l.StartsWith("Remote configuration: ", StringComparison.Ordinal)).ToList();

    /// <summary>The advert page.</summary>
    public AdvertPage Page => SimulatedNetworks.Instance!.Page!;

    /// <summary>Starts up, initializes, and waits until the networks have started and filled their first adverts.</summary>
    public MonetizationTestBed Filled()
    {
        Initialized();
        Host.Seconds(2f);
        return this;
    }

    /// <summary>Lets the advert on the page play to its end and presses its close button.</summary>
    public void WatchToTheEndAndClose()
    {
        if (!Page.IsShowing) throw new InvalidOperationException("no advert is on the page");
        Host.Seconds(Page.RemainingSeconds + 0.2f);
        Host.ClickButton("AdvertClose");
        Host.Frames(1); // AdMob callbacks arrive the frame after the close
    }

    public void GoOffline() => Host.World.Platform.InternetReachability = NetworkReachability.NotReachable;

    /// <summary>Every line the layer wrote through the facade's log.</summary>
    public List<string> LayerLines() => Host.Log.Lines.Where(l => l.StartsWith(Pentarc.LogPrefix, StringComparison.Ordinal)).ToList();

    public bool Logged(string message) => Host.Log.Lines.Contains(Pentarc.LogPrefix + message);

    public int CountLogged(string message) => Host.Log.Lines.Count(l => l == Pentarc.LogPrefix + message);

    /// <summary>Names of the analytics events recorded so far.</summary>
    public List<string> EventNames() =>
        FirebaseManager.Instance.EventLines.Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()!).ToList();

    /// <summary>The parameters of every recorded event named <paramref name="name"/>, oldest first.</summary>
    public List<System.Text.Json.JsonElement> Events(string name) =>
        FirebaseManager.Instance.EventLines
            .Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("event").GetString() == name)
            .Select(e => e.GetProperty("params").Clone())
            .ToList();

    public bool QuitRequested => Host.World.Platform.QuitRequested;

    private readonly string? _folder;

    public void Dispose()
    {
        if (_folder != null && Directory.Exists(_folder)) Directory.Delete(_folder, true);
        Host.Dispose();
        MonetizationStatics.ResetAll();
        PlayerPrefs.Reset();
    }
}

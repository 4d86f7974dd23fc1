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

    /// <summary>Settings with identifiers, so no test depends on the settings file.</summary>
    public static readonly AdSettings TestSettings = new()
    {
        AdvertsEnabled = true,
        AdmobInterID = "test-admob-inter",
        AdmobRVideoID = "test-admob-rv",
        ApplovinSDKKey = "test-max-key",
        ApplovoinInterestitialUnitID = "test-max-inter",
        ApplovoinRewardedVideoUnitID = "test-max-rv",
    };

    public MonetizationTestBed(IConsentService? consent = null, IKeyValueStore? store = null, bool consentGiven = true)
    {
        MonetizationStatics.ResetAll();
        Host = new HeadlessHost(7, store ?? new MemoryKeyValueStore());
        if (consent == null && consentGiven && !StoredConsentService.HasStoredAnswer) StoredConsentService.StoreAnswer(true);
        var scenes = Host.World.Scenes;
        scenes.Register(Splash, _ => PentarcFactory.Create(settings: TestSettings, consent: consent, splashSceneName: Splash, mainMenuSceneName: MainMenu));
        scenes.Register(MainMenu, _ => new GameObject("menu root"));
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

    public void GoOffline() => Host.World.Platform.InternetReachability = NetworkReachability.NotReachable;

    /// <summary>Every line the layer wrote through the facade's log.</summary>
    public List<string> LayerLines() => Host.Log.Lines.Where(l => l.StartsWith(Pentarc.LogPrefix, StringComparison.Ordinal)).ToList();

    public bool Logged(string message) => Host.Log.Lines.Contains(Pentarc.LogPrefix + message);

    public int CountLogged(string message) => Host.Log.Lines.Count(l => l == Pentarc.LogPrefix + message);

    /// <summary>Names of the analytics events recorded so far.</summary>
    public List<string> EventNames() =>
        FirebaseManager.Instance.EventLines.Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()!).ToList();

    public bool QuitRequested => Host.World.Platform.QuitRequested;

    public void Dispose()
    {
        Host.Dispose();
        MonetizationStatics.ResetAll();
        PlayerPrefs.Reset();
    }
}

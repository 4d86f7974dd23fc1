using System.Text.Json;
using TorqueRidge.Engine;
using TorqueRidge.Engine.UI;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Menus;
using TorqueRidge.Game.Monetization;

namespace TorqueRidge.Game.Tests.Menus;

/// <summary>
/// A fresh "process" started the way the game starts: statics reset, a headless host, the store filled
/// by the test, the bootstrap, the splash skipped with a key, and the main menu up and settled. The
/// menus' calendar clock is a hand-set one.
/// </summary>
internal sealed class MenuTestBed : IDisposable
{
    public static readonly DateTime StartOfClock = new(2025, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <param name="store">Fills the store before the game starts.</param>
    /// <param name="consentGiven">Stores the player's advert consent, so that analytics events are recorded.</param>
    /// <param name="assetsRoot">The game's assets folder; the built copy when null.</param>
    public MenuTestBed(Action? store = null, bool consentGiven = true, string? assetsRoot = null)
    {
        _assetsRoot = assetsRoot ?? AssetsRoot;
        ProcessState.ResetAll();
        Host = new HeadlessHost(5);
        if (consentGiven) StoredConsentService.StoreAnswer(true);
        store?.Invoke();
    }

    public HeadlessHost Host { get; }

    /// <summary>The menus' "now", moved by the test.</summary>
    public DateTime Now { get; set; } = StartOfClock;

    public MainMenu Menu => MainMenu.Instance ?? throw new InvalidOperationException("no main menu is loaded");

    /// <summary>Boots the game and waits on the main menu until its panels have popped in.</summary>
    /// <param name="afterStart">Runs after the bootstrap has reset the process, before the first frame.</param>
    /// <param name="networks">The advert networks; by default they never fill, so no advert covers the screens under test.</param>
    public MenuTestBed Boot(Action? afterStart = null, AdSimulationSettings? networks = null)
    {
        GameBootstrap.Start(Host.World, new GameStartOptions
        {
            AssetsRoot = _assetsRoot,
            ShowConsentDialog = false,
            AdNetworks = networks ?? AdSimulationSettings.NeverFill,
        });
        MenuClock.Now = () => Now;
        afterStart?.Invoke();
        // the splash is left by the app-open manager (or the end of the movie); a key during the splash
        // could load the menu a second time while that load is under way
        if (!Host.RunUntil(() => SceneManager.GetActiveScene().Name == "MainMenu", 15f)) throw new InvalidOperationException("the splash never left for the main menu");
        Settle(1.2f);
        return this;
    }

    /// <summary>Loads the main menu again (as the way back from a level does) and lets it settle.</summary>
    public void ReloadMenu()
    {
        SceneManager.LoadScene("MainMenu");
        Host.Frames(2);
        Settle(1.2f);
    }

    public static string AssetsRoot => Path.Combine(AppContext.BaseDirectory, "assets");

    private readonly string _assetsRoot;

    /// <summary>Taps a button for real and lets the panel it opens slide in.</summary>
    public void Click(string buttonName)
    {
        Host.ClickButton(buttonName);
        Settle(0.45f);
        // the rider revs a selected bike for three seconds before the modes open
        if (buttonName == "SelectBikeButton") Settle(MainMenu.SelectSeconds);
    }

    public void Settle(float seconds) => Host.Seconds(seconds);

    /// <summary>Taps the buttons of a comma-separated path in turn; "wait" lets a slow panel open.</summary>
    public void Walk(string path)
    {
        foreach (var step in path.Split(','))
        {
            if (step == "wait") Settle(2.2f);
            else Click(step);
        }
    }

    public void Escape()
    {
        Host.TapKey(KeyCode.Escape);
        Settle(0.45f);
    }

    public bool Shown(string name) => Host.Find(name)?.ActiveInHierarchy == true;

    /// <summary>The panels of <paramref name="names"/> that are shown now.</summary>
    public string[] ShownOf(params string[] names) => names.Where(Shown).ToArray();

    public string ActiveScene => SceneManager.GetActiveScene().Name;

    public Button ButtonOf(string name) => Host.FindRequired(name).GetComponent<Button>() ?? throw new InvalidOperationException($"'{name}' has no button");

    /// <summary>Analytics events logged so far, by name.</summary>
    public List<string> Events() => FirebaseManager.Instance.EventLines
        .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()!).ToList();

    /// <summary>Home → garage → the bike rides → the mode chooser.</summary>
    public void OpenModes()
    {
        Click("Play");
        Click("SelectBikeButton");
    }

    public void Dispose()
    {
        ProcessState.ResetAll();
        Host.Dispose();
    }
}

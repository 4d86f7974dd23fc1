using TorqueRidge.Engine;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Core;
using TorqueRidge.Game.Monetization;
using TorqueRidge.Game.Play;
using TorqueRidge.Game.Riding;
using TorqueRidge.Game.Tests.Menus;
using TorqueRidge.Game.Tests.Monetization;

namespace TorqueRidge.Game.Tests.Play;

/// <summary>
/// The game booted as a player starts it (splash, facade, main menu with the advert layer initialized),
/// then a level chosen as the menu chooses it, with helpers to crash past a checkpoint, to finish, and
/// to read the offers' screens.
/// </summary>
internal sealed class OffersTestBed : IDisposable
{
    private readonly MenuTestBed _menu;

    private OffersTestBed(Action? store, AdSimulationSettings? networks)
    {
        _menu = new MenuTestBed(store).Boot(networks: networks);
    }

    public HeadlessHost Host => _menu.Host;

    public Pentarc Facade => Pentarc.Instance ?? throw new InvalidOperationException("no facade");

    /// <summary>
    /// Boots the game with <paramref name="store"/> filled in and opens <paramref name="mode"/> level
    /// <paramref name="level"/>. Without <paramref name="adverts"/> the advert networks never fill, so every
    /// video answers "not available"; with it they fill every request, and the first adverts are loaded.
    /// </summary>
    public static OffersTestBed Open(string mode, int level, Action? store = null, bool adverts = false)
    {
        var bed = new OffersTestBed(store, adverts ? MonetizationTestBed.Reliable() : null);
        // the start-up app-open advert
        bed.DismissAnyAdvert();
        bed.Load(mode, level);
        return bed;
    }

    public AdvertPage Page => SimulatedNetworks.Instance!.Page!;

    /// <summary>Lets the advert on the page play to its end and closes it with its own button.</summary>
    public void WatchAdvertToTheEnd()
    {
        Assert.True(Page.IsShowing, "no advert is on the page");
        Host.Seconds(Page.RemainingSeconds + 0.2f);
        Host.ClickButton("AdvertClose");
        Host.Frames(2); // AdMob callbacks arrive the frame after the close
    }

    /// <summary>Closes the advert on the page before its end (a second press leaves without the reward).</summary>
    public void CloseAdvertEarly()
    {
        Assert.True(Page.IsShowing, "no advert is on the page");
        Host.Seconds(1f);
        Host.ClickButton("AdvertClose");
        Host.ClickButton("AdvertClose");
        Host.Frames(2);
    }

    /// <summary>Closes any advert on the page (an interstitial that came up on its own), after its count-down.</summary>
    public void DismissAnyAdvert()
    {
        if (!Page.IsShowing) return;
        Host.Seconds(Page.RemainingSeconds + 0.2f);
        Host.ClickButton("AdvertClose");
        Host.Frames(2);
    }

    /// <summary>Chooses a level as its card does and loads it (its opening cut-scene counts as seen).</summary>
    public void Load(string mode, int level)
    {
        string scene = AutoplayRun.ChooseLevel(mode, level);
        PlayerPrefs.SetInt(GameConstants.CutsceneKey(PlayerPrefs.GetInt(GameConstants._selectedLevel, 1) - 1), 1);
        SceneManager.LoadScene(scene);
        Host.Frames(2);
    }

    public GamePlayDesign Gp => GamePlayDesign.instance ?? throw new InvalidOperationException("no level controller");

    public BodyTrigger Rider => BodyTrigger.instance ?? throw new InvalidOperationException("no rider body");

    public RetryToCountinue RetryCountDown => Gp.LevelRetryPanel!.GetComponent<RetryToCountinue>()!;

    public int Coins
    {
        get => PlayerPrefs.GetInt(GameConstants.coins, 0);
        set => PlayerPrefs.SetInt(GameConstants.coins, value);
    }

    public string ActiveScene => SceneManager.GetActiveScene().Name;

    /// <summary>Analytics events logged so far, by name.</summary>
    public List<string> Events() => _menu.Events();

    public bool Shown(GameObject? go) => go != null && go.ActiveInHierarchy;

    public void WaitLive()
    {
        Assert.True(Host.RunUntil(() => GamePlayDesign.instance != null && GamePlayDesign.instance.StartTimer < 0f, 20f), "the run never went live");
    }

    /// <summary>Goes live, passes the level's checkpoint, crashes, and waits for the retry panel.</summary>
    public void CrashPastCheckpoint()
    {
        WaitLive();
        Rider.Classify(LevelCollider("signal"));
        Rider.Classify(LevelCollider("Ground"));
        Assert.True(Host.RunUntil(() => Shown(Gp.LevelRetryPanel), 3f), "the retry panel never opened");
    }

    /// <summary>Goes live, rides into the finish and waits for the level-complete panel.</summary>
    public void FinishAndWaitForPanel(float runSeconds = 30f)
    {
        WaitLive();
        GamePlayDesign.timeS = runSeconds;
        Rider.Classify(LevelCollider("Finish"));
        Assert.True(Host.RunUntil(() => Shown(Gp.LevelCompletePanel), 12f), "the level-complete panel never opened");
    }

    public Collider LevelCollider(string tag)
    {
        foreach (var c in Host.World.Scenes.Active.GetRootGameObjects().SelectMany(r => r.GetComponentsInChildren<Collider>()))
        {
            if (c.CompareTag(tag)) return c;
        }
        throw new InvalidOperationException($"the active level has no collider tagged '{tag}'");
    }

    public void Dispose() => _menu.Dispose();
}

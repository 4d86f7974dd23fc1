namespace TorqueRidge.Game.Monetization;

/// <summary>
/// What the two app-open managers share while they are no-fill stand-ins (the ad network simulation
/// will replace them): the start flag raised by remote configuration starts a network that has no
/// advert to give, the start-up advert fails to load and, on the splash, the splash is left for the
/// main menu at the next frame. A return to the app finds no advert either.
/// </summary>
public abstract class NoFillOpenAdsManager : Behaviour
{
    /// <summary>Start flag raised by remote configuration; picked up at the next frame.</summary>
    public bool CallFromFirebase_StartOpenAdFuntionality;

    private bool _leaveSplash;

    /// <summary>Network name used in log lines.</summary>
    protected abstract string NetworkName { get; }

    /// <summary>Called by the facade when the application regains focus; there is never an advert to show.</summary>
    public void checkForOpenAdsOnStateChanged(bool focus)
    {
        if (!focus) return;
        PentarcLog.Write("Open Ad is not Available at the moment.");
    }

    protected override void Update()
    {
        if (CallFromFirebase_StartOpenAdFuntionality)
        {
            CallFromFirebase_StartOpenAdFuntionality = false;
            PentarcLog.Write(NetworkName + " started without adverts.");
            PentarcLog.Write("Failed to load the open ad. (reason: No fill) ");
            if (OnSplash()) _leaveSplash = true;
            return; // the splash is left at the next frame, as after a failed load
        }
        if (_leaveSplash)
        {
            _leaveSplash = false;
            LeaveSplash();
        }
    }

    private static bool OnSplash()
    {
        var facade = Pentarc.Instance;
        return facade != null && facade.currentActiveSceneName == facade.SplashSceneName;
    }

    private static void LeaveSplash()
    {
        var facade = Pentarc.Instance;
        if (facade == null || !OnSplash()) return;
        string menu = facade.MainMenuSceneName;
        if (World.Current.Scenes.IndexOf(menu) < 0)
        {
            PentarcLog.Write("Main menu scene '" + menu + "' is not in the build list: the splash stays.");
            return;
        }
        SceneManager.LoadSceneAsync(menu);
    }
}

using System.Collections;
using System.Globalization;

namespace TorqueRidge.Game.Monetization;

/// <summary>
/// What the two app-open managers share: the per-frame step that consumes the flags set by remote
/// configuration and by network events, the splash wait of <see cref="Pentarc.maxWaitToShowOpenAd"/>
/// seconds, the start-up decision, the delayed show, the return-to-the-app rule, and the close and
/// failure steps that restore banners hidden for the advert. The chosen manager (the facade's
/// <see cref="Pentarc.isOpenAdsAdmob"/>) also starts the advertising networks.
/// </summary>
public abstract class OpenAdsManager : Behaviour
{
    /// <summary>Hours after which a loaded app-open advert counts as stale.</summary>
    public const double AdLifetimeHours = 4;

    /// <summary>Seconds since the last full-screen advert before a return to the app may show one.</summary>
    public const double ReturnRuleSeconds = 30;

    /// <summary>An app-open advert is on screen.</summary>
    public bool isShowingOpenAd;

    /// <summary>Flag: an advert ended; the next frame hides the backdrop.</summary>
    public bool OpenAdDismissed;

    /// <summary>When the current advert was loaded (UTC).</summary>
    public DateTime loadTime = MonetizationClock.UtcNow;

    /// <summary>The start-up advert has been triggered (once per run).</summary>
    public bool openAdIsShownOnceOnStart;

    /// <summary>The splash wait routine.</summary>
    public Coroutine? AdWaitCoroutine;

    /// <summary>Start flag raised by remote configuration; picked up at the next frame.</summary>
    public bool CallFromFirebase_StartOpenAdFuntionality;

    /// <summary>Flag: load an advert at the next frame.</summary>
    public bool flg_LoadOpenAd;

    /// <summary>Flag: show an advert at the next frame.</summary>
    public bool flg_showOpenAd;

    /// <summary>The advert being shown was loaded by the start-up request; on close it does not hold back interstitials.</summary>
    public bool flg_temp;

    /// <summary>Flag: stop the splash wait and leave for the main menu at the next frame.</summary>
    public bool flg_stopSceneWaitCoroutines;

    /// <summary>Network name used in log lines.</summary>
    protected abstract string NetworkName { get; }

    /// <summary>Requests an app-open advert from this manager's network.</summary>
    public abstract void LoadOpenAds();

    /// <summary>Whether this manager's network holds an advert (before the age check).</summary>
    protected abstract bool HoldsAdvert { get; }

    /// <summary>Starts the networks, this manager's first (see the two managers).</summary>
    protected abstract void StartNetworks();

    /// <summary>Shows the held advert on screen; false when it cannot be shown.</summary>
    protected abstract bool ShowHeldAdvert();

    /// <summary>Sends the request event of a show.</summary>
    protected abstract void LogShowRequest();

    /// <summary>The line logged when no advert can be shown at the internal show.</summary>
    protected abstract string NotReadyLine { get; }

    /// <summary>Marks the start-up load (AdMob: <see cref="flg_temp"/> at once; MAX: its own marker).</summary>
    protected abstract void MarkStartUpLoad();

    protected static Pentarc? Facade => Pentarc.Instance;

    /// <summary>Whether an advert is held and was loaded less than four hours ago.</summary>
    public bool IsOpenAdAvailable
    {
        get
        {
            double hours = (MonetizationClock.UtcNow - loadTime).TotalHours;
            PentarcLog.Write("IsOpenAdAvailable Values: " + hours.ToString(CultureInfo.InvariantCulture));
            bool holds = HoldsAdvert;
            PentarcLog.Write(holds ? "OpenAd is not Null." : "OpenAd is Null.");
            return holds && hours < AdLifetimeHours;
        }
    }

    protected override void Update()
    {
        if (OpenAdDismissed)
        {
            OpenAdDismissed = false;
            var bg = Facade?.OpenAdBG;
            if (bg.Alive()) bg!.SetActive(false);
        }
        if (CallFromFirebase_StartOpenAdFuntionality)
        {
            CallFromFirebase_StartOpenAdFuntionality = false;
            startSceneWaitCoroutine();
            StartNetworks();
        }
        if (flg_LoadOpenAd)
        {
            flg_LoadOpenAd = false;
            LoadOpenAds();
        }
        if (flg_showOpenAd)
        {
            flg_showOpenAd = false;
            showOpenAds();
        }
        if (flg_stopSceneWaitCoroutines)
        {
            flg_stopSceneWaitCoroutines = false;
            stopSceneWaitCoroutines();
            LoadMainMenu();
        }
    }

    /// <summary>Shows the held advert 0.2 s (real time) from now, or asks for a load when there is none.</summary>
    public void showOpenAds()
    {
        if (!IsOpenAdAvailable)
        {
            flg_LoadOpenAd = true;
            PentarcLog.Write("Open Ad is not Available at the moment.");
            return;
        }
        PentarcLog.Write("Open Ad Show call Started.");
        if (isShowingOpenAd)
        {
            PentarcLog.Write("Open Ad Not Available, Already Showing. Returning.");
            return;
        }
        StartCoroutine(ShowAfterDelay());
    }

    private IEnumerator ShowAfterDelay()
    {
        yield return new WaitForSecondsRealtime(0.2f);
        LogShowRequest();
        var facade = Facade;
        if (facade == null || !HoldsAdvert)
        {
            PentarcLog.Write(NotReadyLine);
            yield break;
        }
        if (facade.bannerBeingShown)
        {
            facade.OpenAdCheck_BannerBeingShown = true;
            facade.hideBanner();
        }
        if (facade.BigbannerBeingShown)
        {
            facade.OpenAdCheck_BigBannerBeingShown = true;
            facade.hideBigBanner();
        }
        if (facade.OpenAdBG.Alive()) facade.OpenAdBG!.SetActive(true);
        if (!ShowHeldAdvert()) PentarcLog.Write(NotReadyLine);
    }

    /// <summary>Called by the facade when the application regains focus: may show an advert with placement "OnResume".</summary>
    public void checkForOpenAdsOnStateChanged(bool focus)
    {
        var facade = Facade;
        bool multiple = facade?.ShowMultipleOpenAds ?? false;
        bool rule = shouldShowOpenAdOnAppStateChanged();
        bool noOther = !(facade?.AdShowingAtTheMoment ?? false);
        if (focus && multiple && rule && noOther)
        {
            flg_showOpenAd = true;
            facade!.Placeholder_OpenAd = "OnResume";
            PentarcLog.Write("Showing OpenAd on State Changed.");
            return;
        }
        PentarcLog.Write("Cannot Show Open Ads on State Changed." + multiple + " : " + rule + " : " + noOther);
    }

    /// <summary>The return rule: more than 30 s since the last full-screen advert, not paused, and the session check passes.</summary>
    public bool shouldShowOpenAdOnAppStateChanged()
    {
        var facade = Facade;
        if (facade == null) return false;
        double seconds = (MonetizationClock.UtcNow - facade.lastAdShownTime).TotalSeconds;
        PentarcLog.Write("Pause OpenAds Value is:" + facade.pauseOpenAds + " & LastAdShow Time: " + seconds.ToString(CultureInfo.InvariantCulture));
        return seconds > ReturnRuleSeconds && !facade.pauseOpenAds && FirebaseManager.Instance.shouldShowOpenAdsBasedOnSessionNo();
    }

    /// <summary>Starts the splash wait routine.</summary>
    public void startSceneWaitCoroutine()
    {
        stopSceneWaitCoroutines();
        AdWaitCoroutine = StartCoroutine(SplashWait());
    }

    /// <summary>Stops the splash wait routine if one runs.</summary>
    public void stopSceneWaitCoroutines()
    {
        if (AdWaitCoroutine == null) return;
        StopCoroutine(AdWaitCoroutine);
        AdWaitCoroutine = null;
    }

    /// <summary>Asks for a load at the next frame.</summary>
    public void delayLoadCall() => flg_LoadOpenAd = true;

    private IEnumerator SplashWait()
    {
        float seconds = Facade?.maxWaitToShowOpenAd ?? 10f;
        yield return new WaitForSeconds(seconds);
        AdWaitCoroutine = null;
        if (!OnSplash) yield break;
        PentarcLog.Write("Scene Switched after Waiting for Ad. " + seconds.ToString(CultureInfo.InvariantCulture) + "S");
        LoadMainMenu();
    }

    /// <summary>Whether the active scene is the splash.</summary>
    protected static bool OnSplash
    {
        get
        {
            var facade = Facade;
            return facade != null && facade.currentActiveSceneName == facade.SplashSceneName;
        }
    }

    /// <summary>The start-up decision, made once this manager's network is ready.</summary>
    protected void StartUpDecision()
    {
        var facade = Facade;
        if (facade == null) return;
        if (!facade.EnableOpenAds)
        {
            if (OnSplash) flg_stopSceneWaitCoroutines = true;
            PentarcLog.Write("Open Ads are disabled. Cannot Show.");
            return;
        }
        if (!FirebaseManager.Instance.shouldShowOpenAdsBasedOnSessionNo())
        {
            PentarcLog.Write("Open Ads are not allowed in this session.");
            if (OnSplash) flg_stopSceneWaitCoroutines = true;
            return;
        }
        if (!IsOpenAdAvailable)
        {
            flg_LoadOpenAd = true;
            MarkStartUpLoad();
            PentarcLog.Write("Call sent to load OpenAds.");
        }
    }

    /// <summary>After a load: on the splash, the first advert leaves the splash and shows at the next frame.</summary>
    protected void OnStartUpAdvertLoaded()
    {
        loadTime = MonetizationClock.UtcNow;
        if (OnSplash && !openAdIsShownOnceOnStart)
        {
            flg_stopSceneWaitCoroutines = true;
            openAdIsShownOnceOnStart = true;
            flg_showOpenAd = true;
        }
    }

    /// <summary>The close steps of an app-open advert.</summary>
    protected void CloseSteps(string lastLineIf = "", string lastLineElse = "")
    {
        var facade = Facade;
        PentarcLog.Write("Closed app open ad");
        isShowingOpenAd = false;
        if (facade != null)
        {
            if (flg_temp)
            {
                flg_temp = false;
                facade.lastAdShownTime = MonetizationClock.UtcNow.AddSeconds(-facade.adTimerInter);
                if (lastLineIf.Length > 0) PentarcLog.Write(lastLineIf);
            }
            else
            {
                facade.lastAdShownTime = MonetizationClock.UtcNow;
                if (lastLineElse.Length > 0) PentarcLog.Write(lastLineElse);
            }
        }
        RestoreBanners();
        OpenAdDismissed = true;
        if (facade != null && facade.ShowMultipleOpenAds) Invoke(nameof(delayLoadCall), 1f);
    }

    /// <summary>The failure steps of an app-open advert that could not be presented.</summary>
    protected void FailureSteps(string message)
    {
        PentarcLog.Write("Failed to present the ad (reason: {0}) " + message);
        RestoreBanners();
        if (OnSplash) flg_stopSceneWaitCoroutines = true;
        OpenAdDismissed = true;
    }

    private static void RestoreBanners()
    {
        var facade = Facade;
        if (facade == null) return;
        if (facade.OpenAdCheck_BannerBeingShown)
        {
            facade.OpenAdCheck_BannerBeingShown = false;
            var admob = AdmobBanners.Instance;
            facade.ShowBanner(facade.Placeholder_Banner,
                admob?.CurrentSimpleBannerSize ?? AdmobAdSize.Banner,
                admob?.CurrentSimpleBannerPosition ?? AdmobAdPosition.Top,
                MaxBanners.Instance?.CurrentSimpleBannerPosition ?? MaxAdPosition.TopCenter,
                facade._collapseableBanner, facade._adaptiveBanner);
        }
        if (facade.OpenAdCheck_BigBannerBeingShown)
        {
            facade.OpenAdCheck_BigBannerBeingShown = false;
            facade.showBigBanner(facade.Placeholder_BigBanner,
                AdmobBanners.Instance?.CurrentBigBannerPosition ?? AdmobAdPosition.BottomLeft,
                MaxBanners.Instance?.CurrentBigBannerPosition ?? MaxAdPosition.BottomLeft);
        }
    }

    /// <summary>Loads the main menu asynchronously, once, when the splash is still active.</summary>
    protected static void LoadMainMenu()
    {
        var facade = Facade;
        if (facade == null || !OnSplash) return;
        string menu = facade.MainMenuSceneName;
        if (World.Current.Scenes.IndexOf(menu) < 0)
        {
            PentarcLog.Write("Main menu scene '" + menu + "' is not in the build list: the splash stays.");
            return;
        }
        // the splash movie may already be taking the game to the menu
        if (World.Current.Scenes.IsLoading) return;
        SceneManager.LoadSceneAsync(menu);
    }

    // ---- network start-up helpers shared by both orders ----

    /// <summary>Loads the MAX-served interstitials and rewarded videos.</summary>
    protected static void LoadMaxServedFormats()
    {
        var facade = Facade;
        if (facade == null) return;
        if (!facade.areIntertitialsAdmob) InterestitialsManager.Instance?.loadInterestitials();
        if (!facade.areRewardedAdmob) RVManager.Instance?.loadRewardedVideoAds();
    }

    /// <summary>Loads the AdMob-served interstitials and rewarded videos.</summary>
    protected static void LoadAdmobServedFormats()
    {
        var facade = Facade;
        if (facade == null) return;
        if (facade.areIntertitialsAdmob) InterestitialsManager.Instance?.loadInterestitials();
        if (facade.areRewardedAdmob) RVManager.Instance?.loadRewardedVideoAds();
    }
}

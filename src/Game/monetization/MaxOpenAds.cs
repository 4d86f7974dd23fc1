/*
 * Drives MAX app-open adverts by supplying the network half of OpenAdsManager. The inherited
 * Update consumes the start flag and calls StartNetworks; when MAX reports ready, StartUpDecision
 * may raise a load flag, which Update turns into LoadOpenAds. Results come back only through the
 * MAX events hooked up in OnEnable, and those handlers mostly set flags that a later Update acts
 * on. A start-up load carries its own marker from request to result, so that it does not delay the
 * first interstitial.
 */
namespace TorqueRidge.Game.Monetization;

/// <summary>
/// App-open adverts from AppLovin MAX. When chosen (the default) it starts MAX first, then AdMob when any
/// format (banners included) comes from AdMob.
/// </summary>
public sealed class MaxOpenAds : OpenAdsManager
{
    private static MaxOpenAds? _instance;

    /// <summary>The current load was requested by the start-up decision.</summary>
    public bool flg_loadOpenAdonStartUpForInterLoading;

    private bool _subscribed;

    /// <summary>The single manager, found among the loaded objects on first use.</summary>
    public static MaxOpenAds? Instance
    {
        get
        {
            // A destroyed manager fails Alive(), so the search runs again; callers must accept
            // null when no world or no manager exists.
            if (!_instance.Alive()) _instance = World.HasCurrent ? FindObjectOfType<MaxOpenAds>() : null;
            return _instance;
        }
    }

    /// <summary>Forgets the stored instance, as at the start of a fresh process.</summary>
    public static void ResetStatics() => _instance = null;

    protected override string NetworkName => "Max";

    protected override string NotReadyLine => "Cannot Show OpenAd, Either its Null of Its Not Loaded.";

    /// <summary>
    /// Asked afresh each time, because the base class checks it before the 0.2 s show delay and
    /// again after it.
    /// </summary>
    protected override bool HoldsAdvert
    {
        get
        {
            var networks = SimulatedNetworks.Instance;
            var facade = Facade;
            return networks != null && facade != null && networks.Max.IsReady(facade.ApplovinOpenAdID);
        }
    }

    protected override void Awake()
    {
        // The first live manager keeps the role; a later copy does not replace it.
        if (!_instance.Alive()) _instance = this;
    }

    protected override void OnEnable()
    {
        // subscribed on first activation whichever network was chosen
        var networks = SimulatedNetworks.Instance;
        // Guards against a second set of handlers on re-enabling, which would report each paid
        // impression twice. With no networks yet, the flag stays false, so the next activation
        // tries again.
        if (_subscribed || networks == null) return;
        _subscribed = true;
        var events = networks.Max.EventsOf(FirebaseManager.AdFormats.OpenAd);
        events.OnAdDisplayedEvent += (_, info) =>
        {
            isShowingOpenAd = true;
            PentarcLog.Write("Displayed app open ad");
            Pentarc_ByteBrew.Instance.trackOpenAd(info.AdUnitIdentifier, info.NetworkName);
        };
        events.OnAdDisplayFailedEvent += (_, error, _) => FailureSteps(error.Message);
        // CloseSteps logs the first text when flg_temp marks a start-up advert and the second
        // otherwise.
        events.OnAdHiddenEvent += (_, _) => CloseSteps("Setting LAST at HandleAdDidDismissFullScreenContent if ", "Setting LAST at HandleAdDidDismissFullScreenContent else ");
        events.OnAdLoadFailedEvent += (_, error) => OnLoadFailed(error);
        events.OnAdLoadedEvent += (_, _) => OnLoaded();
        events.OnAdRevenuePaidEvent += (_, info) =>
        {
            FirebaseManager.Instance.logAdImpression(info);
            FirebaseManager.Instance.logFirstSessionImpression("D0_OpenAd_Imp");
            Pentarc_Adjust.Instance.trackMaxRevenue(info);
            Pentarc_AppsFlyer.Instance.trackMaxRevenue(info);
            FirebaseManager.Instance.logMaxAdData(FirebaseManager.AdStatus.AdPaid, FirebaseManager.AdFormats.OpenAd, Facade?.Placeholder_OpenAd, info);
            PentarcLog.Write("OnAdRevenuePaidEvent done");
        };
        events.OnAdClickedEvent += (_, info) =>
            FirebaseManager.Instance.logMaxAdData(FirebaseManager.AdStatus.AdClick, FirebaseManager.AdFormats.OpenAd, Facade?.Placeholder_OpenAd, info);
    }

    /// <summary>
    /// Kept apart from flg_temp until the load succeeds, so a failed load leaves no mark on a later
    /// advert.
    /// </summary>
    protected override void MarkStartUpLoad() => flg_loadOpenAdonStartUpForInterLoading = true;

    protected override void LogShowRequest() =>
        FirebaseManager.Instance.logMaxAdData(FirebaseManager.AdStatus.AdRequest, FirebaseManager.AdFormats.OpenAd, Facade?.Placeholder_OpenAd, null);

    /// <inheritdoc />
    public override void LoadOpenAds()
    {
        var facade = Facade;
        var networks = SimulatedNetworks.Instance;
        if (facade == null || networks == null) return;
        PentarcLog.Write("Loading Open Ads. ");
        networks.Max.Load(FirebaseManager.AdFormats.OpenAd, facade.ApplovinOpenAdID);
    }

    /// <summary>
    /// True means only that the show was requested; isShowingOpenAd waits for the displayed event.
    /// </summary>
    protected override bool ShowHeldAdvert()
    {
        var facade = Facade;
        var networks = SimulatedNetworks.Instance;
        if (facade == null || networks == null || !networks.Max.IsReady(facade.ApplovinOpenAdID)) return false;
        networks.Max.Show(FirebaseManager.AdFormats.OpenAd, facade.ApplovinOpenAdID, facade.Placeholder_OpenAd);
        return true;
    }

    protected override void StartNetworks()
    {
        var facade = Facade;
        var networks = SimulatedNetworks.Instance;
        if (facade == null || networks == null) return;
        networks.Max.InitializeSdk(facade.ApplovinSDKKey, facade.isChildDirected, false, true, () =>
        {
            PentarcLog.Write("Max SDK Initted.");
            // Only raises flags here; the app-open request itself goes out from Update.
            StartUpDecision();
            LoadMaxServedFormats();
            if (facade.isTestModeEnabled) networks.Max.ShowMediationDebugger();
        });
        // Runs without waiting for the MAX callback above. With only isBannerAdmob set, AdMob
        // starts but LoadAdmobServedFormats requests nothing.
        if (facade.isBannerAdmob || facade.areRewardedAdmob || facade.areIntertitialsAdmob || facade.isRVInterAdmob)
        {
            networks.Admob.RaiseEventsOnMainThread = true;
            networks.Admob.Initialize(() =>
            {
                PentarcLog.Write(facade.areIntertitialsAdmob || facade.areRewardedAdmob ? "Admob Inited for Inters or Rewarded." : "Admob Inited for Banners.");
                LoadAdmobServedFormats();
                if (facade.isRVInterAdmob) AdmobRVInter.Instance?.loadAdmobRVInter();
            });
            return;
        }
        PentarcLog.Write("Admob Not Inited for Banners.");
    }

    private void OnLoaded()
    {
        FirebaseManager.Instance.logAdFill(FirebaseManager.AdFormats.OpenAd, "Max");
        OnStartUpAdvertLoaded();
        // Hands the start-up mark over to flg_temp, which CloseSteps reads and clears when the
        // advert closes.
        if (flg_loadOpenAdonStartUpForInterLoading)
        {
            flg_loadOpenAdonStartUpForInterLoading = false;
            flg_temp = true;
        }
    }

    private void OnLoadFailed(AdError error)
    {
        PentarcLog.Write("Failed to load the open ad. (reason: {0}) " + error.Message);
        // Ends the splash wait early, so the player need not sit out maxWaitToShowOpenAd.
        if (OnSplash) flg_stopSceneWaitCoroutines = true;
        if (flg_loadOpenAdonStartUpForInterLoading)
        {
            flg_loadOpenAdonStartUpForInterLoading = false;
            var facade = Facade;
            // Backdates the last advert so the interstitial interval counts as already served.
            // With adTimerInter 30, a failure at 12:00:00 stores 11:59:30; one second later the
            // gate sees 31 > 30 and opens.
            if (facade != null) facade.lastAdShownTime = MonetizationClock.UtcNow.AddSeconds(-facade.adTimerInter);
            PentarcLog.Write("Setting LAST at onOpenAdFailed");
        }
    }
}

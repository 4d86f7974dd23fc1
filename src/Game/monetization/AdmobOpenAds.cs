/*
 * Loads, holds and shows one AdMob app-open advert, and starts the ad networks when this manager
 * is the chosen one. The base class decides when to load or show and calls the overrides here.
 * LoadOpenAds requests an advert and OnLoaded stores it in appOpenAd, which HoldsAdvert and
 * ShowHeldAdvert then read. The advert's own events report to the analytics services and lead back
 * into the base class's closing and failure steps.
 */
namespace TorqueRidge.Game.Monetization;

/// <summary>
/// App-open adverts from AdMob. When chosen (<see cref="Pentarc.isOpenAdsAdmob"/>) it starts AdMob first,
/// then MAX only when interstitials or rewarded videos come from MAX.
/// </summary>
public sealed class AdmobOpenAds : OpenAdsManager
{
    private static AdmobOpenAds? _instance;

    /// <summary>The loaded advert.</summary>
    public SimulatedAd? appOpenAd;

    /// <summary>The single manager, found among the loaded objects on first use.</summary>
    public static AdmobOpenAds? Instance
    {
        get
        {
            // A stored manager that is no longer alive is looked up again; without a current world
            // the result is null, so callers must check for it.
            if (!_instance.Alive()) _instance = World.HasCurrent ? FindObjectOfType<AdmobOpenAds>() : null;
            return _instance;
        }
    }

    /// <summary>Forgets the stored instance, as at the start of a fresh process.</summary>
    public static void ResetStatics() => _instance = null;

    protected override string NetworkName => "Admob";

    protected override string NotReadyLine => "App open ad is not ready yet.";

    /// <summary>
    /// Holding an object is not enough: the advert must also still report that it can be shown.
    /// </summary>
    protected override bool HoldsAdvert => appOpenAd != null && appOpenAd.CanShowAd();

    protected override void Awake()
    {
        // The first live manager keeps the place; a later one does not replace it.
        if (!_instance.Alive()) _instance = this;
    }

    protected override void MarkStartUpLoad() => flg_temp = true;

    protected override void LogShowRequest() =>
        FirebaseManager.Instance.logAdmobData(FirebaseManager.AdStatus.AdRequest, FirebaseManager.AdFormats.OpenAd);

    /// <inheritdoc />
    public override void LoadOpenAds()
    {
        var facade = Facade;
        var networks = SimulatedNetworks.Instance;
        // Without a facade or networks the request is dropped silently and OnLoaded is not called.
        if (facade == null || networks == null) return;
        networks.Admob.Load(FirebaseManager.AdFormats.OpenAd, facade.AdmobOpenAdID, OnLoaded);
    }

    protected override bool ShowHeldAdvert()
    {
        var networks = SimulatedNetworks.Instance;
        // False tells the caller that nothing was shown.
        if (networks == null || appOpenAd == null || !appOpenAd.CanShowAd()) return false;
        networks.Admob.Show(appOpenAd);
        return true;
    }

    protected override void StartNetworks()
    {
        var facade = Facade;
        var networks = SimulatedNetworks.Instance;
        if (facade == null || networks == null) return;
        networks.Admob.Initialize(() =>
        {
            // Set before the start-up decision and the loads below, so that it is in force when
            // their events arrive.
            networks.Admob.RaiseEventsOnMainThread = true;
            StartUpDecision();
            PentarcLog.Write("Admob SDK Initted.");
            LoadAdmobServedFormats();
            if (facade.isRVInterAdmob) AdmobRVInter.Instance?.loadAdmobRVInter();
        });
        // MAX is skipped only when both formats come from AdMob; with interstitials from AdMob and
        // rewarded videos from MAX, the code goes on to start MAX. This check runs as soon as the
        // Initialize call returns and does not wait for its callback.
        if (facade.areIntertitialsAdmob && facade.areRewardedAdmob)
        {
            PentarcLog.Write("Inters & RV from Admob.");
            return;
        }
        PentarcLog.Write("Inters or Rewarded are Max, Initing Max.");
        networks.Max.InitializeSdk(facade.ApplovinSDKKey, facade.isChildDirected, facade.isChildDirected, true, () =>
        {
            LoadMaxServedFormats();
            if (facade.isTestModeEnabled) networks.Max.ShowMediationDebugger();
            PentarcLog.Write("Max SDK Initted.");
        });
    }

    /// <summary>
    /// A null advert means the load failed, and error is then expected to be set. A failure leaves
    /// any advert already held in place, and on the splash it also sets the flag for the waiting
    /// coroutines.
    /// </summary>
    private void OnLoaded(SimulatedAd? ad, AdError? error)
    {
        if (ad == null)
        {
            PentarcLog.Write("Failed to load the open ad. (reason: {0}) " + error!.Message);
            if (OnSplash) flg_stopSceneWaitCoroutines = true;
            return;
        }
        Debug.Log("Admob App open ad loaded with response : " + ad.ResponseInfo);
        // The advert being replaced is destroyed first, so one at most is held.
        appOpenAd?.Destroy();
        appOpenAd = ad;
        FirebaseManager.Instance.logAdFill(FirebaseManager.AdFormats.OpenAd, "Admob");
        // Handlers are attached before OnStartUpAdvertLoaded at the end, so an advert shown from
        // there already has them.
        ad.Opened += () =>
        {
            isShowingOpenAd = true;
            PentarcLog.Write("Displayed app open ad");
            Pentarc_ByteBrew.Instance.trackOpenAd("DefaultAdmobOpenAdID", "Admob");
        };
        ad.ImpressionRecorded += () => Debug.Log("App open ad recorded an impression.");
        ad.Clicked += () =>
        {
            Debug.Log("App open ad was clicked.");
            FirebaseManager.Instance.logAdmobData(FirebaseManager.AdStatus.AdClick, FirebaseManager.AdFormats.OpenAd, Facade?.Placeholder_OpenAd);
        };
        ad.Paid += value =>
        {
            PentarcLog.Write("openAdPaid " + value.Value + " " + value.Currency);
            Pentarc_Adjust.Instance.trackAdmobRevenue(value);
            Pentarc_AppsFlyer.Instance.trackAdmobRevenue(value);
            FirebaseManager.Instance.logFirstSessionImpression("D0_OpenAd_Imp");
            FirebaseManager.Instance.logAdmobData(FirebaseManager.AdStatus.AdPaid, FirebaseManager.AdFormats.OpenAd, Facade?.Placeholder_OpenAd, value);
        };
        ad.Closed += () =>
        {
            CloseSteps();
            // With the field cleared, HoldsAdvert is false and the used advert cannot be offered
            // again.
            appOpenAd = null;
        };
        ad.ShowFailed += e => FailureSteps(e.Message);
        OnStartUpAdvertLoaded();
    }
}

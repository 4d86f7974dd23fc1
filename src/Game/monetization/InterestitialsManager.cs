namespace TorqueRidge.Game.Monetization;

/// <summary>
/// Interstitial adverts from AdMob or MAX (the facade's <see cref="Pentarc.areIntertitialsAdmob"/>, read at
/// every call). Keeps one advert loaded, applies the facade's interval gate, reloads after each close,
/// retries MAX load failures with a growing delay, pauses app-open adverts while one is up and reports
/// requests, clicks and revenue. The close callback runs once, on the main thread, after the advert closed.
/// </summary>
public sealed class InterestitialsManager : Behaviour
{
    private static InterestitialsManager? _instance;

    /// <summary>Called once when the next interstitial closes; a newer callback replaces an older one.</summary>
    public Action? InterAdClosedCallBack;

    /// <summary>MAX load failures so far; never reset.</summary>
    public int retryAttempt;

    /// <summary>The loaded AdMob interstitial.</summary>
    public SimulatedAd? AdmobInterestitialAd;

    /// <summary>Flag: an AdMob interstitial closed; the next frame delivers the callback.</summary>
    public bool interAdClosed;

    /// <summary>Last retry delay, seconds.</summary>
    public double retryDelay;

    private bool _maxSubscribed;
    private bool _admobLoading;
    private bool _maxLoading;

    /// <summary>The single manager, found among the loaded objects on first use.</summary>
    public static InterestitialsManager? Instance
    {
        get
        {
            if (!_instance.Alive()) _instance = World.HasCurrent ? FindObjectOfType<InterestitialsManager>() : null;
            return _instance;
        }
    }

    /// <summary>Forgets the stored instance, as at the start of a fresh process.</summary>
    public static void ResetStatics() => _instance = null;

    private static Pentarc? Facade => Pentarc.Instance;

    private static bool FromAdmob => Facade?.areIntertitialsAdmob ?? false;

    protected override void Awake()
    {
        if (!_instance.Alive()) _instance = this;
    }

    protected override void Start()
    {
        var networks = SimulatedNetworks.Instance;
        if (networks == null || FromAdmob || _maxSubscribed) return;
        _maxSubscribed = true;
        var events = networks.Max.EventsOf(FirebaseManager.AdFormats.Interestitial);
        events.OnAdLoadedEvent += OnMaxLoaded;
        events.OnAdLoadFailedEvent += OnMaxLoadFailed;
        events.OnAdDisplayedEvent += (_, _) => PentarcLog.Write("InterHandleAdOpening event received");
        events.OnAdClickedEvent += (_, info) => FirebaseManager.Instance.logMaxAdData(FirebaseManager.AdStatus.AdClick, FirebaseManager.AdFormats.Interestitial, Facade?.Placeholder_Inter, info);
        events.OnAdRevenuePaidEvent += OnMaxRevenuePaid;
        events.OnAdHiddenEvent += OnMaxHidden;
        events.OnAdDisplayFailedEvent += (_, _, _) => Facade?.enableOpenAdsWhichWereTemporarilyPaused();
    }

    protected override void Update()
    {
        if (!interAdClosed) return;
        interAdClosed = false;
        var callback = InterAdClosedCallBack;
        InterAdClosedCallBack = null;
        callback?.Invoke();
    }

    /// <summary>Requests an interstitial from the chosen network.</summary>
    public void loadInterestitials()
    {
        var facade = Facade;
        var networks = SimulatedNetworks.Instance;
        if (facade == null || networks == null) return;
        if (facade.areIntertitialsAdmob)
        {
            if (_admobLoading || (AdmobInterestitialAd != null && AdmobInterestitialAd.CanShowAd())) return;
            FirebaseManager.Instance.logAdmobData(FirebaseManager.AdStatus.AdRequest, FirebaseManager.AdFormats.Interestitial);
            loadAdmobInterAd();
            return;
        }
        // one request at a time: availability checks every frame must not flood the network
        if (_maxLoading || networks.Max.IsReady(facade.ApplovoinInterestitialUnitID)) return;
        _maxLoading = true;
        networks.Max.Load(FirebaseManager.AdFormats.Interestitial, facade.ApplovoinInterestitialUnitID);
        FirebaseManager.Instance.logMaxAdData(FirebaseManager.AdStatus.AdRequest, FirebaseManager.AdFormats.Interestitial, null, null);
    }

    /// <summary>Destroys the held AdMob interstitial and loads a new one.</summary>
    public void loadAdmobInterAd()
    {
        var facade = Facade;
        var networks = SimulatedNetworks.Instance;
        if (facade == null || networks == null || _admobLoading) return;
        if (AdmobInterestitialAd != null)
        {
            AdmobInterestitialAd.Destroy();
            AdmobInterestitialAd = null;
        }
        _admobLoading = true;
        networks.Admob.Load(FirebaseManager.AdFormats.Interestitial, facade.AdmobInterID, OnAdmobLoaded);
    }

    /// <summary>Whether an interstitial of the chosen network is ready; starts a load when not.</summary>
    public bool isInterestitialReadyToShow()
    {
        if (IsReady()) return true;
        loadInterestitials();
        return false;
    }

    /// <summary>
    /// Shows an interstitial when the interval allows and one is loaded; true only when one was started.
    /// The callback is stored before the gates, so a refused request keeps it for the next close.
    /// </summary>
    public bool ShowInterestitial(Action? InterestitialAdClosedEvent)
    {
        if (InterestitialAdClosedEvent != null) InterAdClosedCallBack = InterestitialAdClosedEvent;
        var facade = Facade;
        if (facade != null && !facade.canShowInterBecauseOfTimeCheck)
        {
            PentarcLog.Write("Cannot Show Ads because of time.");
            return false;
        }
        var networks = SimulatedNetworks.Instance;
        if (facade != null && networks != null && IsReady())
        {
            facade.pauseOpenAdsTemporarily();
            if (facade.areIntertitialsAdmob)
            {
                var ad = AdmobInterestitialAd!;
                networks.Admob.Show(ad);
            }
            else
            {
                networks.Max.Show(FirebaseManager.AdFormats.Interestitial, facade.ApplovoinInterestitialUnitID, facade.Placeholder_Inter);
            }
            return true;
        }
        PentarcLog.Write("Inter Ad Failed to Show.");
        loadInterestitials();
        return false;
    }

    private bool IsReady()
    {
        var facade = Facade;
        var networks = SimulatedNetworks.Instance;
        if (facade == null || networks == null) return false;
        return facade.areIntertitialsAdmob
            ? AdmobInterestitialAd != null && AdmobInterestitialAd.CanShowAd()
            : networks.Max.IsReady(facade.ApplovoinInterestitialUnitID);
    }

    // ---- AdMob ----

    private void OnAdmobLoaded(SimulatedAd? ad, AdError? error)
    {
        _admobLoading = false;
        if (ad == null)
        {
            PentarcLog.Write("AdmobInterHandleFailedToReceiveAd event received with message: " + error!.Message);
            return;
        }
        AdmobInterestitialAd?.Destroy();
        AdmobInterestitialAd = ad;
        PentarcLog.Write("AdmobInterHandleAdLoaded event received");
        FirebaseManager.Instance.logAdFill(FirebaseManager.AdFormats.Interestitial, "Admob");
        ad.Opened += () => PentarcLog.Write("AdmobInterHandleAdOpening event received");
        ad.ImpressionRecorded += () => PentarcLog.Write("AdmobInterHandleAdRecorded event received");
        ad.Clicked += () =>
        {
            PentarcLog.Write("AdmobInterHandleAdClicked event received");
            FirebaseManager.Instance.logAdmobData(FirebaseManager.AdStatus.AdClick, FirebaseManager.AdFormats.Interestitial, Facade?.Placeholder_Inter);
        };
        ad.Paid += OnAdmobPaid;
        ad.Closed += OnAdmobClosed;
        ad.ShowFailed += e =>
        {
            PentarcLog.Write("AdmobInterHandleAdFailedToShowAd event received with error: " + e.Message);
            Facade?.enableOpenAdsWhichWereTemporarilyPaused();
        };
    }

    private void OnAdmobPaid(AdRevenue value)
    {
        var facade = Facade;
        if (facade == null) return;
        facade.lastAdShownTime = MonetizationClock.UtcNow;
        facade.AdShowingAtTheMoment = true;
        Pentarc_ByteBrew.Instance.trackInterAd(facade.Placeholder_Inter, "DefaultAdmobInterID", "Admob");
        FirebaseManager.Instance.logFirstSessionImpression("D0_Inter_Imp");
        FirebaseManager.Instance.logAdmobData(FirebaseManager.AdStatus.AdPaid, FirebaseManager.AdFormats.Interestitial, facade.Placeholder_Inter, value);
        Pentarc_Adjust.Instance.trackAdmobRevenue(value);
        Pentarc_AppsFlyer.Instance.trackAdmobRevenue(value);
    }

    private void OnAdmobClosed()
    {
        var facade = Facade;
        PentarcLog.Write("AdmobInterHandleAdClosed event received");
        if (facade != null) facade.lastAdShownTime = MonetizationClock.UtcNow;
        loadInterestitials();
        if (facade != null) facade.AdShowingAtTheMoment = false;
        interAdClosed = true;
        facade?.enableOpenAdsWhichWereTemporarilyPaused();
    }

    // ---- MAX ----

    private void OnMaxLoaded(string unit, MaxAdInfo info)
    {
        _maxLoading = false;
        PentarcLog.Write("Inter Ad Loaded.");
        FirebaseManager.Instance.logAdFill(FirebaseManager.AdFormats.Interestitial, "Max");
    }

    private void OnMaxLoadFailed(string unit, AdError error)
    {
        _maxLoading = false;
        PentarcLog.Write("InterHandleFailedToReceiveAd event received with message: " + error.Message);
        retryAttempt++;
        retryDelay = Math.Pow(2, Math.Min(6, retryAttempt));
        Invoke(nameof(loadInterestitials), (float)retryDelay);
    }

    private void OnMaxRevenuePaid(string unit, MaxAdInfo info)
    {
        var facade = Facade;
        if (facade == null) return;
        FirebaseManager.Instance.logAdImpression(info);
        facade.lastAdShownTime = MonetizationClock.UtcNow;
        facade.AdShowingAtTheMoment = true;
        FirebaseManager.Instance.logMaxAdData(FirebaseManager.AdStatus.AdPaid, FirebaseManager.AdFormats.Interestitial, facade.Placeholder_Inter, info);
        Pentarc_ByteBrew.Instance.trackInterAd(facade.Placeholder_Inter, info.AdUnitIdentifier, info.NetworkName);
        FirebaseManager.Instance.logFirstSessionImpression("D0_Inter_Imp");
        Pentarc_Adjust.Instance.trackMaxRevenue(info);
        Pentarc_AppsFlyer.Instance.trackMaxRevenue(info);
        PentarcLog.Write("OnAdRevenuePaidEvent done");
    }

    private void OnMaxHidden(string unit, MaxAdInfo info)
    {
        var facade = Facade;
        PentarcLog.Write("InterHandleAdClosed event received");
        if (facade != null) facade.lastAdShownTime = MonetizationClock.UtcNow;
        loadInterestitials();
        if (facade != null) facade.AdShowingAtTheMoment = false;
        var callback = InterAdClosedCallBack;
        InterAdClosedCallBack = null;
        callback?.Invoke();
        facade?.enableOpenAdsWhichWereTemporarilyPaused();
    }
}

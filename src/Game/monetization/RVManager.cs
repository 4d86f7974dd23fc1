/*
 * Drives the rewarded-video cycle of load, show, reward and reload on two networks whose events
 * arrive differently. MAX handlers are attached once in Start and serve all MAX adverts, while
 * AdMob handlers are attached to each advert as OnAdmobLoaded receives it. A show stores the
 * completion callback and clears the completed flag, and the network's reward event sets that flag
 * again. MAX then delivers the callback inside its hidden event, whereas AdMob's close only raises
 * a flag that Update acts on. The facade's open adverts are paused before a show and enabled again
 * on close or on a failed show.
 */
namespace TorqueRidge.Game.Monetization;

/// <summary>
/// Rewarded videos from AdMob or MAX (the facade's <see cref="Pentarc.areRewardedAdmob"/>, read at every
/// call). Keeps one loaded, reloads after each close, retries MAX load failures with a growing delay. A
/// request with no advert ready runs its failure callback at once; the completion callback runs once,
/// after the advert has closed, only when it was watched to its end.
/// </summary>
public sealed class RVManager : Behaviour
{
    /// <summary>
    /// Filled by Awake or by the lookup in Instance. A stored object may no longer be alive, so
    /// both test Alive() before relying on it.
    /// </summary>
    private static RVManager? _instance;

    /// <summary>The game's completion callback for the advert on screen.</summary>
    public Action? rewardedVideoAdCallbackAction;

    /// <summary>The reward was earned.</summary>
    public bool rewardedVideoAdisCompleted;

    /// <summary>Flag: an AdMob rewarded video closed; the next frame delivers the callback.</summary>
    public bool rewardedVideoAdClosed;

    /// <summary>MAX load failures so far; never reset.</summary>
    public int retryAttempt;

    /// <summary>Last retry delay, seconds.</summary>
    public double retryDelay;

    /// <summary>The loaded AdMob rewarded video.</summary>
    public SimulatedAd? rewardedVideoAd;

    /// <summary>
    /// Set on the first successful pass through Start, so the MAX handlers are not attached twice
    /// and one event is not counted double.
    /// </summary>
    private bool _maxSubscribed;
    /// <summary>
    /// True from just before the AdMob load call until OnAdmobLoaded runs, whether that load
    /// succeeded or failed.
    /// </summary>
    private bool _admobLoading;
    /// <summary>
    /// Cleared by the MAX loaded and load-failed handlers; while it is set, loadRewardedVideoAds
    /// sends no further MAX request.
    /// </summary>
    private bool _maxLoading;

    /// <summary>The single manager, found among the loaded objects on first use.</summary>
    public static RVManager? Instance
    {
        get
        {
            // A failed search is not remembered, so the next access searches again. Without a
            // current world the result is null, which callers must handle.
            if (!_instance.Alive()) _instance = World.HasCurrent ? FindObjectOfType<RVManager>() : null;
            return _instance;
        }
    }

    /// <summary>Forgets the stored instance, as at the start of a fresh process.</summary>
    public static void ResetStatics() => _instance = null;

    /// <summary>
    /// Read afresh at each use and possibly null, hence the null checks and fallbacks around it.
    /// </summary>
    private static Pentarc? Facade => Pentarc.Instance;

    protected override void Awake()
    {
        // The first living manager keeps the role; a second component waking later does not
        // replace it.
        if (!_instance.Alive()) _instance = this;
    }

    protected override void Start()
    {
        var networks = SimulatedNetworks.Instance;
        // A missing facade counts as "not AdMob" here, so the MAX handlers are still attached in
        // that case.
        if (networks == null || (Facade?.areRewardedAdmob ?? false) || _maxSubscribed) return;
        _maxSubscribed = true;
        var events = networks.Max.EventsOf(FirebaseManager.AdFormats.RewardedVideo);
        events.OnAdLoadedEvent += (_, _) =>
        {
            _maxLoading = false;
            PentarcLog.Write("HandleRewardedVideoAdLoaded event received");
            FirebaseManager.Instance.logAdFill(FirebaseManager.AdFormats.RewardedVideo, "Max");
        };
        events.OnAdLoadFailedEvent += (_, _) =>
        {
            // Must be cleared before the retry fires, or loadRewardedVideoAds would return at its
            // loading guard and the retry would do nothing.
            _maxLoading = false;
            PentarcLog.Write("HandleRewardedAdFailedToLoad event received");
            retryAttempt++;
            // The delay doubles per failure up to a cap: the 1st failure waits 2 s, the 2nd 4 s,
            // the 6th 64 s, and later ones stay at 64 s.
            retryDelay = Math.Pow(2, Math.Min(6, retryAttempt));
            Invoke(nameof(loadRewardedVideoAds), (float)retryDelay);
        };
        events.OnAdDisplayedEvent += (_, info) => Pentarc_ByteBrew.Instance.trackRVAd(Facade?.Placeholder_RV ?? "", info.AdUnitIdentifier, info.NetworkName);
        events.OnAdClickedEvent += (_, info) => FirebaseManager.Instance.logMaxAdData(FirebaseManager.AdStatus.AdClick, FirebaseManager.AdFormats.RewardedVideo, Facade?.Placeholder_RV, info);
        events.OnAdRevenuePaidEvent += OnMaxRevenuePaid;
        // Only notes the reward; the game's callback waits for OnMaxHidden.
        events.OnAdReceivedRewardEvent += (_, _) => rewardedVideoAdisCompleted = true;
        events.OnAdHiddenEvent += OnMaxHidden;
        events.OnAdDisplayFailedEvent += (_, _, _) =>
        {
            Facade?.enableOpenAdsWhichWereTemporarilyPaused();
            PentarcLog.Write("OnRewardedAdFailedToDisplayEvent");
        };
    }

    protected override void Update()
    {
        // Delivers AdMob rewards only, since OnMaxHidden does not set this flag. Waiting for a
        // frame means a reward event raised after the close but before this check still counts.
        if (!rewardedVideoAdClosed) return;
        if (rewardedVideoAdCallbackAction == null || !rewardedVideoAdisCompleted)
        {
            rewardedVideoAdClosed = false;
            PentarcLog.Write("Rewarded Video Ad is not completed or callback is Null.");
            return;
        }
        rewardedVideoAdisCompleted = false;
        rewardedVideoAdClosed = false;
        // The flags and the field are cleared before the call, so a callback that starts another
        // video does not have its new state wiped afterwards.
        var callback = rewardedVideoAdCallbackAction;
        rewardedVideoAdCallbackAction = null;
        callback();
    }

    /// <summary>Requests a rewarded video from the chosen network.</summary>
    public void loadRewardedVideoAds()
    {
        var facade = Facade;
        var networks = SimulatedNetworks.Instance;
        if (facade == null || networks == null) return;
        if (facade.areRewardedAdmob)
        {
            // Leaves before the request is logged, so a call made while an advert is loading or
            // ready adds no AdRequest event.
            if (_admobLoading || (rewardedVideoAd != null && rewardedVideoAd.CanShowAd())) return;
            FirebaseManager.Instance.logAdmobData(FirebaseManager.AdStatus.AdRequest, FirebaseManager.AdFormats.RewardedVideo);
            loadAdmobRewardedAds();
            return;
        }
        // one request at a time: availability checks every frame must not flood the network
        if (_maxLoading || networks.Max.IsReady(facade.ApplovoinRewardedVideoUnitID)) return;
        // Set before Load: if the network answered within the call, setting it afterwards would
        // undo the handler's reset and block later loads.
        _maxLoading = true;
        FirebaseManager.Instance.logMaxAdData(FirebaseManager.AdStatus.AdRequest, FirebaseManager.AdFormats.RewardedVideo, null, null);
        networks.Max.Load(FirebaseManager.AdFormats.RewardedVideo, facade.ApplovoinRewardedVideoUnitID);
    }

    /// <summary>Destroys the held AdMob rewarded video and loads a new one.</summary>
    public void loadAdmobRewardedAds()
    {
        // A direct call skips the readiness check and the AdRequest event of loadRewardedVideoAds,
        // so it discards even an advert that could still be shown.
        var facade = Facade;
        var networks = SimulatedNetworks.Instance;
        if (facade == null || networks == null || _admobLoading) return;
        if (rewardedVideoAd != null)
        {
            rewardedVideoAd.Destroy();
            rewardedVideoAd = null;
        }
        _admobLoading = true;
        networks.Admob.Load(FirebaseManager.AdFormats.RewardedVideo, facade.AdmobRVideoID, OnAdmobLoaded);
    }

    /// <summary>Whether a rewarded video of the chosen network is ready; starts a load when not.</summary>
    public bool isRewardedVideoAdAvailable()
    {
        // Can be polled every frame, because the load it triggers is dropped while another is
        // running.
        var facade = Facade;
        var networks = SimulatedNetworks.Instance;
        if (facade == null || networks == null) return false;
        if (facade.areRewardedAdmob)
        {
            if (rewardedVideoAd != null && rewardedVideoAd.CanShowAd()) return true;
            loadRewardedVideoAds();
            PentarcLog.Write("Admob RewardedAd is Null");
            return false;
        }
        if (networks.Max.IsReady(facade.ApplovoinRewardedVideoUnitID)) return true;
        loadRewardedVideoAds();
        return false;
    }

    /// <summary>
    /// Plays a rewarded video when one is ready. Before initialization nothing runs; with no advert ready
    /// <paramref name="rewardedFailedCallback"/> runs at once and a load starts.
    /// </summary>
    public void showRewardedVideoAds(Action? rewardedAdCompleted, Action? rewardedFailedCallback)
    {
        var facade = Facade;
        var networks = SimulatedNetworks.Instance;
        if (facade == null || !facade.AdsSDKInitialized)
        {
            PentarcLog.Write("SDK is not Initialized. Make sure you have called init function.");
            return;
        }
        // Without simulated networks both show branches are skipped, so the failure callback runs
        // and the load after it returns at once.
        if (networks != null && facade.areRewardedAdmob && rewardedVideoAd != null && rewardedVideoAd.CanShowAd())
        {
            facade.pauseOpenAdsTemporarily();
            // A completed flag left from an earlier video would otherwise reward the player for
            // closing this one early.
            rewardedVideoAdisCompleted = false;
            rewardedVideoAdCallbackAction = rewardedAdCompleted;
            networks.Admob.Show(rewardedVideoAd, () => rewardedVideoAdisCompleted = true);
            return;
        }
        if (networks != null && !facade.areRewardedAdmob && networks.Max.IsReady(facade.ApplovoinRewardedVideoUnitID))
        {
            facade.pauseOpenAdsTemporarily();
            rewardedVideoAdisCompleted = false;
            networks.Max.Show(FirebaseManager.AdFormats.RewardedVideo, facade.ApplovoinRewardedVideoUnitID, facade.Placeholder_RV);
            rewardedVideoAdCallbackAction = rewardedAdCompleted;
            return;
        }
        rewardedFailedCallback?.Invoke();
        loadRewardedVideoAds();
    }

    // ---- AdMob ----

    private void OnAdmobLoaded(SimulatedAd? ad, AdError? error)
    {
        // Reset on failure too, so a later request can go out. No retry is scheduled here; the
        // next availability check or show request starts one.
        _admobLoading = false;
        PentarcLog.Write("Loading RewardedVideoAd");
        // A null advert is the failure signal, and the branch relies on an error accompanying it.
        if (ad == null)
        {
            PentarcLog.Write("HandleRewardedAdFailedToLoad event received with message: " + error!.Message);
            return;
        }
        // loadAdmobRewardedAds has already emptied the field, so this matters only if an advert
        // was assigned while the load was running.
        rewardedVideoAd?.Destroy();
        rewardedVideoAd = ad;
        PentarcLog.Write("HandleRewardedVideoAdLoaded event received");
        FirebaseManager.Instance.logAdFill(FirebaseManager.AdFormats.RewardedVideo, "Admob");
        ad.Opened += () =>
        {
            PentarcLog.Write("HandleRewardedAdOpening event received for RV");
            Pentarc_ByteBrew.Instance.trackRVAd(Facade?.Placeholder_RV ?? "", "DefaultAdmobRVID", "Admob");
        };
        ad.ImpressionRecorded += () => PentarcLog.Write("HandleRewardedVideoAdImpressionRecorded event received");
        ad.Clicked += () =>
        {
            PentarcLog.Write("HandleRewardedVideoAdClicked event received");
            FirebaseManager.Instance.logAdmobData(FirebaseManager.AdStatus.AdClick, FirebaseManager.AdFormats.RewardedVideo, Facade?.Placeholder_RV);
        };
        // The paid event, not the opening, marks the advert as showing. The AppsFlyer tracker
        // keeps the value only once it has been started; before that it logs a message and drops
        // it.
        ad.Paid += value =>
        {
            var facade = Facade;
            PentarcLog.Write("Admob Ad Paid.");
            if (facade == null) return;
            facade.lastAdShownTime = MonetizationClock.UtcNow;
            facade.AdShowingAtTheMoment = true;
            FirebaseManager.Instance.logFirstSessionImpression("D0_RV_Imp");
            FirebaseManager.Instance.logAdmobData(FirebaseManager.AdStatus.AdPaid, FirebaseManager.AdFormats.RewardedVideo, facade.Placeholder_RV, value);
            Pentarc_Adjust.Instance.trackAdmobRevenue(value);
            Pentarc_AppsFlyer.Instance.trackAdmobRevenue(value);
        };
        // Raises the closed flag instead of running the callback, so open adverts are already
        // enabled again when Update delivers the reward.
        ad.Closed += () =>
        {
            var facade = Facade;
            PentarcLog.Write("HandleRewardedVideoAdClosed event received");
            if (facade != null) facade.lastAdShownTime = MonetizationClock.UtcNow;
            loadRewardedVideoAds();
            if (facade != null) facade.AdShowingAtTheMoment = false;
            rewardedVideoAdClosed = true;
            facade?.enableOpenAdsWhichWereTemporarilyPaused();
        };
        // The closed flag stays untouched, so Update does not deliver a completion; only the pause
        // taken before the show is lifted.
        ad.ShowFailed += e =>
        {
            PentarcLog.Write("HandleRewardedAdFailedToShow event received with message: " + e.Message);
            Facade?.enableOpenAdsWhichWereTemporarilyPaused();
        };
    }

    // ---- MAX ----

    private void OnMaxRevenuePaid(string unit, MaxAdInfo info)
    {
        // Without a facade nothing is recorded, neither the impression nor the revenue.
        var facade = Facade;
        if (facade == null) return;
        FirebaseManager.Instance.logAdImpression(info);
        facade.lastAdShownTime = MonetizationClock.UtcNow;
        facade.AdShowingAtTheMoment = true;
        Pentarc_Adjust.Instance.trackMaxRevenue(info);
        Pentarc_AppsFlyer.Instance.trackMaxRevenue(info);
        FirebaseManager.Instance.logFirstSessionImpression("D0_RV_Imp");
        FirebaseManager.Instance.logMaxAdData(FirebaseManager.AdStatus.AdPaid, FirebaseManager.AdFormats.RewardedVideo, facade.Placeholder_RV, info);
        PentarcLog.Write("OnAdRevenuePaidEvent done");
    }

    private void OnMaxHidden(string unit, MaxAdInfo info)
    {
        var facade = Facade;
        PentarcLog.Write("HandleRewardedVideoAdClosed event received");
        if (facade != null) facade.lastAdShownTime = MonetizationClock.UtcNow;
        loadRewardedVideoAds();
        if (facade != null) facade.AdShowingAtTheMoment = false;
        // The reward event must have arrived by now; a video closed early leaves the flag false
        // and the callback does not run.
        if (rewardedVideoAdCallbackAction != null && rewardedVideoAdisCompleted)
        {
            rewardedVideoAdisCompleted = false;
            var callback = rewardedVideoAdCallbackAction;
            rewardedVideoAdCallbackAction = null;
            callback();
        }
        // Comes after the callback, so open adverts stay paused while the game hands out the
        // reward.
        facade?.enableOpenAdsWhichWereTemporarilyPaused();
    }
}

namespace TorqueRidge.Game.Monetization;

/// <summary>
/// Rewarded interstitials from AdMob. Sits on the facade's RVInterObj, which stays inactive until
/// remote configuration switches rewarded interstitials on. After a show request exactly one of the two
/// callbacks runs at a later frame: completion when the reward was earned before closing, failure when
/// no advert was ready, it failed to open, or it was closed early. Every close, failure and unready
/// request schedules a reload with a growing delay.
/// </summary>
public sealed class AdmobRVInter : Behaviour
{
    private static AdmobRVInter? _instance;

    /// <summary>The loaded advert.</summary>
    public SimulatedAd? _rewardedInterstitialAd;

    /// <summary>Reloads scheduled so far; never reset.</summary>
    public int retryAttempt;

    /// <summary>Last reload delay, seconds.</summary>
    public double retryDelay;

    /// <summary>Flags set by advert events, consumed by the next frame.</summary>
    public bool adCompleted, adFailed, invokeLoadCall, adRewarded;

    /// <summary>The game's callbacks for the current request.</summary>
    public Action? rvCompletedCallBack, rvFailedCallBack;

    /// <summary>The single manager, found among the loaded objects (its object may still be inactive).</summary>
    public static AdmobRVInter? Instance
    {
        get
        {
            if (!_instance.Alive()) _instance = World.HasCurrent ? FindObjectOfType<AdmobRVInter>(includeInactive: true) : null;
            return _instance;
        }
    }

    /// <summary>Forgets the stored instance, as at the start of a fresh process.</summary>
    public static void ResetStatics() => _instance = null;

    private static Pentarc? Facade => Pentarc.Instance;

    protected override void Awake()
    {
        if (!_instance.Alive()) _instance = this;
    }

    protected override void Update()
    {
        if (adCompleted)
        {
            adCompleted = false;
            rvCompletedCallBack?.Invoke();
        }
        if (adFailed)
        {
            adFailed = false;
            rvFailedCallBack?.Invoke();
        }
        if (invokeLoadCall)
        {
            invokeLoadCall = false;
            invokeLoadAd();
        }
    }

    /// <summary>Forgets the held advert and requests a new one.</summary>
    public void loadAdmobRVInter()
    {
        var facade = Facade;
        var networks = SimulatedNetworks.Instance;
        if (facade == null || networks == null) return;
        FirebaseManager.Instance.logAdmobData(FirebaseManager.AdStatus.AdRequest, FirebaseManager.AdFormats.RewardedInterestitial);
        if (_rewardedInterstitialAd != null)
        {
            _rewardedInterstitialAd.Destroy();
            _rewardedInterstitialAd = null;
        }
        networks.Admob.Load(FirebaseManager.AdFormats.RewardedInterestitial, facade.AdmobRVInterID, OnLoaded);
    }

    /// <summary>Whether an advert is held and can be shown.</summary>
    public bool isRewardedIntertitialAvailable()
    {
        try
        {
            return _rewardedInterstitialAd != null && _rewardedInterstitialAd.CanShowAd();
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>Shows the held advert; with none ready the failure callback runs at the next frame and a reload is scheduled.</summary>
    public void showAdmobRVInter(string placeHolderName, Action? rewardedAdCompleted, Action? rewardedFailedCallback)
    {
        rvCompletedCallBack = rewardedAdCompleted;
        rvFailedCallBack = rewardedFailedCallback;
        var networks = SimulatedNetworks.Instance;
        if (networks != null && isRewardedIntertitialAvailable())
        {
            adRewarded = false;
            networks.Admob.Show(_rewardedInterstitialAd!, () => adRewarded = true);
            return;
        }
        PentarcLog.Write("Admob RV Inter Failed to Show. Either it is Null of is not Able to Show. Trying to Load Again.");
        adFailed = true;
        invokeLoadCall = true;
    }

    /// <summary>Schedules a reload after 2, 4, 8 ... 64 s (scaled time), one step longer each time.</summary>
    public void invokeLoadAd()
    {
        retryAttempt++;
        retryDelay = Math.Pow(2, Math.Min(6, retryAttempt));
        Invoke(nameof(loadAdmobRVInter), (float)retryDelay);
    }

    private void OnLoaded(SimulatedAd? ad, AdError? error)
    {
        if (ad == null)
        {
            PentarcLog.Write("rewarded interstitial ad failed to load an ad with error : " + error!.Message);
            return;
        }
        PentarcLog.Write("Rewarded interstitial ad loaded with response : " + ad.ResponseInfo);
        _rewardedInterstitialAd?.Destroy();
        _rewardedInterstitialAd = ad;
        FirebaseManager.Instance.logAdFill(FirebaseManager.AdFormats.RewardedInterestitial, "Admob");
        ad.Paid += value =>
        {
            var facade = Facade;
            PentarcLog.Write("Rewarded interstitial ad paid " + value.ValueMicros + " " + value.Currency + ".");
            Pentarc_Adjust.Instance.trackAdmobRevenue(value);
            Pentarc_AppsFlyer.Instance.trackAdmobRevenue(value);
            Pentarc_ByteBrew.Instance.trackRVAd(facade?.Placeholder_RVInter ?? "", facade?.AdmobRVInterID ?? "", "Admob");
            FirebaseManager.Instance.logAdmobData(FirebaseManager.AdStatus.AdPaid, FirebaseManager.AdFormats.RewardedInterestitial, facade?.Placeholder_RVInter, value);
        };
        ad.ImpressionRecorded += () => PentarcLog.Write("Rewarded interstitial ad recorded an impression.");
        ad.Clicked += () =>
        {
            PentarcLog.Write("Rewarded interstitial ad was clicked.");
            FirebaseManager.Instance.logAdmobData(FirebaseManager.AdStatus.AdClick, FirebaseManager.AdFormats.RewardedInterestitial, Facade?.Placeholder_RVInter);
        };
        ad.Opened += () => Facade?.pauseOpenAdsTemporarily();
        ad.Closed += () =>
        {
            Facade?.enableOpenAdsWhichWereTemporarilyPaused();
            PentarcLog.Write("Rewarded interstitial ad full screen content closed.");
            if (adRewarded)
            {
                adRewarded = false;
                adCompleted = true;
            }
            else
            {
                adFailed = true;
            }
            invokeLoadCall = true;
        };
        ad.ShowFailed += e =>
        {
            adFailed = true;
            PentarcLog.Write("Rewarded interstitial ad failed to open full screen content with error : " + e.Message);
            invokeLoadCall = true;
        };
    }
}

using System.Collections;
using System.Globalization;

namespace TorqueRidge.Game.Monetization;

/// <summary>
/// The game's single entry point into adverts, analytics, remote configuration, store review and
/// in-app update. It drives the start-up order (consent, remote configuration, then the networks
/// through the app-open manager), gates every show request on initialization, connectivity and the
/// interstitial interval, pauses app-open adverts around other full-screen content and forwards the
/// rest to the managers on its object. Lives on the splash scene's object, which survives every load.
/// </summary>
public sealed class Pentarc : Behaviour
{
    /// <summary>Prefix of every line the monetization layer writes through <see cref="log"/>.</summary>
    public const string LogPrefix = "Pentarc: ";

    /// <summary>Store key of the player's store review: 1 once reviewed.</summary>
    public const string UserReviewKey = "userhasreviewed";

    /// <summary>Seconds of scaled time app-open adverts stay paused after the last re-enable call.</summary>
    public const float OpenAdsReEnableDelaySeconds = 15f;

    internal const string NotInitializedMessage = "!!!!SDK is not Initialized. Make sure you have called init funtion.!!!";

    private static Pentarc? _instance;

    private bool _startStepDone;
    private bool _sceneLoadSubscribed;
    private bool _consentAnswered;

    // ---- configuration and state, in the order the layer documents them ----

    /// <summary>Version text; logged and sent as an analytics event at initialization.</summary>
    public string sdkVersion = "Pentarcs_2_7";

    /// <summary>Name of the splash scene.</summary>
    public string SplashSceneName = "";

    /// <summary>Scene loaded when the splash is left.</summary>
    public string MainMenuSceneName = "";

    /// <summary>Whether remote values are fetched at all.</summary>
    public bool GetValuesFromFirebase;

    /// <summary>Diagnostic log switch (remote "SDKEnableLogs").</summary>
    public bool EnableLogs;

    /// <summary>Level play keeps the simple banner visible with the big banner.</summary>
    public bool DoubleBannerAds;

    /// <summary>App-open adverts allowed at start-up.</summary>
    public bool EnableOpenAds = true;

    /// <summary>Whether an offline device gets the no-internet dialog (and advert requests are refused).</summary>
    public bool EnableNoInternetCheck;

    /// <summary>Placement of the last simple banner request.</summary>
    public string Placeholder_Banner = "default";

    /// <summary>Placement of the last big banner request.</summary>
    public string Placeholder_BigBanner = "default";

    /// <summary>Placement of the last rewarded interstitial request.</summary>
    public string Placeholder_RVInter = "default";

    /// <summary>Placement of the last interstitial request.</summary>
    public string Placeholder_Inter = "default";

    /// <summary>Placement of the last rewarded video request.</summary>
    public string Placeholder_RV = "default";

    /// <summary>Placement of the last app-open advert.</summary>
    public string Placeholder_OpenAd = "default";

    /// <summary>Show the simple banner as part of initialization.</summary>
    public bool EnableBannerOnInit;

    /// <summary>Collapsible flag of the last <see cref="ShowBanner"/> call.</summary>
    public bool _collapseableBanner;

    /// <summary>Adaptive flag of the last <see cref="ShowBanner"/> call.</summary>
    public bool _adaptiveBanner;

    /// <summary>Under-age tag of the consent request and MAX's age-restricted flag.</summary>
    public bool isChildDirected;

    /// <summary>AdMob app-open unit.</summary>
    public string AdmobOpenAdID = "";

    /// <summary>AdMob simple banner unit.</summary>
    public string AdmobBannerID = "";

    /// <summary>AdMob big banner unit.</summary>
    public string AdmobBigBannerID = "";

    /// <summary>AdMob interstitial unit.</summary>
    public string AdmobInterID = "";

    /// <summary>AdMob rewarded video unit.</summary>
    public string AdmobRVideoID = "";

    /// <summary>AdMob rewarded interstitial unit.</summary>
    public string AdmobRVInterID = "";

    /// <summary>MAX SDK key.</summary>
    public string ApplovinSDKKey = "";

    /// <summary>MAX app-open unit.</summary>
    public string ApplovinOpenAdID = "";

    /// <summary>MAX simple banner unit.</summary>
    public string ApplovinBannerUnitID = "";

    /// <summary>MAX medium rectangle unit.</summary>
    public string ApplovinBigBannerUnitID = "";

    /// <summary>MAX interstitial unit.</summary>
    public string ApplovoinInterestitialUnitID = "";

    /// <summary>MAX rewarded video unit.</summary>
    public string ApplovoinRewardedVideoUnitID = "";

    /// <summary>Interstitials from AdMob (else MAX).</summary>
    public bool areIntertitialsAdmob;

    /// <summary>Rewarded videos from AdMob (else MAX).</summary>
    public bool areRewardedAdmob;

    /// <summary>Set by the banner managers on a click; consumed at the next focus change.</summary>
    public bool isBannerClicked;

    /// <summary>Backdrop shown while an app-open advert is on screen.</summary>
    public GameObject? OpenAdBG;

    /// <summary>The game's own rate-us dialog.</summary>
    public GameObject? RateUsDialog;

    /// <summary>The no-internet dialog.</summary>
    public GameObject? NoInternetDialog;

    /// <summary>True from a full-screen advert's paid event until it closes; blocks app-open adverts on return.</summary>
    public bool AdShowingAtTheMoment;

    /// <summary>Start the quality-control tool at initialization.</summary>
    public bool EnableQualityControl;

    /// <summary>Name of the active scene, updated after every scene load.</summary>
    public string currentActiveSceneName = "";

    /// <summary>UTC time of the last full-screen advert; drives the interstitial interval.</summary>
    public DateTime lastAdShownTime = MonetizationClock.UtcNow;

    /// <summary>Minimum seconds between full-screen adverts before an interstitial may show.</summary>
    public int adTimerInter;

    /// <summary>Analytics events are sent at all.</summary>
    public bool enableFirebaseLogs = true;

    /// <summary>The layer has been initialized by <see cref="initPentarc"/>.</summary>
    public bool AdsSDKInitialized;

    /// <summary>Level at whose completion the rate-us dialog is offered.</summary>
    public int UserReviewLevelNo = 3;

    /// <summary>Banners from AdMob (else MAX).</summary>
    public bool isBannerAdmob;

    /// <summary>Banners may use the adaptive size.</summary>
    public bool isBannerAdaptive = true;

    /// <summary>Banners may be collapsible.</summary>
    public bool isBannerCollapseable;

    /// <summary>A MAX simple banner was requested before initialization; initialization shows it.</summary>
    public bool bannerCalledBeforeInit;

    /// <summary>Rewarded interstitials from AdMob; otherwise <see cref="showRVInter"/> plays a rewarded video.</summary>
    public bool isRVInterAdmob;

    /// <summary>A simple banner hide was requested.</summary>
    public bool bannerHideCallSent;

    /// <summary>A big banner hide was requested.</summary>
    public bool bigBannerHideCallSent;

    /// <summary>A simple banner is loaded and on screen.</summary>
    public bool bannerBeingShown;

    /// <summary>A big banner is loaded and on screen.</summary>
    public bool BigbannerBeingShown;

    /// <summary>App-open adverts from AdMob (else MAX); also picks which network starts first.</summary>
    public bool isOpenAdsAdmob;

    /// <summary>App-open adverts also on return to the app, not only at start-up.</summary>
    public bool ShowMultipleOpenAds = true;

    /// <summary>Longest wait on the splash for the start-up app-open advert, in seconds.</summary>
    public float maxWaitToShowOpenAd = 10f;

    /// <summary>Test mode of the trackers and networks; on from start until remote values arrive.</summary>
    public bool isTestModeEnabled;

    /// <summary>The simple banner was hidden for an app-open advert and comes back after it.</summary>
    public bool OpenAdCheck_BannerBeingShown;

    /// <summary>The big banner was hidden for an app-open advert and comes back after it.</summary>
    public bool OpenAdCheck_BigBannerBeingShown;

    /// <summary>Check the store for an update at initialization.</summary>
    public bool EnableForceUpdate = true;

    /// <summary>Set with <see cref="AdsSDKInitialized"/>; the rewarded operations test this one.</summary>
    public bool SDKInitCallSent;

    /// <summary>The "logs are disabled" line has not been written yet.</summary>
    public bool logOnce = true;

    /// <summary>Invoked by initialization after it showed a deferred banner.</summary>
    public Action? SDKInitSuccessCallback;

    /// <summary>Start remote configuration at the next frame.</summary>
    public bool StartFirebaseInitialization;

    /// <summary>The initialization body already ran.</summary>
    public bool runOnce;

    /// <summary>Launch the store review at the next frame.</summary>
    public bool flg_openGoogleReviewDialog;

    /// <summary>App-open adverts are temporarily paused.</summary>
    public bool pauseOpenAds;

    /// <summary>The pending 15 s re-enable routine.</summary>
    public Coroutine? OpenAdWaitCoroutineTemp;

    /// <summary>The store's update service of the running update check.</summary>
    public IAppUpdateService? appUpdateManager;

    /// <summary>The update information of a successful check.</summary>
    public AppUpdateInfo? appUpdateInfoResult;

    /// <summary>The options the update is started with.</summary>
    public AppUpdateOptions? appUpdateOptions;

    /// <summary>Inactive object carrying <see cref="AdmobRVInter"/>; activated when rewarded interstitials come from AdMob.</summary>
    public GameObject? RVInterObj;

    // ---- services plugged in by the scene builder or the host ----

    /// <summary>Asks for advert consent at start-up; null means the stored answer or "not given".</summary>
    public IConsentService? ConsentService { get; set; }

    /// <summary>Creates the store's update service for the update check; null means a machine without a store.</summary>
    public Func<IAppUpdateService>? AppUpdateServiceFactory { get; set; }

    /// <summary>The advertising settings the identifiers above came from (store addresses included).</summary>
    public AdSettings Settings { get; set; } = AdSettings.AdvertsOff;

    // ---- access ----

    /// <summary>
    /// The single facade. Found among the loaded objects on first use, and its object then kept
    /// across scene loads; null when no scene holds one.
    /// </summary>
    public static Pentarc? Instance
    {
        get
        {
            if (_instance.Alive()) return _instance;
            _instance = null;
            if (!World.HasCurrent) return null;
            var found = FindObjectOfType<Pentarc>();
            if (found != null)
            {
                _instance = found;
                DontDestroyOnLoad(found);
            }
            return _instance;
        }
    }

    /// <summary>Forgets the stored instance, as at the start of a fresh process.</summary>
    public static void ResetStatics() => _instance = null;

    private bool IsTheInstance => ReferenceEquals(Instance, this);

    // ---- engine messages ----

    protected override void Awake()
    {
        // a second facade (a reloaded splash, a stray copy) leaves the first in charge and does nothing
        if (Instance == null)
        {
            _instance = this;
            DontDestroyOnLoad(this);
        }
    }

    protected override void OnEnable()
    {
        if (_startStepDone) SubscribeSceneLoads();
    }

    protected override void Start()
    {
        if (!IsTheInstance) return;
        log("Start Method Called.");
        currentActiveSceneName = SplashSceneName;
        SubscribeSceneLoads();
        // Keeping the screen awake is the desktop host's business: a game window does not dim.
        ApplyStartValues();
        _startStepDone = true;
        RequestConsent();
    }

    protected override void Update()
    {
        if (StartFirebaseInitialization)
        {
            StartFirebaseInitialization = false;
            FirebaseManager.Instance.InitializeFirebase();
        }
        FirebaseManager.Instance.PollRemoteFetch();
        if (flg_openGoogleReviewDialog)
        {
            flg_openGoogleReviewDialog = false;
            var review = GooglePlayReviewManager.Instance;
            if (review != null) review.ShowRateUsDialog();
            else log("Store review manager is missing: the review flow is skipped.");
        }
    }

    protected override void OnDisable() => UnsubscribeSceneLoads();

    protected override void OnDestroy()
    {
        UnsubscribeSceneLoads();
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    /// <summary>Focus changes: a clicked banner restarts the app-open pause; a return may show an app-open advert.</summary>
    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!IsTheInstance) return;
        if (isBannerClicked)
        {
            isBannerClicked = false;
            enableOpenAdsWhichWereTemporarilyPaused();
        }
        if (!hasFocus)
        {
            log("The App is in Bckground");
            return;
        }
        log("The App is No Longer in Bckground");
        if (AdsSDKInitialized && !pauseOpenAds)
        {
            log("Show OpenAds on State Changed.");
            if (isOpenAdsAdmob) AdmobOpenAds.Instance?.checkForOpenAdsOnStateChanged(true);
            else MaxOpenAds.Instance?.checkForOpenAdsOnStateChanged(true);
        }
        else if (pauseOpenAds)
        {
            log("Cannot Show Open Ads because they are Temporarily Disabled.");
        }
    }

    private void SubscribeSceneLoads()
    {
        if (_sceneLoadSubscribed) return;
        SceneManager.sceneLoaded += OnSceneLoaded;
        _sceneLoadSubscribed = true;
    }

    private void UnsubscribeSceneLoads()
    {
        if (!_sceneLoadSubscribed || !World.HasCurrent) return;
        SceneManager.sceneLoaded -= OnSceneLoaded;
        _sceneLoadSubscribed = false;
    }

    private void OnSceneLoaded(Scene scene) => currentActiveSceneName = SceneManager.GetActiveScene().Name;

    private void ApplyStartValues()
    {
        DoubleBannerAds = false;
        EnableOpenAds = true;
        EnableNoInternetCheck = false;
        AdShowingAtTheMoment = false;
        EnableQualityControl = false;
        lastAdShownTime = MonetizationClock.UtcNow;
        adTimerInter = 0;
        enableFirebaseLogs = true;
        AdsSDKInitialized = false;
        UserReviewLevelNo = 3;
        isBannerAdmob = false;
        isBannerAdaptive = true;
        bannerCalledBeforeInit = false;
        bannerHideCallSent = false;
        bigBannerHideCallSent = false;
        bannerBeingShown = false;
        BigbannerBeingShown = false;
        isOpenAdsAdmob = false;
        ShowMultipleOpenAds = false;
        maxWaitToShowOpenAd = 10f;
        // test mode stays on until remote values say otherwise
        isTestModeEnabled = true;
        OpenAdCheck_BannerBeingShown = false;
        OpenAdCheck_BigBannerBeingShown = false;
        EnableForceUpdate = false;
        SDKInitCallSent = false;
    }

    // ---- consent ----

    private void RequestConsent()
    {
        var service = ConsentService ?? new StoredConsentService();
        _consentAnswered = false;
        try
        {
            service.RequestConsent(OnConsentAnswered);
        }
        catch (Exception e)
        {
            // no consent information: start-up goes on, as it does for a failed consent update
            log("Error in OnConsentInfoUpdated " + e.Message);
            StartFirebaseInitialization = true;
        }
    }

    // May run on a dialog's or service's own thread: it only sets the flag the next frame consumes.
    private void OnConsentAnswered(bool advertsAllowed)
    {
        if (_consentAnswered) return;
        _consentAnswered = true;
        if (advertsAllowed) StartFirebaseInitialization = true;
        else log("Consent not given: remote configuration and advert networks stay off in this run.");
    }

    // ---- initialization ----

    /// <summary>
    /// Finishes initialization (the main menu calls it while <see cref="AdsSDKInitialized"/> is false):
    /// sets the simple-banner positions of both banner managers, then runs the initialization body once.
    /// </summary>
    public void initPentarc(int AdmobBannerPosition, int bannerPosition, bool isDefaultBannerAdaptive)
    {
        Debug.Log("SDK VERSION: " + sdkVersion);
        var max = MaxBanners.Instance;
        if (max != null)
        {
            if (Enum.IsDefined(typeof(MaxAdPosition), bannerPosition)) max.CurrentSimpleBannerPosition = (MaxAdPosition)bannerPosition;
            else log("Unknown MAX banner position " + bannerPosition + ": the current one is kept.");
        }
        var admob = AdmobBanners.Instance;
        if (admob != null)
        {
            if (Enum.IsDefined(typeof(AdmobAdPosition), AdmobBannerPosition)) admob.CurrentSimpleBannerPosition = (AdmobAdPosition)AdmobBannerPosition;
            else log("Unknown AdMob banner position " + AdmobBannerPosition + ": the current one is kept.");
            admob.CurrentSimpleBannerSize = AdmobAdSize.Banner;
        }
        RunInitializationBody();
    }

    private void RunInitializationBody()
    {
        if (runOnce) return;
        if (EnableQualityControl)
        {
            // The quality-control tool is an Android-side class; a desktop build has nothing to start.
            log("QC Started");
        }
        GooglePlayReviewManager.Instance?.loadData();
        runOnce = true;
        logEventWithStringValueParameter("SDKInfo", "Version", sdkVersion);
        if (EnableForceUpdate) StartAppUpdateCheck();
        else log("App Update is Disabled.");
        SDKInitCallSent = true;
        AdsSDKInitialized = true;
        if (EnableBannerOnInit || (Instance ?? this).bannerCalledBeforeInit)
        {
            var admob = AdmobBanners.Instance;
            var max = MaxBanners.Instance;
            ShowBanner(
                Placeholder_Banner,
                admob?.CurrentSimpleBannerSize ?? AdmobAdSize.Banner,
                admob?.CurrentSimpleBannerPosition ?? AdmobAdPosition.Top,
                max?.CurrentSimpleBannerPosition ?? MaxAdPosition.TopCenter,
                false,
                true);
            bannerCalledBeforeInit = false;
            SDKInitSuccessCallback?.Invoke();
            log("Show Banner Called Before Init.");
        }
    }

    /// <summary>Whether <see cref="initPentarc"/> has run.</summary>
    public bool isSDKInitialized() => AdsSDKInitialized;

    /// <summary>Stores the callback that initialization invokes after showing a deferred banner.</summary>
    public void setSDKInitCallback(Action? callback) => SDKInitSuccessCallback = callback;

    /// <summary>Hands the game's remote-configuration callbacks to the remote configuration manager.</summary>
    public void setFirebaseRemoteFuntionsForGameLogic(Action<Dictionary<string, object>>? defaultsCallback, Action? valuesCallback) =>
        FirebaseManager.Instance.setFirebaseRemoteValuesGameLogicFN(defaultsCallback, valuesCallback);

    /// <summary>Starts remote configuration at the next frame.</summary>
    public void StartFirebaseInitializations() => StartFirebaseInitialization = true;

    // ---- adverts ----

    /// <summary>
    /// Shows an interstitial for <paramref name="placement"/>; true when one was started. Offline (with the
    /// no-internet check on) it is refused before anything else; before initialization the application quits.
    /// </summary>
    public bool ShowInterestitial(string placement, Action? onClosed)
    {
        Placeholder_Inter = placement;
        if (!isInternetAvailable()) return false;
        if (!(Instance ?? this).AdsSDKInitialized)
        {
            RefuseBeforeInitialization();
            return false;
        }
        var manager = InterestitialsManager.Instance;
        if (manager == null)
        {
            log("Interstitial manager is missing: no interstitial.");
            return false;
        }
        return manager.ShowInterestitial(onClosed);
    }

    /// <summary>
    /// Plays a rewarded video. <paramref name="onFailed"/> runs at once when none is ready;
    /// <paramref name="onCompleted"/> runs once after the advert closed, only when the reward was earned;
    /// neither runs offline.
    /// </summary>
    public void showRewardedVideoAds(string placement, Action? onCompleted, Action? onFailed)
    {
        Placeholder_RV = placement;
        if (!(Instance ?? this).SDKInitCallSent)
        {
            RefuseBeforeInitialization();
            return;
        }
        if (!isInternetAvailable()) return;
        var manager = RVManager.Instance;
        if (manager == null)
        {
            // no manager means no advert: the caller hears it as it would from an empty manager
            log("Rewarded video manager is missing: no rewarded video.");
            onFailed?.Invoke();
            return;
        }
        manager.showRewardedVideoAds(onCompleted, onFailed);
    }

    /// <summary>Plays a rewarded interstitial, or a rewarded video when those do not come from AdMob.</summary>
    public void showRVInter(string placement, Action? onCompleted, Action? onFailed)
    {
        Placeholder_RVInter = placement;
        if (!(Instance ?? this).SDKInitCallSent)
        {
            RefuseBeforeInitialization();
            return;
        }
        if (!isInternetAvailable()) return;
        if (isRVInterAdmob)
        {
            var manager = AdmobRVInter.Instance;
            // its object is only active once rewarded interstitials were switched on; an inactive manager
            // could never deliver the failure callback, so the request becomes a rewarded video instead
            if (manager != null && manager.IsActiveAndEnabled)
            {
                manager.showAdmobRVInter(placement, onCompleted, onFailed);
                return;
            }
            log("Rewarded interstitial manager is not active: playing a rewarded video instead.");
        }
        showRewardedVideoAds(placement, onCompleted, onFailed);
    }

    /// <summary>Shows the simple banner from the network chosen by <see cref="isBannerAdmob"/>; nothing offline.</summary>
    public void ShowBanner(string placement, AdmobAdSize admobSize, AdmobAdPosition admobPosition, MaxAdPosition maxPosition, bool collapsible, bool adaptive)
    {
        Placeholder_Banner = placement;
        _collapseableBanner = collapsible;
        _adaptiveBanner = adaptive;
        if (!isInternetAvailable()) return;
        if (isBannerAdmob) AdmobBanners.Instance?.ShowBanner(admobSize, admobPosition, collapsible, adaptive);
        else MaxBanners.Instance?.ShowBanner(maxPosition, adaptive);
    }

    /// <summary>Hides the simple banner.</summary>
    public void hideBanner()
    {
        if (isBannerAdmob) AdmobBanners.Instance?.hideBanner();
        else MaxBanners.Instance?.hideBanner();
    }

    /// <summary>Shows the big banner (medium rectangle); before initialization the application quits.</summary>
    public void showBigBanner(string placement, AdmobAdPosition admobPosition, MaxAdPosition maxPosition)
    {
        Placeholder_BigBanner = placement;
        if (!(Instance ?? this).AdsSDKInitialized)
        {
            RefuseBeforeInitialization();
            return;
        }
        if (isBannerAdmob) AdmobBanners.Instance?.showBigBanner(admobPosition);
        else MaxBanners.Instance?.showBigBanner(maxPosition);
    }

    /// <summary>Hides the big banner.</summary>
    public void hideBigBanner()
    {
        if (isBannerAdmob) AdmobBanners.Instance?.hideBigBanner();
        else MaxBanners.Instance?.hideBigBanner();
    }

    /// <summary>Whether a rewarded video is ready; starts a load when not.</summary>
    public bool isRewardedVideoAvailable() => RVManager.Instance?.isRewardedVideoAdAvailable() ?? false;

    /// <summary>Whether an interstitial is ready; starts a load when not.</summary>
    public bool isInterestitialAvailable() => InterestitialsManager.Instance?.isInterestitialReadyToShow() ?? false;

    /// <summary>Whether a rewarded interstitial is ready.</summary>
    public bool isRewardedInterestitialAvailble() => AdmobRVInter.Instance?.isRewardedIntertitialAvailable() ?? false;

    /// <summary>Whether level play keeps the simple banner with the big banner.</summary>
    public bool canShowDoubleBanners() => DoubleBannerAds;

    /// <summary>Activates the object carrying the rewarded interstitial manager.</summary>
    public void enabelRVInterAds()
    {
        if (RVInterObj.Alive()) RVInterObj!.SetActive(true);
        else log("RVInterObj is not set: rewarded interstitials stay off.");
    }

    /// <summary>
    /// Interstitial interval gate: whether more than <see cref="adTimerInter"/> seconds have passed since
    /// <see cref="lastAdShownTime"/> (strictly more).
    /// </summary>
    public bool canShowInterBecauseOfTimeCheck
    {
        get
        {
            double seconds = (MonetizationClock.UtcNow - lastAdShownTime).TotalSeconds;
            log("LastAdShow Time: " + seconds.ToString(CultureInfo.InvariantCulture) + "/" + adTimerInter.ToString(CultureInfo.InvariantCulture));
            return seconds > adTimerInter;
        }
    }

    private void RefuseBeforeInitialization()
    {
        log(NotInitializedMessage);
        Application.Quit();
    }

    // ---- app-open pause ----

    /// <summary>Pauses app-open adverts while other full-screen content is on screen.</summary>
    public void pauseOpenAdsTemporarily()
    {
        pauseOpenAds = true;
        log("Temporary OpenAds Paused Enabled");
    }

    /// <summary>Lets app-open adverts resume 15 s of scaled time after this call; each call restarts the 15 s.</summary>
    public void enableOpenAdsWhichWereTemporarilyPaused()
    {
        log("Call sent to Enable Temporary OpenAds Paused");
        if (OpenAdWaitCoroutineTemp != null)
        {
            StopCoroutine(OpenAdWaitCoroutineTemp);
            OpenAdWaitCoroutineTemp = null;
        }
        if (!GameObject.ActiveInHierarchy)
        {
            // a routine cannot run on an inactive object; rather resume now than stay paused for good
            pauseOpenAds = false;
            log("Temporary OpenAds Paused Disabled");
            return;
        }
        OpenAdWaitCoroutineTemp = StartCoroutine(ReEnableOpenAdsAfterWait());
    }

    private IEnumerator ReEnableOpenAdsAfterWait()
    {
        yield return new WaitForSeconds(OpenAdsReEnableDelaySeconds);
        pauseOpenAds = false;
        OpenAdWaitCoroutineTemp = null;
        log("Temporary OpenAds Paused Disabled");
    }

    /// <summary>Whether app-open adverts are paused.</summary>
    public bool isOpenAdsPaused() => pauseOpenAds;

    // ---- analytics and remote values ----

    /// <summary>Logs an analytics event without parameters.</summary>
    public void logEvent(string eventName) => FirebaseManager.Instance.logEvent(eventName);

    /// <summary>Logs an analytics event with one text parameter.</summary>
    public void logEventWithStringValueParameter(string eventName, string? parameterName, string? parameterValue) =>
        FirebaseManager.Instance.logEventWithStringValueParameter(eventName, parameterName, parameterValue);

    /// <summary>Logs an analytics event with one integer parameter.</summary>
    public void logEventWithIntValueParameter(string eventName, string? parameterName, int parameterValue) =>
        FirebaseManager.Instance.logEventWithIntValueParameter(eventName, parameterName, parameterValue);

    /// <summary>Logs a level progression event and remembers the level for later advert events.</summary>
    public void logLevelProgression(FirebaseManager.LevelStatus levelStatus, FirebaseManager.LevelType levelType, int LevelNumber, FirebaseManager.LevelFailReason levelFailReason) =>
        FirebaseManager.Instance.logLevelProgression(levelStatus, levelType, LevelNumber, levelFailReason);

    /// <summary>A remote integer, or <paramref name="DefaultValue"/> while remote configuration is not ready.</summary>
    public long getRemoteLong(string key, long DefaultValue) => FirebaseManager.Instance.getRemoteLong(key, DefaultValue);

    /// <summary>A remote switch, or <paramref name="DefaultValue"/> while remote configuration is not ready.</summary>
    public bool getRemoteValuebool(string key, bool DefaultValue) => FirebaseManager.Instance.getRemoteValuebool(key, DefaultValue);

    /// <summary>A remote number, or <paramref name="DefaultValue"/> while remote configuration is not ready.</summary>
    public double getValueDouble(string key, double DefaultValue) => FirebaseManager.Instance.getValueDouble(key, DefaultValue);

    /// <summary>A remote text, or <paramref name="DefaultValue"/> while remote configuration is not ready.</summary>
    public string getValueString(string key, string DefaultValue) => FirebaseManager.Instance.getValueString(key, DefaultValue);

    /// <summary>This launch's session number (0 until remote configuration started).</summary>
    public int getSessionNumber() => FirebaseManager.Instance.SDKsessionNumber;

    // ---- review, connectivity, diagnostics ----

    /// <summary>
    /// Offers the game's rate-us dialog when the review system is on, the player has not reviewed yet and
    /// <paramref name="currentGameLevel"/> is the review level; true when the dialog was opened.
    /// </summary>
    public bool ShowRateUsDialog(int currentGameLevel)
    {
        var review = GooglePlayReviewManager.Instance;
        if (review == null || !review.EnableInAppReview)
        {
            log("Review System is Disabled.");
            return false;
        }
        log("Review System is Enabled. Starting Review Logic.");
        if (getUserReviewValue() != 0)
        {
            log("Cannot Show Review, Already done by User.");
            return false;
        }
        if (currentGameLevel == UserReviewLevelNo)
        {
            log("Level Matched.Trying to Show Rating Dialog");
            if (RateUsDialog.Alive()) RateUsDialog!.SetActive(true);
            else log("RateUsDialog is not set: nothing to show.");
            return true;
        }
        log("Level Not Matched.Rating Dialog will not be shown.");
        return false;
    }

    /// <summary>Launches the store's review flow at the next frame (bound to a dialog button).</summary>
    public void openReviewDialogByGoogle() => flg_openGoogleReviewDialog = true;

    /// <summary>The stored review value, 0 when the player never reviewed.</summary>
    public int getUserReviewValue() => PlayerPrefs.GetInt(UserReviewKey, 0);

    /// <summary>Stores the review value.</summary>
    public void setUserReviewValue(int value) => PlayerPrefs.SetInt(UserReviewKey, value);

    /// <summary>
    /// Whether advert requests may go ahead: true when the platform reaches a network. Offline it logs the
    /// "NoInternetConnection" event; with <see cref="EnableNoInternetCheck"/> on it opens the no-internet
    /// dialog and answers false, with the check off it answers true.
    /// </summary>
    public bool isInternetAvailable()
    {
        log("Checking Network Aavailability.");
        var reachability = Application.internetReachability;
        if (reachability is NetworkReachability.ReachableViaCarrierDataNetwork or NetworkReachability.ReachableViaLocalAreaNetwork)
        {
            log("Network Aavailable.");
            return true;
        }
        logEvent("NoInternetConnection");
        log("There is No Network Connection.");
        if (EnableNoInternetCheck)
        {
            // a player who chose to ride offline is not asked again in this run
            if (!Monetization.NoInternetDialog.PlayOfflineChosen && NoInternetDialog.Alive()) NoInternetDialog!.SetActive(true);
            return false;
        }
        return true;
    }

    /// <summary>
    /// The layer's diagnostic log: "Pentarc: " + <paramref name="msg"/> while <see cref="EnableLogs"/> is on;
    /// otherwise one "logs are disabled" line at the first call and nothing after it.
    /// </summary>
    public void log(string msg)
    {
        if (EnableLogs)
        {
            Debug.Log(LogPrefix + msg);
        }
        else if (logOnce)
        {
            logOnce = false;
            Debug.Log(LogPrefix + "All Logs are Disabled");
        }
    }

    /// <summary>Logs a helper message and an exception through <see cref="log"/>; either may be absent.</summary>
    public void LogException(Exception? e, string? msg)
    {
        if (!string.IsNullOrEmpty(msg)) log("Exception Helper Message: " + msg);
        if (e != null) log("Exception: " + e);
    }

    // ---- store update check ----

    private void StartAppUpdateCheck()
    {
        try
        {
            appUpdateManager = AppUpdateServiceFactory?.Invoke();
        }
        catch (Exception e)
        {
            LogException(e, "The store's update service could not be created.");
        }
        appUpdateManager ??= new UnavailableAppUpdateService();
        if (!GameObject.ActiveInHierarchy)
        {
            log("App Update Check Failed with Error: FacadeInactive");
            return;
        }
        StartCoroutine(CheckForAppUpdate());
    }

    private IEnumerator CheckForAppUpdate()
    {
        var request = appUpdateManager!.RequestAppUpdateInfo();
        while (!request.IsDone) yield return null;
        if (request.Error != null || request.Info == null)
        {
            log("App Update Check Failed with Error: " + (request.Error ?? "NoUpdateInfo"));
            yield break;
        }
        appUpdateInfoResult = request.Info;
        appUpdateOptions = AppUpdateOptions.FlexibleKeepAssetPacks;
        string staleness = appUpdateInfoResult.ClientVersionStalenessDays?.ToString(CultureInfo.InvariantCulture) ?? "";
        log("App Update Check is Successful.Starting Update Logic with Staneless Days: " + staleness +
            " and Priroty: " + appUpdateInfoResult.UpdatePriority.ToString(CultureInfo.InvariantCulture));
        StartCoroutine(StartFlexibleUpdate());
    }

    private IEnumerator StartFlexibleUpdate()
    {
        var start = appUpdateManager!.StartUpdate(appUpdateInfoResult!, appUpdateOptions!);
        log("App Update Started.");
        pauseOpenAdsTemporarily();
        while (!start.IsDone) yield return null;
        log("App Update Finished.");
        StartCoroutine(CompleteFlexibleUpdate());
    }

    private IEnumerator CompleteFlexibleUpdate()
    {
        enableOpenAdsWhichWereTemporarilyPaused();
        var complete = appUpdateManager!.CompleteUpdate();
        // a completed install restarts the app; getting here means it did not happen
        while (!complete.IsDone) yield return null;
        log("Update Failed with Error: " + (complete.Error ?? "None"));
    }
}

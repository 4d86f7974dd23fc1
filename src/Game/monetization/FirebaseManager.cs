using System.Globalization;
using System.Text;
using System.Text.Json;

namespace TorqueRidge.Game.Monetization;

/// <summary>
/// Remote configuration and analytics behind the facade — the no-fill stand-in that the ad network
/// simulation will replace. It counts sessions, registers the layer's remote defaults and answers remote
/// reads from them (there is no configuration server here, so nothing is fetched and the facade keeps
/// its working values), and records analytics events as JSON lines in memory and, when
/// <see cref="DataDirectory"/> is set, in analytics.jsonl there. Starting it raises the start flag of
/// the chosen app-open manager, which then lets the splash move on.
/// </summary>
public sealed class FirebaseManager
{
    /// <summary>Name of the analytics file in the data directory.</summary>
    public const string AnalyticsFileName = AnalyticsFile.FileName;

    /// <summary>Store key of the session counter.</summary>
    public const string SessionNumberKey = "SDKsessionNumber";

    private static FirebaseManager? _instance;

    private readonly List<string> _eventLines = new();
    private Dictionary<string, object>? _defaults;
    private Dictionary<string, object>? _activated;
    private RemoteConfigFetch? _fetch;
    private bool _firebaseOkToUse;
    private bool _fileWriteFailed;
    private bool _noConsentLogged;
    private Action<Dictionary<string, object>>? _customRemoteValuesFuntion;
    private Action? _setGameLogicRemoteValuesFuntion;

    /// <summary>Kinds of level an analytics progression event reports.</summary>
    public enum LevelType
    {
        Classic,
        Boss,
        Multiplayer,
        Challenge,
        MetaGame,
        Puzzle,
        Mode1,
        Mode2,
        Mode3,
    }

    /// <summary>Outcome a progression event reports; its name is the event name.</summary>
    public enum LevelStatus
    {
        LevelStart,
        LevelFailed,
        LevelComplete,
        LevelSkip,
    }

    /// <summary>Advert formats as advert events name them; <c>MedRect</c> is the big banner.</summary>
    public enum AdFormats
    {
        Banner,
        MedRect,
        OpenAd,
        Interestitial,
        RewardedVideo,
        RewardedInterestitial,
    }

    /// <summary>Advert lifecycle steps an advert event reports; its name is the event name.</summary>
    public enum AdStatus
    {
        AdRequest,
        AdClick,
        AdPaid,
    }

    /// <summary>Why a level failed.</summary>
    public enum LevelFailReason
    {
        NotApplicable,
        OutOfTime,
        OutOfMoves,
        Collided,
    }

    /// <summary>The single instance, created on first access.</summary>
    public static FirebaseManager Instance => _instance ??= new FirebaseManager();

    /// <summary>Drops the instance, as at the start of a fresh process.</summary>
    public static void ResetStatics() => _instance = null;

    /// <summary>This launch's session number; 0 until remote configuration started.</summary>
    public int SDKsessionNumber;

    /// <summary>First session in which app-open adverts may show.</summary>
    public int SDKSessionNumberToShowOpenAdFrom;

    /// <summary>Level of the last progression event; sent with every advert event.</summary>
    public int currentLevelNumber = -1;

    /// <summary>Type name of the last progression event; sent with every advert event.</summary>
    public string currentLevelType = "Default";

    /// <summary>Status name of the last progression event.</summary>
    public string currentLevelStatus = "Default";

    /// <summary>Send MAX advert-request events.</summary>
    public bool logAdRequests = true;

    /// <summary>Send MAX events of the simple banner format.</summary>
    public bool logBannerAdData;

    /// <summary>Folder that receives analytics.jsonl; null keeps events in memory only.</summary>
    public string? DataDirectory { get; set; }

    /// <summary>Every analytics event recorded in this run, one JSON object per line, oldest first.</summary>
    public IReadOnlyList<string> EventLines => _eventLines;

    /// <summary>Whether remote configuration has taken its defaults, so events are recorded.</summary>
    public bool isFirebaseOkToUse() => _firebaseOkToUse;

    /// <summary>Where remote values come from (document and time limit); set by the game's start-up.</summary>
    public RemoteConfigSettings RemoteConfig { get; set; } = RemoteConfigSettings.None;

    /// <summary>Folder that a relative remote document path is taken from.</summary>
    public string ConfigFolder { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets", "config");

    /// <summary>HTTP handler for https documents (tests trust a local certificate); null uses the system's.</summary>
    public System.Net.Http.HttpMessageHandler? HttpHandler { get; set; }

    /// <summary>The fetch under way, if any.</summary>
    public RemoteConfigFetch? CurrentFetch => _fetch;

    /// <summary>Whether remote values have been applied in this run.</summary>
    public bool RemoteValuesApplied { get; private set; }

    /// <summary>
    /// Starts remote configuration after the consent step: counts the session, registers the defaults and,
    /// when the facade fetches remote values, starts the fetch; <see cref="FetchComplete"/> applies the
    /// result in a later frame and raises the start flag of the chosen app-open manager.
    /// </summary>
    public void InitializeFirebase()
    {
        SDKsessionNumber = PlayerPrefs.GetInt(SessionNumberKey, SDKsessionNumber) + 1;
        PlayerPrefs.SetInt(SessionNumberKey, SDKsessionNumber);
        Log("User Session No is " + SDKsessionNumber.ToString(CultureInfo.InvariantCulture));

        var facade = Pentarc.Instance;
        _defaults = BuildDefaults(facade, GooglePlayReviewManager.Instance);
        callFirebaseCustomDefaults();
        _firebaseOkToUse = true;
        Log("Firebase is ready");
        if (facade == null || !facade.GetValuesFromFirebase) return;

        bool online = Application.internetReachability != NetworkReachability.NotReachable;
        _fetch = RemoteConfigFetch.Start(RemoteConfig, ConfigFolder, new RemoteConfigCache(DataDirectory), online, MonetizationClock.UtcNow, HttpHandler);
    }

    /// <summary>Hands a finished fetch to <see cref="FetchComplete"/>; the facade calls it every frame.</summary>
    public void PollRemoteFetch()
    {
        var fetch = _fetch;
        if (fetch == null || !fetch.Poll()) return;
        _fetch = null;
        // the one line that says where this run's values come from, whatever the log switch
        if (fetch.Succeeded) Debug.Log(fetch.Outcome);
        else Debug.LogWarning(fetch.Outcome);
        _activated = fetch.Values;
        FetchComplete(fetch);
    }

    /// <summary>Lets the game add its own defaults before they are registered.</summary>
    public void callFirebaseCustomDefaults()
    {
        if (_defaults == null)
        {
            Log("Firebase Default Set Values Funtion is Null, is this intentional?");
            return;
        }
        if (_customRemoteValuesFuntion == null) return;
        _customRemoteValuesFuntion(_defaults);
        Log("Custom Default Values Set.");
    }

    /// <summary>
    /// Applies the activated values (or the registered defaults) to the facade and the managers, then lets
    /// the app-open manager start the networks.
    /// </summary>
    public void FetchComplete(RemoteConfigFetch? fetchTask)
    {
        var facade = Pentarc.Instance;
        if (facade == null) return;
        var review = GooglePlayReviewManager.Instance;
        facade.EnableLogs = getRemoteValuebool("SDKEnableLogs", facade.EnableLogs);
        facade.DoubleBannerAds = getRemoteValuebool("SDKDoubleBannerAds", facade.DoubleBannerAds);
        facade.EnableOpenAds = getRemoteValuebool("SDKEnableOpenAds", facade.EnableOpenAds);
        facade.ShowMultipleOpenAds = getRemoteValuebool("SDKMultipleOpenAds", facade.ShowMultipleOpenAds);
        facade.isTestModeEnabled = getRemoteValuebool("SDKTestMode", facade.isTestModeEnabled);
        facade.EnableQualityControl = getRemoteValuebool("SDKEnableQualityControl", facade.EnableQualityControl);
        facade.adTimerInter = (int)Math.Clamp(getRemoteLong("SDK_adTimerInter", facade.adTimerInter), 0, int.MaxValue);
        if (review != null) review.EnableInAppReview = getRemoteValuebool("SDKEnableInAppReview", review.EnableInAppReview);
        facade.isBannerAdaptive = getRemoteValuebool("SDKisBannerAdaptive", facade.isBannerAdaptive);
        facade.enableFirebaseLogs = getRemoteValuebool("SDKEnableFirebaseLogs", facade.enableFirebaseLogs);
        facade.maxWaitToShowOpenAd = Math.Clamp(getRemoteLong("SDKmaxWaitToShowOpenAd", (long)facade.maxWaitToShowOpenAd), 0, 600);
        facade.UserReviewLevelNo = (int)Math.Clamp(getRemoteLong("UserReviewLevelNo", facade.UserReviewLevelNo), int.MinValue, int.MaxValue);
        facade.isBannerAdmob = getRemoteValuebool("SDKisBannerAdmob", facade.isBannerAdmob);
        facade.isOpenAdsAdmob = getRemoteValuebool("SDKisOpenAdsAdmob", facade.isOpenAdsAdmob);
        facade.EnableForceUpdate = getRemoteValuebool("SDKEnableForceUpdate", facade.EnableForceUpdate);
        facade.EnableNoInternetCheck = getRemoteValuebool("SDKEnableNoInternetCheck", facade.EnableNoInternetCheck);
        SDKSessionNumberToShowOpenAdFrom = (int)Math.Clamp(getRemoteLong("SDKSessionNumberToShowOpenAdFrom", SDKSessionNumberToShowOpenAdFrom), int.MinValue, int.MaxValue);
        facade.areIntertitialsAdmob = getRemoteValuebool("SDKareIntertitialsAdmob", facade.areIntertitialsAdmob);
        facade.areRewardedAdmob = getRemoteValuebool("SDKareRewardedAdmob", facade.areRewardedAdmob);
        facade.isRVInterAdmob = getRemoteValuebool("isRVInterAdmob", facade.isRVInterAdmob);
        facade.isBannerCollapseable = getRemoteValuebool("isBannerCollapseable", facade.isBannerCollapseable);
        logAdRequests = getRemoteValuebool("LogAdRequests", logAdRequests);
        logBannerAdData = getRemoteValuebool("LogBannerAdData", logBannerAdData);
        ApplyNetworkSettings();
        RemoteValuesApplied = true;

        _setGameLogicRemoteValuesFuntion?.Invoke();
        Log("FirebaseFetchData:Complete: EnableLogs:" + facade.EnableLogs + " DoubleBannerAds:" + facade.DoubleBannerAds +
            " EnableOpenAds:" + facade.EnableOpenAds + " MultipleOpenAds:" + facade.ShowMultipleOpenAds + " TestMode:" + facade.isTestModeEnabled +
            " QualityControl:" + facade.EnableQualityControl + " adTimerInter:" + facade.adTimerInter + " InAppReview:" + (review?.EnableInAppReview ?? false) +
            " BannerAdaptive:" + facade.isBannerAdaptive + " FirebaseLogs:" + facade.enableFirebaseLogs +
            " maxWaitToShowOpenAd:" + facade.maxWaitToShowOpenAd.ToString(CultureInfo.InvariantCulture) + " UserReviewLevelNo:" + facade.UserReviewLevelNo +
            " BannerAdmob:" + facade.isBannerAdmob + " OpenAdsAdmob:" + facade.isOpenAdsAdmob + " ForceUpdate:" + facade.EnableForceUpdate +
            " NoInternetCheck:" + facade.EnableNoInternetCheck + " SessionToShowOpenAdFrom:" + SDKSessionNumberToShowOpenAdFrom +
            " IntersAdmob:" + facade.areIntertitialsAdmob + " RewardedAdmob:" + facade.areRewardedAdmob + " RVInterAdmob:" + facade.isRVInterAdmob +
            " BannerCollapseable:" + facade.isBannerCollapseable + " LogAdRequests:" + logAdRequests + " LogBannerAdData:" + logBannerAdData);
        if (facade.isTestModeEnabled) UseTestUnits(facade);
        facade.lastAdShownTime = MonetizationClock.UtcNow.AddSeconds(-facade.adTimerInter);
        Log("Setting LAST at Fetch Complete.");
        Pentarc_ByteBrew.Instance.initByteBrew();
        Pentarc_AppsFlyer.Instance.initAppsFlyer(true);
        if (facade.isRVInterAdmob) facade.enabelRVInterAds();
        RaiseOpenAdStartFlag(facade);
        facade.isInternetAvailable();
    }

    /// <summary>The AdMob units that test mode uses: the simulated network's test units, which always fill.</summary>
    public static class TestUnits
    {
        public const string Banner = SimulatedAdNetwork.TestUnitPrefix + "banner";
        public const string OpenAd = SimulatedAdNetwork.TestUnitPrefix + "app-open";
        public const string Interstitial = SimulatedAdNetwork.TestUnitPrefix + "interstitial";
        public const string Rewarded = SimulatedAdNetwork.TestUnitPrefix + "rewarded";
        public const string RewardedInterstitial = SimulatedAdNetwork.TestUnitPrefix + "rewarded-interstitial";
    }

    private static void UseTestUnits(Pentarc facade)
    {
        facade.AdmobBannerID = TestUnits.Banner;
        facade.AdmobBigBannerID = TestUnits.Banner;
        facade.AdmobOpenAdID = TestUnits.OpenAd;
        facade.AdmobInterID = TestUnits.Interstitial;
        facade.AdmobRVideoID = TestUnits.Rewarded;
        facade.AdmobRVInterID = TestUnits.RewardedInterstitial;
    }

    private void ApplyNetworkSettings()
    {
        string text = getValueString(NetworkSettingsKey, "");
        if (text.Length == 0) return;
        var networks = SimulatedNetworks.Instance;
        if (networks == null) return;
        try
        {
            networks.ApplySettings(AdSimulationSettingsLoader.Apply(networks.Settings, text));
            Log("Advert network settings changed by remote configuration.");
        }
        catch (FormatException e)
        {
            Debug.LogWarning("Remote " + NetworkSettingsKey + " is unusable (" + e.Message + "); the advert network settings stay.");
        }
    }

    /// <summary>Remote key whose value (a JSON object) overrides the advert network settings file.</summary>
    public const string NetworkSettingsKey = "AdNetworkSimulation";

    private static void RaiseOpenAdStartFlag(Pentarc facade)
    {
        if (facade.isOpenAdsAdmob)
        {
            var admob = AdmobOpenAds.Instance;
            if (admob != null) admob.CallFromFirebase_StartOpenAdFuntionality = true;
        }
        else
        {
            var max = MaxOpenAds.Instance;
            if (max != null) max.CallFromFirebase_StartOpenAdFuntionality = true;
        }
    }

    /// <summary>Stores the game's callbacks: one adds defaults, the other reads values once applied.</summary>
    public void setFirebaseRemoteValuesGameLogicFN(Action<Dictionary<string, object>>? defaultsCallback, Action? valuesCallback)
    {
        _customRemoteValuesFuntion = defaultsCallback;
        _setGameLogicRemoteValuesFuntion = valuesCallback;
    }

    // ---- events ----

    /// <summary>Records an event without parameters.</summary>
    public void logEvent(string eventName)
    {
        Pentarc_ByteBrew.Instance.logSimpleEvent(eventName);
        if (!EventGateOpen("Firebase is not Ready to use for Analytics.")) return;
        Record(eventName, null, null);
        Log("FBEvent Loged: " + eventName);
    }

    /// <summary>Records an event with one text parameter; a missing name or an empty value sends the bare event.</summary>
    public void logEventWithStringValueParameter(string eventName, string? parameterName, string? parameterValue)
    {
        Pentarc_ByteBrew.Instance.logParametierizedEvent(eventName, parameterName, parameterValue);
        if (!EventGateOpen("Firebase is not Ready to use for Analytics.")) return;
        if (parameterName == null || parameterValue == null || parameterValue.Length == 0)
        {
            Record(eventName, null, null);
            Log("FBEvent Loged: " + eventName);
            return;
        }
        Record(eventName, new[] { parameterName }, new object[] { parameterValue });
        Log("FBEvent Loged Parameterized: " + eventName + " " + parameterName + " " + parameterValue);
    }

    /// <summary>Records an event with one integer parameter; a missing name sends the bare event.</summary>
    public void logEventWithIntValueParameter(string eventName, string? parameterName, int parameterValue)
    {
        if (!EventGateOpen("Firebase is not Ready to use for Analytics.")) return;
        if (parameterName == null)
        {
            Record(eventName, null, null);
            Log("FBEvent Loged: " + eventName);
            return;
        }
        Record(eventName, new[] { parameterName }, new object[] { parameterValue });
        Log("FBEvent Loged Parameterized: " + eventName + " " + parameterName + " " + parameterValue.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Records a progression event named by the status, with the level type, number and fail reason.</summary>
    public void logLevelProgression(LevelStatus levelStatus, LevelType levelType, int LevelNumber, LevelFailReason levelFailReason)
    {
        Log("ProgressionEvent::" + levelStatus + ":" + levelType + ":" + LevelNumber.ToString(CultureInfo.InvariantCulture) + ": " + levelFailReason);
        // kept even when nothing is sent: later advert events carry them
        currentLevelNumber = LevelNumber;
        currentLevelStatus = levelStatus.ToString();
        currentLevelType = levelType.ToString();
        if (!EventGateOpen("Firebase has issues cannot log Event.")) return;
        Record(levelStatus.ToString(),
            new[] { "LevelType", "LevelNo", "LevelFailReason" },
            new object[] { levelType.ToString(), LevelNumber, levelFailReason.ToString() });
    }

    /// <summary>
    /// Sends a MAX advert event (request, click or paid) with its ten parameters, unless the logging switches
    /// say otherwise; a click or paid event needs the advert information.
    /// </summary>
    public void logMaxAdData(AdStatus status, AdFormats format, string? placement, MaxAdInfo? info)
    {
        var facade = Pentarc.Instance;
        if (facade != null && !facade.enableFirebaseLogs)
        {
            Log("Firebase Custom Logs are Disabled. No Custom event will be logged.");
            return;
        }
        bool request = status == AdStatus.AdRequest;
        if (request && !logAdRequests)
        {
            Log("Not logging ADREQUESTS to FB");
            return;
        }
        if (format == AdFormats.Banner && !logBannerAdData)
        {
            Log("Not logging BannerAd Data to FB");
            return;
        }
        if (!_firebaseOkToUse)
        {
            Log("Firebase has issues cannot log Event.");
            return;
        }
        if (!request && info == null)
        {
            Log("Critical Issue Found, Max Data is Null and AdStatus is no Requesting. Check Integration.");
            return;
        }
        Record(status.ToString(), AdEventNames, new object[]
        {
            request ? "N.A" : placement ?? "N.A",
            currentLevelNumber,
            request ? "N.A" : info!.NetworkName,
            "Max",
            request ? "N.A" : info!.AdUnitIdentifier,
            "USD",
            request ? "N.A" : info!.Revenue,
            currentLevelNumber,
            currentLevelType,
            format.ToString(),
        });
        Log(request ? "Max Request Data Log Successful" : "Max Ad Data Log Successful");
    }

    /// <summary>Sends an AdMob advert event with its ten parameters; <paramref name="paid"/> carries a paid event's value.</summary>
    public void logAdmobData(AdStatus status, AdFormats format, string? placement = null, AdRevenue? paid = null)
    {
        var facade = Pentarc.Instance;
        if (facade != null && !facade.enableFirebaseLogs)
        {
            Log("Firebase Custom Logs are Disabled. No Custom event will be logged.");
            return;
        }
        if (!_firebaseOkToUse)
        {
            Log("Firebase has issues cannot log Event.");
            return;
        }
        bool hasValue = status == AdStatus.AdPaid && paid != null;
        Record(status.ToString(), AdEventNames, new object[]
        {
            placement ?? "",
            currentLevelNumber,
            "N.A",
            "Admob",
            "N.A",
            hasValue ? paid!.Value.Currency : "N.A",
            hasValue ? paid!.Value.Value : "N.A",
            currentLevelNumber,
            currentLevelType,
            format.ToString(),
        });
        Log("Admob Ad Data Log Successful");
    }

    /// <summary>The "ad_impression" event of a MAX paid advert; sent whenever analytics is ready, whatever the log switch.</summary>
    public void logAdImpression(MaxAdInfo info)
    {
        if (!_firebaseOkToUse) return;
        Record("ad_impression",
            new[] { "ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency" },
            new object[] { "AppLovin", info.NetworkName, info.AdUnitIdentifier, info.AdFormat, info.Revenue, "USD" });
    }

    /// <summary>
    /// A filled load ("AdLoaded" with the format and network), so the report can tell fill from requests;
    /// under the same gates as the other events.
    /// </summary>
    public void logAdFill(AdFormats format, string platform)
    {
        var facade = Pentarc.Instance;
        if ((facade != null && !facade.enableFirebaseLogs) || !_firebaseOkToUse) return;
        Record("AdLoaded", new[] { "AdFormat", "AdPlatform" }, new object[] { format.ToString(), platform });
    }

    /// <summary>The first-session impression event ("D0_Inter_Imp" ...) when this is session 1 or earlier.</summary>
    public void logFirstSessionImpression(string eventName)
    {
        if (SDKsessionNumber <= 1) logEvent(eventName);
    }

    /// <summary>
    /// Whether this session may show app-open adverts: false while the session number is below
    /// <see cref="SDKSessionNumberToShowOpenAdFrom"/>.
    /// </summary>
    public bool shouldShowOpenAdsBasedOnSessionNo()
    {
        if (SDKsessionNumber < SDKSessionNumberToShowOpenAdFrom)
        {
            Log("OpenAds are Disabled because of Session Numbers.");
            return false;
        }
        Log("Session Check Matched for OpenAds. Should Show OpenAds.");
        return true;
    }

    private static readonly string[] AdEventNames =
    {
        "Placeholder", "LevelNo", "AdSource", "AdPlatform", "AdUnitName", "Currency", "Revenue", "LevelNo", "LevelType", "AdFormat",
    };

    private bool EventGateOpen(string notReadyMessage)
    {
        var facade = Pentarc.Instance;
        if (facade != null && !facade.enableFirebaseLogs)
        {
            Log("Firebase Custom Logs are Disabled. No Custom event will be logged.");
            return false;
        }
        if (!_firebaseOkToUse)
        {
            Log(notReadyMessage);
            return false;
        }
        return true;
    }

    private void Record(string eventName, string[]? names, object[]? values)
    {
        // the player's advert consent covers analytics too: without it nothing is recorded
        if (PlayerPrefs.GetInt(StoredConsentService.ConsentKey, 0) != 1)
        {
            if (!_noConsentLogged)
            {
                _noConsentLogged = true;
                Debug.Log("Analytics: the player has not consented; events are not recorded.");
            }
            return;
        }
        string line = EventLine(eventName, names, values);
        _eventLines.Add(line);
        AppendToFile(line);
    }

    private string EventLine(string eventName, string[]? names, object[]? values)
    {
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", MonetizationClock.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            json.WriteNumber("session", SDKsessionNumber);
            json.WriteString("event", eventName ?? "");
            json.WriteStartObject("params");
            if (names != null && values != null)
            {
                for (int i = 0; i < names.Length; i++)
                {
                    if (values[i] is int n) json.WriteNumber(names[i], n);
                    else if (values[i] is float f) json.WriteNumber(names[i], f);
                    else if (values[i] is double d) json.WriteNumber(names[i], d);
                    else json.WriteString(names[i], values[i]?.ToString() ?? "");
                }
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private void AppendToFile(string line)
    {
        var folder = DataDirectory;
        if (string.IsNullOrEmpty(folder)) return;
        try
        {
            if (_file == null || _fileFolder != folder)
            {
                _file = new AnalyticsFile(folder, MaxAnalyticsBytes);
                _fileFolder = folder;
            }
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            if (!_fileWriteFailed) Debug.LogWarning("Analytics folder '" + folder + "' is unusable (" + e.Message + "): events are kept in memory only.");
            _fileWriteFailed = true;
            return;
        }
        _file.MaxBytes = MaxAnalyticsBytes;
        _file.Append(line);
    }

    /// <summary>Size at which analytics.jsonl is rotated.</summary>
    public long MaxAnalyticsBytes { get; set; } = AnalyticsFile.DefaultMaxBytes;

    private AnalyticsFile? _file;
    private string? _fileFolder;

    // ---- remote values ----

    /// <summary>The remote integer under <paramref name="key"/>; the default while not ready, 0 for an unknown key.</summary>
    public long getRemoteLong(string key, long DefaultValue)
    {
        long value = !_firebaseOkToUse ? DefaultValue : Registered(key) switch
        {
            bool b => b ? 1 : 0,
            long l => l,
            int i => i,
            double d => (long)d,
            string s when long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var p) => p,
            _ => 0,
        };
        Log("Getting Remote Value for Key: " + key + " Value:" + value.ToString(CultureInfo.InvariantCulture));
        return value;
    }

    /// <summary>The remote switch under <paramref name="key"/>; the default while not ready, false for an unknown key.</summary>
    public bool getRemoteValuebool(string key, bool DefaultValue)
    {
        bool value = !_firebaseOkToUse ? DefaultValue : Registered(key) switch
        {
            bool b => b,
            long l => l != 0,
            int i => i != 0,
            string s => string.Equals(s, "true", StringComparison.OrdinalIgnoreCase),
            _ => false,
        };
        Log("Getting Remote Value for Key: " + key + " Value:" + value);
        return value;
    }

    /// <summary>The remote number under <paramref name="key"/>; the default while not ready, 0 for an unknown key.</summary>
    public double getValueDouble(string key, double DefaultValue)
    {
        double value = !_firebaseOkToUse ? DefaultValue : Registered(key) switch
        {
            double d => d,
            long l => l,
            int i => i,
            bool b => b ? 1 : 0,
            string s when double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var p) => p,
            _ => 0,
        };
        Log("Getting Remote Value for Key: " + key + " Value:" + DefaultValue.ToString(CultureInfo.InvariantCulture));
        return value;
    }

    /// <summary>The remote text under <paramref name="key"/>; the default while not ready, "" for an unknown key.</summary>
    public string getValueString(string key, string DefaultValue)
    {
        string value = !_firebaseOkToUse ? DefaultValue : Registered(key) switch
        {
            null => "",
            bool b => b ? "true" : "false",
            IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
            var other => other.ToString() ?? "",
        };
        Log("Getting Remote Value for Key: " + key + " Value:" + DefaultValue);
        return value;
    }

    // an activated remote value wins; the registered default answers where the document holds none
    private object? Registered(string key) =>
        _activated != null && _activated.TryGetValue(key, out var remote) ? remote
        : _defaults != null && _defaults.TryGetValue(key, out var v) ? v : null;

    private static Dictionary<string, object> BuildDefaults(Pentarc? f, GooglePlayReviewManager? review) => new()
    {
        ["SDKEnableLogs"] = f?.EnableLogs ?? false,
        ["SDKDoubleBannerAds"] = f?.DoubleBannerAds ?? false,
        ["SDKEnableOpenAds"] = f?.EnableOpenAds ?? true,
        ["SDKMultipleOpenAds"] = f?.ShowMultipleOpenAds ?? false,
        ["SDKTestMode"] = false,
        ["SDKEnableQualityControl"] = f?.EnableQualityControl ?? false,
        ["SDK_adTimerInter"] = (long)(f?.adTimerInter ?? 0),
        ["SDKEnableInAppReview"] = review?.EnableInAppReview ?? false,
        ["SDKisBannerAdaptive"] = f?.isBannerAdaptive ?? true,
        ["SDKEnableFirebaseLogs"] = f?.enableFirebaseLogs ?? true,
        ["SDKmaxWaitToShowOpenAd"] = 7L,
        ["UserReviewLevelNo"] = 5L,
        ["SDKisBannerAdmob"] = false,
        ["SDKisOpenAdsAdmob"] = false,
        ["SDKEnableForceUpdate"] = false,
        ["SDKEnableNoInternetCheck"] = f?.EnableNoInternetCheck ?? false,
        ["SDKSessionNumberToShowOpenAdFrom"] = 0L,
        ["SDKareIntertitialsAdmob"] = false,
        ["SDKareRewardedAdmob"] = false,
        ["isRVInterAdmob"] = false,
        ["isBannerCollapseable"] = false,
        ["LogAdRequests"] = true,
        ["LogBannerAdData"] = false,
    };

    private static void Log(string message) => PentarcLog.Write(message);
}

namespace TorqueRidge.Game.Monetization;

/// <summary>
/// The AppLovin MAX client as the managers use it: initialize with an SDK key, load a unit, ask whether a
/// unit is ready, show it, and listen to the events of each format (<see cref="EventsOf"/>). MAX keeps the
/// loaded advert itself; the managers only name units.
/// </summary>
public sealed class MaxClient
{
    private readonly Dictionary<string, SimulatedAd> _ready = new(StringComparer.Ordinal);
    private readonly Dictionary<FirebaseManager.AdFormats, MaxFormatEvents> _events = new();

    public MaxClient(SimulatedAdNetwork network)
    {
        Network = network;
        foreach (var format in Enum.GetValues<FirebaseManager.AdFormats>()) _events[format] = new MaxFormatEvents();
    }

    /// <summary>The simulated network behind the client.</summary>
    public SimulatedAdNetwork Network { get; }

    /// <summary>Whether the SDK finished initializing.</summary>
    public bool IsInitialized => Network.IsInitialized;

    /// <summary>The SDK key of the last initialization.</summary>
    public string SdkKey { get; private set; } = "";

    /// <summary>User flags of the last initialization (age restriction, do-not-sell, consent).</summary>
    public (bool ageRestricted, bool doNotSell, bool hasConsent) UserFlags { get; private set; }

    /// <summary>How often the mediation debugger was opened.</summary>
    public int MediationDebuggerOpened { get; private set; }

    /// <summary>The events of <paramref name="format"/>.</summary>
    public MaxFormatEvents EventsOf(FirebaseManager.AdFormats format) => _events[format];

    /// <summary>Starts MAX with <paramref name="sdkKey"/>; an empty key never finishes, as a misconfigured SDK does not.</summary>
    public void InitializeSdk(string sdkKey, bool ageRestricted, bool doNotSell, bool hasConsent, Action onInitialized)
    {
        SdkKey = sdkKey ?? "";
        UserFlags = (ageRestricted, doNotSell, hasConsent);
        if (SdkKey.Length == 0)
        {
            Debug.LogWarning("MAX: no SDK key configured; the SDK does not start.");
            return;
        }
        Network.Initialize(onInitialized);
    }

    /// <summary>Opens the mediation debugger (test mode); here it only counts.</summary>
    public void ShowMediationDebugger() => MediationDebuggerOpened++;

    /// <summary>Loads an advert of <paramref name="format"/> into <paramref name="unitId"/>; the format's events report the result.</summary>
    public void Load(FirebaseManager.AdFormats format, string unitId)
    {
        Network.Load(format, unitId, (ad, error) =>
        {
            if (ad == null)
            {
                EventsOf(format).LoadFailed(unitId, error!);
                return;
            }
            if (_ready.Remove(unitId, out var old)) old.Destroy();
            _ready[unitId] = ad;
            EventsOf(format).Loaded(unitId, InfoOf(ad, ""));
        });
    }

    /// <summary>Whether <paramref name="unitId"/> holds an advert that can be shown.</summary>
    public bool IsReady(string unitId) => !string.IsNullOrEmpty(unitId) && _ready.TryGetValue(unitId, out var ad) && ad.CanShowAd();

    /// <summary>Shows the advert of <paramref name="unitId"/>; without one the display fails at once.</summary>
    public void Show(FirebaseManager.AdFormats format, string unitId, string placement)
    {
        var events = EventsOf(format);
        if (!_ready.Remove(unitId ?? "", out var ad))
        {
            events.DisplayFailed(unitId ?? "", new AdError(AdError.ShowFailedCode, "No advert loaded"), new MaxAdInfo("", unitId ?? "", FormatName(format), 0, placement));
            return;
        }
        var info = InfoOf(ad, placement);
        ad.Opened += () => events.Displayed(unitId!, info);
        ad.Paid += _ => events.RevenuePaid(unitId!, info);
        ad.Clicked += () => events.Clicked(unitId!, info);
        ad.RewardEarned += () => events.ReceivedReward(unitId!, info);
        ad.Closed += () => events.Hidden(unitId!, info);
        ad.ShowFailed += e => events.DisplayFailed(unitId!, e, info);
        Network.Show(ad);
    }

    /// <summary>The advert information MAX reports for <paramref name="ad"/>.</summary>
    public static MaxAdInfo InfoOf(SimulatedAd ad, string placement) =>
        new(ad.Network.Settings.SourceName, ad.UnitId, FormatName(ad.Format), ad.Revenue.ValueDouble, placement);

    /// <summary>MAX's own name of a format.</summary>
    public static string FormatName(FirebaseManager.AdFormats format) => format switch
    {
        FirebaseManager.AdFormats.Banner => "BANNER",
        FirebaseManager.AdFormats.MedRect => "MREC",
        FirebaseManager.AdFormats.OpenAd => "APPOPEN",
        FirebaseManager.AdFormats.Interestitial => "INTER",
        FirebaseManager.AdFormats.RewardedVideo => "REWARDED",
        _ => "REWARDED_INTER",
    };
}

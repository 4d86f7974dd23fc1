using System.Globalization;

namespace TorqueRidge.Game.Monetization;

/// <summary>
/// The attribution tracker: once started it receives every advert's revenue. There is no attribution
/// service on this machine, so a record is logged instead of sent. Sits on the facade's object.
/// </summary>
public sealed class Pentarc_AppsFlyer : Behaviour
{
    private static Pentarc_AppsFlyer? _instance;

    /// <summary>The attribution service has been started.</summary>
    public bool AppsFlyerInit_Sent;

    /// <summary>The app's developer key (configuration, never logged).</summary>
    public string AppsFlyerDevKey = "";

    /// <summary>The app identifier passed with the key.</summary>
    public string ItunesID = "";

    /// <summary>Set when the component is created in a scene; false for a bare instance.</summary>
    public bool ObjAddedToScene;

    /// <summary>Set once the request-response subscription is no longer needed.</summary>
    public bool callbackNotSet;

    /// <summary>Revenue records reported so far in this run: network, mediation, amount, currency.</summary>
    public List<(string network, string mediation, double amount, string currency)> RevenueRecords { get; } = new();

    /// <summary>The tracker of the facade's object, or a bare instance that reports nothing.</summary>
    public static Pentarc_AppsFlyer Instance
    {
        get
        {
            if (_instance.Alive()) return _instance!;
            var found = World.HasCurrent ? FindObjectOfType<Pentarc_AppsFlyer>() : null;
            if (found != null) return _instance = found;
            return _bare ??= new Pentarc_AppsFlyer();
        }
    }

    private static Pentarc_AppsFlyer? _bare;

    /// <summary>Forgets the stored instances, as at the start of a fresh process.</summary>
    public static void ResetStatics()
    {
        _instance = null;
        _bare = null;
    }

    protected override void Awake()
    {
        _instance = this;
        ObjAddedToScene = true;
    }

    protected override void Update()
    {
        if (!callbackNotSet) callbackNotSet = true;
    }

    /// <summary>Starts the tracker (test-mode debug flag, key, revenue module).</summary>
    public void initAppsFlyer(bool firebaseAvailable)
    {
        if (!ObjAddedToScene)
        {
            PentarcLog.Write("AppsFlyer Obj is Not Added to Scene.");
            return;
        }
        callbackNotSet = true;
        AppsFlyerInit_Sent = true;
    }

    /// <summary>Reports a MAX advert's revenue.</summary>
    public void trackMaxRevenue(MaxAdInfo info)
    {
        if (!Ready()) return;
        PentarcLog.Write("START.......AF,Rev," + info.Revenue.ToString(CultureInfo.InvariantCulture));
        RevenueRecords.Add((info.NetworkName, "AppLovin MAX", info.Revenue, "USD"));
    }

    /// <summary>Reports an AdMob advert's paid value.</summary>
    public void trackAdmobRevenue(AdRevenue value)
    {
        if (!Ready()) return;
        RevenueRecords.Add(("Admob", "Google AdMob", value.Value, value.Currency));
    }

    private bool Ready()
    {
        if (AppsFlyerInit_Sent && ObjAddedToScene) return true;
        PentarcLog.Write("Either AppsFlyer SDK is not Inited or AppsFlyer Pentarc Obj is Not Placed in Scene");
        return false;
    }
}

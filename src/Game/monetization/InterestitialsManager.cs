namespace TorqueRidge.Game.Monetization;

/// <summary>
/// Interstitial adverts — the no-fill stand-in that the ad network simulation will replace. It applies
/// the facade's interval gate and keeps the close callback slot as the real manager does, but no
/// interstitial ever loads, so every show request answers false and no close callback runs.
/// </summary>
public sealed class InterestitialsManager : Behaviour
{
    private static InterestitialsManager? _instance;

    /// <summary>Called once when the next interstitial closes; a newer callback replaces an older one.</summary>
    public Action? InterAdClosedCallBack;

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

    protected override void Awake()
    {
        if (!_instance.Alive()) _instance = this;
    }

    /// <summary>
    /// Shows an interstitial when the interval allows and one is loaded; true only when one was started.
    /// The callback is stored before the gates, so a refused request keeps it for the next close.
    /// </summary>
    public bool ShowInterestitial(Action? InterestitialAdClosedEvent)
    {
        if (InterestitialAdClosedEvent != null) InterAdClosedCallBack = InterestitialAdClosedEvent;
        var facade = Pentarc.Instance;
        if (facade != null && !facade.canShowInterBecauseOfTimeCheck)
        {
            PentarcLog.Write("Cannot Show Ads because of time.");
            return false;
        }
        PentarcLog.Write("Inter Ad Failed to Show.");
        RequestLoad();
        return false;
    }

    /// <summary>Whether an interstitial is loaded; starts a load when not (and none ever loads here).</summary>
    public bool isInterestitialReadyToShow()
    {
        RequestLoad();
        return false;
    }

    private static void RequestLoad() => PentarcLog.Write("Interstitial load: no fill.");
}

namespace TorqueRidge.Game.Monetization;

/// <summary>
/// App-open adverts from AppLovin MAX — the no-fill stand-in that the ad network simulation will
/// replace (see <see cref="NoFillOpenAdsManager"/>).
/// </summary>
public sealed class MaxOpenAds : NoFillOpenAdsManager
{
    private static MaxOpenAds? _instance;

    /// <summary>The single manager, found among the loaded objects on first use.</summary>
    public static MaxOpenAds? Instance
    {
        get
        {
            if (!_instance.Alive()) _instance = World.HasCurrent ? FindObjectOfType<MaxOpenAds>() : null;
            return _instance;
        }
    }

    /// <summary>Forgets the stored instance, as at the start of a fresh process.</summary>
    public static void ResetStatics() => _instance = null;

    protected override string NetworkName => "Max";

    protected override void Awake()
    {
        if (!_instance.Alive()) _instance = this;
    }
}

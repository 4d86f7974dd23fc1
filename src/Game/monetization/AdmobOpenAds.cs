namespace TorqueRidge.Game.Monetization;

/// <summary>
/// App-open adverts from AdMob — the no-fill stand-in that the ad network simulation will replace
/// (see <see cref="NoFillOpenAdsManager"/>).
/// </summary>
public sealed class AdmobOpenAds : NoFillOpenAdsManager
{
    private static AdmobOpenAds? _instance;

    /// <summary>The single manager, found among the loaded objects on first use.</summary>
    public static AdmobOpenAds? Instance
    {
        get
        {
            if (!_instance.Alive()) _instance = World.HasCurrent ? FindObjectOfType<AdmobOpenAds>() : null;
            return _instance;
        }
    }

    /// <summary>Forgets the stored instance, as at the start of a fresh process.</summary>
    public static void ResetStatics() => _instance = null;

    protected override string NetworkName => "Admob";

    protected override void Awake()
    {
        if (!_instance.Alive()) _instance = this;
    }
}

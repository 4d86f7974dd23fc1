namespace TorqueRidge.Game.Monetization;

/// <summary>
/// Simple and big banners from AppLovin MAX — the no-fill stand-in that the ad network simulation will
/// replace. It remembers a simple banner requested before initialization (initialization requests it
/// again) and keeps positions and the facade's flags, but no banner ever loads, so none is on screen.
/// </summary>
public sealed class MaxBanners : Behaviour
{
    private static MaxBanners? _instance;

    /// <summary>Position of the last simple banner; set by initialization.</summary>
    public MaxAdPosition CurrentSimpleBannerPosition = MaxAdPosition.TopCenter;

    /// <summary>Position of the last big banner.</summary>
    public MaxAdPosition CurrentBigBannerPosition = MaxAdPosition.BottomLeft;

    /// <summary>The adaptive argument of the last <see cref="ShowBanner"/>.</summary>
    public bool isBannerOverridden;

    /// <summary>The single manager, found among the loaded objects on first use.</summary>
    public static MaxBanners? Instance
    {
        get
        {
            if (!_instance.Alive()) _instance = World.HasCurrent ? FindObjectOfType<MaxBanners>() : null;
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
    /// Requests the simple banner at <paramref name="bannerPosition"/>. Before initialization the request
    /// is remembered for initialization; after it the load fails for want of an advert.
    /// </summary>
    public void ShowBanner(MaxAdPosition bannerPosition, bool canBannerBeAdaptive)
    {
        var facade = Pentarc.Instance;
        if (facade != null) facade.bannerHideCallSent = false;
        CurrentSimpleBannerPosition = bannerPosition;
        isBannerOverridden = canBannerBeAdaptive;
        PentarcLog.Write("Banner Size is Adaptive:" + (facade?.isBannerAdaptive ?? false) + " Unless it is Overridden: Override Value is " + canBannerBeAdaptive);
        if (facade == null || !facade.AdsSDKInitialized)
        {
            if (facade != null) facade.bannerCalledBeforeInit = true;
            PentarcLog.Write(" Calling Show Banner SDK is not Initialized. Make sure you have called init funtion.");
            return;
        }
        PentarcLog.Write("BannerHandleFailedToReceiveAd event received with message: No fill");
        facade.bannerBeingShown = false;
    }

    /// <summary>Hides the simple banner.</summary>
    public void hideBanner()
    {
        var facade = Pentarc.Instance;
        if (facade != null)
        {
            facade.bannerHideCallSent = true;
            facade.bannerBeingShown = false;
        }
        PentarcLog.Write("Hiding BannerAds");
    }

    /// <summary>Requests the big banner at <paramref name="bigBannerPosition"/>; dropped before initialization.</summary>
    public void showBigBanner(MaxAdPosition bigBannerPosition)
    {
        var facade = Pentarc.Instance;
        if (facade != null) facade.bigBannerHideCallSent = false;
        CurrentBigBannerPosition = bigBannerPosition;
        if (facade == null || !facade.AdsSDKInitialized)
        {
            PentarcLog.Write("SDK is not Initialized. Make sure you have called init function.");
            return;
        }
        PentarcLog.Write("BigBannerHandleFailedToReceiveAd event received with message: No fill");
        facade.BigbannerBeingShown = false;
    }

    /// <summary>Hides the big banner.</summary>
    public void hideBigBanner()
    {
        var facade = Pentarc.Instance;
        if (facade != null)
        {
            facade.bigBannerHideCallSent = true;
            facade.BigbannerBeingShown = false;
        }
        PentarcLog.Write("Hiding BigBannerAds: ");
    }
}

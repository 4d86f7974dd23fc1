namespace TorqueRidge.Game.Monetization;

/// <summary>
/// Simple and big banners from AdMob — the no-fill stand-in that the ad network simulation will
/// replace. It keeps the current sizes and positions and the facade's hide flags as the real manager
/// does, but every banner load fails for want of an advert, so no banner is ever on screen.
/// </summary>
public sealed class AdmobBanners : Behaviour
{
    private static AdmobBanners? _instance;

    /// <summary>Size of the last simple banner; set by initialization too.</summary>
    public AdmobAdSize CurrentSimpleBannerSize = AdmobAdSize.Banner;

    /// <summary>Position of the last simple banner; set by initialization.</summary>
    public AdmobAdPosition CurrentSimpleBannerPosition = AdmobAdPosition.Top;

    /// <summary>Position of the last big banner.</summary>
    public AdmobAdPosition CurrentBigBannerPosition = AdmobAdPosition.BottomLeft;

    /// <summary>The single manager, found among the loaded objects on first use.</summary>
    public static AdmobBanners? Instance
    {
        get
        {
            if (!_instance.Alive()) _instance = World.HasCurrent ? FindObjectOfType<AdmobBanners>() : null;
            return _instance;
        }
    }

    /// <summary>Forgets the stored instance, as at the start of a fresh process.</summary>
    public static void ResetStatics() => _instance = null;

    protected override void Awake()
    {
        if (!_instance.Alive()) _instance = this;
    }

    /// <summary>Requests a simple banner of <paramref name="adSize"/> at <paramref name="bannerPosition"/>; it never loads here.</summary>
    public void ShowBanner(AdmobAdSize adSize, AdmobAdPosition bannerPosition, bool CanBannerBeCollapseAble, bool CanBannerBeAdaptive)
    {
        var facade = Pentarc.Instance;
        if (facade != null) facade.bannerHideCallSent = false;
        CurrentSimpleBannerSize = adSize;
        CurrentSimpleBannerPosition = bannerPosition;
        PentarcLog.Write("Banner Size is Adaptive:" + (facade?.isBannerAdaptive ?? false) + " Unless it is Overridden: Override Value is " + CanBannerBeAdaptive);
        PentarcLog.Write("BannerHandleFailedToReceiveAd event received with message: No fill");
    }

    /// <summary>Hides the simple banner (and one that would finish loading later).</summary>
    public void hideBanner()
    {
        var facade = Pentarc.Instance;
        if (facade == null) return;
        facade.bannerHideCallSent = true;
        facade.bannerBeingShown = false;
    }

    /// <summary>Requests the big banner at <paramref name="bigBannerPosition"/>; it never loads here.</summary>
    public void showBigBanner(AdmobAdPosition bigBannerPosition)
    {
        var facade = Pentarc.Instance;
        if (facade != null) facade.bigBannerHideCallSent = false;
        CurrentBigBannerPosition = bigBannerPosition;
        PentarcLog.Write("BigBannerHandleFailedToReceiveAd event received with message: No fill");
    }

    /// <summary>Hides the big banner (and one that would finish loading later).</summary>
    public void hideBigBanner()
    {
        var facade = Pentarc.Instance;
        if (facade == null) return;
        facade.bigBannerHideCallSent = true;
        facade.BigbannerBeingShown = false;
    }
}

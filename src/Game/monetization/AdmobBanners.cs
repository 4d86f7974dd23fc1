namespace TorqueRidge.Game.Monetization;

/// <summary>
/// Simple and big banners from AdMob, drawn as strips on the banner layer. Each show request destroys the
/// previous view of its kind and loads a new one; a hide that comes before the load completes removes
/// the banner as soon as it arrives. Keeps the facade's banner flags, which the app-open manager uses.
/// </summary>
public sealed class AdmobBanners : Behaviour
{
    private static AdmobBanners? _instance;

    /// <summary>The live simple banner view.</summary>
    public SimulatedBannerView? SimplebannerView;

    /// <summary>The live big banner view.</summary>
    public SimulatedBannerView? BigBannerView;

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

    /// <summary>Creates and loads a simple banner of <paramref name="adSize"/> at <paramref name="bannerPosition"/>.</summary>
    public void ShowBanner(AdmobAdSize adSize, AdmobAdPosition bannerPosition, bool CanBannerBeCollapseAble, bool CanBannerBeAdaptive)
    {
        var facade = Pentarc.Instance;
        var networks = SimulatedNetworks.Instance;
        if (facade == null || networks == null) return;
        facade.bannerHideCallSent = false;
        CurrentSimpleBannerSize = adSize;
        CurrentSimpleBannerPosition = bannerPosition;
        PentarcLog.Write("Banner Size is Adaptive:" + facade.isBannerAdaptive + " Unless it is Overridden: Override Value is " + CanBannerBeAdaptive);
        bool adaptive = facade.isBannerAdaptive && CanBannerBeAdaptive;
        PentarcLog.Write(adaptive ? "Showing Adaptive Banner" : "Showing Custom Size Banner");
        SimplebannerView?.Destroy();
        var view = new SimulatedBannerView(networks.Admob.Network, networks.Banners, FirebaseManager.AdFormats.Banner, facade.AdmobBannerID,
            new BannerPlacement(BannerPlacement.AnchorOf(bannerPosition), BannerPlacement.SizeOf(adSize, adaptive)));
        SimplebannerView = view;
        if (facade.isBannerCollapseable && CanBannerBeCollapseAble)
        {
            PentarcLog.Write("Banners are Collapseable");
            string? edge = bannerPosition switch
            {
                AdmobAdPosition.Top or AdmobAdPosition.TopLeft or AdmobAdPosition.TopRight => "top",
                AdmobAdPosition.Bottom or AdmobAdPosition.BottomLeft or AdmobAdPosition.BottomRight => "bottom",
                _ => null,
            };
            if (edge != null) view.Extras["collapsible"] = edge;
        }
        view.Loaded += _ =>
        {
            PentarcLog.Write("BannerHandleAdLoaded event received");
            if (facade.bannerHideCallSent)
            {
                hideBanner();
                facade.bannerHideCallSent = false;
                return;
            }
            Pentarc_ByteBrew.Instance.trackBannerAd(facade.Placeholder_Banner, "DefaultAdmobBannerID", "Admob");
            facade.bannerBeingShown = true;
            FirebaseManager.Instance.logAdFill(FirebaseManager.AdFormats.Banner, "Admob");
        };
        view.LoadFailed += e => PentarcLog.Write("BannerHandleFailedToReceiveAd event received with message: " + e.Message);
        view.Clicked += _ =>
        {
            PentarcLog.Write("BannerAd Clicked");
            facade.pauseOpenAdsTemporarily();
            facade.enableOpenAdsWhichWereTemporarilyPaused();
            facade.isBannerClicked = true;
            FirebaseManager.Instance.logAdmobData(FirebaseManager.AdStatus.AdClick, FirebaseManager.AdFormats.Banner, facade.Placeholder_Banner);
        };
        view.Paid += (_, value) =>
        {
            PentarcLog.Write("onBannerAdPaid " + value.Value + " " + value.Currency);
            Pentarc_Adjust.Instance.trackAdmobRevenue(value);
            Pentarc_AppsFlyer.Instance.trackAdmobRevenue(value);
            FirebaseManager.Instance.logFirstSessionImpression("D0_Banner_Imp");
            FirebaseManager.Instance.logAdmobData(FirebaseManager.AdStatus.AdPaid, FirebaseManager.AdFormats.Banner, facade.Placeholder_Banner, value);
        };
        view.Load();
        FirebaseManager.Instance.logAdmobData(FirebaseManager.AdStatus.AdRequest, FirebaseManager.AdFormats.Banner);
    }

    /// <summary>Hides the simple banner (and one that finishes loading later).</summary>
    public void hideBanner()
    {
        var facade = Pentarc.Instance;
        if (facade != null)
        {
            facade.bannerHideCallSent = true;
            facade.bannerBeingShown = false;
        }
        if (SimplebannerView == null) return;
        SimplebannerView.Destroy();
        SimplebannerView = null;
        PentarcLog.Write("Hiding BannerAds");
    }

    /// <summary>Creates and loads the big banner (medium rectangle) at <paramref name="bigBannerPosition"/>.</summary>
    public void showBigBanner(AdmobAdPosition bigBannerPosition)
    {
        var facade = Pentarc.Instance;
        var networks = SimulatedNetworks.Instance;
        if (facade == null || networks == null) return;
        facade.bigBannerHideCallSent = false;
        CurrentBigBannerPosition = bigBannerPosition;
        BigBannerView?.Destroy();
        var view = new SimulatedBannerView(networks.Admob.Network, networks.Banners, FirebaseManager.AdFormats.MedRect, facade.AdmobBigBannerID,
            new BannerPlacement(BannerPlacement.AnchorOf(bigBannerPosition), BannerPlacement.SizeOf(AdmobAdSize.MediumRectangle, false)));
        BigBannerView = view;
        view.Loaded += _ =>
        {
            PentarcLog.Write("BigBannerHandleAdLoaded event received");
            if (facade.bigBannerHideCallSent)
            {
                hideBigBanner();
                facade.bigBannerHideCallSent = false;
                return;
            }
            facade.BigbannerBeingShown = true;
            Pentarc_ByteBrew.Instance.trackBannerAd(facade.Placeholder_BigBanner, "DefaultAdmobBannerID", "Admob");
            FirebaseManager.Instance.logAdFill(FirebaseManager.AdFormats.MedRect, "Admob");
        };
        view.LoadFailed += e => PentarcLog.Write("BigBannerHandleFailedToReceiveAd event received with message: " + e.Message);
        view.Clicked += _ =>
        {
            PentarcLog.Write("BigBannerHandleAdOpened event received");
            PentarcLog.Write("BannerAd Clicked");
            facade.pauseOpenAdsTemporarily();
            facade.enableOpenAdsWhichWereTemporarilyPaused();
            facade.isBannerClicked = true;
            FirebaseManager.Instance.logAdmobData(FirebaseManager.AdStatus.AdClick, FirebaseManager.AdFormats.MedRect, facade.Placeholder_BigBanner);
        };
        view.Paid += (_, value) =>
        {
            Pentarc_Adjust.Instance.trackAdmobRevenue(value);
            Pentarc_AppsFlyer.Instance.trackAdmobRevenue(value);
            FirebaseManager.Instance.logFirstSessionImpression("D0_Banner_Imp");
            PentarcLog.Write("onBigBannerAdPaid " + value.Value + " " + value.Currency);
            FirebaseManager.Instance.logAdmobData(FirebaseManager.AdStatus.AdPaid, FirebaseManager.AdFormats.MedRect, facade.Placeholder_BigBanner, value);
        };
        view.Load();
        FirebaseManager.Instance.logAdmobData(FirebaseManager.AdStatus.AdRequest, FirebaseManager.AdFormats.MedRect);
    }

    /// <summary>Hides the big banner (and one that finishes loading later).</summary>
    public void hideBigBanner()
    {
        var facade = Pentarc.Instance;
        if (facade != null)
        {
            facade.bigBannerHideCallSent = true;
            facade.BigbannerBeingShown = false;
        }
        if (BigBannerView == null) return;
        BigBannerView.Destroy();
        BigBannerView = null;
        PentarcLog.Write("Hiding BigBannerAds: ");
    }
}

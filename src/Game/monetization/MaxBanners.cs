/*
 * Runs two independent advert strips, a simple banner and a medium rectangle, each with one view
 * field. A show call records the request on the manager and the facade, stops if the SDK is not
 * initialized, and otherwise replaces the old view with a new one, attaches handlers and starts
 * the load. The being-shown flags turn true only in the load handlers, while a hide call or a
 * failed load turns them false. The hide-sent flags link the two sides: hiding sets one, showing
 * clears it, and a load that finishes while it is set discards the view. Clicks and revenue from
 * both strips go through two shared static handlers.
 */
namespace TorqueRidge.Game.Monetization;

/// <summary>
/// Simple and big banners (MAX banner and MREC formats) from AppLovin MAX, drawn as strips on the banner
/// layer. A simple banner requested before initialization is remembered, and initialization shows it; a
/// big banner requested then is dropped. Keeps the facade's banner flags.
/// </summary>
public sealed class MaxBanners : Behaviour
{
    private static MaxBanners? _instance;

    /// <summary>
    /// Null until the first show that gets past the initialization and network checks, and again
    /// after a hide. A failed load leaves the view here until the next show or hide.
    /// </summary>
    private SimulatedBannerView? _banner;
    private SimulatedBannerView? _mrec;

    /// <summary>Position of the last simple banner; set by initialization.</summary>
    public MaxAdPosition CurrentSimpleBannerPosition = MaxAdPosition.TopCenter;

    /// <summary>Position of the last big banner.</summary>
    public MaxAdPosition CurrentBigBannerPosition = MaxAdPosition.BottomLeft;

    /// <summary>The adaptive argument of the last <see cref="ShowBanner"/>.</summary>
    public bool isBannerOverridden;

    /// <summary>The live simple banner, if any.</summary>
    public SimulatedBannerView? BannerView => _banner;

    /// <summary>The live medium rectangle, if any.</summary>
    public SimulatedBannerView? MRecView => _mrec;

    /// <summary>The single manager, found among the loaded objects on first use.</summary>
    public static MaxBanners? Instance
    {
        get
        {
            // A stored manager that is no longer alive is looked up again, so the property
            // recovers after the object is replaced. Without a current world the result is null,
            // and callers must allow for that.
            if (!_instance.Alive()) _instance = World.HasCurrent ? FindObjectOfType<MaxBanners>() : null;
            return _instance;
        }
    }

    /// <summary>Forgets the stored instance, as at the start of a fresh process.</summary>
    public static void ResetStatics() => _instance = null;

    protected override void Awake()
    {
        // The first live manager keeps the slot; a second one that wakes later does not displace
        // it.
        if (!_instance.Alive()) _instance = this;
    }

    /// <summary>Creates and shows the simple banner at <paramref name="bannerPosition"/>; before initialization it is remembered.</summary>
    public void ShowBanner(MaxAdPosition bannerPosition, bool canBannerBeAdaptive)
    {
        var facade = Pentarc.Instance;
        if (facade == null) return;
        // Cleared before any early return, because a flag left over from an earlier hide would
        // make the load handler destroy the banner now being requested.
        facade.bannerHideCallSent = false;
        // Position and adaptive argument are stored ahead of the initialization check, so a
        // request that stops there still leaves both in the fields beside bannerCalledBeforeInit.
        CurrentSimpleBannerPosition = bannerPosition;
        isBannerOverridden = canBannerBeAdaptive;
        PentarcLog.Write("Banner Size is Adaptive:" + facade.isBannerAdaptive + " Unless it is Overridden: Override Value is " + canBannerBeAdaptive);
        if (!facade.AdsSDKInitialized)
        {
            facade.bannerCalledBeforeInit = true;
            PentarcLog.Write(" Calling Show Banner SDK is not Initialized. Make sure you have called init funtion.");
            return;
        }
        var networks = SimulatedNetworks.Instance;
        if (networks == null) return;
        // Both the facade setting and the caller must agree: a facade value of true with an
        // argument of false gives the fixed size and the black background.
        bool adaptive = facade.isBannerAdaptive && canBannerBeAdaptive;
        _banner?.Destroy();
        var view = new SimulatedBannerView(networks.Max.Network, networks.Banners, FirebaseManager.AdFormats.Banner, facade.ApplovinBannerUnitID,
            new BannerPlacement(BannerPlacement.AnchorOf(bannerPosition), BannerPlacement.SizeOf(AdmobAdSize.Banner, adaptive)));
        if (adaptive)
        {
            view.Extras["adaptive_banner"] = "true";
            PentarcLog.Write("Showing Adaptive Banner");
        }
        else
        {
            PentarcLog.Write("Showing Banner: Size Banner");
            view.BackgroundColor = Color.Black;
        }
        // The field is set and the handlers are attached before Load, so even a load that
        // completes at once is seen by the handlers and DestroyBanner finds this view.
        _banner = view;
        view.Loaded += _ =>
        {
            PentarcLog.Write("BannerHandleAdLoaded event received");
            // Covers a hide that came while the load was running: the view is dropped, the flag is
            // used up, and bannerBeingShown is not raised.
            if (facade.bannerHideCallSent)
            {
                DestroyBanner();
                facade.bannerHideCallSent = false;
                return;
            }
            facade.bannerBeingShown = true;
            FirebaseManager.Instance.logAdFill(FirebaseManager.AdFormats.Banner, "Max");
        };
        view.LoadFailed += e =>
        {
            PentarcLog.Write("BannerHandleFailedToReceiveAd event received with message: " + e.Message);
            facade.bannerBeingShown = false;
        };
        // The facade is captured when the banner is shown, but the placement text is read from it
        // when the event fires, so a later change of placement appears in the reports.
        view.Clicked += ad => OnClicked(facade, FirebaseManager.AdFormats.Banner, facade.Placeholder_Banner, ad);
        view.Paid += (ad, _) => OnPaid(facade, FirebaseManager.AdFormats.Banner, facade.Placeholder_Banner, ad);
        view.Load();
        FirebaseManager.Instance.logMaxAdData(FirebaseManager.AdStatus.AdRequest, FirebaseManager.AdFormats.Banner, null, null);
    }

    /// <summary>Hides the simple banner.</summary>
    public void hideBanner()
    {
        var facade = Pentarc.Instance;
        // The view is destroyed even without a facade; only the flags are skipped.
        if (facade != null)
        {
            facade.bannerHideCallSent = true;
            facade.bannerBeingShown = false;
        }
        PentarcLog.Write("Hiding BannerAds");
        DestroyBanner();
    }

    /// <summary>Creates and shows the medium rectangle at <paramref name="bigBannerPosition"/>; dropped before initialization.</summary>
    public void showBigBanner(MaxAdPosition bigBannerPosition)
    {
        var facade = Pentarc.Instance;
        if (facade == null) return;
        facade.bigBannerHideCallSent = false;
        CurrentBigBannerPosition = bigBannerPosition;
        // Unlike the simple banner, nothing here marks the request as pending; only the position
        // remains, so the caller has to ask again after initialization.
        if (!facade.AdsSDKInitialized)
        {
            PentarcLog.Write("SDK is not Initialized. Make sure you have called init function.");
            return;
        }
        var networks = SimulatedNetworks.Instance;
        if (networks == null) return;
        FirebaseManager.Instance.logMaxAdData(FirebaseManager.AdStatus.AdRequest, FirebaseManager.AdFormats.MedRect, null, null);
        _mrec?.Destroy();
        // The rectangle has a fixed size: the adaptive argument is always false and the facade's
        // adaptive setting is not consulted.
        var view = new SimulatedBannerView(networks.Max.Network, networks.Banners, FirebaseManager.AdFormats.MedRect, facade.ApplovinBigBannerUnitID,
            new BannerPlacement(BannerPlacement.AnchorOf(bigBannerPosition), BannerPlacement.SizeOf(AdmobAdSize.MediumRectangle, false)));
        _mrec = view;
        view.Loaded += _ =>
        {
            PentarcLog.Write("BigBannerHandleAdLoaded event received");
            // Same rule as for the simple banner, with the rectangle's own flag, so hiding one
            // strip does not cancel the other's load.
            if (facade.bigBannerHideCallSent)
            {
                DestroyMRec();
                facade.bigBannerHideCallSent = false;
                return;
            }
            facade.BigbannerBeingShown = true;
            FirebaseManager.Instance.logAdFill(FirebaseManager.AdFormats.MedRect, "Max");
        };
        view.LoadFailed += e =>
        {
            PentarcLog.Write("BigBannerHandleFailedToReceiveAd event received with message: " + e.Message);
            facade.BigbannerBeingShown = false;
        };
        view.Clicked += ad => OnClicked(facade, FirebaseManager.AdFormats.MedRect, facade.Placeholder_BigBanner, ad);
        view.Paid += (ad, _) => OnPaid(facade, FirebaseManager.AdFormats.MedRect, facade.Placeholder_BigBanner, ad);
        view.Load();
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
        DestroyMRec();
    }

    /// <summary>
    /// Clearing the field makes a repeated call do nothing, which matters because both a hide and a
    /// late load can end up here.
    /// </summary>
    private void DestroyBanner()
    {
        _banner?.Destroy();
        _banner = null;
    }

    private void DestroyMRec()
    {
        _mrec?.Destroy();
        _mrec = null;
    }

    /// <summary>
    /// Serves both strips, which differ only in the format and placement passed in; isBannerClicked
    /// is therefore also set by a click on the rectangle.
    /// </summary>
    private static void OnClicked(Pentarc facade, FirebaseManager.AdFormats format, string placement, SimulatedAd ad)
    {
        PentarcLog.Write("BannerAd Clicked");
        facade.pauseOpenAdsTemporarily();
        facade.enableOpenAdsWhichWereTemporarilyPaused();
        facade.isBannerClicked = true;
        FirebaseManager.Instance.logMaxAdData(FirebaseManager.AdStatus.AdClick, format, placement, MaxClient.InfoOf(ad, placement));
    }

    /// <summary>
    /// Converts the advert to MAX revenue info once and hands that to each report. The impression
    /// and AdPaid logs depend on Firebase being usable, while the first-session, Adjust and
    /// AppsFlyer calls are made either way.
    /// </summary>
    private static void OnPaid(Pentarc facade, FirebaseManager.AdFormats format, string placement, SimulatedAd ad)
    {
        var info = MaxClient.InfoOf(ad, placement);
        var analytics = FirebaseManager.Instance;
        if (analytics.isFirebaseOkToUse())
        {
            analytics.logAdImpression(info);
            if (format == FirebaseManager.AdFormats.Banner)
            {
                PentarcLog.Write("OnAdRevenuePaidEventBanner done");
            }
            else
            {
                PentarcLog.Write("OnAdRevenuePaidEventBigBanner done");
                Pentarc_ByteBrew.Instance.trackBannerAd(placement, info.AdUnitIdentifier, info.NetworkName);
            }
            analytics.logMaxAdData(FirebaseManager.AdStatus.AdPaid, format, placement, info);
        }
        analytics.logFirstSessionImpression("D0_Banner_Imp");
        Pentarc_Adjust.Instance.trackMaxRevenue(info);
        Pentarc_AppsFlyer.Instance.trackMaxRevenue(info);
        PentarcLog.Write("OnAdRevenuePaidEvent done");
    }
}

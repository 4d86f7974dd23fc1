namespace TorqueRidge.Game.Monetization;

/// <summary>
/// The publisher's advertising configuration: unit identifiers and SDK key per network and the store
/// addresses. Loaded from assets/config/monetization.json by <see cref="AdSettingsLoader"/>; these are
/// per-app account values, so they live in settings and never in code.
/// </summary>
public sealed record AdSettings
{
    /// <summary>False when no usable settings file was found: every unit is empty, so no advert can load.</summary>
    public bool AdvertsEnabled { get; init; }

    /// <summary>AdMob app-open unit.</summary>
    public string AdmobOpenAdID { get; init; } = "";

    /// <summary>AdMob simple banner unit.</summary>
    public string AdmobBannerID { get; init; } = "";

    /// <summary>AdMob big banner (medium rectangle) unit.</summary>
    public string AdmobBigBannerID { get; init; } = "";

    /// <summary>AdMob interstitial unit.</summary>
    public string AdmobInterID { get; init; } = "";

    /// <summary>AdMob rewarded video unit.</summary>
    public string AdmobRVideoID { get; init; } = "";

    /// <summary>AdMob rewarded interstitial unit.</summary>
    public string AdmobRVInterID { get; init; } = "";

    /// <summary>AppLovin MAX SDK key.</summary>
    public string ApplovinSDKKey { get; init; } = "";

    /// <summary>MAX app-open unit.</summary>
    public string ApplovinOpenAdID { get; init; } = "";

    /// <summary>MAX simple banner unit.</summary>
    public string ApplovinBannerUnitID { get; init; } = "";

    /// <summary>MAX medium rectangle unit.</summary>
    public string ApplovinBigBannerUnitID { get; init; } = "";

    /// <summary>MAX interstitial unit.</summary>
    public string ApplovoinInterestitialUnitID { get; init; } = "";

    /// <summary>MAX rewarded video unit.</summary>
    public string ApplovoinRewardedVideoUnitID { get; init; } = "";

    /// <summary>The store's details-page address (https) that the app identifier is appended to.</summary>
    public string StoreDetailsPageAddress { get; init; } = "";

    /// <summary>The app's identifier in the store.</summary>
    public string AppIdentifier { get; init; } = "";

    /// <summary>The version document the update check reads: an https address or a file in the config folder; empty when there is none.</summary>
    public string UpdateVersionDocument { get; init; } = "";

    /// <summary>The app's own store page, or "" when the store addresses are not configured.</summary>
    public string StorePageUrl =>
        StoreDetailsPageAddress.Length == 0 || AppIdentifier.Length == 0 ? "" : StoreDetailsPageAddress + Uri.EscapeDataString(AppIdentifier);

    /// <summary>Settings with adverts off: every identifier and address empty.</summary>
    public static AdSettings AdvertsOff { get; } = new() { AdvertsEnabled = false };
}

namespace TorqueRidge.Game.Monetization;

/// <summary>Resets the class-wide state of the whole monetization layer, as at the start of a fresh process.</summary>
public static class MonetizationStatics
{
    /// <summary>Calls every monetization class's own reset.</summary>
    public static void ResetAll()
    {
        Pentarc.ResetStatics();
        FirebaseManager.ResetStatics();
        InterestitialsManager.ResetStatics();
        RVManager.ResetStatics();
        AdmobRVInter.ResetStatics();
        AdmobOpenAds.ResetStatics();
        MaxOpenAds.ResetStatics();
        AdmobBanners.ResetStatics();
        MaxBanners.ResetStatics();
        GooglePlayReviewManager.ResetStatics();
        MonetizationClock.ResetStatics();
        SimulatedNetworks.ResetStatics();
        Pentarc_AppsFlyer.ResetStatics();
        Pentarc_ByteBrew.ResetStatics();
        Pentarc_Adjust.ResetStatics();
        NoInternetDialog.ResetStatics();
        DailyNotification.ResetStatics();
        DesktopNotifications.ResetStatics();
    }
}

namespace TorqueRidge.Game.Monetization;

/// <summary>The ByteBrew tracker's fixed entry points; this game sends nothing to ByteBrew, so they do nothing.</summary>
public sealed class Pentarc_ByteBrew
{
    private static Pentarc_ByteBrew? _instance;

    /// <summary>The single instance, created on first access.</summary>
    public static Pentarc_ByteBrew Instance => _instance ??= new Pentarc_ByteBrew();

    /// <summary>Drops the instance, as at the start of a fresh process.</summary>
    public static void ResetStatics() => _instance = null;

    public void initByteBrew() { }
    public void logSimpleEvent(string eventname) { }
    public void logParametierizedEvent(string eventname, string? paramName, string? value) { }
    public void trackBannerAd(string adLocation, string AdID, string adProvider) { }
    public void trackOpenAd(string AdID, string adProvider) { }
    public void trackInterAd(string adLocation, string AdID, string adProvider) { }
    public void trackRVAd(string adLocation, string AdID, string adProvider) { }
}

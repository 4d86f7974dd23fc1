namespace TorqueRidge.Game.Monetization;

/// <summary>The Adjust tracker's fixed entry points; this game sends nothing to Adjust, so they do nothing.</summary>
public sealed class Pentarc_Adjust
{
    private static Pentarc_Adjust? _instance;

    /// <summary>The single instance, created on first access.</summary>
    public static Pentarc_Adjust Instance => _instance ??= new Pentarc_Adjust();

    /// <summary>Drops the instance, as at the start of a fresh process.</summary>
    public static void ResetStatics() => _instance = null;

    public void trackMaxRevenue(MaxAdInfo info) { }
    public void trackAdmobRevenue(AdRevenue value) { }
}

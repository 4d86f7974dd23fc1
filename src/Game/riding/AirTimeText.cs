using System.Globalization;

namespace TorqueRidge.Game.Riding;

/// <summary>
/// The air-time call-out text ("1.25 s") for each hundredth of a second, made once and reused, so
/// the counter that changes every physics step allocates nothing while the bike flies.
/// </summary>
internal static class AirTimeText
{
    private const int CachedHundredths = 6000;
    private static readonly string?[] Cache = new string?[CachedHundredths];

    /// <summary>The seconds with two decimals followed by " s".</summary>
    public static string Format(float seconds)
    {
        // round as the two-decimal format does, so the cache agrees with plain formatting
        double rounded = Math.Round(seconds, 2, MidpointRounding.AwayFromZero);
        int hundredths = (int)Math.Round(rounded * 100.0);
        if (hundredths < 0 || hundredths >= CachedHundredths) return seconds.ToString("F2", CultureInfo.InvariantCulture) + " s";
        return Cache[hundredths] ??= (hundredths / 100.0).ToString("F2", CultureInfo.InvariantCulture) + " s";
    }
}

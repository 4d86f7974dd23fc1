using System.Globalization;

namespace TorqueRidge.Game.Economy;

/// <summary>
/// How the economy writes and reads its stored time stamps. The energy time stamp is whole seconds
/// since the start of year 1 as 16 zero-padded decimal digits. The daily-task date uses one fixed
/// month/day/year form, whatever the culture of the machine, so a changed system language or region
/// can never turn yesterday's date into something that no longer parses or compares wrongly.
/// A stored value that does not parse is reported once to the log and treated as absent.
/// </summary>
public static class EconomyFormats
{
    /// <summary>The short date form of "LastDateSaved" (the invariant culture's own short date).</summary>
    public const string ShortDatePattern = "MM/dd/yyyy";

    /// <summary>Prefix of the economy's log lines.</summary>
    public const string LogPrefix = "economy: ";

    /// <summary>Ticks of 100 ns in one second.</summary>
    public const long TicksPerSecond = 10_000_000L;

    /// <summary>Whole seconds since the start of year 1 of a local date-time.</summary>
    public static long ToSeconds(DateTime localTime) => localTime.Ticks / TicksPerSecond;

    /// <summary>A time stamp as 16 zero-padded decimal digits.</summary>
    public static string FormatTimeStamp(long seconds) => seconds.ToString("D16", CultureInfo.InvariantCulture);

    /// <summary>
    /// The time stamp stored as text; <paramref name="absentValue"/> when the text is not a run of
    /// decimal digits that fits a 64-bit number (with one log line naming the key, never the stored
    /// text itself). Seconds since year 1 are never negative, so a sign is not a time stamp either.
    /// </summary>
    public static long ParseTimeStamp(string stored, string key, long absentValue)
    {
        if (long.TryParse(stored, NumberStyles.None, CultureInfo.InvariantCulture, out long seconds)) return seconds;
        Debug.LogWarning($"{LogPrefix}the stored \"{key}\" is not a time stamp; it counts as absent and starts afresh");
        return absentValue;
    }

    /// <summary>A date in the fixed short date form.</summary>
    public static string FormatDate(DateTime date) => date.ToString(ShortDatePattern, CultureInfo.InvariantCulture);

    /// <summary>
    /// The date stored in the short date form, time part zero; null when the text is not such a date
    /// (with one log line naming the key).
    /// </summary>
    public static DateTime? ParseDate(string stored, string key)
    {
        if (DateTime.TryParseExact(stored, ShortDatePattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime date)) return date.Date;
        Debug.LogWarning($"{LogPrefix}the stored \"{key}\" is not a date; it counts as absent and starts afresh");
        return null;
    }

    /// <summary>A number in its default text form: whole numbers without decimals, others with theirs.</summary>
    public static string Number(double value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A whole number in plain decimal.</summary>
    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}

namespace TorqueRidge.Game.Economy;

/// <summary>
/// The calendar clock of the meta-game: the energy refill and its "a day away" rule read the device's
/// local date-time, the daily tasks read the UTC date. Both come from one reading of <see cref="Source"/>,
/// a moment with its offset from UTC, so a test (or a host) that plugs in its own clock moves both at
/// once and never depends on the machine's time zone.
/// </summary>
public static class EconomyClock
{
    /// <summary>
    /// The machine's clock. This is the one place the economy reads the wall clock; everything else
    /// asks <see cref="Now"/>.
    /// </summary>
    public static readonly Func<DateTimeOffset> SystemClock = static () => DateTimeOffset.Now;

    /// <summary>Where "now" comes from; the machine's clock unless a host or a test sets another.</summary>
    public static Func<DateTimeOffset> Source { get; set; } = SystemClock;

    /// <summary>The current moment with the device's offset from UTC.</summary>
    public static DateTimeOffset Now => Source();

    /// <summary>The device's local date-time (the wall-clock reading, without its offset).</summary>
    public static DateTime LocalNow => Now.DateTime;

    /// <summary>Today's date in UTC, time part zero.</summary>
    public static DateTime UtcToday => Now.UtcDateTime.Date;

    /// <summary>Goes back to the machine's clock, as a fresh process has it.</summary>
    public static void ResetStatics() => Source = SystemClock;
}

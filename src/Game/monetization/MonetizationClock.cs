namespace TorqueRidge.Game.Monetization;

/// <summary>
/// The UTC "now" of the advertising layer (last advert time, interstitial interval). The simulation
/// reads no wall clock: unless a host plugs in <see cref="Source"/>, now is a fixed epoch plus the
/// real seconds the current world has run, so headless runs are repeatable.
/// </summary>
public static class MonetizationClock
{
    /// <summary>The moment a world's first frame counts as when no host clock is plugged in.</summary>
    public static readonly DateTime DefaultEpochUtc = new(2025, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>A host's UTC clock (the desktop host may pass the machine clock); null uses world time.</summary>
    public static Func<DateTime>? Source { get; set; }

    /// <summary>The current UTC time of the advertising layer.</summary>
    public static DateTime UtcNow
    {
        get
        {
            var source = Source;
            if (source != null) return DateTime.SpecifyKind(source(), DateTimeKind.Utc);
            double seconds = World.HasCurrent ? World.Current.Time.realtimeSinceStartup : 0d;
            return DefaultEpochUtc.AddSeconds(seconds);
        }
    }

    /// <summary>Forgets a plugged-in clock, as at the start of a fresh process.</summary>
    public static void ResetStatics() => Source = null;
}

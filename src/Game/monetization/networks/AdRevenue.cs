namespace TorqueRidge.Game.Monetization;

/// <summary>What one impression paid: the value in micro-units of <see cref="Currency"/> and in whole units.</summary>
public readonly record struct AdRevenue(long ValueMicros, string Currency)
{
    /// <summary>The value in whole units of the currency (single precision, as the paid handlers report it).</summary>
    public float Value => ValueMicros / 1_000_000f;

    /// <summary>The value in whole units in double precision, as MAX reports revenue.</summary>
    public double ValueDouble => ValueMicros / 1_000_000d;
}

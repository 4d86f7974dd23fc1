namespace TorqueRidge.Engine;

/// <summary>The current world's seeded random numbers. Ranges follow the game's habit:
/// the integer range excludes its maximum, the float range includes it.</summary>
public static class Rng
{
    private static Random R => World.Current.Random;

    /// <summary>Whole number from <paramref name="minInclusive"/> to <paramref name="maxExclusive"/> − 1.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : R.Next(minInclusive, maxExclusive);

    /// <summary>Float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static float Range(float min, float max) => min + (max - min) * (float)R.NextDouble();

    /// <summary>Float in [0, 1].</summary>
    public static float Value => (float)R.NextDouble();
}

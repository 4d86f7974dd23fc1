namespace TorqueRidge.Engine;

/// <summary>A particle start value: a constant, or a random pick between two constants.</summary>
public readonly record struct FloatRange(float min, float max)
{
    /// <summary>A constant value.</summary>
    public FloatRange(float constant) : this(constant, constant)
    {
    }

    public bool isConstant => min == max;

    public static implicit operator FloatRange(float constant) => new(constant);

    /// <summary>A value for a new particle from <paramref name="random"/>.</summary>
    public float Pick(Random random) => isConstant ? min : min + (max - min) * (float)random.NextDouble();
}

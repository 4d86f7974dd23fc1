using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine;

/// <summary>A particle start colour: a constant, or a random blend between two colours.</summary>
public readonly record struct ColorRange(Color min, Color max)
{
    /// <summary>A constant colour.</summary>
    public ColorRange(Color constant) : this(constant, constant)
    {
    }

    public bool isConstant => min == max;

    public static implicit operator ColorRange(Color constant) => new(constant);

    public Color Pick(Random random) => isConstant ? min : Color.Lerp(min, max, (float)random.NextDouble());
}

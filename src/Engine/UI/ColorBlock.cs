using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine.UI;

/// <summary>The tint of a selectable's target graphic in each state.</summary>
public struct ColorBlock : IEquatable<ColorBlock>
{
    public Color NormalColor;
    public Color HighlightedColor;
    public Color PressedColor;
    public Color DisabledColor;

    /// <summary>Multiplies the state colours (1 keeps them).</summary>
    public float ColorMultiplier;

    /// <summary>White when idle, slightly darker when hovered and pressed, grey and half transparent when disabled.</summary>
    public static ColorBlock Default => new()
    {
        NormalColor = Color.White,
        HighlightedColor = new Color(245, 245, 245, 255),
        PressedColor = new Color(200, 200, 200, 255),
        DisabledColor = new Color(200, 200, 200, 128),
        ColorMultiplier = 1f,
    };

    /// <summary>The tint for a state, with the multiplier applied.</summary>
    public readonly Color ColorFor(SelectionState state)
    {
        Color c = state switch
        {
            SelectionState.Highlighted => HighlightedColor,
            SelectionState.Pressed => PressedColor,
            SelectionState.Disabled => DisabledColor,
            _ => NormalColor,
        };
        if (ColorMultiplier == 1f) return c;
        static int Scale(byte channel, float by) => Math.Clamp((int)MathF.Round(channel * by), 0, 255);
        return new Color(Scale(c.R, ColorMultiplier), Scale(c.G, ColorMultiplier), Scale(c.B, ColorMultiplier), Scale(c.A, ColorMultiplier));
    }

    public readonly bool Equals(ColorBlock other) =>
        NormalColor == other.NormalColor && HighlightedColor == other.HighlightedColor && PressedColor == other.PressedColor
        && DisabledColor == other.DisabledColor && ColorMultiplier == other.ColorMultiplier;

    public override readonly bool Equals(object? obj) => obj is ColorBlock b && Equals(b);

    public override readonly int GetHashCode() => HashCode.Combine(NormalColor, HighlightedColor, PressedColor, DisabledColor, ColorMultiplier);

    public static bool operator ==(ColorBlock a, ColorBlock b) => a.Equals(b);

    public static bool operator !=(ColorBlock a, ColorBlock b) => !a.Equals(b);
}

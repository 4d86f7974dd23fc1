using Microsoft.Xna.Framework;
using TorqueRidge.Engine.Text;

namespace TorqueRidge.Engine.UI;

/// <summary>
/// A line or block of text. <see cref="Text"/> keeps what was set (logical order); <see cref="DisplayText"/>
/// is what the renderer draws: Arabic letters joined into their presentation forms and laid out right to
/// left by the Arabic shaper. Shaping runs once per text change, not per frame. Text that is already
/// shaped (presentation forms only) is drawn as it is.
/// </summary>
public sealed class Label : Graphic, ITextTweenable
{
    private string _text = "";
    private string? _displayText;

    /// <summary>The text as set, in logical order; never null.</summary>
    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (ReferenceEquals(value, _text) || value == _text) return;
            _text = value;
            _displayText = null;
        }
    }

    /// <summary>The text to draw: shaped when it holds unshaped Arabic letters, otherwise <see cref="Text"/> itself.</summary>
    public string DisplayText => _displayText ??= NeedsShaping(_text) ? ArabicShaper.Shape(_text) : _text;

    /// <summary>Font size in reference units.</summary>
    public int FontSize { get; set; } = 32;

    /// <summary>Optional font key; null uses the game's default font.</summary>
    public string? Font { get; set; }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Break lines that are wider than the rectangle.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>What happens to lines below the rectangle.</summary>
    public TextOverflow Overflow { get; set; } = TextOverflow.Truncate;

    /// <summary>A single line wider than the rectangle is drawn smaller until it fits (counters that can grow long).</summary>
    public bool ShrinkToFit { get; set; }

    public bool Bold { get; set; }

    /// <summary>Outline drawn around the glyphs, or null for none.</summary>
    public Color? OutlineColor { get; set; }

    /// <summary>Drop shadow drawn below the glyphs, or null for none.</summary>
    public Color? ShadowColor { get; set; }

    /// <summary>Offset of the shadow in reference units (x right, y up).</summary>
    public Vector2 ShadowOffset { get; set; } = new(2f, -2f);

    /// <summary>
    /// The label reads right to left: the renderer breaks wrapped lines from the right and starts each
    /// line at the right edge. <see cref="DisplayText"/> is already in visual order either way.
    /// </summary>
    public bool RightToLeft { get; set; }

    // Unshaped Arabic letters live in the base Arabic blocks; presentation forms mean the text was shaped
    // already, and shaping it again would reverse its lines twice.
    private static bool NeedsShaping(string text)
    {
        foreach (char c in text)
        {
            if (c < '\uFB50' && ArabicText.IsArabicLetter(c)) return true;
        }
        return false;
    }
}

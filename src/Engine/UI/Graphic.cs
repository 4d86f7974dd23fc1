using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine.UI;

/// <summary>
/// Something a canvas draws: a colour, an optional material, and whether it receives touches
/// (<see cref="RaycastTarget"/>). Buttons tint their target graphic through <see cref="TintColor"/>,
/// so a script's or tween's <see cref="Color"/> is never overwritten by a press.
/// </summary>
public abstract class Graphic : Behaviour, IColorTweenable
{
    private RectTransform? _rectTransform;

    /// <summary>The colour the graphic is drawn with (before tint and canvas-group alpha).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether touches stop at this graphic; a graphic that does not receive them lets them through.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Optional key of a material the renderer draws with; null for the plain UI material.</summary>
    public string? MaterialKey { get; set; }

    /// <summary>Multiplier set by the selectable that uses this graphic for its state colours; white otherwise.</summary>
    public Color TintColor { get; internal set; } = Color.White;

    /// <summary>The graphic's rectangle, added when missing.</summary>
    public RectTransform RectTransform
    {
        get
        {
            if (_rectTransform == null || _rectTransform.IsDestroyed) _rectTransform = RectTransform.Of(GameObject);
            return _rectTransform;
        }
    }

    /// <summary>The root canvas that draws this graphic, or null when it is under none.</summary>
    public Canvas? Canvas => RectTransform.RootCanvas;

    /// <summary>Product of the alphas of the enabled canvas groups above (and on) this object.</summary>
    public float InheritedAlpha => CanvasGroup.InheritedAlpha(GameObject);

    /// <summary>The colour to draw: <see cref="Color"/> times <see cref="TintColor"/>, alpha times <see cref="InheritedAlpha"/>.</summary>
    public Color EffectiveColor => Combine(Color, TintColor, InheritedAlpha);

    /// <summary>Whether a screen point (pixels, y from the bottom) falls on the graphic for touches.</summary>
    public virtual bool IsRaycastHit(Vector2 screenPoint) => RectTransform.Contains(screenPoint);

    internal static Color Combine(Color color, Color tint, float groupAlpha)
    {
        // byte products rounded, so white times a tint gives the tint exactly
        int r = (color.R * tint.R + 127) / 255;
        int g = (color.G * tint.G + 127) / 255;
        int b = (color.B * tint.B + 127) / 255;
        int a = (int)MathF.Round(color.A * tint.A / 255f * Mathf.Clamp01(groupAlpha));
        return new Color(r, g, b, a);
    }

    protected override void Awake()
    {
        _ = RectTransform;
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        _rectTransform = null;
        TintColor = Color.White;
    }
}

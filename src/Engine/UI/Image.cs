using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine.UI;

/// <summary>
/// A sprite drawn in its rectangle: simple, nine-sliced, or filled (a bar or a radial gauge that shows
/// <see cref="FillAmount"/> of the sprite). The sprite is a key the renderer resolves to a texture.
/// </summary>
public sealed class Image : Graphic, IFillTweenable
{
    private float _fillAmount = 1f;

    /// <summary>Key of the sprite to draw (an asset name); null draws a plain rectangle in the colour.</summary>
    public string? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Where the fill starts: 0 left/bottom, 1 right/top for bars; 0 bottom, 1 right, 2 top, 3 left for the radial sweep.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Whether a radial fill sweeps clockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Shown part of a filled image, 0 to 1; values outside are clamped.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    /// <summary>Keep the sprite's aspect ratio inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sizes the rectangle to the sprite's size in pixels, when the sprite's size is registered.</summary>
    public void SetNativeSize()
    {
        if (Sprite == null || !SpriteSizes.TryGet(Sprite, out Vector2 size)) return;
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = size;
    }
}

namespace TorqueRidge.Game.Monetization;

/// <summary>
/// Where and how large a banner is drawn on the 1920×1080 reference canvas: an anchor point of the screen
/// (0..1 each way, the banner's matching corner or edge sits on it) and a size. Density-independent
/// banner sizes are drawn at <see cref="ReferenceUnitsPerDp"/> units each.
/// </summary>
public readonly record struct BannerPlacement(Vector2 Anchor, Vector2 Size)
{
    /// <summary>Reference units per density-independent pixel.</summary>
    public const float ReferenceUnitsPerDp = 1.8f;

    /// <summary>Width of the reference canvas: an adaptive banner spans it.</summary>
    public const float ScreenWidth = 1920f;

    /// <summary>The reference size of a banner of <paramref name="size"/>, or full width at its height when adaptive.</summary>
    public static Vector2 SizeOf(AdmobAdSize size, bool adaptive) =>
        new(adaptive ? ScreenWidth : size.Width * ReferenceUnitsPerDp, size.Height * ReferenceUnitsPerDp);

    /// <summary>The screen anchor of an AdMob position code.</summary>
    public static Vector2 AnchorOf(AdmobAdPosition position) => position switch
    {
        AdmobAdPosition.Top => new Vector2(0.5f, 1f),
        AdmobAdPosition.Bottom => new Vector2(0.5f, 0f),
        AdmobAdPosition.TopLeft => new Vector2(0f, 1f),
        AdmobAdPosition.TopRight => new Vector2(1f, 1f),
        AdmobAdPosition.BottomLeft => new Vector2(0f, 0f),
        AdmobAdPosition.BottomRight => new Vector2(1f, 0f),
        _ => new Vector2(0.5f, 0.5f),
    };

    /// <summary>The screen anchor of a MAX position code.</summary>
    public static Vector2 AnchorOf(MaxAdPosition position) => position switch
    {
        MaxAdPosition.TopLeft => new Vector2(0f, 1f),
        MaxAdPosition.TopCenter => new Vector2(0.5f, 1f),
        MaxAdPosition.TopRight => new Vector2(1f, 1f),
        MaxAdPosition.CenterLeft => new Vector2(0f, 0.5f),
        MaxAdPosition.CenterRight => new Vector2(1f, 0.5f),
        MaxAdPosition.BottomLeft => new Vector2(0f, 0f),
        MaxAdPosition.BottomCenter => new Vector2(0.5f, 0f),
        MaxAdPosition.BottomRight => new Vector2(1f, 0f),
        _ => new Vector2(0.5f, 0.5f),
    };
}

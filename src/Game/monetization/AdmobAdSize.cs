namespace TorqueRidge.Game.Monetization;

/// <summary>Size of an AdMob banner in density-independent pixels.</summary>
/// <param name="Width">Width of the banner.</param>
/// <param name="Height">Height of the banner.</param>
public readonly record struct AdmobAdSize(int Width, int Height)
{
    /// <summary>The standard banner, 320×50.</summary>
    public static AdmobAdSize Banner => new(320, 50);

    /// <summary>The medium rectangle used for the big banner, 300×250.</summary>
    public static AdmobAdSize MediumRectangle => new(300, 250);
}

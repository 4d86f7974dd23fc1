namespace TorqueRidge.Game.Monetization;

/// <summary>Where a MAX banner or medium rectangle sits; the numbers are the network's own position codes.</summary>
public enum MaxAdPosition
{
    TopLeft = 0,
    TopCenter = 1,
    TopRight = 2,
    Centered = 3,
    CenterLeft = 4,
    CenterRight = 5,
    BottomLeft = 6,
    BottomCenter = 7,
    BottomRight = 8,
}

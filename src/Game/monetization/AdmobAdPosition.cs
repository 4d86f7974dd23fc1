namespace TorqueRidge.Game.Monetization;

/// <summary>Where an AdMob banner sits on the screen; the numbers are the network's own position codes.</summary>
public enum AdmobAdPosition
{
    Top = 0,
    Bottom = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
    Center = 6,
}

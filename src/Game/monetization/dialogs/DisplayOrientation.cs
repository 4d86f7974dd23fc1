namespace TorqueRidge.Game.Monetization;

/// <summary>The screen's orientation as the dialogs pick their layouts by it: a window taller than wide is portrait.</summary>
public static class DisplayOrientation
{
    /// <summary>Whether the screen is in a portrait orientation.</summary>
    public static bool IsPortrait => Screen.height > Screen.width;
}

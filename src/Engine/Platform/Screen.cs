namespace TorqueRidge.Engine;

/// <summary>Size of the game's screen (window or off-screen target) in pixels.</summary>
public static class Screen
{
    public static int width => World.Current.ScreenWidth;

    public static int height => World.Current.ScreenHeight;
}

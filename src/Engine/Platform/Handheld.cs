/*
 * Forwards vibration to the platform of whichever world is current when called.
 */
namespace TorqueRidge.Engine;

/// <summary>Device feedback.</summary>
public static class Handheld
{
    public static void Vibrate() => World.Current.Platform.Vibrate();
}

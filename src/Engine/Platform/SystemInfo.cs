namespace TorqueRidge.Engine;

/// <summary>Device facts of the current world (settable by hosts and tests).</summary>
public static class SystemInfo
{
    public static int systemMemorySize => World.Current.Platform.SystemMemoryMB;

    public static string graphicsDeviceName => World.Current.Platform.GraphicsDeviceName;
}

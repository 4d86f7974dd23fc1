namespace TorqueRidge.Engine;

/// <summary>Static view of the platform services of the current world.</summary>
public static class Application
{
    private static PlatformServices P => World.Current.Platform;

    public static void Quit() => P.Quit();

    public static bool OpenURL(string url) => P.OpenUrl(url);

    public static NetworkReachability internetReachability => P.InternetReachability;

    public static bool isFocused => P.HasFocus;

    public static string version => P.ApplicationVersion;

    /// <summary>Target frame rate a host should aim for; -1 lets the host choose.</summary>
    public static int targetFrameRate { get; set; } = -1;
}

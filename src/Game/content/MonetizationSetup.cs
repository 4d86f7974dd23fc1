namespace TorqueRidge.Game.Content;

/// <summary>Hands the start options that concern adverts and analytics to the monetization layer.</summary>
public static class MonetizationSetup
{
    /// <summary>Data folder, remote-configuration source and clock of this run.</summary>
    public static void Apply(GameStartOptions options)
    {
        var analytics = FirebaseManager.Instance;
        analytics.DataDirectory = options.DataDirectory;
        string configFolder = Path.Combine(options.AssetsRoot, "config");
        analytics.ConfigFolder = configFolder;
        var remote = RemoteConfigSettings.Load(configFolder);
        if (options.RemoteConfigDocument != null) remote = remote with { Document = options.RemoteConfigDocument.Trim() };
        analytics.RemoteConfig = remote;
        if (options.UtcClock != null) MonetizationClock.Source = options.UtcClock;
        NoInternetDialog.Probe = options.NetworkProbe;
        DesktopNotifications.Show = options.Notifier;
    }
}

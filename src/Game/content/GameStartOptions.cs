namespace TorqueRidge.Game.Content;

/// <summary>What a host tells the game at start-up.</summary>
public sealed class GameStartOptions
{
    /// <summary>Folder of the bundled assets (fonts, sounds, levels, resources, config).</summary>
    public string AssetsRoot { get; init; } = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>Folder for the analytics log and other files the game writes; null writes nothing.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Shows the consent dialog; null (headless) answers from the store or "not given".</summary>
    public bool ShowConsentDialog { get; init; } = true;

    /// <summary>Replaces the advert network settings file (tools and tests); null reads assets/config/ad-networks.json.</summary>
    public AdSimulationSettings? AdNetworks { get; init; }

    /// <summary>Replaces the remote-configuration document of assets/config/remote-config.json (a file path or an https address).</summary>
    public string? RemoteConfigDocument { get; init; }

    /// <summary>The machine's UTC clock for the advertising layer and the remote-configuration cache; null uses game time from a fixed date.</summary>
    public Func<DateTime>? UtcClock { get; init; }

    /// <summary>Checks the network again (the no-internet dialog's retry); null keeps the platform's last answer.</summary>
    public Func<NetworkReachability>? NetworkProbe { get; init; }

    /// <summary>The machine's desktop notifications (title, text; true when shown); null only logs due notifications.</summary>
    public Func<string, string, bool>? Notifier { get; init; }

    /// <summary>Start in this scene instead of the splash (tools and tests).</summary>
    public string? StartScene { get; init; }

    /// <summary>
    /// An autoplay ride nobody watches starts without building the main menu: only what the menu leaves
    /// behind for the ride is set up (see <see cref="Menus.MenuLessStart"/>), and no scene is open until the ride's.
    /// </summary>
    public bool WithoutMenu { get; init; }
}

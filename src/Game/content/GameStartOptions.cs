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

    /// <summary>Start in this scene instead of the splash (tools and tests).</summary>
    public string? StartScene { get; init; }
}

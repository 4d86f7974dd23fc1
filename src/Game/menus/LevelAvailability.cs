namespace TorqueRidge.Game.Menus;

/// <summary>
/// Whether a level has usable data under assets/levels, asked of the game's level catalogue, so that
/// cards of levels still to come say so instead of loading an empty run.
/// </summary>
public static class LevelAvailability
{
    /// <summary>Whether level <paramref name="number"/> of the mode folder <paramref name="modeFolder"/> exists and loads.</summary>
    public static bool Exists(string modeFolder, int number) =>
        GamePlaySceneBuilder.LevelCatalogFor(GameBootstrap.Options.AssetsRoot).Find(modeFolder, number) != null;

    /// <summary>The shown name of a level, or null when it has no usable data.</summary>
    public static string? Name(string modeFolder, int number) =>
        GamePlaySceneBuilder.LevelCatalogFor(GameBootstrap.Options.AssetsRoot).Find(modeFolder, number)?.Name;
}

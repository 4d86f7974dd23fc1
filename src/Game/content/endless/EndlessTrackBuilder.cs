namespace TorqueRidge.Game.Content;

/// <summary>
/// Builds the endless track of the gameplay scene: child 0 of the level controller's
/// <c>unlimitedLevelsToEnable</c>, switched off until the endless mode activates it, carrying the
/// <see cref="LevelGenerator"/> with the start part placed where every level's start lies and the three
/// pools of part templates (outside the scene, so they never run).
/// </summary>
public static class EndlessTrackBuilder
{
    /// <summary>Name of the track object.</summary>
    public const string TrackName = "Endless Track";

    /// <summary>
    /// Parts laid when the run starts. Three keep the start part: the removal at the fourth part takes it,
    /// and by then the rider is well past it (every two parts in a row are longer than the look-ahead).
    /// </summary>
    public const int StartingParts = 3;

    /// <summary>Height of the rider's body above the ground at the start, where the distance is measured from.</summary>
    public const float RiderBodyHeight = 1.5f;

    /// <summary>
    /// Builds the track under <paramref name="unlimitedContainer"/> as its child 0 and returns its
    /// generator. <paramref name="scoreText"/> is the HUD's distance label; the parts are read from
    /// <paramref name="assetsRoot"/> (the game's assets when null).
    /// </summary>
    public static LevelGenerator Build(Transform unlimitedContainer, Label? scoreText = null, string? assetsRoot = null)
    {
        ArgumentNullException.ThrowIfNull(unlimitedContainer);
        var parts = EndlessPartSet.For(assetsRoot ?? GameBootstrap.Options.AssetsRoot);
        return BuildFrom(unlimitedContainer, parts, scoreText);
    }

    /// <summary>Builds the track from a given set of parts (tools and tests).</summary>
    public static LevelGenerator BuildFrom(Transform unlimitedContainer, EndlessPartSet parts, Label? scoreText = null)
    {
        PhysicsLayers.EnsureNames();
        var track = new GameObject(TrackName, unlimitedContainer);
        // switched off first: nothing on it wakes before the level controller chooses the endless mode
        track.SetActive(false);
        track.Transform.SetAsFirstSibling();

        var palette = TrackPalette.For(TrackTheme.Endless);
        TrackMaterials.Dress(palette, TrackTheme.Endless);
        ThemeBackdrop.Build(track.Transform, TrackTheme.Endless, TrackLayout.StartY);
        track.AddComponent<ThemeLook>().theme = TrackTheme.Endless;
        var startTemplate = EndlessPartBuilder.BuildTemplate(parts.Start, palette, startWall: true);
        var start = EngineObject.Instantiate(startTemplate, new Vector3(TrackLayout.StartX, TrackLayout.StartY, 0f), Quaternion.Identity, track.Transform);
        start.Name = startTemplate.Name;

        var generator = track.AddComponent<LevelGenerator>();
        generator.levelPart_Start = start;
        generator.levelSmallPartList = Templates(parts, EndlessPools.Small, palette);
        generator.levelMediumPartList = Templates(parts, EndlessPools.Medium, palette);
        generator.levelLargePartList = Templates(parts, EndlessPools.Large, palette);
        generator.newSpawningPartSize = EndlessPools.Small;
        generator.startingSpawnLevelParts = StartingParts;
        generator.bikeStartPos = new Vector3(TrackLayout.SpawnX, TrackLayout.StartY + RiderBodyHeight, 0f);
        generator.scoreText = scoreText;
        return generator;
    }

    private static List<GameObject> Templates(EndlessPartSet parts, string pool, TrackPalette palette)
    {
        var list = new List<GameObject>();
        foreach (var part in parts.Pool(pool)) list.Add(EndlessPartBuilder.BuildTemplate(part, palette));
        return list;
    }
}

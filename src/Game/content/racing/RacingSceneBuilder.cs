namespace TorqueRidge.Game.Content;

/// <summary>
/// Builds the race scene "RacingGamePlay" in code: the racing controller (tag "scripts"), the race
/// tracks as children in race order (the chosen one with its computer bikes, cut-scenes, podium and
/// finish counter), the player's bike container in bike-index order, the racing HUD and panels, the
/// follow camera with its cut-scene brain, the light, sky and sound board.
/// </summary>
public static class RacingSceneBuilder
{
    /// <summary>Depth (z) of each bike's lane: the player nearest the camera, the computer bikes beyond.</summary>
    public const float PlayerLane = -1.7f;
    public static readonly float[] RivalLanes = { -0.4f, 0.9f, 2.2f };

    /// <summary>Gap between bikes on the start grid.</summary>
    public const float GridSpacing = 2.2f;

    /// <summary>Registers the scene's builder and the resets of its shared state.</summary>
    public static void Register()
    {
        ProcessState.Register(RacingGameplay.ResetStatics);
        ProcessState.Register(LevelArchitecture.ResetStatics);
        SceneCatalog.SetBuilder(SceneNames.RacingGamePlay, Build);
    }

    /// <summary>Builds the race scene.</summary>
    public static void Build(Scene scene)
    {
        PhysicsLayers.EnsureNames();
        string assets = GameBootstrap.Options.AssetsRoot;
        var levels = GamePlaySceneBuilder.LevelCatalogFor(assets);
        var bikes = GamePlaySceneBuilder.BikeCatalogFor(assets);
        int chosenRace = PlayerPrefs.GetInt(GameConstants._selectedRacingLevel, 1);

        // the controller first: its waking activates the race track and the bike
        var rg = new GameObject("RacingGameplay") { Tag = "scripts" }.AddComponent<RacingGameplay>();
        var nitroGauge = RacingHudBuilder.Build(rg);
        RacingPanelBuilder.Build(rg);

        var tracks = new GameObject("LevelsToEnable");
        rg.LevelsToEnable = tracks;
        var built = TrackBuilder.BuildMode(tracks.Transform, levels, LevelModes.Racing, n => n == chosenRace);
        int index = Math.Clamp(chosenRace, 1, Math.Max(1, built.Count)) - 1;
        // every track describes itself; the one about to be raced also gets its computer bikes and cut-scenes
        foreach (var track in built)
        {
            var trackLayout = track.GetComponent<TrackLevel>()?.layout;
            if (trackLayout != null) Describe(track, trackLayout);
        }
        TrackLayout? layout = null;
        if (built.Count > 0)
        {
            var track = built[index];
            layout = track.GetComponent<TrackLevel>()?.layout;
            if (layout != null) Furnish(track, layout, bikes, chosenRace);
        }
        else
        {
            Debug.LogError("No race track could be read from assets/levels/racing: the race opens empty. Reinstall the game to restore its assets folder.");
        }

        rg.BikesToEnable = PlayerBikes(bikes, nitroGauge, layout);
        var camera = Camera(rg);
        if (built.Count > 0)
        {
            var arch = built[index].GetComponent<LevelArchitecture>();
            if (arch != null) camera.GetComponent<RaceCameraBrain>()!.cameras = new[] { arch.ScCam, arch.dCamera };
        }
        rg.miniMap = MiniMap();
        Lighting(TrackThemes.For(LevelModes.Racing, chosenRace));
        GamePlayWorldBuilder.Sounds();
        rg.Fireworks = GamePlayWorldBuilder.FireworksTemplate();
        rg.mainCamera = camera;
    }

    // what a track is: where the player starts, where the finish is
    private static void Describe(GameObject track, TrackLayout layout)
    {
        var arch = track.AddComponent<LevelArchitecture>();
        arch.layout = layout;
        arch.startPostionbike = new Vector3(TrackLayout.SpawnX, TrackLayout.StartY, PlayerLane);
        layout.TrySurface(layout.FinishX, out float finishY, out _);
        arch.endPoint = new Vector3(layout.FinishX, finishY + 1f, 0f);
        arch.simpleLevel = true;
    }

    // the chosen track: its finish counter, computer bikes, cut-scenes and podium
    private static void Furnish(GameObject track, TrackLayout layout, BikeCatalog bikes, int race)
    {
        var arch = track.GetComponent<LevelArchitecture>()!;

        foreach (var t in track.GetComponentsInChildren<Transform>(includeInactive: true))
        {
            if (t.GameObject.CompareTag(TrackTags.Finish) && t.GameObject.GetComponent<Collider>() != null)
            {
                t.GameObject.AddComponent<LevelFinishTrigger>();
            }
        }

        var rivals = RivalRoster.For(race);
        var aiBikes = new List<GameObject?>();
        for (int i = 0; i < rivals.Count && i < RivalLanes.Length; i++)
        {
            // the grid: the computer bikes line up just ahead of the player, one lane each
            var at = new Vector3(TrackLayout.SpawnX + GridSpacing * (i + 1), TrackLayout.StartY, RivalLanes[i]);
            aiBikes.Add(RivalBikeBuilder.Build(rivals[i], bikes, at, track.Transform, layout, race * 10 + i));
        }
        arch.Aibikes = aiBikes.ToArray();
        RaceCutsceneBuilder.Build(arch, track.Transform, layout);
    }

    // the garage's bikes, child i being bike i; only the chosen one and the first (the fallback) are built
    private static GameObject PlayerBikes(BikeCatalog catalog, Image nitroGauge, TrackLayout? layout)
    {
        var container = new GameObject("BikesToEnable");
        int chosen = MainMenu.CurrentBike;
        int next = 0;
        foreach (var data in catalog.Bikes)
        {
            for (; next < data.Index; next++) new GameObject("Bike " + next + " (unavailable)", container.Transform).SetActive(false);
            next = data.Index + 1;
            if (data.Index != chosen && data.Index != 0)
            {
                new GameObject("Bike " + data.Index + " (not in this race)", container.Transform).SetActive(false);
                continue;
            }
            var spawn = new Vector3(TrackLayout.SpawnX, TrackLayout.StartY, PlayerLane);
            var bike = BikeBuilder.Build(data, spawn, container.Transform, nitroGauge);
            bike.RiderBody.AddComponent<BikeTrigger>();
            var recovery = bike.Root.AddComponent<RaceRecovery>();
            recovery.body = bike.Body;
            recovery.layout = layout;
            bike.Root.SetActive(false);
        }
        return container;
    }

    private static Camera Camera(RacingGameplay rg)
    {
        var (camera, follow) = GamePlayWorldBuilder.FollowCamera();
        var go = camera.GameObject;
        var brain = go.AddComponent<RaceCameraBrain>();
        brain.follow = follow;
        brain.Enabled = false;
        var culling = go.AddComponent<LayerCullingScript>();
        culling.PropDistance = 140f;
        culling.SmallBuildingDistance = 220f;
        return camera;
    }

    // the mini-map: a small camera straight above the player's bike at the bottom of the screen, where
    // the bikes show side by side in their lanes
    private static Camera MiniMap()
    {
        var go = new GameObject("MiniMapCamera");
        var camera = go.AddComponent<Camera>();
        camera.orthographic = true;
        // just the depth of the track: the strip of ground fills the whole view
        camera.orthographicSize = TrackBuilder.TrackDepth * 0.5f;
        camera.depth = 1f;
        camera.rect = new ViewportRect(0.32f, 0.03f, 0.36f, 0.13f);
        // drawn over the race view without clearing it: the ground covers the map's rectangle
        camera.clearFlags = CameraClearFlags.Depth;
        camera.farClipPlane = 80f;
        var follow = go.AddComponent<MiniCamfollow>();
        follow.offset = new Vector3(6f, 40f, 0f);
        follow.color1 = new Color(14, 20, 36);
        camera.Enabled = false; // it shows with the HUD
        return camera;
    }

    private static void Lighting(TrackTheme theme)
    {
        GamePlayWorldBuilder.Sun(fogStartDistance: 40f);
        bool sea = theme == TrackTheme.Island || theme == TrackTheme.Endless;
        RenderSettings.fogColor = sea ? new Color(160, 196, 222) : new Color(214, 186, 150);
        RenderSettings.skybox = sea
            ? new SkySettings("Race sky (sea)") { topColor = new Color(40, 110, 200), horizonColor = new Color(190, 222, 240), bottomColor = new Color(60, 110, 150) }
            : new SkySettings("Race sky (clay)") { topColor = new Color(70, 120, 190), horizonColor = new Color(236, 208, 170), bottomColor = new Color(150, 120, 90) };
    }
}

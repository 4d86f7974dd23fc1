namespace TorqueRidge.Game.Content;

/// <summary>
/// Builds the two gameplay scenes in code: "GamePlay" (career, impossible, night and endless levels)
/// and "Challange_levels" (challenge levels). Each holds the level controller with its level
/// containers (levels as children in level order), the bike container (one bike per child in bike-index
/// order), the HUD and the level screens, the follow camera, the light, sky and fog, the sound board,
/// the start props and the helicopter of the ending.
/// </summary>
public static class GamePlaySceneBuilder
{
    private static readonly object CacheLock = new();
    private static readonly Dictionary<string, LevelCatalog> Levels = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, BikeCatalog> Bikes = new(StringComparer.Ordinal);

    /// <summary>
    /// Registers the builders of both gameplay scenes with the scene catalog and the resets of the
    /// class-wide state of the level run with the process state. Call once at start-up, before the
    /// process state is reset and the scenes are registered with a world.
    /// </summary>
    public static void Register()
    {
        ProcessState.Register(GamePlayDesign.ResetStatics);
        ProcessState.Register(BodyTrigger.ResetStatics);
        ProcessState.Register(Motorcycle_Controller.ResetStatics);
        ProcessState.Register(static () => Motorcycle_Controller.waitForRideInput = false);
        ProcessState.Register(Checkpoint.ResetStatics);
        ProcessState.Register(RideSession.ResetStatics);
        SceneCatalog.SetBuilder(SceneNames.GamePlay, BuildGamePlay);
        SceneCatalog.SetBuilder(SceneNames.ChallangeLevels, BuildChallengeLevels);
        RacingSceneBuilder.Register();
    }

    /// <summary>Builds "GamePlay".</summary>
    public static void BuildGamePlay(Scene scene) => Build(challenge: false);

    /// <summary>Builds "Challange_levels".</summary>
    public static void BuildChallengeLevels(Scene scene) => Build(challenge: true);

    private static readonly Dictionary<string, Task<LevelCatalog>> LevelsAhead = new(StringComparer.Ordinal);

    /// <summary>The levels under the game's assets, read once per folder.</summary>
    public static LevelCatalog LevelCatalogFor(string assetsRoot)
    {
        string root = Path.Combine(assetsRoot, "levels");
        lock (CacheLock)
        {
            if (Levels.TryGetValue(root, out var catalog)) return catalog;
            if (LevelsAhead.Remove(root, out var ahead))
            {
                try
                {
                    catalog = ahead.GetAwaiter().GetResult();
                    catalog.LogFaults();
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    catalog = LevelCatalog.Load(root); // read again here, so the fault reaches this caller as it would have
                }
            }
            else catalog = LevelCatalog.Load(root);
            Levels[root] = catalog;
            return catalog;
        }
    }

    /// <summary>Starts reading the levels under the game's assets on another thread, for <see cref="LevelCatalogFor"/> to take.</summary>
    public static void ReadLevelsAhead(string assetsRoot)
    {
        string root = Path.Combine(assetsRoot, "levels");
        lock (CacheLock)
        {
            if (Levels.ContainsKey(root) || LevelsAhead.ContainsKey(root)) return;
            // one reader: the game's own thread is starting meanwhile, and readers side by side would hold the
            // runtime's locks it needs for its own first calls; one reader is still done before the levels are needed
            LevelsAhead[root] = Task.Run(() => LevelCatalog.Load(root, logFaults: false, sideBySide: false));
        }
    }

    /// <summary>The bikes under the game's assets, read once per folder.</summary>
    public static BikeCatalog BikeCatalogFor(string assetsRoot)
    {
        string root = Path.Combine(assetsRoot, "bikes");
        lock (CacheLock)
        {
            if (!Bikes.TryGetValue(root, out var catalog)) Bikes[root] = catalog = BikeCatalog.Load(root);
            return catalog;
        }
    }

    private static void Build(bool challenge)
    {
        PhysicsLayers.EnsureNames();
        // the scene's randomness starts from a seed the ride keeps, so a replay meets the same track props
        RideSession.SeedScene(World.Current);
        string assets = GameBootstrap.Options.AssetsRoot;
        var levels = LevelCatalogFor(assets);
        var bikes = BikeCatalogFor(assets);

        // the controller comes first: its waking activates the level and the bike before anything else looks at them
        // the hazards find the level controller on the object tagged "scripts"
        var gp = new GameObject("GamePlayDesign") { Tag = "scripts" }.AddComponent<GamePlayDesign>();

        var levelsRoot = new GameObject(challenge ? "ChallengeLevels" : "Levels");
        gp.LevelsToEnable = Container(levelsRoot, "LevelsToEnable", levels, challenge ? LevelModes.Challenge : LevelModes.Career);
        if (!challenge)
        {
            gp.ImpossibleLevelsToEnable = Container(levelsRoot, "ImpossibleLevelsToEnable", levels, LevelModes.Impossible);
            gp.NightLevelsToEnable = Container(levelsRoot, "NightLevelsToEnable", levels, LevelModes.Night);
            foreach (var night in gp.NightLevelsToEnable.Transform.Children) night.GameObject.AddComponent<NightMode>();
        }
        gp.unlimitedLevelsToEnable = new GameObject("UnlimitedLevelsToEnable", levelsRoot.Transform);

        var nitroGauge = GamePlayHudBuilder.Build(gp);
        // the time bar with its star markers comes after the HUD's counted children (0 controls .. 8 checkpoint notice)
        var starBar = StarTimerBarHandler.CreateHud(gp.HUD!.Transform, levels);
        starBar.Enabled = false; // the level start switches it on
        gp.starTimerBar = starBar;
        // the checkpoint progress map at the bottom of the HUD
        gp.map = CheckPointMap.CreateHud(gp.HUD.Transform).GameObject;
        GamePlayPanelBuilder.Build(gp);
        ReplayUiBuilder.Build(gp);
        // the endless track (child 0 of the unlimited container) and its game-over panel, only for an endless
        // ride: its part templates are most of a scene build, and a level ride never shows them
        if (!challenge && EndlessChosen()) EndlessSceneBuilder.AddTo(gp);
        DialogKeys.AttachToLevel(gp);
        // the ride buttons hide while the keyboard or a gamepad rides (the player's setting)
        gp.HUD.Transform.GetChild(0).GameObject.AddComponent<TouchControlsVisibility>();
        // a crash reads as one: its call-out over the HUD, which the crash hides
        var crash = CrashCallout.Create();
        // the level screens speak the player's language
        MenuLanguage.LoadStored();
        var screens = new HashSet<GameObject>();
        foreach (var part in new[] { gp.HUD, gp.LevelPausePanel, gp.LevelFailPanel, gp.LevelCompletePanel, gp.gameOverPanel, gp.TimerText?.GameObject, crash.GameObject })
        {
            if (part.Alive() && screens.Add(part!.Transform.Root.GameObject)) part.Transform.Root.GameObject.AddComponent<GamePlayTranslator>();
        }
        gp.BikesToEnable = BikeContainer(bikes, nitroGauge);
        gp.bikeNames = BikeNames(bikes);
        gp.links = MenuLinks.Load(assets);

        var camera = GamePlayWorldBuilder.Camera(gp);
        // the skip button ends the opening cut-scene as its last key would
        var cutScene = camera.GetComponent<DisableCutSceneObject>()!;
        gp.cutSceneSkipButton!.GetComponent<Button>()!.OnClick.AddListener(cutScene.DisableObject);
        GamePlayWorldBuilder.Lighting(gp);
        GamePlayWorldBuilder.StartProps(gp);
        GamePlayWorldBuilder.HelicopterEnding();
        GamePlayWorldBuilder.Sounds();
        GamePlayWorldBuilder.CoinSmoke();
        gp._fireWorksParticles = GamePlayWorldBuilder.FireworksTemplate();

        int mostLevels = Math.Max(ChildCount(gp.LevelsToEnable), Math.Max(ChildCount(gp.ImpossibleLevelsToEnable), ChildCount(gp.NightLevelsToEnable)));
        gp.endingParticles = GamePlayWorldBuilder.EndingParticles(camera, mostLevels);
        // the opening cut-scenes belong to the career levels (their keys count career levels)
        gp.cutScenes = challenge ? Array.Empty<AnimationClip?>() : CutScenes(gp.LevelsToEnable);
    }

    private static bool EndlessChosen() =>
        PlayerPrefs.GetString(GameConstants.selectedModeByUser, "") == GameConstants.unlimitedmode;

    private static int ChildCount(GameObject? container) => container != null ? container.Transform.ChildCount : 0;

    private static GameObject Container(GameObject parent, string name, LevelCatalog catalog, string mode)
    {
        var container = new GameObject(name, parent.Transform);
        // only the level about to be played is built now; the others build themselves if they are ever switched on
        int chosen = ChosenLevel(mode);
        TrackBuilder.BuildMode(container.Transform, catalog, mode, n => n == chosen);
        return container;
    }

    /// <summary>The level of <paramref name="mode"/> the store says is about to be played, or 0 when the mode is not the chosen one.</summary>
    private static int ChosenLevel(string mode)
    {
        string chosenMode = PlayerPrefs.GetString(GameConstants.selectedModeByUser, "");
        return mode switch
        {
            LevelModes.Career when chosenMode == GameConstants.levelmode => PlayerPrefs.GetInt(GameConstants._selectedLevel, 1),
            LevelModes.Impossible when chosenMode == GameConstants.impossiblemode => PlayerPrefs.GetInt(GameConstants._selectedimpossibleLevel, 1),
            LevelModes.Night when chosenMode == GameConstants.nightmode => PlayerPrefs.GetInt(GameConstants._selectednightLevel, 1),
            LevelModes.Challenge => PlayerPrefs.GetInt(GameConstants._selectedChallangeLevel, 1),
            _ => 0,
        };
    }

    private static AnimationClip?[] CutScenes(GameObject container)
    {
        var clips = new AnimationClip?[container.Transform.ChildCount];
        for (int i = 0; i < clips.Length; i++)
        {
            var layout = container.Transform.GetChild(i).GetComponent<TrackLevel>()?.layout;
            if (layout != null) clips[i] = GamePlayWorldBuilder.CutScene(layout, i + 1);
        }
        return clips;
    }

    /// <summary>The bike names by bike index; an index without a bike stays null.</summary>
    private static string?[] BikeNames(BikeCatalog catalog)
    {
        int count = catalog.Bikes.Count == 0 ? 0 : catalog.Bikes[^1].Index + 1;
        var names = new string?[count];
        foreach (var data in catalog.Bikes) names[data.Index] = data.Name;
        return names;
    }

    /// <summary>Every bike of the garage, switched off, child i being bike index i; the rider body of each gets its crash handling.</summary>
    private static GameObject BikeContainer(BikeCatalog catalog, Image nitroGauge)
    {
        var container = new GameObject("BikesToEnable");
        var spawn = new Vector3(TrackLayout.SpawnX, TrackLayout.StartY, 0f);
        var clips = ClipLibrary.Current;
        int next = 0;
        foreach (var data in catalog.Bikes)
        {
            // a missing index keeps its place, so child i stays bike i
            for (; next < data.Index; next++) new GameObject("Bike " + next + " (unavailable)", container.Transform).SetActive(false);
            var bike = BikeBuilder.Build(data, spawn, container.Transform, nitroGauge);
            var rider = bike.RiderBody.AddComponent<BodyTrigger>();
            rider.body = bike.Body;
            rider.frontFork = bike.FrontFork;
            rider.rearFork = bike.RearFork;
            rider.frontWheel = bike.FrontWheel;
            rider.rearWheel = bike.RearWheel;
            rider.bonesCrackSound = clips.Get("bonesCrackSound");
            rider.hitSound = clips.Get("hitSound");
            rider.oohCrowdSound = clips.Get("oohCrowdSound");
            Grips(bike);
            // the tyre upgrade shows in play too
            var tyres = bike.Root.AddComponent<SetBikeMaterails>();
            tyres.gamePlay = true;
            tyres.orginalMaterial = bike.OriginalTyre;
            tyres.upgradedMaterail = bike.UpgradedTyre;
            tyres.tyres = bike.TyreShapes;
            bike.Root.SetActive(false);
            next = data.Index + 1;
        }
        return container;
    }

    // the rider's hands reach for the two ends of the handlebar
    private static void Grips(BuiltBike bike)
    {
        var bar = bike.Body.Transform;
        float x = bike.Data.Wheelbase * 0.32f;
        var left = new GameObject("LeftGrip", bar);
        left.Transform.LocalPosition = new Vector3(x, 0.62f, 0.22f);
        var right = new GameObject("RightGrip", bar);
        right.Transform.LocalPosition = new Vector3(x, 0.62f, -0.22f);
        var ik = bike.Rider.AddComponent<SetIK>();
        ik.player = bike.Rider;
        ik.animator = bike.RiderAnimator;
        ik.IKPoints.leftHand = left.Transform;
        ik.IKPoints.rightHand = right.Transform;
        ik.ikActive = true;
        if (bike.RiderAnimator.runtimeAnimatorController != null) bike.RiderAnimator.runtimeAnimatorController.ikPass = true;
    }
}

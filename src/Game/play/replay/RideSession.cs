namespace TorqueRidge.Game.Play;

/// <summary>
/// What the gameplay scene does with rides. Each scene starts its randomness from a seed of its own
/// (kept in the ride), and its bike gets a recorder, or, while a replay is set up, the player of the
/// stored ride. A replay runs in a sandbox laid over the player's store, with the store values and
/// choices the ride was recorded with, so watching or checking a ride pays, unlocks and keeps nothing.
/// </summary>
public static class RideSession
{
    private static SandboxStore? _sandbox;
    private static int _bikeBefore;
    private static int _bikeIndexBefore;
    private static int _modeBefore;

    /// <summary>The seed the current gameplay scene's randomness started from.</summary>
    public static int SceneSeed { get; private set; }

    /// <summary>The recorder of the current gameplay scene (null while replaying or in endless mode).</summary>
    public static RideRecorder? Recorder { get; private set; }

    /// <summary>The ride played in the current replay, or null.</summary>
    public static RideRecording? Replay { get; private set; }

    /// <summary>The player of the replay (it rode the first scene the replay loaded).</summary>
    public static RideReplayer? Replayer { get; private set; }

    /// <summary>A replay is set up: the gameplay scenes play <see cref="Replay"/> instead of the rider.</summary>
    public static bool Replaying => Replay != null;

    /// <summary>Forgets everything (a fresh process); a replay in progress is ended first.</summary>
    public static void ResetStatics()
    {
        EndReplay();
        Recorder = null;
        Replayer = null;
        SceneSeed = 0;
    }

    /// <summary>Starts the scene's randomness: from the replayed ride's seed, or from a fresh seed drawn from the world.</summary>
    public static void SeedScene(World world)
    {
        SceneSeed = Replay?.Seed ?? world.Random.Next();
        world.Random = new Random(SceneSeed);
    }

    /// <summary>The mode folder name of the stored mode choice, or null for a mode without levels (endless).</summary>
    public static string? ModeFolder(string selectedMode) => selectedMode switch
    {
        var m when m == GameConstants.levelmode => LevelModes.Career,
        var m when m == GameConstants.impossiblemode => LevelModes.Impossible,
        var m when m == GameConstants.nightmode => LevelModes.Night,
        var m when m == GameConstants.challangeMode => LevelModes.Challenge,
        _ => null,
    };

    /// <summary>Gives the bike of the scene its recorder, or the replay's player. Called when the level controller wakes.</summary>
    public static IRideTap? Attach(GamePlayDesign gp, Motorcycle_Controller bike)
    {
        Recorder = null;
        if (Replay != null)
        {
            // a ride is one scene's life: the scene a crash reloads into gets no second player
            if (Replayer != null) return null;
            Replayer = new RideReplayer(Replay);
            bike.rideTap = Replayer;
            return Replayer;
        }
        string? mode = ModeFolder(PlayerPrefs.GetString(GameConstants.selectedModeByUser, ""));
        if (mode == null) return null;
        int level = mode switch
        {
            LevelModes.Career => gp.selectedLevel,
            LevelModes.Impossible => gp.selectedImpossibleLevel,
            LevelModes.Night => gp.selectedNightLevel,
            _ => gp.selectedChallangeLevel,
        };
        var ride = new RideRecording
        {
            Mode = mode,
            Level = level,
            Bike = gp.selectedBike,
            Upgraded = PlayerPrefs.GetInt(GameConstants.currentBike + gp.selectedBike + GameConstants.upgrade, 0) == 1,
            Seed = SceneSeed,
            BestAirTimeAtStart = PlayerPrefs.GetFloat(GameConstants.InAirTime, 0f),
            FromCheckpoint = GamePlayDesign.isCheckPointCollected,
            StartX = GamePlayDesign.checkPointsPosition.X,
            StartY = GamePlayDesign.checkPointsPosition.Y,
            OpeningCutScene = mode == LevelModes.Career && PlayerPrefs.GetInt(GameConstants.CutsceneKey(level - 1), 0) == 0,
            StartingCutScene = GameConstants.ThreeTwoOneCheck,
            StarsAtStart = BodyTrigger.Star,
        };
        // the level controller offers the finish as the best ride
        var recorder = new RideRecorder(ride);
        Recorder = recorder;
        bike.rideTap = recorder;
        return recorder;
    }

    /// <summary>
    /// Sets up <paramref name="ride"/> to be played by the next gameplay scene load: the sandbox store
    /// with the ride's choices and store values, and the class-wide run state it began with. Returns
    /// the scene to load.
    /// </summary>
    public static string BeginReplay(RideRecording ride)
    {
        ArgumentNullException.ThrowIfNull(ride);
        EndReplay();
        Replayer = null;
        _sandbox = new SandboxStore(PlayerPrefs.Backend);
        PlayerPrefs.Backend = _sandbox;
        _bikeBefore = MainMenu.CurrentBike;
        _bikeIndexBefore = GameConstants.bikeIndex;
        _modeBefore = GameConstants.modeID;
        Replay = ride;

        string scene = AutoplayRun.ChooseLevel(ride.Mode, ride.Level);
        AutoplayRun.ChooseBike(ride.Bike, GamePlaySceneBuilder.BikeCatalogFor(GameBootstrap.Options.AssetsRoot).Bikes.Count);
        PlayerPrefs.SetInt(GameConstants.currentBike + ride.Bike + GameConstants.upgrade, ride.Upgraded ? 1 : 0);
        PlayerPrefs.SetFloat(GameConstants.InAirTime, ride.BestAirTimeAtStart);
        if (ride.Mode == LevelModes.Career) PlayerPrefs.SetInt(GameConstants.CutsceneKey(ride.Level - 1), ride.OpeningCutScene ? 0 : 1);
        PlayerPrefs.SetInt(GameConstants.restart, 0);
        GameConstants.ThreeTwoOneCheck = ride.StartingCutScene;
        GamePlayDesign.isCheckPointCollected = ride.FromCheckpoint;
        GamePlayDesign.checkPointsPosition = ride.FromCheckpoint ? new Vector3(ride.StartX, ride.StartY, 0f) : Vector3.Zero;
        BodyTrigger.Star = ride.StarsAtStart;
        return scene;
    }

    /// <summary>Ends a replay: the player's own store and choices come back.</summary>
    public static void EndReplay()
    {
        if (Replay == null) return;
        Replay = null;
        Replayer = null;
        if (_sandbox != null)
        {
            if (ReferenceEquals(PlayerPrefs.Backend, _sandbox)) PlayerPrefs.Backend = _sandbox.Under;
            _sandbox.Dispose();
            _sandbox = null;
        }
        MainMenu.CurrentBike = _bikeBefore;
        GameConstants.bikeIndex = _bikeIndexBefore;
        GameConstants.modeID = _modeBefore;
        GamePlayDesign.isCheckPointCollected = false;
        GameConstants.ThreeTwoOneCheck = false;
        BodyTrigger.Star = 0;
    }
}

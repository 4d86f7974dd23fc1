using System.Globalization;
using System.Text.Json;

namespace TorqueRidge.Game.Content;

/// <summary>
/// The built-in rider plays the endless mode on a manual clock as fast as the machine allows, chosen as
/// the menu chooses it, until the bot crashes or a limit of game seconds is reached, and reports the
/// distance as one JSON line. The bot is given the track's layout again every time a part is laid.
/// </summary>
public sealed class EndlessAutoplay
{
    /// <summary>Seconds of game time one step stands for.</summary>
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Game seconds a run may take before it is stopped, unless the caller names another limit.</summary>
    public const float DefaultLimitSeconds = 600f;

    /// <summary>Game seconds stepped after the crash, so the failure screen stores the best distance.</summary>
    private const float AfterCrashSeconds = 2f;

    private readonly World _world;
    private int _removalsSeen;

    private EndlessAutoplay(World world, float limitSeconds)
    {
        _world = world;
        LimitSeconds = limitSeconds;
    }

    /// <summary>The limit the run was given (game seconds).</summary>
    public float LimitSeconds { get; }

    /// <summary>Game seconds stepped.</summary>
    public float ElapsedSeconds => (float)(_frames * (double)FrameSeconds);

    /// <summary>Game seconds from the start of the run clock to the end.</summary>
    public float RideSeconds => (float)(_rideFrames * (double)FrameSeconds);

    // whole frames counted, so hours of riding add up exactly (a float sum of 1/60 s drifts)
    private long _frames, _rideFrames;

    /// <summary>Wall-clock seconds from the end of the count-down to the end of the run: how fast the riding itself went.</summary>
    public double WallSeconds => _wall.Elapsed.TotalSeconds;

    private readonly System.Diagnostics.Stopwatch _wall = new();

    /// <summary>The run's best distance in metres (the score).</summary>
    public float Distance { get; private set; }

    /// <summary>The stored best distance at the end.</summary>
    public float HighScore { get; private set; }

    /// <summary>The bot crashed (the run ended); false when the limit stopped it.</summary>
    public bool Crashed { get; private set; }

    /// <summary>Parts laid and removed by the generator.</summary>
    public int PartsLaid { get; private set; }
    public int PartsRemoved { get; private set; }

    /// <summary>Most parts on the track at any step, and most left right after a removal.</summary>
    public int MostPartsAlive { get; private set; }
    public int MostPartsAfterRemoval { get; private set; }

    /// <summary>The hardest pool the generator drew from.</summary>
    public string HardestPool { get; private set; } = EndlessPools.Small;

    /// <summary>The run clock is running (the count-down is over).</summary>
    public bool Live { get; private set; }

    /// <summary>The track of the run (null until the scene is up).</summary>
    public LevelGenerator? Generator { get; private set; }

    /// <summary>The bot riding (null until the bike is up).</summary>
    public RiderBot? Bot { get; private set; }

    /// <summary>Rides the endless track and returns the distance in metres.</summary>
    public static float Run(World world, float limitSeconds = DefaultLimitSeconds, GameStartOptions? options = null) =>
        Play(world, limitSeconds, options).Distance;

    /// <summary>
    /// Rides the endless track in <paramref name="world"/> until the bot crashes or
    /// <paramref name="limitSeconds"/> of game time have passed. <paramref name="everySecond"/> is called
    /// once per game second with the run so far (soak checks and progress lines).
    /// </summary>
    public static EndlessAutoplay Play(World world, float limitSeconds = DefaultLimitSeconds, GameStartOptions? options = null,
        Action<EndlessAutoplay>? everySecond = null, int bike = 0)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!float.IsFinite(limitSeconds) || limitSeconds <= 0f) throw new ArgumentOutOfRangeException(nameof(limitSeconds), "the limit must be a positive number of seconds");
        options ??= new GameStartOptions();
        var previous = World.HasCurrent ? World.Current : null;
        World.Current = world;
        try
        {
            var bootOptions = new GameStartOptions
            {
                AssetsRoot = options.AssetsRoot,
                DataDirectory = options.DataDirectory,
                ShowConsentDialog = false,
                StartScene = options.WithoutMenu ? null : SceneNames.MainMenu,
                WithoutMenu = options.WithoutMenu,
            };
            GameBootstrap.Start(world, bootOptions);
            World.Current = world;
            // after the start-up, which registers the plain gameplay scene builder
            EndlessSceneBuilder.RegisterWithGamePlay();
            world.Log.Write(LogLevel.Info, string.Create(CultureInfo.InvariantCulture,
                $"endless autoplay: riding until the bot crashes or {limitSeconds:0.#} s of game time have passed"));

            var run = new EndlessAutoplay(world, limitSeconds);
            AutoplayRun.ChooseBike(bike, GamePlaySceneBuilder.BikeCatalogFor(bootOptions.AssetsRoot).Bikes.Count);
            ChooseEndless();
            world.Scenes.LoadNow(world.Scenes.IndexOf(SceneNames.GamePlay));
            run.Loop(everySecond);
            return run;
        }
        finally
        {
            if (previous != null) World.Current = previous;
        }
    }

    /// <summary>Stores the endless mode as the menu's endless card does.</summary>
    public static void ChooseEndless()
    {
        PlayerPrefs.SetString(GameConstants.selectedModeByUser, GameConstants.unlimitedmode);
        GameConstants.modeID = 4;
    }

    private void Loop(Action<EndlessAutoplay>? everySecond)
    {
        long maxFrames = (long)MathF.Ceiling(LimitSeconds / FrameSeconds);
        int framesPerSecond = (int)MathF.Round(1f / FrameSeconds);
        long crashFrame = -1;
        for (long frame = 0; frame < maxFrames && !_world.Platform.QuitRequested; frame++)
        {
            Follow();
            if (PlayerPrefs.GetString(GameConstants.gameState, "") == GameConstants.gamefail && crashFrame < 0)
            {
                Crashed = true;
                crashFrame = frame;
            }
            if (crashFrame >= 0 && frame - crashFrame > AfterCrashSeconds / FrameSeconds) break;
            if (Live && !_wall.IsRunning) _wall.Start();
            _world.Step(FrameSeconds);
            _frames++;
            if (Live && crashFrame < 0) _rideFrames++;
            Watch();
            if (everySecond != null && frame % framesPerSecond == framesPerSecond - 1) everySecond(this);
        }
        _wall.Stop();
        Distance = GameConstants.currentScore;
        // the ride is over, crash or not: a new best distance is kept as the game-over panel keeps it
        if (Distance > PlayerPrefs.GetFloat(GameConstants.HighScore, 0f)) PlayerPrefs.SetFloat(GameConstants.HighScore, Distance);
        HighScore = PlayerPrefs.GetFloat(GameConstants.HighScore, 0f);
    }

    /// <summary>Puts the bot on the bike once the level is up, and lets it ride while the run clock runs.</summary>
    private void Follow()
    {
        var gp = GamePlayDesign.instance;
        if (!gp.Alive()) return;
        if (Generator == null && gp!.unlimitedLevelsToEnable.Alive())
        {
            Generator = gp.unlimitedLevelsToEnable!.GetComponentInChildren<LevelGenerator>();
            if (Generator != null) Generator.TrackChanged += OnTrackChanged;
        }
        if (Bot == null && gp!.Player.Alive())
        {
            var player = gp.Player!;
            Bot = player.AddComponent<RiderBot>();
            Bot.bike = player.GetComponent<Motorcycle_Controller>();
            Bot.driving = false;
            var feed = player.AddComponent<RiderBotTrackFeed>();
            feed.bot = Bot;
            feed.generator = Generator;
        }
        Live = gp!.StartTimer < 0f;
        if (Bot.Alive()) Bot!.driving = Live && !Motorcycle_Controller.crash;
    }

    private void OnTrackChanged(LevelGenerator track)
    {
        HardestPool = Harder(HardestPool, track.newSpawningPartSize);
        if (track.PartsRemoved > _removalsSeen)
        {
            _removalsSeen = track.PartsRemoved;
            MostPartsAfterRemoval = Math.Max(MostPartsAfterRemoval, track.spawnedPart.Count);
        }
    }

    private void Watch()
    {
        if (Generator == null) return;
        PartsLaid = Generator.PartsLaid;
        PartsRemoved = Generator.PartsRemoved;
        MostPartsAlive = Math.Max(MostPartsAlive, Generator.spawnedPart.Count);
    }

    private static string Harder(string a, string b)
    {
        int ia = -1, ib = -1;
        for (int i = 0; i < EndlessPools.All.Count; i++)
        {
            if (EndlessPools.All[i] == a) ia = i;
            if (EndlessPools.All[i] == b) ib = i;
        }
        return ib > ia ? b : a;
    }

    /// <summary>The report line.</summary>
    public string ToJson()
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            json.WriteString("mode", "endless");
            json.WriteNumber("limitSeconds", Math.Round(LimitSeconds, 2));
            json.WriteBoolean("crashed", Crashed);
            json.WriteNumber("seconds", Math.Round(RideSeconds, 2));
            json.WriteNumber("distance", Math.Round(Distance, 1));
            json.WriteNumber("highscore", Math.Round(HighScore, 1));
            json.WriteNumber("partsLaid", PartsLaid);
            json.WriteNumber("partsRemoved", PartsRemoved);
            json.WriteString("hardestPool", HardestPool);
            json.WriteNumber("wallSeconds", Math.Round(WallSeconds, 4));
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }
}

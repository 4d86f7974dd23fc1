using System.Globalization;
using System.Text.Json;

namespace TorqueRidge.Game.Content;

/// <summary>
/// The built-in rider plays one level on a manual clock as fast as the machine allows and reports the
/// run as one JSON line: whether it finished, whether it crashed, the run time, the flips, the coins
/// picked up, the reward paid and the stars. Chosen as the menu would choose it; free revives and the
/// revive reloads are followed until the level completes, fails, or the time runs out.
/// </summary>
public sealed class AutoplayRun
{
    /// <summary>Seconds of game time one step stands for.</summary>
    public const float FrameSeconds = 1f / 50f;

    /// <summary>Game seconds a run may take before it is given up.</summary>
    public const float DefaultMaxSeconds = 900f;

    private readonly World _world;
    private readonly bool _riderBot;
    private GamePlayDesign? _controller;
    private RiderBot? _bot;

    /// <summary>The mode folder name ("career", "impossible", "night", "challenge").</summary>
    public string Mode { get; }

    /// <summary>The level number (1-based).</summary>
    public int Level { get; }

    /// <summary>The level reached its finish.</summary>
    public bool Finished { get; private set; }

    /// <summary>The rider crashed at least once.</summary>
    public bool Crashed { get; private set; }

    /// <summary>The level failed (a crash without a revive, or a continue offer).</summary>
    public bool Failed { get; private set; }

    /// <summary>The garage bike ridden (0-based).</summary>
    public int Bike { get; }

    /// <summary>The highest forward speed of the bike in the run (metres per second).</summary>
    public float TopSpeed { get; private set; }

    /// <summary>Whole seconds of the run clock at the end.</summary>
    public int TimeSeconds { get; private set; }

    public int FrontFlips { get; private set; }
    public int BackFlips { get; private set; }

    /// <summary>Coins picked up in the run.</summary>
    public int Coins { get; private set; }

    /// <summary>The level reward paid at the finish (0 when it did not finish).</summary>
    public int Reward { get; private set; }

    /// <summary>Stars stored for the level.</summary>
    public int Stars { get; private set; }

    /// <summary>Best air time in the store at the end (seconds), for checks of the reward.</summary>
    public float BestAirTime { get; private set; }

    /// <summary>Stars collected on the track in the finishing run.</summary>
    public int TrackStars { get; private set; }

    /// <summary>Scene loads the run went through (1 + the revives).</summary>
    public int Attempts { get; private set; }

    /// <summary>Game seconds stepped.</summary>
    public float ElapsedSeconds { get; private set; }

    /// <summary>Wall-clock seconds from the end of the first count-down to the end of the run: how fast the riding itself went.</summary>
    public double WallSeconds => _wall.Elapsed.TotalSeconds;

    /// <summary>Game seconds stepped while <see cref="WallSeconds"/> ran.</summary>
    public float RideSeconds => _rideFrames * FrameSeconds;

    private readonly System.Diagnostics.Stopwatch _wall = new();
    private long _rideFrames;

    private AutoplayRun(World world, string mode, int level, int bike, bool riderBot)
    {
        _world = world;
        _riderBot = riderBot;
        Mode = mode;
        Level = level;
        Bike = bike;
    }

    /// <summary>
    /// Plays "MODE:LEVEL" (for example "career:1") in a fresh <paramref name="world"/> (in place of the
    /// game's normal start) and returns the JSON line. Throws <see cref="ArgumentException"/> for a
    /// request that names no playable level.
    /// </summary>
    public static string Run(World world, string modeAndLevel, GameStartOptions? options = null, float maxSeconds = DefaultMaxSeconds, int bike = 0) =>
        Play(world, modeAndLevel, options, maxSeconds, bike).ToJson();

    /// <summary>
    /// Plays "MODE:LEVEL" on garage bike <paramref name="bike"/> and returns the finished run; with
    /// <paramref name="upgraded"/> the bike has its engine, brake and tyre upgrades.
    /// </summary>
    public static AutoplayRun Play(World world, string modeAndLevel, GameStartOptions? options = null, float maxSeconds = DefaultMaxSeconds,
        int bike = 0, bool upgraded = false) =>
        Play(world, modeAndLevel, options, maxSeconds, bike, riderBot: true, beforeLevelLoads: null, upgraded);

    /// <summary>
    /// Plays "MODE:LEVEL" with the built-in rider, or with no rider of the game's own when
    /// <paramref name="riderBot"/> is false (a stored ride then rides); <paramref name="beforeLevelLoads"/>
    /// runs in place of the menu's choice of the level, before its scene loads, and returns the scene to load.
    /// </summary>
    /// <paramref name="enough"/>, when given, ends the run before the frame in which it first says true.
    internal static AutoplayRun Play(World world, string modeAndLevel, GameStartOptions? options, float maxSeconds, int bike, bool riderBot,
        Func<string?>? beforeLevelLoads, bool upgraded = false, Func<bool>? enough = null)
    {
        var run = Begin(world, modeAndLevel, options, bike, riderBot, beforeLevelLoads, upgraded);
        var previous = World.HasCurrent ? World.Current : null;
        World.Current = world;
        try
        {
            run.Loop(maxSeconds, enough);
            return run;
        }
        finally
        {
            if (previous != null) World.Current = previous;
        }
    }

    /// <summary>
    /// Loads "MODE:LEVEL" on garage bike <paramref name="bike"/> in a fresh <paramref name="world"/> and
    /// returns the run before its first frame; <see cref="Advance"/> then rides it a frame at a time
    /// (benchmarks of the riding itself). With <paramref name="upgraded"/> the bike has its upgrades.
    /// </summary>
    public static AutoplayRun Begin(World world, string modeAndLevel, GameStartOptions? options = null, int bike = 0, bool upgraded = false) =>
        Begin(world, modeAndLevel, options, bike, riderBot: true, beforeLevelLoads: null, upgraded);

    private static AutoplayRun Begin(World world, string modeAndLevel, GameStartOptions? options, int bike, bool riderBot,
        Func<string?>? beforeLevelLoads, bool upgraded)
    {
        ArgumentNullException.ThrowIfNull(world);
        var (mode, level) = Parse(modeAndLevel);
        // the run boots the game itself; a world that already runs it would hold every scene twice
        if (world.Scenes.Count > 0) throw new InvalidOperationException("the autoplay run needs a fresh world: start it instead of the game, not after it");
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
            GamePlaySceneBuilder.Register();
            GameBootstrap.Start(world, bootOptions);
            World.Current = world;
            int count = GamePlaySceneBuilder.LevelCatalogFor(bootOptions.AssetsRoot).HighestNumber(mode);
            if (level > count) throw new ArgumentException($"there is no {mode} level {level} (the mode has {count})");
            if (GamePlaySceneBuilder.LevelCatalogFor(bootOptions.AssetsRoot).Find(mode, level) == null)
            {
                throw new ArgumentException($"{mode} level {level} could not be read (the log names the fault)");
            }

            var run = new AutoplayRun(world, mode, level, bike, riderBot);
            string? scene = beforeLevelLoads?.Invoke();
            if (scene == null)
            {
                ChooseBike(bike, GamePlaySceneBuilder.BikeCatalogFor(bootOptions.AssetsRoot).Bikes.Count);
                if (upgraded) UpgradeInFull(bike);
                scene = ChooseLevel(mode, level);
            }
            world.Scenes.LoadNow(world.Scenes.IndexOf(scene));
            return run;
        }
        finally
        {
            if (previous != null) World.Current = previous;
        }
    }

    /// <summary>Reads "MODE:LEVEL"; the mode must be one of the level folders and the level a positive whole number.</summary>
    public static (string mode, int level) Parse(string modeAndLevel)
    {
        ArgumentNullException.ThrowIfNull(modeAndLevel);
        int colon = modeAndLevel.IndexOf(':');
        if (colon <= 0 || colon == modeAndLevel.Length - 1)
        {
            throw new ArgumentException($"expected MODE:LEVEL (for example career:1), got '{Shown(modeAndLevel)}'");
        }
        string mode = modeAndLevel[..colon].Trim().ToLowerInvariant();
        string number = modeAndLevel[(colon + 1)..].Trim();
        if (!LevelModes.All.Contains(mode))
        {
            throw new ArgumentException($"unknown mode '{Shown(mode)}': use one of {string.Join(", ", LevelModes.All)}");
        }
        if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out int level) || level < 1)
        {
            throw new ArgumentException($"the level must be a whole number from 1, got '{Shown(number)}'");
        }
        return (mode, level);
    }

    // a request echoed in a message is cut short and kept to printable characters
    private static string Shown(string text)
    {
        var chars = text.Take(40).Select(c => char.IsControl(c) ? '?' : c).ToArray();
        return new string(chars) + (text.Length > 40 ? "…" : "");
    }

    /// <summary>Takes garage bike <paramref name="bike"/> for the next level, as the garage's select does; refuses a bike the garage does not have.</summary>
    public static void ChooseBike(int bike, int bikeCount)
    {
        if (bike < 0 || bike >= bikeCount)
        {
            throw new ArgumentException(bikeCount == 0
                ? $"there is no bike {bike}: no bike could be read"
                : $"there is no bike {bike} (the garage has {bikeCount}: 0 to {bikeCount - 1})", nameof(bike));
        }
        GameConstants.bikeIndex = bike;
        MainMenu.CurrentBike = bike;
        PlayerPrefs.SetInt(GameConstants.bikes, bike);
    }

    /// <summary>Stores the choice as the menu's level cards do and returns the scene that plays it.</summary>
    public static string ChooseLevel(string mode, int level)
    {
        switch (mode)
        {
            case LevelModes.Career:
                PlayerPrefs.SetString(GameConstants.selectedModeByUser, GameConstants.levelmode);
                PlayerPrefs.SetInt(GameConstants._selectedLevel, level);
                GameConstants.modeID = 1;
                RaiseTry(GameConstants.levelPlayed + level, GameConstants.RetryKey(GameConstants.level, level));
                return SceneNames.GamePlay;
            case LevelModes.Impossible:
                PlayerPrefs.SetString(GameConstants.selectedModeByUser, GameConstants.impossiblemode);
                PlayerPrefs.SetInt(GameConstants._selectedimpossibleLevel, level);
                PlayerPrefs.SetInt(GameConstants.firstimpossibleTimePlayed, 1);
                GameConstants.modeID = 2;
                RaiseTry(GameConstants.impossibleLevelPlayed + level, GameConstants.RetryKey(GameConstants.impossibleLevel, level));
                return SceneNames.GamePlay;
            case LevelModes.Night:
                PlayerPrefs.SetString(GameConstants.selectedModeByUser, GameConstants.nightmode);
                PlayerPrefs.SetInt(GameConstants._selectednightLevel, level);
                PlayerPrefs.SetInt(GameConstants.firstnightTimePlayed, 1);
                GameConstants.modeID = 5;
                RaiseTry(GameConstants.nightLevelPlayed + level, GameConstants.RetryKey(GameConstants.nightLevel, level));
                return SceneNames.GamePlay;
            case LevelModes.Challenge:
                PlayerPrefs.SetString(GameConstants.selectedModeByUser, GameConstants.challangeMode);
                PlayerPrefs.SetInt(GameConstants._selectedChallangeLevel, level);
                GameConstants.modeID = 3;
                return SceneNames.ChallangeLevels;
            default:
                throw new ArgumentException($"unknown mode '{mode}'", nameof(mode));
        }
    }

    /// <summary>Gives bike <paramref name="bike"/> its engine, brake and tyre upgrades, as the upgrade screen stores them.</summary>
    public static void UpgradeInFull(int bike)
    {
        string key = GameConstants.currentBike + bike + GameConstants.upgrade;
        PlayerPrefs.SetInt(key, 1);
        PlayerPrefs.SetInt(key + GameConstants._break, 1);
        PlayerPrefs.SetInt(key + GameConstants.tyre, 1);
    }

    // a level started again counts one more try
    private static void RaiseTry(string playedKey, string tryKey)
    {
        if (PlayerPrefs.GetInt(playedKey, 0) == 1) PlayerPrefs.SetInt(tryKey, PlayerPrefs.GetInt(tryKey, 1) + 1);
    }

    private void Loop(float maxSeconds, Func<bool>? enough)
    {
        long maxFrames = (long)MathF.Ceiling(maxSeconds / FrameSeconds);
        for (long frame = 0; frame < maxFrames && !_world.Platform.QuitRequested; frame++)
        {
            if (enough != null && enough()) break;
            if (!Advance()) break;
        }
        _wall.Stop();
        Collect();
    }

    /// <summary>
    /// Rides one frame: hands a newly loaded bike to the bot, then steps the world unless the level has
    /// finished or failed. False when the run is over (nothing was stepped).
    /// </summary>
    public bool Advance()
    {
        Follow();
        string state = PlayerPrefs.GetString(GameConstants.gameState, "");
        if (state == GameConstants.gameComplete && BodyTrigger.finish && !Motorcycle_Controller.crash)
        {
            Finished = true;
            return false;
        }
        // a run can also end without the fail state (the fuel running out): the controller knows
        if (state == GameConstants.gamefail || (_controller.Alive() && _controller!.FailureStarted))
        {
            Failed = true;
            return false;
        }
        if (!_wall.IsRunning && _bot.Alive() && _bot!.driving) _wall.Start();
        _world.Step(FrameSeconds);
        ElapsedSeconds += FrameSeconds;
        if (_wall.IsRunning) _rideFrames++;
        var body = _bot.Alive() ? _bot!.bike?.body : null;
        if (body != null && body.velocity.X > TopSpeed) TopSpeed = body.velocity.X;
        return true;
    }

    /// <summary>The bot is riding: the count-down is over and the bike is up.</summary>
    public bool Riding => _bot.Alive() && _bot!.driving;

    /// <summary>Hands the bike of a newly loaded level to the bot, and keeps the bot waiting until the run clock runs.</summary>
    private void Follow()
    {
        var gp = GamePlayDesign.instance;
        if (gp.Alive() && gp != _controller && gp!.Player.Alive())
        {
            _controller = gp;
            Attempts++;
            if (_riderBot)
            {
                var mc = gp.Player!.GetComponent<Motorcycle_Controller>();
                var level = FindActiveLevel(gp);
                _bot = gp.Player.AddComponent<RiderBot>();
                _bot.bike = mc;
                _bot.layout = level?.layout;
                _bot.driving = false;
            }
        }
        if (Motorcycle_Controller.crash) Crashed = true;
        if (_bot.Alive() && _controller.Alive()) _bot!.driving = _controller!.StartTimer < 0f && !Motorcycle_Controller.crash;
    }

    /// <summary>The track of the level the controller activated.</summary>
    public static TrackLevel? FindActiveLevel(GamePlayDesign gp)
    {
        foreach (var container in new[] { gp.LevelsToEnable, gp.ImpossibleLevelsToEnable, gp.NightLevelsToEnable })
        {
            if (!container.Alive()) continue;
            foreach (var child in container!.Transform.Children)
            {
                if (child.GameObject.ActiveSelf) return child.GetComponent<TrackLevel>();
            }
        }
        return null;
    }

    private void Collect()
    {
        var gp = GamePlayDesign.instance;
        var rider = BodyTrigger.instance;
        TimeSeconds = (int)GamePlayDesign.timeS;
        FrontFlips = Motorcycle_Controller.fFlip;
        BackFlips = Motorcycle_Controller.bFlip;
        Coins = gp.Alive() ? gp!.collectedCoins : 0;
        Reward = Finished && rider.Alive() ? rider!.total : 0;
        TrackStars = BodyTrigger.Star;
        BestAirTime = PlayerPrefs.GetFloat(GameConstants.InAirTime, 0f);
        string? starKey = GameConstants.StarKey(LevelModes.ModeId(Mode), Level - 1);
        Stars = Finished && starKey != null ? PlayerPrefs.GetInt(starKey, 0) : 0;
    }

    /// <summary>The report line.</summary>
    public string ToJson()
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            json.WriteString("mode", Mode);
            json.WriteNumber("level", Level);
            json.WriteNumber("bike", Bike);
            json.WriteBoolean("finished", Finished);
            json.WriteBoolean("crashed", Crashed);
            json.WriteNumber("time", TimeSeconds);
            json.WriteNumber("frontFlips", FrontFlips);
            json.WriteNumber("backFlips", BackFlips);
            json.WriteNumber("coins", Coins);
            json.WriteNumber("reward", Reward);
            json.WriteNumber("stars", Stars);
            json.WriteNumber("topSpeed", Math.Round(TopSpeed, 1, MidpointRounding.AwayFromZero));
            json.WriteNumber("wallSeconds", Math.Round(WallSeconds, 4));
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }
}

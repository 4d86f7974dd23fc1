using System.Globalization;
using System.Text.Json;

namespace TorqueRidge.Game.Content;

/// <summary>
/// The built-in rider races track N against the computer bikes on a manual clock, as fast as the
/// machine allows, and reports the race as one JSON line: the autoplay fields plus the player's
/// finishing place ("position") and how many computer bikes crossed the line ("rivalsFinished"). The
/// race is followed past the player's finish until every computer bike is home or a minute and a half
/// has passed. A headless race has no screen for the cut-scenes: it runs the count-down presentation.
/// </summary>
public sealed class RacingAutoplay
{
    /// <summary>Game seconds a race may take before it is given up.</summary>
    public const float DefaultMaxSeconds = 600f;

    /// <summary>Game seconds the computer bikes are given after the player's finish.</summary>
    public const float AfterFinishSeconds = 90f;

    private readonly World _world;
    private RiderBot? _bot;

    public int Level { get; }
    public int Bike { get; }
    public bool Finished { get; private set; }
    /// <summary>The player's bike fell and was stood up again at least once.</summary>
    public bool Crashed { get; private set; }
    /// <summary>Whole seconds of the race clock at the player's finish.</summary>
    public int TimeSeconds { get; private set; }
    public int FrontFlips { get; private set; }
    public int BackFlips { get; private set; }
    /// <summary>Coins paid at the finish.</summary>
    public int Reward { get; private set; }
    /// <summary>The player's finishing place (0 when the player did not finish).</summary>
    public int Position { get; private set; }
    /// <summary>Computer bikes that crossed the finish.</summary>
    public int RivalsFinished { get; private set; }
    /// <summary>Computer bikes in the race.</summary>
    public int Rivals { get; private set; }
    /// <summary>Names of the computer riders in their crossing order.</summary>
    public List<string> RivalFinishOrder { get; } = new();
    /// <summary>Highest forward speed of the player's bike (units per second).</summary>
    public float TopSpeed { get; private set; }
    /// <summary>Game seconds stepped.</summary>
    public float ElapsedSeconds { get; private set; }

    /// <summary>Wall-clock seconds from the start signal to the end of the run: how fast the riding itself went.</summary>
    public double WallSeconds => _wall.Elapsed.TotalSeconds;

    /// <summary>Game seconds stepped while <see cref="WallSeconds"/> ran.</summary>
    public float RideSeconds => _rideFrames * AutoplayRun.FrameSeconds;

    private readonly System.Diagnostics.Stopwatch _wall = new();
    private long _rideFrames;

    private RacingAutoplay(World world, int level, int bike)
    {
        _world = world;
        Level = level;
        Bike = bike;
    }

    /// <summary>Whether an autoplay request names a race ("racing:N").</summary>
    public static bool IsRacing(string request) =>
        request.TrimStart().StartsWith(LevelModes.Racing + ":", StringComparison.OrdinalIgnoreCase);

    /// <summary>Reads "racing:N"; N must be a race that exists (1..5).</summary>
    public static int Parse(string request)
    {
        ArgumentNullException.ThrowIfNull(request);
        string r = request.Trim();
        string number = IsRacing(r) ? r[(LevelModes.Racing.Length + 1)..].Trim() : "";
        if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out int level) || level < 1 || level > GameConstants.maxRacingLevel)
        {
            throw new ArgumentException($"expected racing:N with N from 1 to {GameConstants.maxRacingLevel}, got '{(r.Length > 40 ? r[..40] + "…" : r)}'", nameof(request));
        }
        return level;
    }

    /// <summary>
    /// Races "racing:N" in a fresh <paramref name="world"/> on bike <paramref name="bike"/> (the garage's
    /// current bike when unset) and returns the finished run.
    /// </summary>
    public static RacingAutoplay Play(World world, string request, GameStartOptions? options = null, float maxSeconds = DefaultMaxSeconds, int? bike = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        int level = Parse(request);
        if (world.Scenes.Count > 0) throw new InvalidOperationException("the racing autoplay needs a fresh world: start it instead of the game, not after it");
        options ??= new GameStartOptions();
        var previous = World.HasCurrent ? World.Current : null;
        World.Current = world;
        try
        {
            GamePlaySceneBuilder.Register();
            GameBootstrap.Start(world, new GameStartOptions
            {
                AssetsRoot = options.AssetsRoot,
                DataDirectory = options.DataDirectory,
                ShowConsentDialog = false,
                StartScene = options.WithoutMenu ? null : SceneNames.MainMenu,
                WithoutMenu = options.WithoutMenu,
            });
            World.Current = world;
            int races = GamePlaySceneBuilder.LevelCatalogFor(options.AssetsRoot).Levels(LevelModes.Racing).Count;
            if (level > races) throw new ArgumentException($"there is no race {level} (the game has {races})", nameof(request));
            world.Platform.SystemMemoryMB = RacingGameplay.MemoryThresholdMB;
            if (bike is int b) AutoplayRun.ChooseBike(b, GamePlaySceneBuilder.BikeCatalogFor(options.AssetsRoot).Bikes.Count);
            var run = new RacingAutoplay(world, level, MainMenu.CurrentBike);
            PlayerPrefs.SetInt(GameConstants._selectedRacingLevel, level);
            world.Scenes.LoadNow(SceneNames.RacingIndex);
            run.Loop(maxSeconds);
            return run;
        }
        finally
        {
            if (previous != null) World.Current = previous;
        }
    }

    private void Loop(float maxSeconds)
    {
        long maxFrames = (long)MathF.Ceiling(maxSeconds / AutoplayRun.FrameSeconds);
        float finishedAt = -1f;
        for (long frame = 0; frame < maxFrames && !_world.Platform.QuitRequested; frame++)
        {
            Follow();
            if (RacingGameplay.isLevelComplete && finishedAt < 0f)
            {
                finishedAt = ElapsedSeconds;
                Finished = true;
                Position = GameConstants.aiBikes;
                var trigger = RacingGameplay._playerBike?.GetComponentInChildren<BikeTrigger>();
                Reward = trigger?.total ?? 0;
                TimeSeconds = trigger?.raceSeconds ?? 0;
            }
            if (finishedAt >= 0f && (AllRivalsHome() || ElapsedSeconds - finishedAt > AfterFinishSeconds)) break;
            if (!_wall.IsRunning && _bot != null && _bot.driving) _wall.Start();
            _world.Step(AutoplayRun.FrameSeconds);
            ElapsedSeconds += AutoplayRun.FrameSeconds;
            if (_wall.IsRunning) _rideFrames++;
        }
        _wall.Stop();
        Collect();
    }

    // the bot takes the player's bike once it stands on the grid, and rides from the start signal
    private void Follow()
    {
        var rg = RacingGameplay.instance;
        var bike = RacingGameplay._playerBike;
        if (_bot == null && bike.Alive() && rg.Alive())
        {
            _bot = bike!.AddComponent<RiderBot>();
            _bot.bike = bike.GetComponent<Motorcycle_Controller>();
            _bot.layout = LevelArchitecture.instance?.layout;
            _bot.driving = false;
        }
        if (_bot != null && rg.Alive()) _bot.driving = rg!.raceStarted && !RacingGameplay.isLevelComplete;
        var body = _bot?.bike?.body;
        if (body != null && !RacingGameplay.isLevelComplete && body.velocity.X > TopSpeed) TopSpeed = body.velocity.X;
    }

    private static bool AllRivalsHome()
    {
        var track = LevelArchitecture.instance;
        if (track == null) return true;
        foreach (var bike in track.Aibikes)
        {
            var v = bike?.GetComponent<RivalMotorcycle>();
            if (v != null && v.finishOrder == 0) return false;
        }
        return true;
    }

    private void Collect()
    {
        FrontFlips = Motorcycle_Controller.fFlip;
        BackFlips = Motorcycle_Controller.bFlip;
        Crashed = (RacingGameplay._playerBike?.GetComponent<RaceRecovery>()?.Recoveries ?? 0) > 0;
        var track = LevelArchitecture.instance;
        if (track == null) return;
        var finished = new List<RivalMotorcycle>();
        foreach (var bike in track.Aibikes)
        {
            var v = bike?.GetComponent<RivalMotorcycle>();
            if (v == null) continue;
            Rivals++;
            if (v.finishOrder > 0) finished.Add(v);
        }
        finished.Sort(static (a, b) => a.finishOrder.CompareTo(b.finishOrder));
        RivalsFinished = finished.Count;
        foreach (var v in finished) RivalFinishOrder.Add(v.riderName);
    }

    /// <summary>The report line.</summary>
    public string ToJson()
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            json.WriteString("mode", LevelModes.Racing);
            json.WriteNumber("level", Level);
            json.WriteNumber("bike", Bike);
            json.WriteBoolean("finished", Finished);
            json.WriteBoolean("crashed", Crashed);
            json.WriteNumber("time", TimeSeconds);
            json.WriteNumber("frontFlips", FrontFlips);
            json.WriteNumber("backFlips", BackFlips);
            json.WriteNumber("coins", 0);
            json.WriteNumber("reward", Reward);
            json.WriteNumber("stars", 0);
            json.WriteNumber("topSpeed", Math.Round(TopSpeed, 1, MidpointRounding.AwayFromZero));
            json.WriteNumber("position", Position);
            json.WriteNumber("rivalsFinished", RivalsFinished);
            json.WriteNumber("wallSeconds", Math.Round(WallSeconds, 4));
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }
}

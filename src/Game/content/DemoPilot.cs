namespace TorqueRidge.Game.Content;

/// <summary>
/// The built-in rider as a demo a player can watch: it chooses a level as the menu would, opens it,
/// hands every newly loaded bike (revives reload the scene) to the rider bot, and after a finish or a
/// failure plays the level again a few seconds later.
/// </summary>
public sealed class DemoPilot : Behaviour
{
    public string mode = LevelModes.Career;
    public int level = 1;
    /// <summary>The garage bike ridden.</summary>
    public int bike;

    private GamePlayDesign? _controller;
    private RiderBot? _bot;
    private float _endedAt = -1f;

    /// <summary>Starts the demo of "MODE:LEVEL" on garage bike <paramref name="bike"/> in a world the game was started in.</summary>
    public static DemoPilot Begin(string modeAndLevel, int bike = 0)
    {
        var (mode, level) = modeAndLevel.Trim().StartsWith(EndlessMode, StringComparison.OrdinalIgnoreCase) ? (EndlessMode, 1) : AutoplayRun.Parse(modeAndLevel);
        AutoplayRun.ChooseBike(bike, GamePlaySceneBuilder.BikeCatalogFor(GameBootstrap.Options.AssetsRoot).Bikes.Count);
        var go = new GameObject("DemoPilot");
        DontDestroyOnLoad(go);
        var pilot = go.AddComponent<DemoPilot>();
        pilot.mode = mode;
        pilot.level = level;
        pilot.bike = bike;
        pilot.Open();
        return pilot;
    }

    /// <summary>The demo's name of the endless ride ("endless").</summary>
    public const string EndlessMode = "endless";

    private void Open()
    {
        _endedAt = -1f;
        // the level's try-a-bike return may have changed the bike: the demo keeps its own
        MainMenu.CurrentBike = bike;
        if (mode == EndlessMode)
        {
            EndlessAutoplay.ChooseEndless();
            SceneManager.LoadScene(SceneNames.GamePlay);
            return;
        }
        SceneManager.LoadScene(AutoplayRun.ChooseLevel(mode, level));
    }

    protected override void Update()
    {
        var gp = GamePlayDesign.instance;
        if (gp.Alive() && gp != _controller && gp!.Player.Alive())
        {
            _controller = gp;
            _bot = gp.Player!.AddComponent<RiderBot>();
            _bot.bike = gp.Player.GetComponent<Motorcycle_Controller>();
            _bot.layout = AutoplayRun.FindActiveLevel(gp)?.layout;
            _bot.driving = false;
            // the endless track is laid while it is ridden: the bot reads it part by part
            var generator = mode == EndlessMode && gp.unlimitedLevelsToEnable.Alive() ? gp.unlimitedLevelsToEnable!.GetComponentInChildren<LevelGenerator>() : null;
            if (generator != null)
            {
                var feed = gp.Player.AddComponent<RiderBotTrackFeed>();
                feed.bot = _bot;
                feed.generator = generator;
            }
        }
        if (_bot.Alive() && _controller.Alive()) _bot!.driving = _controller!.StartTimer < 0f && !Motorcycle_Controller.crash;

        string state = PlayerPrefs.GetString(GameConstants.gameState, "");
        bool ended = state == GameConstants.gamefail || state == GameConstants.gameComplete && BodyTrigger.finish;
        if (ended && _endedAt < 0f) _endedAt = Time.unscaledTime;
        // a finished demo shows its panels for a while, then rides again
        if (_endedAt >= 0f && Time.unscaledTime - _endedAt > 15f)
        {
            Time.timeScale = 1f;
            GamePlayDesign.isCheckPointCollected = false;
            Open();
        }
    }
}

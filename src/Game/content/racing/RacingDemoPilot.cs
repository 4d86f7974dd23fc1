namespace TorqueRidge.Game.Content;

/// <summary>
/// The built-in rider racing in the window as a demo: it opens race N, hands the player's bike to the
/// rider bot once it stands on the grid, rides from the start signal, and after the result panel has
/// shown for a while races again.
/// </summary>
public sealed class RacingDemoPilot : Behaviour
{
    public int race = 1;
    public int bike;

    private RacingGameplay? _controller;
    private RiderBot? _bot;
    private float _endedAt = -1f;

    /// <summary>Starts the demo of "racing:N" in a world the game was started in.</summary>
    public static RacingDemoPilot Begin(string request, int bike = 0)
    {
        int race = RacingAutoplay.Parse(request);
        AutoplayRun.ChooseBike(bike, GamePlaySceneBuilder.BikeCatalogFor(GameBootstrap.Options.AssetsRoot).Bikes.Count);
        var go = new GameObject("RacingDemoPilot");
        DontDestroyOnLoad(go);
        var pilot = go.AddComponent<RacingDemoPilot>();
        pilot.race = race;
        pilot.bike = bike;
        pilot.Open();
        return pilot;
    }

    private void Open()
    {
        _endedAt = -1f;
        MainMenu.CurrentBike = bike;
        PlayerPrefs.SetInt(GameConstants._selectedRacingLevel, race);
        SceneManager.LoadScene(SceneNames.RacingIndex);
    }

    protected override void Update()
    {
        var rg = RacingGameplay.instance;
        var bike = RacingGameplay._playerBike;
        if (rg.Alive() && rg != _controller && bike.Alive())
        {
            _controller = rg;
            _bot = bike!.AddComponent<RiderBot>();
            _bot.bike = bike.GetComponent<Motorcycle_Controller>();
            _bot.layout = LevelArchitecture.instance?.layout;
            _bot.driving = false;
        }
        if (_bot.Alive() && _controller.Alive()) _bot!.driving = _controller!.raceStarted && !RacingGameplay.isLevelComplete;
        if (RacingGameplay.isLevelComplete && _endedAt < 0f) _endedAt = Time.unscaledTime;
        if (_endedAt >= 0f && Time.unscaledTime - _endedAt > 20f)
        {
            Time.timeScale = 1f;
            Open();
        }
    }
}

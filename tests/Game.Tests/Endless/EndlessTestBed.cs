using TorqueRidge.Engine;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Core;
using TorqueRidge.Game.Play;
using TorqueRidge.Game.Riding;

namespace TorqueRidge.Game.Tests.Endless;

/// <summary>
/// A headless world with the gameplay scene (the endless track and the game-over panel added) and a
/// fresh process state, the endless mode chosen as the menu chooses it, and helpers for the bot.
/// </summary>
internal sealed class EndlessTestBed : IDisposable
{
    public HeadlessHost Host { get; }

    private EndlessTestBed(int seed)
    {
        Host = new HeadlessHost(seed);
        GamePlaySceneBuilder.Register();
        EndlessSceneBuilder.RegisterWithGamePlay();
        ProcessState.ResetAll();
        SceneCatalog.RegisterAll(Host.World);
    }

    /// <summary>Chooses the endless mode, loads "GamePlay" and runs the first frame.</summary>
    public static EndlessTestBed Open(int seed = 3, Action? beforeLoad = null)
    {
        var bed = new EndlessTestBed(seed);
        EndlessAutoplay.ChooseEndless();
        beforeLoad?.Invoke();
        bed.Host.LoadScene(SceneNames.GamePlay);
        bed.Host.Frames(1);
        return bed;
    }

    public GamePlayDesign Gp => GamePlayDesign.instance ?? throw new InvalidOperationException("no level controller");

    public BodyTrigger Rider => BodyTrigger.instance ?? throw new InvalidOperationException("no rider body");

    public LevelGenerator Generator =>
        Gp.unlimitedLevelsToEnable!.GetComponentInChildren<LevelGenerator>() ?? throw new InvalidOperationException("no endless track");

    public RiderBot? Bot { get; private set; }

    /// <summary>Puts the bot on the bike, fed with the endless track; it rides once the run clock runs.</summary>
    public RiderBot AttachBot()
    {
        var player = Gp.Player!;
        Bot = player.AddComponent<RiderBot>();
        Bot.bike = player.GetComponent<Motorcycle_Controller>();
        Bot.driving = false;
        player.AddComponent<RiderBotTrackFeed>().bot = Bot;
        return Bot;
    }

    /// <summary>Steps one frame, letting the bot ride while the run is live.</summary>
    public void Frame()
    {
        if (Bot != null) Bot.driving = GamePlayDesign.instance != null && GamePlayDesign.instance.StartTimer < 0f && !Motorcycle_Controller.crash;
        Host.Frames(1);
    }

    /// <summary>Steps until the run clock runs (the count-down is over).</summary>
    public void WaitLive(float maxSeconds = 20f)
    {
        Assert.True(Host.RunUntil(() => GamePlayDesign.instance != null && GamePlayDesign.instance.StartTimer < 0f, maxSeconds), "the run never went live");
    }

    /// <summary>A collider with <paramref name="tag"/> far below the track, to hand to the rider body's classification.</summary>
    public Collider Contact(string tag)
    {
        var go = new GameObject("Contact " + tag) { Tag = tag };
        go.Transform.Position = new Microsoft.Xna.Framework.Vector3(0f, -400f, 0f);
        var c = go.AddComponent<BoxCollider>();
        c.isTrigger = true;
        return c;
    }

    public string GameState => PlayerPrefs.GetString(GameConstants.gameState, "");

    public void Dispose() => Host.Dispose();
}

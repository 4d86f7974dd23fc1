/*
 * Checks the two hazards that end a run, the mine and the swinging ball, with tagged probe bodies
 * in place of a bike. The mine and the striking ball are tested on a HazardStand, high above a
 * running level, so that the level's real fail handling answers through Gp.levelFailed. The last
 * test builds its own small track and watches the ball on its chain. Both failures come after a
 * delay, so the tests look just before and just after it.
 */
using Microsoft.Xna.Framework;
using TorqueRidge.Engine;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Core;
using TorqueRidge.Game.Riding;

namespace TorqueRidge.Game.Tests.Hazards;

/// <summary>
/// A mine goes off for anything whose tag contains "Player" and fails the level a second later; the
/// swinging ball fails the run two seconds after it strikes anything but the bike's body, and only while
/// the run is in "GamePlay".
/// </summary>
[Collection("World")]
public sealed class MineAndBallTests
{
    /// <summary>
    /// The tag is matched by content and by case: "PlayerWheel" sets the mine off, while "player"
    /// with a small p does not.
    /// </summary>
    [Theory]
    [InlineData("Player", true)]
    [InlineData("OurPlayer", true)]
    [InlineData("PlayerWheel", true)]
    [InlineData("BikeBody", false)]
    [InlineData("Ground", false)]
    [InlineData("player", false)]
    public void A_mine_goes_off_for_any_tag_containing_Player(string tag, bool explodes)
    {
        using var stand = new HazardStand();
        stand.Bed.WaitLive();
        // A default offset is zero, so the mine stands exactly at the site, where the probes below
        // are placed.
        TrackHazardBuilder.Mine(stand.Parent, HazardStand.Marker(PieceType.Mine, default), 1);
        var mine = stand.Parent.GetComponentInChildren<landmines>()!;
        var blast = mine.Transform.GetChild(0).GameObject;
        var body = mine.Transform.GetChild(1).GameObject;
        // the explosion sound is the scene's second sound source
        var sources = GameObject.Find("AudioSources")!.Transform;
        Assert.True(sources.ChildCount > 1, "the gameplay scene has no explosion sound");
        var boom = sources.GetChild(1).GetComponent<AudioSource>()!;
        // A clip is supplied only when the scene's source has none, so there is something to play
        // when isPlaying is checked.
        boom.clip ??= new AudioClip("boom", 1f);

        // Two bodies touch the mine together, as a bike's two wheels might, and the results below
        // must be those of a single explosion.
        stand.Probe(tag, new(0f, 0.1f));
        stand.Probe(tag, new(0.2f, 0.1f));
        stand.Host.Frames(3);

        Assert.Equal(explodes, Motorcycle_Controller.crash);
        Assert.Equal(explodes, mine.Exploded);
        // The collider goes off together with the explosion, so later touches find nothing to set
        // off.
        Assert.Equal(!explodes, mine.mineCollider!.Enabled);
        Assert.Equal(explodes, blast.ActiveSelf);
        Assert.Equal(explodes, boom.isPlaying);
        stand.Host.Seconds(landmines.BodyRemoveDelay);
        Assert.Equal(explodes, body.IsDestroyed);
        // Ends about 0.15 seconds before the fail delay, not counting the three frames already
        // run; the 0.2 seconds after it then cross the delay.
        stand.Host.Seconds(landmines.FailDelay - landmines.BodyRemoveDelay - 0.15f);
        Assert.False(stand.Gp.levelFailed);
        stand.Host.Seconds(0.2f);
        Assert.Equal(explodes, stand.Gp.levelFailed);
        Assert.Equal(explodes, stand.Gp.LevelFailPanel!.ActiveSelf);
    }

    /// <summary>
    /// Each row gives the run's state, the tag of what the ball hits and whether the run must fail.
    /// In the last two rows the run is already over, so the strike must leave the state as it was.
    /// </summary>
    public static TheoryData<string, string, bool> BallStrikes => new()
    {
        { "GamePlay", "Ground", true },
        { "GamePlay", "Player", true },
        { "GamePlay", "BikeBody", false },
        { "GameComplete", "Ground", false },
        { "GameFail", "Ground", false },
    };

    [Theory, MemberData(nameof(BallStrikes))]
    public void The_ball_fails_the_run_when_it_strikes_anything_but_the_bikes_body_and_only_in_GamePlay(string state, string struck, bool fails)
    {
        using var stand = new HazardStand();
        stand.Bed.WaitLive();
        var floor = new GameObject("Floor", stand.Parent) { Tag = struck };
        // The floor is 1 high and centred 3 below the site, so its top is at -2.5; a ball of
        // radius 1 touches it when its centre reaches -1.5.
        floor.Transform.Position = new Vector3(HazardStand.Site + new Vector2(0f, -3f), 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(8f, 1f, 2f);
        var ball = new GameObject("Ball", stand.Parent) { Tag = TrackHazardBuilder.BallTag };
        ball.Transform.Position = new Vector3(HazardStand.Site, 0f);
        ball.AddComponent<CircleCollider>().radius = 1f;
        ball.AddComponent<Rigidbody>();
        ball.AddComponent<BallController>();
        // The state is set before the first step of the fall, so it is already in place when the
        // ball lands.
        PlayerPrefs.SetString(GameConstants.gameState, state);

        // The threshold of -1.4 is just above the point of contact at -1.5, and the two frames
        // after it let the strike happen.
        Assert.True(stand.Host.RunUntil(() => ball.Transform.Position.Y < HazardStand.Site.Y - 1.4f, 3f));
        stand.Host.Frames(2);
        // The stored state changes at the strike, while levelFailed follows only after FailDelay;
        // the two are checked apart for that reason.
        Assert.Equal(fails ? GameConstants.gamefail : state, PlayerPrefs.GetString(GameConstants.gameState, ""));
        stand.Host.Seconds(BallController.FailDelay - 0.2f);
        Assert.False(stand.Gp.levelFailed);
        stand.Host.Seconds(0.3f);
        Assert.Equal(fails, stand.Gp.levelFailed);
    }

    /// <summary>
    /// The marker is the chain's pivot, so distances are measured from it. The ball starts 60
    /// degrees to one side, which on a chain of 6 is about 5.2 across.
    /// </summary>
    [Fact]
    public void The_ball_hangs_still_until_the_bike_reaches_its_release_then_swings_from_its_chain_clear_of_the_ground()
    {
        using var host = new HeadlessHost(2);
        ProcessState.ResetAll();
        PlayerPrefs.SetString(GameConstants.gameState, GameConstants.gamePlay);
        var level = LevelLoader.Parse("""
            { "pieces": [
              { "type": "flat", "length": 60 },
              { "type": "ball", "at": -20, "length": 6, "radius": 1.3, "angle": 60, "clearance": 0.45 },
              { "type": "finish" }
            ] }
            """, "ball.json", LevelModes.Career, 1);
        var root = TrackBuilder.Build(level);
        var marker = root.GetComponent<TrackLevel>()!.layout!.Markers.Single(m => m.Type == PieceType.Ball);
        var ball = root.GetComponentInChildren<BallController>()!;
        var body = ball.GetComponent<Rigidbody>()!;
        var release = root.GetComponentInChildren<BallRelease>()!.Transform.Position;
        var held = ball.Transform.Position;

        host.Seconds(1f);
        Assert.Equal(held, ball.Transform.Position);
        // A touch by the bike's body must not free the ball. This probe stays in the volume, and
        // the next one, tagged "Player", is what releases it.
        Probe(root, "BikeBody", release);
        host.Seconds(0.5f);
        Assert.True(body.isKinematic);

        Probe(root, "Player", release);
        float lowest = float.MaxValue, leftmost = float.MaxValue;
        // Steps frame by frame for 480 frames, because the lowest and leftmost points would be
        // missed by looking only at the end.
        for (int i = 0; i < 8 * 60; i++)
        {
            host.Frames(1);
            var p = new Vector2(ball.Transform.Position.X, ball.Transform.Position.Y);
            // Subtracting the radius of 1.3 gives the ball's underside, which should pass near the
            // level's "clearance" of 0.45.
            lowest = MathF.Min(lowest, p.Y - 1.3f);
            leftmost = MathF.Min(leftmost, p.X);
            // the chain holds it at its length from the pivot
            Assert.Equal(6f, Vector2.Distance(p, marker.Position), 1);
        }
        Assert.False(body.isKinematic);
        // it swung right across the track to the near side, its lowest point just above the ground
        Assert.True(leftmost < marker.Position.X - 4f, $"leftmost {leftmost}");
        Assert.InRange(lowest, 0.35f, 0.6f);
        // The state is still that of a running level, so the ball has struck nothing on its way.
        Assert.Equal(GameConstants.gamePlay, PlayerPrefs.GetString(GameConstants.gameState, ""));
    }

    /// <summary>
    /// Unlike the stand's probe, this one is placed at an exact world position; without gravity it
    /// stays there and touches the release at the next physics step.
    /// </summary>
    private static void Probe(GameObject parent, string tag, Vector3 at)
    {
        var go = new GameObject("Probe " + tag, parent.Transform) { Tag = tag };
        go.Transform.Position = at;
        go.AddComponent<CircleCollider>().radius = 0.3f;
        go.AddComponent<Rigidbody>().useGravity = false;
    }
}

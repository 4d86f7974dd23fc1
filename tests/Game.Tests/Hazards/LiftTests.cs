/*
 * Runs a whole lift ride with a real bike: a RiderBot drives it along a built track until the
 * lift's trigger takes it, and the test then steps the host through the wait, the ride, the
 * release and the ride-off. Each stretch of time starts where the last one ended, so changing one
 * shifts all the checks after it. The static state of the controller and the rider body is reset
 * before the track and the bike are built, because it outlives a single test.
 */
using Microsoft.Xna.Framework;
using TorqueRidge.Engine;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Riding;

namespace TorqueRidge.Game.Tests.Hazards;

/// <summary>The lift takes the bike the first time it rolls on, carries it up held still between its walls, lets it go at the top, and never acts again.</summary>
[Collection("World")]
public sealed class LiftTests
{
    /// <summary>
    /// The 40 units before the lift give the bot a run-up, and the 40 after it leave room for the
    /// bike to get clear once it is let go.
    /// </summary>
    private const string Level = """
        { "pieces": [
          { "type": "flat", "length": 40 },
          { "type": "lift", "length": 7, "rise": 5 },
          { "type": "flat", "length": 40 },
          { "type": "finish", "at": -10 }
        ] }
        """;

    /// <summary>
    /// Runs once with a rider body and once without, because the lift also switches the rider's
    /// collider off and on and must work when there is no BodyTrigger.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_lift_carries_the_bike_up_once(bool withRiderBody)
    {
        using var host = new HeadlessHost(4);
        ProcessState.ResetAll();
        Motorcycle_Controller.ResetStatics();
        BodyTrigger.ResetStatics();
        var root = TrackBuilder.Build(LevelLoader.Parse(Level, "lift.json", LevelModes.Career, 1));
        var layout = root.GetComponent<TrackLevel>()!.layout!;
        var lift = layout.Lifts.Single();
        var bike = BikeBuilder.Build(BikeCatalog.Load().Bikes[0], new Vector3(layout.Spawn, 0f));
        BodyTrigger? rider = null;
        if (withRiderBody)
        {
            // The body trigger is wired by hand to the same five bodies the lift holds.
            rider = bike.RiderBody.AddComponent<BodyTrigger>();
            rider.body = bike.Body;
            rider.frontFork = bike.FrontFork;
            rider.rearFork = bike.RearFork;
            rider.frontWheel = bike.FrontWheel;
            rider.rearWheel = bike.RearWheel;
        }
        var bot = bike.Root.AddComponent<RiderBot>();
        bot.bike = bike.Controller;
        bot.layout = layout;
        var trigger = root.GetComponentInChildren<PipeHeliLiftTrigger>()!;
        var platform = trigger.Transform;
        Rigidbody[] bodies = { bike.Body, bike.FrontFork, bike.RearFork, bike.FrontWheel, bike.RearWheel };

        // The latch is the sign that the lift has taken the bike; the frame after it lets the
        // changes settle before they are read.
        Assert.True(host.RunUntil(() => trigger.once, 20f), "the bike never reached the lift");
        host.Frames(1);
        // taken: held still, on the platform, between the walls
        Assert.All(bodies, b => Assert.True(b.isKinematic));
        // As a child of the platform, the bike is carried along while its own bodies are
        // kinematic.
        Assert.Same(platform, bike.Root.Transform.Parent);
        Assert.True(trigger.frontCollider!.ActiveSelf && trigger.rearCollider!.ActiveSelf);
        if (rider != null) Assert.False(bike.RiderCollider.Enabled);
        Assert.InRange(bike.Body.position.X, lift.StartX + 1f, lift.EndX - 1f);
        Assert.Equal(lift.BottomY, platform.Position.Y, 3);
        // Stops 0.1 seconds short of the delay, when the platform must not have moved yet.
        host.Seconds(PipeHeliLiftTrigger.StartDelay - 0.1f);
        Assert.Equal(lift.BottomY, platform.Position.Y, 3);

        float ride = trigger.pipePlateFormAnimation!.clip!.length;
        // The first 0.1 seconds use up the rest of the delay, so this lands about 0.1 seconds past
        // the middle of the ride, well inside the band 0.5 away from both ends.
        host.Seconds(0.2f + ride * 0.5f);
        Assert.InRange(platform.Position.Y, lift.BottomY + 0.5f, lift.TopY - 0.5f);
        Assert.All(bodies, b => Assert.True(b.isKinematic));

        // Brings the time to about 0.2 seconds after the clip's end, enough for the release to
        // have happened.
        host.Seconds(ride * 0.5f + 0.1f);
        // at the top: let go, the way ahead open, the rear wall still up, the bike still on the lift
        Assert.Equal(lift.TopY, platform.Position.Y, 3);
        Assert.All(bodies, b => Assert.False(b.isKinematic));
        Assert.False(trigger.frontCollider!.ActiveSelf);
        Assert.True(trigger.rearCollider!.ActiveSelf);
        Assert.Same(platform, bike.Root.Transform.Parent);
        if (rider != null) Assert.True(bike.RiderCollider.Enabled);

        // the bike rides off; a second touch of the lift's volume does nothing
        host.Seconds(3f);
        Assert.True(bike.Body.position.X > lift.EndX + 2f);
        // The probe carries the tag "Player" and has no gravity, so it stays in the lift's volume
        // for the whole second; only the latch keeps the lift from acting again.
        var probe = new GameObject("Probe") { Tag = "Player" };
        probe.Transform.Position = platform.Position + new Vector3(2f, 0.5f, 0f);
        probe.AddComponent<CircleCollider>().radius = 0.4f;
        probe.AddComponent<Rigidbody>().useGravity = false;
        host.Seconds(1f);
        Assert.All(bodies, b => Assert.False(b.isKinematic));
        Assert.Equal(lift.TopY, platform.Position.Y, 3);
        Assert.False(trigger.frontCollider.ActiveSelf);
    }
}

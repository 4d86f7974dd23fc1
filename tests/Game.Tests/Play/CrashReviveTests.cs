using Microsoft.Xna.Framework;
using TorqueRidge.Engine;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Play;
using TorqueRidge.Game.Riding;

namespace TorqueRidge.Game.Tests.Play;

/// <summary>A crash on a level with free revives, as the player meets it: call-out, thrown rider, and a revive that waits on the ground.</summary>
[Collection("World")]
public sealed class CrashReviveTests
{
    private static Rigidbody Body(PlayTestBed bed) => bed.Gp.Player!.GetComponent<Motorcycle_Controller>()!.body!;

    [Fact]
    public void ACrashShowsItsCallOutAndThrowsTheRiderOffTheBike()
    {
        using var bed = PlayTestBed.Open(LevelModes.Career, 2);
        bed.WaitLive();
        var player = bed.Gp.Player!;
        bed.Rider.FatalContact();
        bed.Host.Seconds(0.5f);

        Assert.True(bed.Host.FindRequired("CrashCallout").ActiveInHierarchy);
        var thrown = bed.Host.FindComponent<RiderThrow>();
        Assert.NotNull(thrown);
        Assert.Equal("Rider", thrown!.Name);
        Assert.False(thrown.Transform.IsChildOf(player.Transform)); // it left the bike
        Assert.True(thrown.Transform.Position.Y > Body(bed).Transform.Position.Y + 0.5f, "the rider was not flung up"); // in the air, above the bike
        bed.Host.Seconds(1.2f);
        Assert.False(bed.Host.Find("CrashCallout")?.ActiveInHierarchy == true); // short: gone before the revive
    }

    [Fact]
    public void ARevivedBikeStartsOnTheGroundAtRestAndRidesOnlyOnTheNextPress()
    {
        using var bed = PlayTestBed.Open(LevelModes.Career, 2);
        bed.WaitLive();
        var host = bed.Host;
        // ride a little, hold the throttle through the crash, as a player does
        host.KeyDown(KeyCode.UpArrow);
        host.Seconds(2f);
        var before = GamePlayDesign.instance;
        bed.Rider.FatalContact();
        Assert.True(host.RunUntil(() => GamePlayDesign.instance != before && GamePlayDesign.instance?.Player != null, 5f), "no revive");
        host.Seconds(1.5f);

        var body = Body(bed);
        Assert.InRange(body.Transform.Position.X, -48f, -45.5f);
        Assert.True(body.velocity.Length() < 0.5f, $"the revived bike moves at {body.velocity.Length():0.00} m/s");
        Assert.True(Physics.Raycast(body.Transform.Position, -Vector3.UnitY, out var ground, 5f, 1 << PhysicsLayers.Ground), "the bike is not over the track");
        Assert.InRange(body.Transform.Position.Y - ground.point.Y, 0.2f, 1.2f); // standing on its wheels, not dropped from the air
        Assert.True(host.FindRequired("ReviveHint").ActiveInHierarchy);
        Assert.False(Motorcycle_Controller.crash);

        host.Seconds(2f); // the held throttle still does nothing
        Assert.True(body.velocity.Length() < 0.5f);

        host.KeyUp(KeyCode.UpArrow);
        host.Frames(1);
        host.KeyDown(KeyCode.UpArrow); // the next press rides
        host.Seconds(1.5f);
        host.KeyUp(KeyCode.UpArrow);
        Assert.True(body.Transform.Position.X > -44f, $"the bike did not ride off (x = {body.Transform.Position.X:0.0})");
        Assert.False(host.FindRequired("ReviveHint").ActiveInHierarchy);
        Assert.False(Motorcycle_Controller.crash); // and it did not crash again
    }
}

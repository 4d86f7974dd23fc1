/*
 * Opens a career level in a play test bed, waits until the ride is live, then triggers an effect
 * and steps the host's clock to watch it start and fade. Landings are fed straight into the
 * effects component, while nitro, throttle and crash go through the bike or rider as they would in
 * play. Particle counts, the camera's shake offset and its field of view are what the tests read
 * back.
 */
using Microsoft.Xna.Framework;
using TorqueRidge.Engine;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Core;
using TorqueRidge.Game.Play;
using TorqueRidge.Game.Riding;
using TorqueRidge.Game.Tests.Play;

namespace TorqueRidge.Game.Tests.Look;

/// <summary>The ride's effects on a real level: landings, the nitro flame, the crash and the camera.</summary>
[Collection("World")]
public sealed class RideEffectsTests
{
    /// <summary>
    /// Call it after WaitLive: a missing player or component is not handled and fails the test at
    /// once.
    /// </summary>
    private static RideEffects Effects(PlayTestBed bed) => bed.Gp.Player!.GetComponent<RideEffects>()!;

    /// <summary>
    /// The shake grows in a straight line from 3 to 14 and is then capped: (8.5 − 3) / (14 − 3) =
    /// 0.5, and half of 0.35 is 0.175. At 30 it is still 0.35.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, false)]      // a hop: nothing
    [InlineData(8.5f, 0.175f, false)] // half way between a soft and a hard landing: half the shake
    [InlineData(14f, 0.35f, true)]   // a hard landing: the full shake and sparks
    [InlineData(30f, 0.35f, true)]
    public void A_landing_shakes_the_camera_by_its_speed_and_a_hard_one_throws_sparks(float fallSpeed, float shake, bool sparks)
    {
        using var bed = PlayTestBed.Open(LevelModes.Career, 2);
        bed.WaitLive();
        var fx = Effects(bed);
        fx.Land(fallSpeed);
        Assert.Equal(shake, fx.Shake, 3);
        Assert.Equal(sparks, fx.sparks!.particleCount > 0);
        Assert.Equal(fallSpeed > 3f, fx.landingDust!.particleCount > 0);
        // The shake value is set inside Land, but the follow camera is checked after a frame has
        // passed it on.
        bed.Host.Frames(1);
        var follow = bed.Gp._bikeCamera!.GetComponent<SmoothFollow>()!;
        Assert.Equal(shake > 0f, follow.shakeOffset != Vector3.Zero);
        // the shake dies away within half a second
        bed.Host.Seconds(0.5f);
        Assert.Equal(0f, fx.Shake);
        Assert.Equal(Vector3.Zero, follow.shakeOffset);
    }

    [Fact]
    public void The_flame_burns_only_while_the_nitro_does()
    {
        using var bed = PlayTestBed.Open(LevelModes.Career, 2);
        bed.WaitLive();
        var fx = Effects(bed);
        var bike = bed.Gp.Player!.GetComponent<Motorcycle_Controller>()!;
        bed.Host.Seconds(0.3f);
        Assert.Equal(0, fx.flame!.particleCount);
        bike.isNos = true;
        bed.Host.Frames(6);
        Assert.True(fx.flame.particleCount > 5);
        Assert.True(fx.trail!.particleCount > 0);
        bike.isNos = false;
        // Flames already in the air outlive the switch, so the count is read after they have had
        // time to die.
        bed.Host.Seconds(0.6f);
        Assert.Equal(0, fx.flame.particleCount);
    }

    [Fact]
    public void A_crash_throws_the_rider_loose_and_he_comes_to_rest_on_the_ground_not_in_it()
    {
        using var bed = PlayTestBed.Open(LevelModes.Career, 5);
        bed.WaitLive();
        bed.Host.Seconds(1f);
        var fx = Effects(bed);
        var torso = fx.riderTorso!;
        var hips = torso.Parent!;
        // The crash starts from a contact with the ground, the way the rider's own collision check
        // sees it, and sets a static flag.
        bed.Rider.Classify(bed.Contact("Ground"));
        Assert.True(Motorcycle_Controller.crash);
        bed.Host.Frames(2);

        // off the bike, as two bodies joined at the waist
        Assert.Null(hips.Parent);
        Assert.Null(torso.Parent);
        Assert.NotNull(hips.GetComponent<Rigidbody>());
        // The hinge sits on the torso and points to the hips' body; without it the two halves
        // would fly apart.
        Assert.Same(hips.GetComponent<Rigidbody>(), torso.GetComponent<HingeJoint>()!.connectedBody);
        Assert.True(fx.sparks!.particleCount > 0);

        bed.Host.Seconds(3f);
        var level = AutoplayRun.FindActiveLevel(bed.Gp)!;
        // The ground is looked up where the hips ended, since the rider slides on after the crash.
        // The torso is held to that same height, and 0.3 allows for a body lying slightly in the
        // surface.
        float x = hips.Position.X;
        Assert.True(level.layout!.TrySurface(x, out float ground, out _));
        Assert.True(hips.Position.Y > ground - 0.3f, $"hips at {hips.Position.Y}, ground at {ground}");
        Assert.True(torso.Position.Y > ground - 0.3f, $"torso at {torso.Position.Y}, ground at {ground}");
    }

    [Fact]
    public void The_camera_opens_out_at_speed()
    {
        using var bed = PlayTestBed.Open(LevelModes.Career, 2);
        bed.WaitLive();
        var camera = bed.Gp._bikeCamera!;
        var bike = bed.Gp.Player!.GetComponent<Motorcycle_Controller>()!;
        // At low speed the view rests at 60; this gives the baseline that the widening is measured
        // against.
        bed.Host.Seconds(0.5f);
        Assert.Equal(60f, camera.fieldOfView, 1);
        bike.isAccBtn = true;
        bed.Host.Seconds(6f);
        Assert.True(bike.body!.velocity.X > 12f);
        Assert.True(camera.fieldOfView > 61f, $"field of view {camera.fieldOfView}");
        // The view may widen by 7 at most, with 0.01 for rounding.
        Assert.True(camera.fieldOfView <= 67.01f);
    }
}

/*
 * Checks the motorcycle that BikeBuilder assembles from a catalog entry. The first test reads the
 * finished object tree and compares the controller's references with the parts the builder
 * returns. The other two run frames, to see the camera find its target and the rider's pose follow
 * the controller's blend value. Each test needs a HeadlessHost before it creates any object.
 */
using Microsoft.Xna.Framework;
using TorqueRidge.Engine;
using TorqueRidge.Engine.UI;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Riding;

namespace TorqueRidge.Game.Tests.Content;

/// <summary>The bike the builder makes: tags, child order, the rider's trigger and the controller's references.</summary>
[Collection("World")]
public sealed class BikeBuilderTests
{
    [Fact]
    public void The_bike_has_the_tags_children_and_references_the_game_relies_on()
    {
        using var host = new HeadlessHost();
        // Static state outlives a single test, so it is cleared before the bike is built.
        Motorcycle_Controller.ResetStatics();
        var gauge = new GameObject("nitro gauge").AddComponent<Image>();
        var bike = BikeBuilder.Build(BikeCatalog.Load().Bikes[0], new Vector3(-50f, 0f, 0f), nitroGauge: gauge);

        Assert.Equal("OurPlayer", bike.Root.Tag);
        var names = bike.Root.Transform.Children.Select(c => c.GameObject.Name).ToArray();
        // Only the first five children have a fixed order; more may follow them.
        Assert.Equal(new[] { "front fork", "rear fork", "front wheel", "rear wheel", "body" }, names[..5]);
        Assert.Equal("BikeBody", bike.Body.Tag);
        foreach (var wheel in new[] { bike.FrontWheel, bike.RearWheel })
        {
            Assert.Equal("Player", wheel.GetComponent<CircleCollider>()!.Tag);
            Assert.NotNull(wheel.GetComponent<Wheels>());
            // Both wheels must report to this bike's own controller, so the check is on identity.
            Assert.Same(bike.Controller, wheel.GetComponent<WheelsTriggers>()!._mc);
        }
        Assert.True(bike.RearTrigger.rearTire);
        Assert.False(bike.FrontTrigger.rearTire);

        Assert.Equal("RiderBody", bike.RiderBody.Name);
        Assert.Same(bike.Body.Transform, bike.RiderBody.Transform.Parent);
        Assert.True(bike.RiderCollider.isTrigger);
        // The volume's lower edge is its centre less half its height. The bike is built at height
        // 0, and the edge must stay above 1 so that the wheels' contacts do not count as the
        // rider's.
        float riderBottom = bike.RiderBody.Transform.Position.Y - bike.RiderCollider.size.Y * 0.5f;
        Assert.True(riderBottom > 1f, "the rider's volume reaches down to the wheels");

        var mc = bike.Controller;
        Assert.Same(bike.Body, mc.body);
        Assert.Same(bike.FrontFork, mc.frontFork);
        Assert.Same(bike.RearFork, mc.rearFork);
        Assert.Same(bike.FrontWheel, mc.frontWheel);
        Assert.Same(bike.RearWheel, mc.rearWheel);
        Assert.Same(bike.HeadLight, mc.Lights);
        // The lamp is wired to the controller but starts switched off.
        Assert.False(bike.HeadLight.ActiveSelf);
        Assert.Same(gauge, mc.nosFillImage);
        Assert.Same(bike.Dust, mc.dirt);
        Assert.Same(bike.RiderAnimator, mc.animator);
        Assert.Equal(new[] { "Ground", "dirt" }, mc.hitGround.Select(h => h.tag));
        Assert.Same(bike.EngineAudio, bike.Body.GetComponent<AudioSource>());
        Assert.All(new[] { bike.Body, bike.FrontFork, bike.RearFork, bike.FrontWheel, bike.RearWheel },
            rb => Assert.Equal(PhysicsLayers.Motorcycle, rb.GameObject.Layer));
    }

    [Fact]
    public void The_controller_follows_the_main_body_with_the_scenes_follow_camera()
    {
        using var host = new HeadlessHost();
        var follow = new GameObject("camera").AddComponent<SmoothFollow>();
        var bike = BikeBuilder.Build(BikeCatalog.Load().Bikes[2], new Vector3(-50f, 0f, 0f));
        // The camera exists before the bike is built, and its target is checked after one frame.
        host.Frames(1);
        Assert.Same(bike.Body.Transform, follow.target);
    }

    [Fact]
    public void The_rider_animation_leans_with_the_blend_value()
    {
        using var host = new HeadlessHost();
        var bike = BikeBuilder.Build(BikeCatalog.Load().Bikes[0], new Vector3(-50f, 0f, 0f));
        host.Frames(2);
        var torso = bike.Rider.Transform.Find("Torso")!;
        bike.Controller.veliocity = -0.5f;
        // The pose is read after half a second of frames, which gives the animation time to reach
        // the new lean.
        host.Seconds(0.5f);
        float back = torso.LocalEulerAngles.Z;
        bike.Controller.veliocity = 0.5f;
        host.Seconds(0.5f);
        float forward = torso.LocalEulerAngles.Z;
        // The signed shortest angle copes with the wrap at 360: from 340 forward to 20 back is
        // +40, not -320. A positive result also fixes the direction of the lean.
        Assert.True(Mathf.DeltaAngle(forward, back) > 30f, $"lean back {back}, lean forward {forward}");
    }
}

/*
 * Checks that a ride without a display leaves out work only a viewer would notice, and that
 * leaving it out does not alter the ride. Each test starts an autoplay in a HeadlessHost and
 * advances it frame by frame or for a set time, then inspects the objects of the world. The last
 * test rides one level twice, shown and unseen, and compares both the effects and the final
 * result. The mesh cache and the current world are process-wide, so tests clear or set them before
 * relying on them.
 */
using TorqueRidge.Engine;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Play;
using TorqueRidge.Game.Riding;

namespace TorqueRidge.Game.Tests.Play;

/// <summary>A level ridden headless does none of the drawing side's work: no mesh is built and no endless track is laid.</summary>
[Collection("World")]
public sealed class HeadlessRideWorkTests
{
    [Theory]
    [InlineData("career:1")]
    [InlineData("impossible:2")]
    [InlineData("night:1")]
    public void A_level_ridden_headless_builds_no_mesh_and_lays_no_endless_track(string request)
    {
        // meshes are shared across the process: forget those earlier tests drew or looked at
        MeshFactory.ClearCache();
        using var host = new HeadlessHost(11);
        var run = AutoplayRun.Begin(host.World, request);
        // The static lookups further down, FindObjectsOfType and GamePlayDesign.instance, are
        // meant to answer for this world.
        host.World.MakeCurrent();
        // through the opening and the count-down, then five seconds of riding
        for (int i = 0; i < 3000 && !run.Riding; i++) Assert.True(run.Advance(), $"{request} ended before the riding began");
        // The loop above also ends when its 3000 frames run out, so this check tells a ride that
        // began from one that never did.
        Assert.True(run.Riding);
        // 250 frames make up the five seconds, so 50 frames are one second and the limit above is
        // 60 seconds.
        for (int i = 0; i < 250; i++) Assert.True(run.Advance(), $"{request} ended after {i} frames of riding");

        // Inactive objects are searched too, so a mesh built for a hidden piece would be caught.
        // Distinct leaves one entry for a mesh that several filters share.
        var meshes = EngineObject.FindObjectsOfType<MeshFilter>(includeInactive: true)
            .Select(f => f.sharedMesh)
            .Where(m => m != null && m.isReadOnly)
            .Distinct()
            .ToList();
        // the ground outlines and the solids of the bike, the props and the pieces
        Assert.Contains(meshes, m => m!.name.StartsWith("Extruded", StringComparison.Ordinal));
        // Together with the check before it, this proves that the list is not empty; otherwise the
        // next assertion would pass without testing a mesh.
        Assert.Contains(meshes, m => m!.name.StartsWith("Box", StringComparison.Ordinal));
        Assert.All(meshes, m => Assert.False(m!.isBuilt, $"{m.name} was built though nothing draws it"));
        Assert.Equal(0, GamePlayDesign.instance!.unlimitedLevelsToEnable!.Transform.ChildCount);
    }

    [Fact]
    public void The_endless_ride_still_lays_its_track()
    {
        // The counterpart to the test above: here the track pieces are part of the ride itself, so
        // being headless must not suppress them.
        using var host = new HeadlessHost(4);
        var run = EndlessAutoplay.Play(host.World, 8f);
        Assert.NotNull(run.Generator);
        Assert.True(run.PartsLaid > 0);
        Assert.NotNull(GamePlayDesign.instance!.gameOverPanel);
    }

    [Fact]
    public void A_ride_nobody_sees_skips_its_effects_spins_particles_dust_backgrounds_and_camera_and_ends_exactly_as_a_shown_one()
    {
        // Rides career level 2 to its end and reports what it saw on the way. The order matters:
        // NothingShown is set before the run begins, and the gaps are measured after five seconds
        // of riding, when the bike has moved away from where shadow and camera would have stayed.
        string Ride(bool nothingShown, out float shadowGap, out float cameraGap, out bool coinTurned, out int smoke, out bool dust, out bool layersFollowed)
        {
            using var host = new HeadlessHost(11);
            host.World.Platform.NothingShown = nothingShown;
            var run = AutoplayRun.Begin(host.World, "career:2");
            host.World.MakeCurrent();
            for (int i = 0; i < 3000 && !run.Riding; i++) Assert.True(run.Advance());
            for (int i = 0; i < 250; i++) Assert.True(run.Advance());
            // Single makes the test fail if there is more than one active bike with a body, or
            // none.
            var effects = EngineObject.FindObjectsOfType<RideEffects>().Single(e => e.GameObject.ActiveInHierarchy && e.bike?.body != null);
            shadowGap = MathF.Abs(effects.shadow!.Position.X - effects.bike!.body!.Transform.Position.X);
            cameraGap = MathF.Abs(Camera.main!.Transform.Position.X - effects.bike.body.Transform.Position.X);
            // a coin ahead on the track: its look spins about the upright axis
            var coin = EngineObject.FindObjectsOfType<PickUp>().First(p => p.GameObject.CompareTag("Coin") && p.GameObject.ActiveInHierarchy);
            var look = coin.Transform.Find("Look")!;
            var before = look.LocalRotation;
            var layers = EngineObject.FindObjectsOfType<ParallaxLayer>().Where(l => l.GameObject.ActiveInHierarchy).ToList();
            Assert.NotEmpty(layers);
            var layersBefore = layers.Select(l => l.Transform.LocalPosition).ToList();
            // The coin's rotation is compared across five frames, a tenth of a second. The layers
            // get 100 frames more, two seconds, before their positions are compared one by one
            // with those noted above.
            for (int i = 0; i < 5; i++) Assert.True(run.Advance());
            coinTurned = look.LocalRotation != before;
            smoke = effects.bike.dirt!.particleCount;
            dust = effects.bike.body.Transform.Find("WheelParticle") != null;
            for (int i = 0; i < 100; i++) Assert.True(run.Advance());
            layersFollowed = layers.Select(l => l.Transform.LocalPosition).Where((p, i) => p != layersBefore[i]).Any();
            while (run.Advance()) { }
            // The wall-clock time differs from run to run, so it is cut out before the results are
            // compared as text.
            return System.Text.RegularExpressions.Regex.Replace(run.ToJson(), ",\"wallSeconds\":[0-9.eE+-]+", "");
        }

        string shown = Ride(false, out float shownGap, out float shownCameraGap, out bool shownCoinTurned, out int shownSmoke, out bool shownDust, out bool shownLayers);
        string unseen = Ride(true, out float unseenGap, out float unseenCameraGap, out bool unseenCoinTurned, out int unseenSmoke, out bool unseenDust, out bool unseenLayers);

        // The limits lie far apart, under 0.5 for a shown ride against over 5 for an unseen one,
        // so small changes in the ride do not upset the test.
        Assert.True(shownGap < 0.5f, $"the shadow of a shown ride lies {shownGap} units from the bike");
        Assert.True(unseenGap > 5f, $"the shadow of a ride nobody sees still followed the bike ({unseenGap} units)");
        Assert.True(shownCameraGap < 15f, $"the camera of a shown ride is {shownCameraGap} units from the bike");
        Assert.True(unseenCameraGap > 30f, $"the camera of a ride nobody sees still followed the bike ({unseenCameraGap} units)");
        Assert.True(shownCoinTurned, "the coins of a shown ride stood still");
        Assert.False(unseenCoinTurned, "the coins of a ride nobody sees still spun");
        Assert.True(shownSmoke > 0, "the exhaust of a shown ride gave no smoke");
        Assert.Equal(0, unseenSmoke);
        Assert.True(shownDust, "the rear wheel of a shown career ride raised no dust");
        Assert.False(unseenDust, "the rear wheel of a ride nobody sees still raised dust");
        Assert.True(shownLayers, "the background layers of a shown ride stayed behind");
        Assert.False(unseenLayers, "the background layers of a ride nobody sees still followed the camera");
        // Without this, two rides that both failed in the same way would count as equal.
        Assert.Contains("\"finished\":true", shown);
        Assert.Equal(shown, unseen);
    }
}

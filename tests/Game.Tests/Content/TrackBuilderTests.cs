/*
 * Builds small levels from JSON text and checks the tags, layers, trigger flags, child order and
 * colours of the resulting objects. Build parses the shared Pieces level and hands back both the
 * root and its TrackLayout, so a test can hold the computed geometry against the objects placed in
 * the scene. The steps test needs the layout alone, while the braking test runs whole rides
 * through RideScene, which brings its own host. Tests that build a track directly create a
 * HeadlessHost first.
 */
using Microsoft.Xna.Framework;
using TorqueRidge.Engine;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Riding;

namespace TorqueRidge.Game.Tests.Content;

/// <summary>The objects a level becomes: tags, colliders and the child layout the rider body and the wheels rely on.</summary>
[Collection("World")]
public sealed class TrackBuilderTests
{
    /// <summary>
    /// Holds a single pipe, container, signal, star and water gap because the tests fetch them with
    /// Assert.Single; a second of any would break them. It also keeps the loader's rules: the
    /// opening flat exceeds 22 units, the gap is not last and the ending ramp follows the finish.
    /// </summary>
    private const string Pieces = """
        { "pieces": [
          { "type": "flat", "length": 30 },
          { "type": "pipe", "length": 12, "rise": 1 },
          { "type": "container", "length": 8 },
          { "type": "signal", "at": 2 },
          { "type": "ramp", "length": 6, "rise": 1 },
          { "type": "gap", "length": 5, "water": true },
          { "type": "stunts", "at": -2.5 },
          { "type": "star", "index": 2, "at": -2.5, "height": 2 },
          { "type": "flat", "length": 20, "surface": "dirt" },
          { "type": "finish", "at": -5 },
          { "type": "flat", "length": 10 },
          { "type": "endramp", "length": 10, "rise": 2 }
        ] }
        """;

    /// <summary>
    /// Parsed as a night level, which is why the colour test compares with the night palette. The
    /// layout comes from the root's TrackLevel component, so it is the one the scene itself
    /// carries.
    /// </summary>
    private static GameObject Build(out TrackLayout layout)
    {
        var level = LevelLoader.Parse(Pieces, "test.json", LevelModes.Night, 1);
        var root = TrackBuilder.Build(level);
        layout = root.GetComponent<TrackLevel>()!.layout!;
        return root;
    }

    private static IEnumerable<Collider> Colliders(GameObject root, string tag) =>
        root.GetComponentsInChildren<Collider>(true).Where(c => c.Tag == tag);

    [Fact]
    public void Solid_track_is_chains_on_the_ground_layer_tagged_by_surface()
    {
        using var host = new HeadlessHost();
        var root = Build(out var layout);
        var chains = root.GetComponentsInChildren<ChainCollider>(true);
        Assert.Contains(chains, c => c.Tag == "Ground");
        Assert.Contains(chains, c => c.Tag == "dirt");
        Assert.Contains(chains, c => c.Tag == "pipe");
        // Chains tagged "pipe" are included, so a pipe's floor and roof must lie on the ground
        // layer too.
        Assert.All(chains, c => Assert.Equal(PhysicsLayers.Ground, c.GameObject.Layer));
        Assert.All(chains, c => Assert.False(c.isTrigger));
        // the start: level ground under the spawn point and the revive point
        Assert.True(layout.TrySurface(TrackLayout.SpawnX, out float y, out _) && y == 0f);
        Assert.True(layout.TrySurface(-46.79f, out y, out float slope) && y == 0f && slope == 0f);
        // The ray starts at height 3 and reaches down to -2, so ground at 0 is hit after 3 units.
        // This confirms that the physics world agrees with the height the layout gives.
        Assert.True(Physics.Raycast(new Vector3(-46.79f, 3f, 0f), -Vector3.UnitY, out var hit, 5f));
        Assert.Equal(0f, hit.point.Y, 3);
        Assert.Equal("Ground", hit.collider!.Tag);
    }

    /// <summary>
    /// RiderContactWatch ignores a "pipe" contact only when the collider is a BoxCollider; any
    /// other pipe collider counts as a crash. The volume therefore has to stay a box, and the solid
    /// parts chains.
    /// </summary>
    [Fact]
    public void A_pipe_is_a_harmless_box_volume_with_a_solid_roof_and_floor()
    {
        using var host = new HeadlessHost();
        var root = Build(out _);
        var pipeColliders = Colliders(root, "pipe").ToList();
        var volume = Assert.Single(pipeColliders, c => c is BoxCollider);
        Assert.True(volume.isTrigger);
        Assert.NotNull(volume.GetComponent<MeshRenderer>());
        Assert.Same(TrackPalette.PipeOpaque, volume.GetComponent<MeshRenderer>()!.sharedMaterial);
        Assert.Equal(2, pipeColliders.Count(c => c is ChainCollider && !c.isTrigger)); // floor and roof
    }

    [Fact]
    public void A_container_has_its_looks_a_low_wheel_band_and_a_solid_roof()
    {
        using var host = new HeadlessHost();
        var root = Build(out var layout);
        // The roof is tagged "Ground", so the band is the one collider found under "container".
        var band = (BoxCollider)Assert.Single(Colliders(root, "container"));
        Assert.True(band.isTrigger);
        var looks = band.GetComponent<PropertIes>()!;
        Assert.NotNull(looks.orginalmaterial);
        Assert.NotNull(looks.transparentmat);
        var box = layout.Containers[0];
        // the band stays below the rider, who sits more than a unit above the floor
        float bandTop = band.Transform.Position.Y + band.center.Y + band.size.Y * 0.5f;
        // "container" is not on RiderContactWatch's harmless list, so a band tall enough to touch
        // the rider would end a ride as a crash. The top is the centre plus half the size: a band
        // centred 0.4 above the floor and 0.8 high would reach 0.8 and pass.
        Assert.True(bandTop - box.FloorY <= 0.85f);
        Assert.Contains(Colliders(root, "Ground"), c => c is BoxCollider && !c.isTrigger && c.Name.Contains("roof"));
    }

    /// <summary>
    /// The signal's parts are fetched by child index, so their order matters as much as their
    /// presence: child 0 carries DeadTime with the flash beneath it, child 1 the shock wave
    /// animation.
    /// </summary>
    [Fact]
    public void Markers_carry_the_tags_and_children_the_rider_body_reads()
    {
        using var host = new HeadlessHost();
        var root = Build(out var layout);
        var signal = Assert.Single(Colliders(root, "signal")).Transform;
        Assert.True(signal.GetComponent<Collider>()!.isTrigger);
        // a checkpoint revive puts the bike's wheels at the signal's position: on the ground
        Assert.True(layout.TrySurface(signal.Position.X, out float ground, out _));
        Assert.Equal(ground, signal.Position.Y, 3);
        Assert.False(signal.GetChild(0).GetComponent<DeadTime>()!.Enabled);
        Assert.False(signal.GetChild(0).GetChild(0).GameObject.ActiveSelf); // the flash waits for the checkpoint
        var wave = signal.GetChild(1).GetComponent<Animation>()!;
        Assert.NotNull(wave.GetClip("ShockWaveLightning"));

        Assert.True(Assert.Single(Colliders(root, "star2")).isTrigger);
        Assert.True(Assert.Single(Colliders(root, "water")).isTrigger);
        Assert.True(Assert.Single(Colliders(root, "Stunts")).isTrigger);
        // No piece in the level text names this tag; the builder adds the trigger by itself.
        Assert.True(Assert.Single(Colliders(root, "FreezeTire")).isTrigger);
        var finish = Assert.Single(Colliders(root, "Finish"));
        Assert.True(finish.isTrigger);
        // RideScene ends a ride by comparing the rider with layout.FinishX, so the trigger has to
        // stand at that same x.
        Assert.Equal(layout.FinishX, finish.Transform.Position.X, 3);
        // The counterpart of the chain test: triggers share one layer, apart from the solid
        // ground.
        Assert.All(root.GetComponentsInChildren<Collider>(true).Where(c => c.isTrigger),
            c => Assert.Equal(PhysicsLayers.TrackTriggers, c.GameObject.Layer));
    }

    [Fact]
    public void The_track_is_drawn_as_extruded_solids_in_the_modes_colours()
    {
        using var host = new HeadlessHost();
        var root = Build(out _);
        var earth = root.GetComponentsInChildren<MeshRenderer>(true).Where(r => r.Name == "Earth").ToList();
        Assert.NotEmpty(earth);
        var palette = TrackPalette.For(LevelModes.Night);
        // Two colours are expected under the name "Earth": the mode's own, and the dirt colour
        // from the one flat laid with the "dirt" surface.
        Assert.Contains(earth, r => r.sharedMaterial!.color == palette.Earth.color);
        Assert.Contains(earth, r => r.sharedMaterial!.color == palette.Dirt.color);
        var mesh = earth[0].GetComponent<MeshFilter>()!.sharedMesh!;
        // The extrusion runs along z, so the depth of the mesh bounds must equal TrackDepth.
        Assert.Equal(TrackBuilder.TrackDepth, mesh.bounds.Max.Z - mesh.bounds.Min.Z, 3);
    }

    [Fact]
    public void Each_chapter_and_mode_lays_its_track_in_its_own_ground_colours()
    {
        using var host = new HeadlessHost();
        var catalog = LevelCatalog.Load();
        // the desert chapter ends at level 12, the island chapter starts at 13
        var levels = new[] { (LevelModes.Career, 12), (LevelModes.Career, 13), (LevelModes.Impossible, 1), (LevelModes.Night, 1), (LevelModes.Challenge, 1) };
        var looks = new List<(Color earth, Color top, Color behind)>();
        foreach (var (mode, number) in levels)
        {
            var root = TrackBuilder.Build(catalog.Find(mode, number)!, active: true);
            // Takes the first renderer of that name in the current root and throws if there is
            // none, so a part that is not built fails the test as well.
            Color Of(string name) => root.GetComponentsInChildren<MeshRenderer>(true).First(r => r.Name == name).sharedMaterial!.color;
            looks.Add((Of("Earth"), Of("Top"), Of("Backdrop")));
        }
        // Five levels must give five different colours, checked for each part separately; two
        // looks that differ only in their backdrop would still fail.
        Assert.Equal(levels.Length, looks.Select(l => l.earth).Distinct().Count());
        Assert.Equal(levels.Length, looks.Select(l => l.top).Distinct().Count());
        Assert.Equal(levels.Length, looks.Select(l => l.behind).Distinct().Count());
        // Listed in the order of the levels array, since the themes are compared position by
        // position.
        Assert.Equal(new[] { TrackTheme.Desert, TrackTheme.Island, TrackTheme.Yard, TrackTheme.Night, TrackTheme.Arena },
            levels.Select(l => TrackThemes.For(l.Item1, l.Item2)));
    }

    /// <summary>
    /// One case climbs and one drops, so both signs of 'rise' go through the same checks.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 4f)]
    [InlineData(-0.7f, 5f)]
    public void A_flight_of_steps_climbs_or_drops_by_its_rise_on_level_treads_with_steep_rideable_risers(float rise, float length)
    {
        // Formatted with the invariant culture because a decimal comma, as in "0,5", would break
        // the JSON on some machines.
        string json = "{ \"pieces\": [ { \"type\": \"flat\", \"length\": 30 }, { \"type\": \"steps\", \"count\": 4, \"length\": "
            + length.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", \"rise\": " + rise.ToString(System.Globalization.CultureInfo.InvariantCulture)
            + " }, { \"type\": \"flat\", \"length\": 20 }, { \"type\": \"finish\", \"at\": -5 } ] }";
        var layout = TrackLayoutBuilder.Build(LevelLoader.Parse(json, "steps.json", LevelModes.Career, 1));
        // The steps begin where the 30-unit opening flat ends, measured from StartX.
        float x0 = TrackLayout.StartX + 30f;
        float steepest = 0f;
        for (int i = 0; i < 4; i++)
        {
            // the back of each tread stands one rise above the last
            Assert.True(layout.TrySurface(x0 + (i + 1) * length - 0.3f, out float tread, out float treadSlope));
            // With a rise of 0.5 the treads stand at 0.5, 1, 1.5 and 2; with -0.7 they go down to
            // -2.8. Sampling 0.3 before the end of each step keeps clear of the next riser.
            Assert.Equal((i + 1) * rise, tread, 3);
            Assert.Equal(0f, treadSlope, 2);
            // Scans the first 2 units of each step, where the riser lies, in steps of 0.1 and
            // keeps the steepest slope regardless of sign, so the final range fits climbs and
            // drops alike.
            for (float x = x0 + i * length; x < x0 + i * length + 2f; x += 0.1f)
            {
                layout.TrySurface(x, out _, out float slope);
                steepest = MathF.Max(steepest, MathF.Abs(slope));
            }
        }
        // Ten units into the following flat, to show that the track carries on at the height the
        // last step reached.
        Assert.True(layout.TrySurface(x0 + 4 * length + 10f, out float after, out _));
        Assert.Equal(4 * rise, after, 3);
        // a riser is a ramp a wheel rolls up, not a wall it stops against
        Assert.InRange(steepest, 20f, 55f);
    }

    /// <summary>
    /// The surface applies to the 120-unit second flat alone; the 60 units before it keep the
    /// default, so rides on different surfaces share the same run-in.
    /// </summary>
    private static LevelData Flat(string surface) => LevelLoader.Parse(
        "{ \"pieces\": [ { \"type\": \"flat\", \"length\": 60 }, { \"type\": \"flat\", \"length\": 120, \"surface\": \"" + surface + "\" },"
        + " { \"type\": \"finish\", \"at\": -5 }, { \"type\": \"flat\", \"length\": 20 } ] }",
        "flat.json", LevelModes.Career, 1);

    [Fact]
    public void Loose_ground_is_dirt_to_whatever_touches_it_but_gives_less_grip()
    {
        using var host = new HeadlessHost();
        var root = TrackBuilder.Build(Flat("loose"), active: true);
        var chains = root.GetComponentsInChildren<ChainCollider>(true);
        // Only the loose stretch carries a physics material, which is how it is told apart here:
        // its tag is the same as that of ordinary dirt.
        var loose = Assert.Single(chains, c => c.sharedMaterial != null);
        Assert.Equal("dirt", loose.Tag);
        Assert.Equal(PhysicsLayers.Ground, loose.GameObject.Layer);
        // The margin is wide on purpose of the check: friction must be below half the default, not
        // merely lower.
        Assert.True(loose.sharedMaterial!.friction < PhysicsMaterial.DefaultFriction / 2f);
        Assert.All(chains.Where(c => c != loose), c => Assert.Null(c.sharedMaterial));
    }

    [Fact]
    public void On_loose_ground_the_braking_bike_slides_further()
    {
        var bike = BikeCatalog.Load().Bikes[0];
        // Each call rides in a new scene with RideScene's default seed and disposes it before the
        // next, so the surface is the one input that differs between the two distances.
        float BrakingDistance(string surface)
        {
            using var scene = new RideScene(Flat(surface), bike);
            // the bot brings the bike up to speed on the firm run-in, then the rider brakes on the test stretch
            while (scene.Bike.Body.position.X < 10f) scene.Host.Frames(1);
            // The bot has to stop driving before the buttons are set by hand, or it could
            // overwrite them on the next frame.
            scene.Bot.driving = false;
            var mc = scene.Bike.Controller;
            // Releases whatever the bot was still holding, so that braking alone slows the bike.
            mc.isAccBtn = mc.isLeftBtn = mc.isRightBtn = false;
            mc.isBrakeBtn = true;
            float from = scene.Bike.Body.position.X;
            // A bike that arrives slowly would stop almost at once on either surface, and the
            // comparison would mean little.
            Assert.True(scene.Bike.Body.velocity.X > 8f, $"only {scene.Bike.Body.velocity.X:F1} m/s");
            // The cap of 600 frames is 10 seconds at the 60 frames per second RideScene reckons
            // with.
            for (int i = 0; i < 600 && scene.Bike.Body.velocity.X > 0.3f; i++) scene.Host.Frames(1);
            // Tells a bike that stopped from one that ran into the frame cap, whose distance would
            // be cut short.
            Assert.True(scene.Bike.Body.velocity.X <= 0.3f, $"still {scene.Bike.Body.velocity.X:F1} m/s on {surface} ground");
            return scene.Bike.Body.position.X - from;
        }
        float firm = BrakingDistance("Ground"), loose = BrakingDistance("loose");
        // The factor demands a clear difference: if firm ground takes 10 m, loose ground must take
        // more than 13 m.
        Assert.True(loose > firm * 1.3f, $"loose {loose:F1} m, firm {firm:F1} m");
    }
}

/*
 * Checks the level format from both ends: broken JSON must be refused with the right file, line
 * and fault, and one good level must turn into working scene objects. The broken files are put
 * together by the Level helpers, which place one field or piece on a line, so an expected line
 * number can be counted from the order of the arguments. The good level goes through
 * LevelLoader.Parse and TrackBuilder.Build, and the resulting tree is then searched by component
 * type. The shared "World" collection keeps xUnit from running these tests in parallel with the
 * others in it.
 */
using TorqueRidge.Engine;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Riding;

namespace TorqueRidge.Game.Tests.Hazards;

/// <summary>The level file's pickups, hazards and props: each fault names the file and the line; good pieces become the objects their components need.</summary>
[Collection("World")]
public sealed class LevelFormatTests
{
    private const string Start = "{ \"type\": \"flat\", \"length\": 40 }";
    private const string Flat = "{ \"type\": \"flat\", \"length\": 30 }";
    private const string Finish = "{ \"type\": \"finish\" }";

    // line 1 "{", then the extra level fields one a line, then "pieces": [ and one piece a line
    private static string Level(string[] fields, params string[] pieces) =>
        "{\n" + string.Concat(fields.Select(f => "  " + f + ",\n")) + "  \"pieces\": [\n    " + string.Join(",\n    ", pieces) + "\n  ]\n}\n";

    /// <summary>
    /// Passing the empty array as a string[] makes the call pick the two-parameter overload rather
    /// than this one again. Rows that begin with a plain string come here, and rows that begin with
    /// new[] go to the other overload.
    /// </summary>
    private static string Level(params string[] pieces) => Level(Array.Empty<string>(), pieces);

    public static TheoryData<string, int, string> BrokenFiles => new()
    {
        { Level(Start, "{ \"type\": \"fuel\", \"at\": -5 }", Finish), 4, "a fuel can needs a level that runs on fuel" },
        { Level(new[] { "\"fuelDelay\": 1" }, Start, Finish), 2, "'fuelDelay' needs 'fuelFactor'" },
        { Level(new[] { "\"fuelDelay\": 1", "\"fuelFactor\": 0.9" }, Start, Finish), 3, "'fuelFactor' is 0.9, outside the allowed range 0.001 to 0.5" },
        { Level(Start, "{ \"type\": \"coins\", \"count\": 40 }", Finish), 4, "'count' is 40, outside the allowed range 1 to 30" },
        { Level(Start, "{ \"type\": \"coins\", \"spacng\": 2 }", Finish), 4, "'spacng' is not a known field" },
        { Level(Start, "{ \"type\": \"mine\", \"count\": 1.5 }", Finish), 4, "'count' must be a whole number" },
        { Level(Start, "{ \"type\": \"ball\", \"trigger\": -3 }", Finish), 4, "'trigger' is -3, outside the allowed range -40 to -8" },
        { Level(Start, "{ \"type\": \"ramp\", \"length\": 6, \"rise\": 1 }", "{ \"type\": \"gap\", \"length\": 6 }", Flat, "{ \"type\": \"ball\", \"at\": -24 }", Finish),
            7, "the ball and its release must stand over ground" },
        { Level(Start, "{ \"type\": \"lift\", \"length\": 7 }", Flat, Finish), 4, "the field 'rise' is missing" },
        { Level(Start, "{ \"type\": \"ramp\", \"length\": 6, \"rise\": 1 }", "{ \"type\": \"gap\", \"length\": 6 }", "{ \"type\": \"lift\", \"rise\": 4 }", Flat, Finish),
            6, "a lift must be reached over ground, not straight after a gap" },
        { Level(Start, "{ \"type\": \"lift\", \"length\": 7, \"rise\": 4 }", "{ \"type\": \"coins\", \"at\": -3, \"count\": 1 }", Flat, Finish),
            5, "nothing may stand on a lift's platform" },
        { Level(Start, "{ \"type\": \"prop\", \"kind\": \"rocket\" }", Finish), 4, "'kind' is \"rocket\", expected one of \"tree\"" },
        { Level(Start, "{ \"type\": \"prop\", \"kind\": \"tree\", \"index\": 1 }", Finish), 4, "'index' belongs to the \"obstacle\" prop only" },
        { Level(Start, "{ \"type\": \"prop\", \"kind\": \"obstacle\", \"index\": 3 }", Finish), 4, "'index' is 3, outside the allowed range 0 to 2" },
        { Level(Start, "{ \"type\": \"helicopter\", \"height\": 2 }", Finish), 4, "'height' is 2, outside the allowed range 6 to 30" },
        // numbers too large for a float are out of range, not "not a number"
        { Level("{ \"type\": \"flat\", \"length\": 1e308 }", Finish), 3, "'length' is 1e308, outside the allowed range" },
        { Level(Start, "{ \"type\": \"coins\", \"at\": -1e39 }", Finish), 4, "'at' is -1e39, outside the allowed range" },
    };

    /// <summary>
    /// Rows about values, such as 'count' at 40, and rows about placement, such as a lift straight
    /// after a gap, go through the same Parse call, so both kinds of fault must carry a line
    /// number.
    /// </summary>
    [Theory, MemberData(nameof(BrokenFiles))]
    public void A_bad_pickup_hazard_or_prop_names_the_file_the_line_and_the_fault(string json, int line, string fault)
    {
        // The JSON is handed over as text, and the path is passed only so that the exception can
        // name it; the next assertion expects it back unchanged.
        var e = Assert.Throws<DataFileException>(() => LevelLoader.Parse(json, "assets/levels/night/3.json", LevelModes.Night, 3));
        Assert.Equal("assets/levels/night/3.json", e.File);
        // This is a substring match, so a row may leave out the end of a message, as the two rows
        // with numbers too large for a float do with the limits.
        Assert.Contains(fault, e.Problem);
        // The line must be that of the faulty field or piece, not the place where the parser
        // stopped reading or the start of the file.
        Assert.Equal(line, e.LineNumber);
    }

    /// <summary>
    /// A negative "at" counts back from the end of the track laid so far: the mines at -3 follow a
    /// gap of 6 and so lie in its pit. The order of the pieces therefore matters, and moving a flat
    /// moves what stands on it. The fuel can is accepted only because the level sets "fuelFactor",
    /// here 0.02 and inside the allowed 0.001 to 0.5.
    /// </summary>
    private const string Hazards = """
        {
          "fuelDelay": 1.5,
          "fuelFactor": 0.02,
          "pieces": [
            { "type": "flat", "length": 40 },
            { "type": "coins", "at": -20, "count": 5, "spacing": 2, "height": 1, "arc": 2 },
            { "type": "fuel", "at": -8 },
            { "type": "ramp", "length": 6, "rise": 1 },
            { "type": "gap", "length": 6 },
            { "type": "mine", "at": -3, "count": 2 },
            { "type": "flat", "length": 40 },
            { "type": "ball", "at": -15 },
            { "type": "helicopter", "at": -30 },
            { "type": "collapse", "at": -5 },
            { "type": "lift", "rise": 4 },
            { "type": "flat", "length": 30 },
            { "type": "finish", "at": -5 }
          ]
        }
        """;

    /// <summary>
    /// One level holds all these pieces together, so the searches below also prove that no piece
    /// adds a stray component of another's kind: the counts and the Single calls fail on an extra
    /// one.
    /// </summary>
    [Fact]
    public void The_pieces_become_the_objects_their_components_need()
    {
        using var host = new HeadlessHost();
        ProcessState.ResetAll();
        var level = LevelLoader.Parse(Hazards, "h.json", LevelModes.Career, 1);
        Assert.Equal(1.5f, level.FuelDelay);
        var root = TrackBuilder.Build(level);
        var layout = root.GetComponent<TrackLevel>()!.layout!;

        // coins: an arc of five, two units apart, each a trigger tagged "Coin"
        var coins = root.GetComponentsInChildren<PickUp>(true);
        // The search takes in inactive objects as well, so the count covers the coins however they
        // start out.
        Assert.Equal(5, coins.Length);
        Assert.All(coins, c => Assert.Equal(("Coin", PickTypeEnum.coins), (c.Tag, c.pickType)));
        // Of five coins the third, index 2, is the middle and the top of the arc. With "arc" at 2
        // it should stand about 2 above the first, and 1.9 leaves room for rounding.
        Assert.True(coins[2].Transform.Position.Y > coins[0].Transform.Position.Y + 1.9f);
        Assert.Equal(2f, coins[1].Transform.Position.X - coins[0].Transform.Position.X, 3);

        // fuel: the level drains at its own rate into its own gauge
        var fuel = root.GetComponent<FuelManager>()!;
        // Both numbers come from the level's own fields, so a manager left at its defaults would
        // fail here.
        Assert.Equal((1.5f, 0.02f), (fuel.delay, fuel.factor));
        Assert.NotNull(fuel.fuelBarFiller);
        Assert.False(fuel.shortOfuelPanel!.ActiveSelf);
        Assert.Single(root.GetComponentsInChildren<FuelTrigger>(true));

        // mines lie on the pit's floor: child 0 the explosion (waiting), child 1 the mine body
        var mines = root.GetComponentsInChildren<landmines>(true);
        Assert.Equal(2, mines.Length);
        // Single throws unless the layout has exactly one pit, the one made by the only gap, so
        // the floor height compared below cannot come from another pit.
        var pit = layout.Pits.Single();
        Assert.All(mines, m => Assert.Equal(pit.FloorY, m.Transform.Position.Y, 3));
        // The children are found by index, not by name, so the order in which a mine's children
        // are built is part of what is checked.
        Assert.All(mines, m => Assert.False(m.Transform.GetChild(0).GameObject.ActiveSelf));
        Assert.All(mines, m => Assert.Equal("Mine body", m.Transform.GetChild(1).Name));
        Assert.All(mines, m => Assert.True(m.GetComponent<CircleCollider>()!.isTrigger));

        // the ball hangs held from its chain until its release volume is reached
        var ball = root.GetComponentInChildren<BallController>()!;
        Assert.True(ball.GetComponent<Rigidbody>()!.isKinematic);
        Assert.NotNull(ball.GetComponent<HingeJoint>());
        // The release must point at this very body, since it is the one that has to stop being
        // kinematic when the bike arrives.
        Assert.Same(ball.GetComponent<Rigidbody>(), root.GetComponentInChildren<BallRelease>()!.ball);

        // the helicopter waits off-screen, switched off, for its volume
        var heli = root.GetComponentInChildren<helicopterTrigger>()!;
        Assert.Equal("HelicopterTrigger", heli.Tag);
        Assert.False(heli.heliCopter!.ActiveSelf);
        Assert.False(heli.heliCopter.GetComponent<Animation>()!.Enabled);

        // crates are loose props that never touch the bike
        var crates = root.GetComponentInChildren<AddRigidBody>()!.probs;
        Assert.All(crates, c => Assert.Equal(TrackPropLayer.Props, c!.Layer));
        // The crates' layer alone would not keep them off the bike; the physics must also be told
        // to ignore that pair of layers.
        Assert.True(Physics.GetIgnoreLayerCollision(TrackPropLayer.Props, PhysicsLayers.Motorcycle));

        // the lift's walls wait down until the bike is on the platform
        var lift = root.GetComponentInChildren<PipeHeliLiftTrigger>()!;
        Assert.False(lift.once);
        // The condition is true if either wall is up, so asserting it false demands that both are
        // down; a raised front wall would block the bike's way onto the platform.
        Assert.False(lift.frontCollider!.ActiveSelf || lift.rearCollider!.ActiveSelf);
        Assert.Equal(layout.Lifts.Single().BottomY, lift.Transform.Position.Y, 3);

        // the rider body finds every new tag harmless but the ball's
        string[] harmless = { "Coin", "others", "HelicopterTrigger", "Ground", "ball", "Untagged", "signal", "Finish", "FreezeTire", "pipe", "dirt" };
        // Inactive colliders are checked too. A tag missing from the list fails the test, so a new
        // tag given to a track collider has to be added here once its effect on the rider body is
        // known. The list includes "ball", so the ball's own colliders pass as well.
        Assert.All(root.GetComponentsInChildren<Collider>(true), c => Assert.Contains(c.Tag, harmless));
    }
}

/*
 * Builds one track holding all the props and sets them off one at a time. xUnit makes a new
 * instance for each test, so the constructor builds a fresh host and track and Dispose ends them.
 * Props of the first kind are reached by handing their volume straight to BodyTrigger.Classify;
 * the others are touched by a short-lived tagged probe made in Touch. Objects are looked up by
 * name, and the numbers in those names follow the order of the props in the level text.
 */
using Microsoft.Xna.Framework;
using TorqueRidge.Engine;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Menus;
using TorqueRidge.Game.Riding;

namespace TorqueRidge.Game.Tests.Hazards;

/// <summary>
/// The props beside the track act when the bike passes: through the rider body's own classification
/// (falling tree, crowd, pop-up billboard) or through their volumes' components (windmill, sign,
/// barrels, balloon, flag, collapsing crates); the variants and the victory riders settle as the level starts.
/// </summary>
[Collection("World")]
public sealed class PropTests : IDisposable
{
    /// <summary>
    /// Props are numbered from 1 in the order written: tree 1, crowd 2, sign 4, flags 8 and 9,
    /// obstacle 11. Adding a prop in the middle shifts the names after it, and the Find calls with
    /// a number must follow. The collapse piece is not of type "prop" and comes last.
    /// </summary>
    private const string Props = """
        { "pieces": [
          { "type": "flat", "length": 30 },
          { "type": "flat", "length": 15 }, { "type": "prop", "kind": "tree", "at": -8 },
          { "type": "flat", "length": 15 }, { "type": "prop", "kind": "crowd", "at": -8 },
          { "type": "flat", "length": 15 }, { "type": "prop", "kind": "windmill", "at": -8 },
          { "type": "flat", "length": 15 }, { "type": "prop", "kind": "sign", "at": -8 },
          { "type": "flat", "length": 15 }, { "type": "prop", "kind": "barrels", "at": -8 },
          { "type": "flat", "length": 15 }, { "type": "prop", "kind": "billboard", "at": -8, "delay": 0.5 },
          { "type": "flat", "length": 15 }, { "type": "prop", "kind": "balloon", "at": -8 },
          { "type": "flat", "length": 15 }, { "type": "prop", "kind": "flag", "at": -10 }, { "type": "prop", "kind": "flag", "at": -4 },
          { "type": "flat", "length": 15 }, { "type": "prop", "kind": "scenery", "at": -8 },
          { "type": "flat", "length": 15 }, { "type": "prop", "kind": "obstacle", "at": -8, "index": 1 },
          { "type": "flat", "length": 15 }, { "type": "collapse", "at": -5, "count": 6 },
          { "type": "flat", "length": 30 }, { "type": "finish", "at": -20 }
        ] }
        """;

    private readonly HeadlessHost _host = new(6);
    private readonly GameObject _root;
    /// <summary>
    /// This rider body has no bike around it; the tests call its Classify directly instead of
    /// driving it into a volume.
    /// </summary>
    private readonly BodyTrigger _riderBody;

    public PropTests()
    {
        // The host is already there, as field initialisers run before this body. Static state, the
        // last checkpoint included, is cleared before the track is built.
        ProcessState.ResetAll();
        Checkpoint.ResetStatics();
        _root = TrackBuilder.Build(LevelLoader.Parse(Props, "props.json", LevelModes.Career, 1));
        _riderBody = new GameObject("RiderBody").AddComponent<BodyTrigger>();
        // One frame lets the new components start, so values such as the crowd's random pick can
        // be read by the tests.
        _host.Frames(1);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Takes the first match, inactive objects included, and throws if there is none. It searches
    /// only under the track's root, so an object that has been moved out of it is not found.
    /// </summary>
    private GameObject Find(string name) => _root.GetComponentsInChildren<Transform>(true).First(t => t.Name == name).GameObject;

    private Collider Volume(string name) => Find(name).GetComponent<Collider>()!;

    // a free body tagged like a part of the bike, standing in the volume
    private void Touch(string volume, string tag)
    {
        // The probe stands at the volume's position for two frames, long enough for a physics step
        // to report the touch, and is then destroyed so that a second call counts as a new touch.
        var probe = new GameObject("Probe " + tag) { Tag = tag };
        probe.Transform.Position = Volume(volume).Transform.Position;
        probe.AddComponent<CircleCollider>().radius = 0.3f;
        probe.AddComponent<Rigidbody>().useGravity = false;
        _host.Frames(2);
        EngineObject.Destroy(probe);
    }

    [Fact]
    public void The_rider_reaching_a_trees_volume_fells_the_tree_and_uses_the_volume_up()
    {
        var tree = Find("Falling tree 1");
        var volume = Volume("TreeAnimationTrigger");
        Assert.False(tree.GetComponent<Animation>()!.Enabled);

        _riderBody.Classify(volume);
        _host.Seconds(2f);

        // The volume is switched off, so the tree cannot be felled twice.
        Assert.False(volume.GameObject.ActiveSelf);
        // Angles here run from 0 to 360, so 270 to 290 means the tree has turned 70 to 90 degrees
        // the negative way, to lie almost flat.
        Assert.InRange(Rotation.ToEuler(tree.Transform.LocalRotation).Z, 270f, 290f);
    }

    [Fact]
    public void The_rider_reaching_the_crowd_sets_it_cheering_one_of_its_two_cheers()
    {
        var crowd = Find("Crowd 2");
        var animator = crowd.GetComponent<Animator>()!;
        // The pick is made at random when the crowd starts, so the test reads it and later expects
        // the animator to have been given the same number.
        int pick = crowd.GetComponent<RandomAnimation>()!.randomId;
        Assert.InRange(pick, 1, 2);
        Assert.False(animator.Enabled);

        _riderBody.Classify(Volume("AnimateProp"));
        _host.Seconds(0.5f);

        Assert.True(animator.Enabled);
        Assert.Equal(pick, animator.GetInteger("RandomId"));
        // The crowd's volume stays active after use, unlike the tree's.
        Assert.True(Volume("AnimateProp").GameObject.ActiveSelf);
        var fan = crowd.Transform.GetChild(0);
        // One cheer may move the fan and the other turn it, so either change counts as cheering.
        Assert.True(fan.LocalPosition.Y > 0.01f || MathF.Abs(Rotation.ToEuler(fan.LocalRotation).Z) > 0.5f);
    }

    [Fact]
    public void The_billboard_pops_up_its_delay_after_the_rider_reaches_its_volume()
    {
        var board = _root.GetComponentInChildren<ProbEnabler>()!.probToEnable!;
        _riderBody.Classify(Volume("Billboard trigger"));
        // The level sets this board's delay to 0.5, so it must still be hidden at 0.4 seconds and
        // shown at 0.6.
        _host.Seconds(0.4f);
        Assert.False(board.ActiveSelf);
        _host.Seconds(0.2f);
        Assert.True(board.ActiveSelf);
    }

    [Fact]
    public void The_windmill_sails_start_turning_with_their_sound_when_the_bikes_body_passes()
    {
        var sails = Find("Sails");
        // A wheel's tag must not start the windmill; only the touch by the bike's body below does.
        Touch("Windmill trigger", "Player");
        Assert.False(sails.GetComponent<AutoRotate>()!.Enabled);

        Touch("Windmill trigger", "BikeBody");
        // The rotation is taken after the touch, so the comparison shows that the sails keep
        // turning and did not just jump once.
        var before = sails.Transform.LocalRotation;
        _host.Seconds(0.5f);

        Assert.True(sails.GetComponent<AudioSource>()!.Enabled);
        Assert.NotEqual(before, sails.Transform.LocalRotation);
    }

    [Fact]
    public void The_sign_swings_up_when_the_bike_reaches_it()
    {
        var pivot = Find("Sign 4").Transform.GetChild(0);
        // The sign starts turned about 90 degrees, lying down, and the touch brings it to zero.
        Assert.InRange(Rotation.ToEuler(pivot.LocalRotation).Z, 80f, 95f);
        Touch("Sign trigger", "Player");
        _host.Seconds(1.2f);
        // A tiny negative angle reads as just under 360, so both sides of zero are accepted.
        Assert.True(Rotation.ToEuler(pivot.LocalRotation).Z is < 1f or > 359f);
    }

    [Fact]
    public void The_barrels_blast_as_the_bikes_body_passes()
    {
        var blast = Find("Blast");
        Touch("Barrels trigger", "BikeBody");
        // The blast is shown within the two frames of the touch and must be gone again 1.5 seconds
        // later.
        Assert.True(blast.ActiveSelf);
        Assert.True(Find("Barrels 5").GetComponent<Animation>()!.isPlaying);
        _host.Seconds(1.5f);
        Assert.False(blast.ActiveSelf);
    }

    [Fact]
    public void The_balloon_rises_and_sways_once_the_bikes_body_passes()
    {
        var balloon = Find("Balloon");
        float y = balloon.Transform.Position.Y;
        Touch("Balloon trigger", "BikeBody");
        _host.Seconds(3f);
        Assert.True(balloon.GetComponent<TransformTweener>()!.Enabled);
        Assert.True(balloon.GetComponent<Animation>()!.isPlaying);
        // Three seconds must bring a rise of more than 3, which a sway on the spot would not
        // reach.
        Assert.True(balloon.Transform.Position.Y > y + 3f);
    }

    [Fact]
    public void A_flag_turns_green_once_as_the_last_checkpoint_and_the_next_flag_takes_over()
    {
        var first = Find("Flag 8").GetComponent<Checkpoint>()!;
        var second = Find("Flag 9").GetComponent<Checkpoint>()!;
        var red = first.objectToChangeColor!.material.color;

        Touch("Flag 8", "BikeBody");
        // The constructor cleared the last checkpoint, so null here proves that the bike's body
        // does not count as a touch.
        Assert.Null(Checkpoint.lastPoint);
        Touch("Flag 8", "Player");
        Assert.Same(first.Transform, Checkpoint.lastPoint);
        Assert.Equal(first.activatedColor, first.objectToChangeColor.material.color);
        // Guards the check above: if the flag already had the activated colour, that check would
        // pass without any change.
        Assert.NotEqual(red, first.activatedColor);
        Touch("Flag 9", "Player");
        // The last checkpoint is shared by all flags, so the newer one replaces the older.
        Assert.Same(second.Transform, Checkpoint.lastPoint);
    }

    [Fact]
    public void The_crates_fall_and_tumble_once_the_bike_touches_their_volume()
    {
        var crates = _root.GetComponentInChildren<AddRigidBody>()!.probs;
        var volume = Volume("Collapse trigger");
        // The last crate is the top of the tower; its height is kept from before the fall to
        // compare with later.
        var top = crates[^1]!.Transform.Position;

        // Two touches in a row must give each crate a single Rigidbody, not a second one.
        Touch("Collapse trigger", "Player");
        Touch("Collapse trigger", "Player");
        Assert.All(crates, c => Assert.Single(c!.GetComponents<Rigidbody>()));
        _host.Seconds(3f);

        // The volume was still found for the second touch above, so its removal comes some time
        // after the first.
        Assert.True(volume.IsDestroyed);
        Assert.True(crates[^1]!.Transform.Position.Y < top.Y - 2f, "the tower still stands");
    }

    [Fact]
    public void The_variants_and_the_victory_riders_settle_as_the_level_starts()
    {
        _host.Seconds(0.3f);
        var sets = Find("Scenery 10").GetComponent<StuntProps>()!.propSets;
        // Exactly one of the sets may be left on, whichever was picked.
        Assert.Single(sets, s => s!.ActiveSelf);

        var obstacle = Find("Obstacle 11");
        var wreck = obstacle.Transform.Parent!.Children.Single(t => t.Name.StartsWith("Wreck", StringComparison.Ordinal));
        // The wreck is a sibling of the obstacle, not its child, and must be brought to the same
        // place.
        Assert.Equal(obstacle.Transform.Position, wreck.Position);

        var riders = _root.GetComponentInChildren<EnableRandomChild>(true)!;
        var place = riders.posForRider!;
        // The riders' place has been taken out of the track's tree, so it and the rider are looked
        // for among the scene's root objects.
        Assert.Null(place.Parent);
        Assert.True(place.GameObject.ActiveSelf);
        // The space after "Rider" matters: it leaves out the "RiderBody" object that the
        // constructor put at the root.
        var shown = World.Current.Scenes.Active.GetRootGameObjects().Where(g => g.Name.StartsWith("Rider ", StringComparison.Ordinal)).ToList();
        var rider = Assert.Single(shown);
        Assert.Equal(place.Position, rider.Transform.Position);
        Assert.Equal(90f, Rotation.ToEuler(rider.Transform.Rotation).Y, 1);
        // The podium is still under the track's root, so Find reaches it, and it must stand where
        // the rider does.
        Assert.Equal(place.Position, Find("Podium").Transform.Position);
    }
}

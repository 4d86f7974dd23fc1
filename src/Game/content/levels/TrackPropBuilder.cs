/*
 * Turns a track marker into a group of scene objects beside the track. Prop picks a builder by the
 * marker's kind. Those for props that act mostly make a root behind the track, hang plain shapes
 * on it, leave the moving part switched off, hidden or unplayed, and lay a volume across the track
 * before the prop. The volume's tag, or a component on it that refers to the moving part, links
 * the passing bike to the prop. Scenery and obstacles have no volume and hand their choices to a
 * component. VictoryRiders is a separate entry point that needs the whole layout, not a marker.
 */
namespace TorqueRidge.Game.Content;

/// <summary>
/// Builds the props beside the track that act when the bike passes (falling trees, cheering crowds,
/// windmills, signs, blasting barrels, pop-up billboards, rising balloons, flags), the scenery variants
/// and roadside obstacles, and the victory riders at the finish. Props stand behind the track; their
/// volumes lie across it.
/// </summary>
internal static class TrackPropBuilder
{
    /// <summary>
    /// Props share the depth line of the hazards. Builders add to it to stand further back, for
    /// example 4 for the windmill, so moving the hazards' line moves the props with it.
    /// </summary>
    private const float BackZ = TrackHazardBuilder.BackZ;
    /// <summary>
    /// Tag for the volumes of the windmill, sign, barrels and balloon. Each of those also gets its
    /// own component that holds the moving part, whereas the tree and crowd volumes carry nothing
    /// but a telling tag.
    /// </summary>
    private const string Harmless = TrackHazardBuilder.Harmless;

    /// <summary>
    /// The number goes only into object names, to tell props apart in the scene. Only a billboard
    /// uses the piece's Delay and only an obstacle its Index.
    /// </summary>
    public static void Prop(Transform parent, TrackMarker m, int number)
    {
        // The marker must carry a piece: the "!" only quiets the compiler, and a null piece would
        // throw at the switch below.
        var p = m.Piece!;
        // There is no default case, so a kind that is not listed builds nothing and raises no
        // error. A new kind needs a line here as well as a builder.
        switch (p.Kind)
        {
            case PropKinds.Tree: Tree(parent, m.Position, number); break;
            case PropKinds.Crowd: Crowd(parent, m.Position, number); break;
            case PropKinds.Windmill: Windmill(parent, m.Position, number); break;
            case PropKinds.Sign: Sign(parent, m.Position, number); break;
            case PropKinds.Barrels: Barrels(parent, m.Position, number); break;
            case PropKinds.Billboard: Billboard(parent, m.Position, p.Delay, number); break;
            case PropKinds.Balloon: Balloon(parent, m.Position, number); break;
            case PropKinds.Flag: Flag(parent, m.Position, number); break;
            case PropKinds.Scenery: Scenery(parent, m.Position, number); break;
            case PropKinds.Obstacle: Obstacle(parent, m.Position, p.Index, number); break;
        }
    }

    /// <summary>
    /// A shape gets a mesh and a renderer but no collider, so it is there only to be seen. Its
    /// position is relative to the parent, which is why shapes under one pivot or group move, turn
    /// and hide together.
    /// </summary>
    private static GameObject Shape(Transform parent, string name, Mesh mesh, Material material, Vector3 at)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    /// <summary>
    /// The foot is sunk 0.25 below the marker's ground height so that no gap shows under it. That
    /// height is the one at the marker, even when dx shifts the prop along the track.
    /// </summary>
    private static GameObject Root(Transform parent, string name, Vector2 ground, float dx, float z)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(ground.X + dx, ground.Y - 0.25f, z);
        return go;
    }

    // a volume across the track at the prop's x, as a child of the prop (it works in the track's plane)
    private static GameObject VolumeUnder(GameObject prop, string name, string tag, Vector2 ground, float dx)
    {
        var volume = TrackBuilder.Volume(prop.Transform, name, tag, Vector2.Zero, new Vector2(1f, 6f), 0f);
        // Setting the world position cancels the offset inherited from the prop, which stands back
        // at BackZ, and brings the volume to z 0 on the track. The lift of 3 is half its height of
        // 6, so it reaches up from the ground.
        volume.Transform.Position = new Vector3(ground.X + dx, ground.Y + 3f, 0f);
        return volume;
    }

    /// <summary>
    /// The tree stands 3 past the marker and its volume 3 before it, so a marker at x 100 gives a
    /// trunk at 103 and a trigger at 97: 6 units of warning for a fall of 1.5 seconds.
    /// </summary>
    private static void Tree(Transform parent, Vector2 ground, int number)
    {
        var tree = Root(parent, $"Falling tree {number}", ground, 3f, BackZ);
        Shape(tree.Transform, "Trunk", MeshFactory.Cylinder(0.25f, 5f), HazardLooks.Trunk, new Vector3(0f, 2.5f, 0f));
        Shape(tree.Transform, "Crown", MeshFactory.Cone(1.6f, 3.6f), HazardLooks.Leaves, new Vector3(0f, 6f, 0f));
        // the rider body switches the animation on as the rider comes; the tree falls along the track
        var fall = tree.AddComponent<Animation>();
        var clip = new AnimationClip("TreeFall") { wrapMode = WrapMode.Once };
        // It leans to 12 degrees in 0.4 seconds, drops to 84 by 1.3, then springs back to rest at
        // 80. The curve turns the root, so trunk and crown fall as one about the foot.
        clip.SetCurve("", AnimatedProperty.LocalEulerZ, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.4f, -12f), new Keyframe(1.3f, -84f), new Keyframe(1.5f, -80f)));
        fall.clip = clip;
        fall.Enabled = false;
        // This volume gets no component. Its tag is the only link to the falling animation, so
        // renaming the tag here alone would leave the tree standing.
        VolumeUnder(tree, "TreeAnimationTrigger", "TreeAnimationTrigger", ground, -3f);
    }

    /// <summary>
    /// Five fans share one animator on the root and two clips, each clip holding one curve per fan.
    /// The whole crowd therefore jumps or waves together, according to a single number.
    /// </summary>
    private static void Crowd(Transform parent, Vector2 ground, int number)
    {
        var crowd = Root(parent, $"Crowd {number}", ground, 0f, BackZ + 1f);
        const int fans = 5;
        var jump = new AnimationClip("Jump") { wrapMode = WrapMode.Loop };
        var wave = new AnimationClip("Wave") { wrapMode = WrapMode.Loop };
        for (int i = 0; i < fans; i++)
        {
            // The name is used twice, for the object and as the path of its curves in both clips.
            // The two must match, or the curves find no fan to move.
            string name = $"Fan {i + 1}";
            var fan = new GameObject(name, crowd.Transform);
            // Fans stand 0.9 apart, from -1.8 to 1.8 about the root, with the second and fourth
            // set 0.6 further back.
            fan.Transform.LocalPosition = new Vector3(i * 0.9f - 1.8f, 0f, (i % 2) * 0.6f);
            Shape(fan.Transform, "Body", MeshFactory.Box(new Vector3(0.45f, 0.9f, 0.3f)), HazardLooks.Shirts[i % HazardLooks.Shirts.Length], new Vector3(0f, 0.9f, 0f));
            Shape(fan.Transform, "Head", MeshFactory.Sphere(0.2f), HazardLooks.Skin, new Vector3(0f, 1.55f, 0f));
            float phase = i * 0.12f;
            jump.SetCurve(name, AnimatedProperty.LocalPositionY, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.2f + phase, 0.45f), new Keyframe(0.6f, 0f)));
            wave.SetCurve(name, AnimatedProperty.LocalEulerZ, new AnimationCurve(new Keyframe(0f, -10f), new Keyframe(0.45f, 10f), new Keyframe(0.9f, -10f)));
        }
        var controller = new AnimatorController("Crowd");
        controller.AddInt("RandomId");
        var idle = controller.AddState("Idle");
        controller.defaultState = idle;
        var jumping = controller.AddState("Jump", jump);
        var waving = controller.AddState("Wave", wave);
        // RandomId 1 leads to jumping and 2 to waving; any other value leaves the crowd idle. No
        // transition leads back, so the chosen loop goes on.
        idle.AddTransition(jumping).AddCondition(AnimatorConditionMode.Equals, 1f, "RandomId");
        idle.AddTransition(waving).AddCondition(AnimatorConditionMode.Equals, 2f, "RandomId");
        var animator = crowd.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        // The animator starts off, and nothing in this method turns it on: the crowd stands still
        // until the pass is noticed through the volume's tag.
        animator.Enabled = false;
        crowd.AddComponent<RandomAnimation>();
        var sound = crowd.AddComponent<AudioSource>();
        sound.clip = ClipLibrary.Current.Get("crowdCheer");
        sound.playOnAwake = false;
        VolumeUnder(crowd, "AnimateProp", "AnimateProp", ground, -2f);
    }

    private static void Windmill(Transform parent, Vector2 ground, int number)
    {
        var mill = Root(parent, $"Windmill {number}", ground, 2f, BackZ + 4f);
        Shape(mill.Transform, "Tower", MeshFactory.Cylinder(0.35f, 8f), HazardLooks.Board, new Vector3(0f, 4f, 0f));
        var sails = new GameObject("Sails", mill.Transform);
        // The hub sits at the top of the 8-high tower and 0.5 nearer the track, so the sails turn
        // in front of the tower and not through it.
        sails.Transform.LocalPosition = new Vector3(0f, 8f, -0.5f);
        for (int i = 0; i < 4; i++)
        {
            var arm = new GameObject("Sail " + (i + 1), sails.Transform);
            arm.Transform.LocalRotation = Rotation.AboutZ(90f * i);
            // Each cloth is 3.4 long and centred 1.9 from the hub, so it runs from 0.2 to 3.6 out.
            // The parent arm carries the rotation, which lets all four use the same offset.
            Shape(arm.Transform, "Cloth", MeshFactory.Box(new Vector3(0.6f, 3.4f, 0.05f)), HazardLooks.Cloth, new Vector3(0f, 1.9f, 0f));
        }
        var spin = sails.AddComponent<AutoRotate>();
        spin.degreesPerSecond = new Vector3(0f, 0f, -140f);
        // Spin and creak both start disabled on the sails object, which is handed whole to
        // AnimateCircle on the volume. Keep both components on that object, since it is the only
        // reference the trigger gets.
        spin.Enabled = false;
        var creak = sails.AddComponent<AudioSource>();
        creak.clip = ClipLibrary.Current.Get("hollow");
        creak.loop = true;
        creak.volume = 0.3f;
        creak.spatialBlend = 1f;
        creak.Enabled = false;
        var volume = VolumeUnder(mill, "Windmill trigger", Harmless, ground, -2f);
        volume.AddComponent<AnimateCircle>().rotatingObject = sails;
    }

    private static void Sign(Transform parent, Vector2 ground, int number)
    {
        var sign = Root(parent, $"Sign {number}", ground, 1.5f, BackZ);
        // it lies flat until the bike reaches it, then swings up about its foot
        var pivot = new GameObject("Pivot", sign.Transform);
        // The resting angle equals the first key of the SignUp clip, 88 degrees. Change both
        // together, or the sign jumps when the swing starts.
        pivot.Transform.LocalRotation = Rotation.AboutZ(88f);
        Shape(pivot.Transform, "Post", MeshFactory.Box(new Vector3(0.15f, 2.4f, 0.15f)), HazardLooks.Wood, new Vector3(0f, 1.2f, 0f));
        Shape(pivot.Transform, "Board", MeshFactory.Box(new Vector3(2f, 1.1f, 0.08f)), HazardLooks.Hazard, new Vector3(0f, 2.6f, -0.06f));
        // Parts are layered towards the track to keep their faces apart: the board's front lies at
        // z -0.10, and the arrow, 0.04 thick and centred at -0.12, starts there and stands out to
        // -0.14.
        Shape(pivot.Transform, "Arrow", MeshFactory.Box(new Vector3(1.2f, 0.25f, 0.04f)), HazardLooks.MineCase, new Vector3(0f, 2.6f, -0.12f));
        var swing = pivot.AddComponent<Animation>();
        swing.playAutomatically = false;
        var clip = new AnimationClip("SignUp") { wrapMode = WrapMode.Once };
        // The swing overshoots to -8 degrees at 0.45 seconds, rocks back to 3 and settles upright
        // at 0.9.
        clip.SetCurve("", AnimatedProperty.LocalEulerZ, new AnimationCurve(new Keyframe(0f, 88f), new Keyframe(0.45f, -8f), new Keyframe(0.7f, 3f), new Keyframe(0.9f, 0f)));
        swing.clip = clip;
        var volume = VolumeUnder(sign, "Sign trigger", Harmless, ground, -4f);
        volume.AddComponent<PlayObjectAnimation>().animatedObject = swing;
    }

    private static void Barrels(Transform parent, Vector2 ground, int number)
    {
        var barrels = Root(parent, $"Barrels {number}", ground, 1f, BackZ);
        for (int i = 0; i < 3; i++)
        {
            Shape(barrels.Transform, $"Barrel {i + 1}", MeshFactory.Cylinder(0.35f, 1f), HazardLooks.Barrel, new Vector3(i * 0.75f - 0.75f, 0.5f, 0f));
        }
        // The fourth barrel rests on the first two: its x is about midway between -0.75 and 0, and
        // its centre is one barrel height above theirs.
        Shape(barrels.Transform, "Barrel 4", MeshFactory.Cylinder(0.35f, 1f), HazardLooks.Barrel, new Vector3(-0.37f, 1.5f, 0f));
        var blast = new GameObject("Blast", barrels.Transform);
        blast.Transform.LocalPosition = new Vector3(0f, 1.2f, -0.5f);
        Shape(blast.Transform, "Fireball", MeshFactory.Sphere(1f), HazardLooks.Fire, Vector3.Zero);
        TrackHazardBuilder.BlastParticles(blast.AddComponent<ParticleSystem>(), new Color(255, 160, 60, 230), 30);
        blast.SetActive(false);
        // The animation sits on the barrels' root and not on the blast, because the blast starts
        // inactive and could not run an animation that switches itself on.
        var boom = barrels.AddComponent<Animation>();
        boom.playAutomatically = false;
        var clip = new AnimationClip("Blast") { wrapMode = WrapMode.Once };
        // The path "Blast" must match the child's name. The child is on from 0 to 1.1 seconds,
        // while the fireball of radius 1 grows from 0.3 to 3 times its size in the first half
        // second. The barrels themselves are not touched.
        clip.SetCurve("Blast", AnimatedProperty.Active, AnimationCurve.Steps((0f, 1f), (1.1f, 0f), (1.2f, 0f)));
        clip.SetCurve("Blast", AnimatedProperty.LocalScale, AnimationCurve.EaseInOut(0f, 0.3f, 0.5f, 3f));
        boom.clip = clip;
        var volume = VolumeUnder(barrels, "Barrels trigger", Harmless, ground, -1f);
        volume.AddComponent<BlastEffectTrigger>().blastParticleAnimation = boom;
    }

    /// <summary>
    /// The board stands 7 past the marker and its volume 7 before it. These 14 units are the
    /// longest run-up here and leave room for the piece's delay before the board appears.
    /// </summary>
    private static void Billboard(Transform parent, Vector2 ground, float delay, int number)
    {
        var spot = Root(parent, $"Billboard {number}", ground, 7f, BackZ + 1f);
        var board = new GameObject("Board", spot.Transform);
        Shape(board.Transform, "Leg left", MeshFactory.Box(new Vector3(0.2f, 3f, 0.2f)), HazardLooks.Wood, new Vector3(-1.8f, 1.5f, 0f));
        Shape(board.Transform, "Leg right", MeshFactory.Box(new Vector3(0.2f, 3f, 0.2f)), HazardLooks.Wood, new Vector3(1.8f, 1.5f, 0f));
        Shape(board.Transform, "Panel", MeshFactory.Box(new Vector3(4.6f, 2.2f, 0.12f)), HazardLooks.Board, new Vector3(0f, 4f, -0.1f));
        Shape(board.Transform, "Stripe", MeshFactory.Box(new Vector3(4.2f, 0.4f, 0.04f)), HazardLooks.Cloth, new Vector3(0f, 4f, -0.18f));
        var pop = board.AddComponent<Animation>();
        var clip = new AnimationClip("PopUp") { wrapMode = WrapMode.Once };
        // The board's origin is at its feet, so scaling from 0.05 makes it grow out of the ground.
        // It swells to 1.15 and settles at full size after 0.4 seconds.
        clip.SetCurve("", AnimatedProperty.LocalScale, new AnimationCurve(new Keyframe(0f, 0.05f), new Keyframe(0.25f, 1.15f), new Keyframe(0.4f, 1f)));
        pop.clip = clip;
        board.SetActive(false);
        // The volume hangs under the spot, not under the board: the board is inactive, and a
        // volume below it would be inactive too and could not notice the bike.
        var volume = VolumeUnder(spot, "Billboard trigger", "probTriggers", ground, -7f);
        var enabler = volume.AddComponent<ProbEnabler>();
        enabler.delay = delay;
        enabler.probToEnable = board;
    }

    /// <summary>
    /// Two movers work on the same balloon without a clash, since the tween writes its position and
    /// the clip its tilt. The separate spot keeps the trigger volume from rising with it.
    /// </summary>
    private static void Balloon(Transform parent, Vector2 ground, int number)
    {
        var spot = Root(parent, $"Balloon {number}", ground, 4f, BackZ + 2f);
        var balloon = new GameObject("Balloon", spot.Transform);
        Shape(balloon.Transform, "Envelope", MeshFactory.Sphere(1.3f, 16, 12), HazardLooks.Balloon, new Vector3(0f, 3.2f, 0f));
        Shape(balloon.Transform, "Rope", MeshFactory.Box(new Vector3(0.04f, 1.6f, 0.04f)), HazardLooks.Wood, new Vector3(0f, 1.2f, 0f));
        Shape(balloon.Transform, "Basket", MeshFactory.Box(new Vector3(0.6f, 0.45f, 0.6f)), HazardLooks.Wood, new Vector3(0f, 0.25f, 0f));
        var rise = balloon.AddComponent<TransformTweener>();
        rise.tweenType = TweenType.Position;
        // Zero is the balloon's own resting place under the spot, so the rise begins without a
        // jump. It then drifts 3 along the track and 14 up in 7 seconds.
        rise.startVector = Vector3.Zero;
        rise.endVector = new Vector3(3f, 14f, 0f);
        rise.duration = 7f;
        rise.ease = Ease.InOutSine;
        rise.Enabled = false;
        var sway = balloon.AddComponent<Animation>();
        sway.playAutomatically = false;
        var clip = new AnimationClip("Sway") { wrapMode = WrapMode.Loop };
        // The first and last keys are equal, so the 2.4 second sway repeats without a jerk.
        clip.SetCurve("", AnimatedProperty.LocalEulerZ, new AnimationCurve(new Keyframe(0f, -6f), new Keyframe(1.2f, 6f), new Keyframe(2.4f, -6f)));
        sway.clip = clip;
        sway.Enabled = false;
        var volume = VolumeUnder(spot, "Balloon trigger", Harmless, ground, -4f);
        var starter = volume.AddComponent<ActivateTweenerAnim>();
        starter.PropTween = rise;
        starter.PropAnim = sway;
    }

    private static void Flag(Transform parent, Vector2 ground, int number)
    {
        // the marker's volume is the flag's own object, so the flag sits on the track's far edge
        var flag = TrackBuilder.Volume(parent, $"Flag {number}", "Checkpoint", ground + new Vector2(0f, 3f), new Vector2(1f, 6f), 0f);
        // Half the track's depth plus 0.2 puts pole and cloth just past the far edge, while their
        // parent volume stays across the riding line.
        float z = TrackBuilder.TrackDepth * 0.5f + 0.2f;
        // Heights count from the volume's centre, 3 above the ground. The 4.2-high pole, centred
        // 0.9 lower, thus runs from the ground to 4.2, and the cloth's top edge at 3 + 0.8 + 0.4
        // ends level with it.
        Shape(flag.Transform, "Pole", MeshFactory.Cylinder(0.07f, 4.2f), HazardLooks.Steel, new Vector3(0f, -0.9f, z));
        var cloth = Shape(flag.Transform, "Cloth", MeshFactory.Box(new Vector3(1.3f, 0.8f, 0.04f)), HazardLooks.Cloth, new Vector3(0.68f, 0.8f, z));
        var sound = flag.AddComponent<AudioSource>();
        sound.clip = ClipLibrary.Current.Get("checkpointEffect");
        sound.playOnAwake = false;
        var marker = flag.AddComponent<Checkpoint>();
        marker.objectToChangeColor = cloth.GetComponent<MeshRenderer>();
        marker.activatedColor = HazardLooks.ClothGreen.color;
    }

    /// <summary>
    /// All three sets are built on the same spot and left inactive, then handed to StuntProps as
    /// alternatives. Nothing shows until a set is switched on.
    /// </summary>
    private static void Scenery(Transform parent, Vector2 ground, int number)
    {
        var spot = Root(parent, $"Scenery {number}", ground, 0f, BackZ + 1.5f);
        var cones = new GameObject("Cones", spot.Transform);
        for (int i = 0; i < 5; i++) Shape(cones.Transform, $"Cone {i + 1}", MeshFactory.Cone(0.3f, 0.8f), HazardLooks.Cone, new Vector3(i * 1.1f - 2.2f, 0.4f, 0f));
        var barrels = new GameObject("Barrels", spot.Transform);
        for (int i = 0; i < 3; i++) Shape(barrels.Transform, $"Barrel {i + 1}", MeshFactory.Cylinder(0.35f, 1f), HazardLooks.Barrel, new Vector3(i * 0.8f - 0.8f, 0.5f, 0f));
        var hay = new GameObject("Hay", spot.Transform);
        for (int i = 0; i < 2; i++) Shape(hay.Transform, $"Bale {i + 1}", MeshFactory.Box(new Vector3(1.4f, 0.8f, 0.8f)), HazardLooks.Hay, new Vector3(i * 1.5f - 0.75f, 0.4f, 0f));
        Shape(hay.Transform, "Bale 3", MeshFactory.Box(new Vector3(1.4f, 0.8f, 0.8f)), HazardLooks.Hay, new Vector3(0f, 1.2f, 0f));
        cones.SetActive(false);
        barrels.SetActive(false);
        hay.SetActive(false);
        spot.AddComponent<StuntProps>().propSets = new GameObject?[] { cones, barrels, hay };
    }

    /// <summary>
    /// The choices are made as templates and are not placed under the spot, which itself holds only
    /// the RandomObstacle component that refers to them.
    /// </summary>
    private static void Obstacle(Transform parent, Vector2 ground, int index, int number)
    {
        var spot = Root(parent, $"Obstacle {number}", ground, 0f, BackZ + 1f);
        var rock = GameObject.CreateTemplate("Boulder");
        Shape(rock.Transform, "Stone", MeshFactory.Sphere(1.1f, 10, 6), HazardLooks.Rock, new Vector3(0f, 0.7f, 0f));
        var wreck = GameObject.CreateTemplate("Wreck");
        Shape(wreck.Transform, "Shell", MeshFactory.Box(new Vector3(3.4f, 1.1f, 1.6f)), HazardLooks.Wreck, new Vector3(0f, 0.75f, 0f));
        Shape(wreck.Transform, "Roof", MeshFactory.Box(new Vector3(1.8f, 0.7f, 1.5f)), HazardLooks.Wreck, new Vector3(-0.2f, 1.6f, 0f));
        var hay = GameObject.CreateTemplate("Hay bales");
        Shape(hay.Transform, "Bale 1", MeshFactory.Box(new Vector3(1.4f, 0.8f, 0.8f)), HazardLooks.Hay, new Vector3(-0.75f, 0.4f, 0f));
        Shape(hay.Transform, "Bale 2", MeshFactory.Box(new Vector3(1.4f, 0.8f, 0.8f)), HazardLooks.Hay, new Vector3(0.75f, 0.4f, 0f));
        var obstacle = spot.AddComponent<RandomObstacle>();
        obstacle.Obstacles = new GameObject?[] { rock, wreck, hay };
        // This is the Index from the level piece, not the running number, which serves only for
        // the name.
        obstacle.number = index;
    }

    /// <summary>
    /// The victory riders beside the finish: one of three riders, picked at random, stands on a podium
    /// that moves to the riders' place when the level starts.
    /// </summary>
    public static void VictoryRiders(Transform parent, TrackLayout layout)
    {
        float x = layout.FinishX + 4f;
        // Without a surface 4 past the finish there is no height to stand on, so podium, place and
        // riders are all left out.
        if (!layout.TrySurface(x, out float ground, out _)) return;
        var place = new GameObject("Victory place", parent);
        // The place marks the podium's top: 0.8 of block height less 0.25 of sinking, or 0.55
        // above the ground. It stays inactive, as only its transform is used.
        place.Transform.LocalPosition = new Vector3(x, ground - 0.25f + 0.8f, BackZ - 0.5f);
        place.SetActive(false);

        var podium = new GameObject("Podium", parent);
        podium.Transform.LocalPosition = place.Transform.LocalPosition;
        // Centred 0.4 below the podium's origin, the 0.8-high block has its top exactly at that
        // origin, where the riders' feet belong.
        Shape(podium.Transform, "Block", MeshFactory.Box(new Vector3(1.6f, 0.8f, 1.2f)), HazardLooks.Board, new Vector3(0f, -0.4f, 0f));
        // The stripe is 0.02 wider and deeper than the block, so it stands out by 0.01 on each
        // side and its faces do not flicker against the block's.
        Shape(podium.Transform, "Stripe", MeshFactory.Box(new Vector3(1.62f, 0.15f, 1.22f)), HazardLooks.Gold, new Vector3(0f, -0.1f, 0f));
        podium.AddComponent<PlaceVictoryObject>().posForRider = place.Transform;

        var riders = new GameObject("Victory riders", parent);
        riders.Transform.LocalPosition = place.Transform.LocalPosition;
        // Shirts must hold at least three colours, because the body and arm index it without
        // wrapping. The helmet takes the next colour, wrapping at the end, so it differs from the
        // shirt.
        for (int i = 0; i < 3; i++)
        {
            var rider = new GameObject($"Rider {i + 1}", riders.Transform);
            Shape(rider.Transform, "Body", MeshFactory.Box(new Vector3(0.3f, 0.8f, 0.45f)), HazardLooks.Shirts[i], new Vector3(0f, 0.6f, 0f));
            Shape(rider.Transform, "Helmet", MeshFactory.Sphere(0.22f), HazardLooks.Shirts[(i + 1) % HazardLooks.Shirts.Length], new Vector3(0f, 1.25f, 0f));
            var arm = Shape(rider.Transform, "Arm", MeshFactory.Box(new Vector3(0.12f, 0.7f, 0.12f)), HazardLooks.Shirts[i], new Vector3(0f, 1.3f, 0.3f));
            arm.Transform.LocalRotation = Rotation.Euler(-25f, 0f, 0f);
            rider.SetActive(false);
        }
        // The riders are inactive but their parent is not, so this component can run and bring out
        // one child. It gets the same place as the podium, which keeps the two together.
        riders.AddComponent<EnableRandomChild>().posForRider = place.Transform;
    }
}

/*
 * Assembles the rider from simple shapes and creates the animator controllers that move it. Build
 * attaches the legs directly to the "Rider" object and the upper body to its "Torso" child, then
 * installs the riding controller. The clips address these objects by path, "Torso" for the child
 * and an empty path for the rider itself, and write absolute local values, so their numbers must
 * agree with the rest position set in Build. GarageController supplies a separate set of states
 * for the showroom.
 */
namespace TorqueRidge.Game.Content;

/// <summary>
/// The rider drawn from boxes and a sphere: legs on the pegs, torso, arms to the bars, helmeted head.
/// Its animator leans the torso with the "Blend" value (−0.5 back, +0.5 forward) and strikes one of four
/// poses while "Stunts" is 1..4.
/// </summary>
internal static class RiderFigure
{
    public static GameObject Build(Transform body, BikeLooks looks)
    {
        var rider = new GameObject("Rider", body);
        // These numbers return in the clips, -0.15 in Pose and 0.28 in StuntPose; change them
        // together, or the figure jumps when a clip takes over.
        rider.Transform.LocalPosition = new Vector3(-0.15f, 0.28f, 0f);
        var hips = rider.Transform;

        BikeLooks.Shape(hips, "Thigh", MeshFactory.Box(new Vector3(0.42f, 0.14f, 0.16f)), looks.RiderMaterial, new Vector3(0.17f, 0.02f, 0.14f), -8f);
        BikeLooks.Shape(hips, "Shin", MeshFactory.Box(new Vector3(0.13f, 0.42f, 0.14f)), looks.RiderMaterial, new Vector3(0.3f, -0.18f, 0.14f), 18f);
        BikeLooks.Shape(hips, "Boot", MeshFactory.Box(new Vector3(0.22f, 0.1f, 0.14f)), looks.Boots, new Vector3(0.32f, -0.4f, 0.14f));

        var torso = new GameObject("Torso", hips);
        // Matches the -20 degrees of the "Ride" pose. Chest, arms and helmet are children of the
        // torso, so they lean with it while the legs stay put.
        torso.Transform.LocalRotation = Rotation.AboutZ(-20f);
        BikeLooks.Shape(torso.Transform, "Chest", MeshFactory.Box(new Vector3(0.3f, 0.56f, 0.34f)), looks.RiderMaterial, new Vector3(0f, 0.3f, 0f));
        BikeLooks.Shape(torso.Transform, "Upper arm", MeshFactory.Box(new Vector3(0.12f, 0.34f, 0.12f)), looks.RiderMaterial, new Vector3(0.1f, 0.42f, -0.2f), -55f);
        BikeLooks.Shape(torso.Transform, "Forearm", MeshFactory.Box(new Vector3(0.11f, 0.32f, 0.11f)), looks.Skin, new Vector3(0.33f, 0.36f, -0.2f), -100f);
        var head = BikeLooks.Shape(torso.Transform, "Helmet", MeshFactory.Sphere(0.17f), looks.HelmetMaterial, new Vector3(0.02f, 0.74f, 0f));
        BikeLooks.Shape(head.Transform, "Visor", MeshFactory.Box(new Vector3(0.06f, 0.1f, 0.24f)), looks.Boots, new Vector3(0.14f, 0.01f, 0f));

        var animator = rider.AddComponent<Animator>();
        animator.runtimeAnimatorController = Controller();
        return rider;
    }

    private static AnimatorController Controller()
    {
        var controller = new AnimatorController("Rider");
        controller.AddFloat("Blend");
        controller.AddInt("Stunts");
        // Values between the children are mixed: Blend 0.25 lies halfway from "Ride" to "Lean
        // forward", giving a torso angle of -34 degrees and a hip shift of -0.025. The hips shift
        // against the lean to balance it.
        var lean = new BlendTree("Lean", "Blend")
            .AddChild(Pose("Lean back", torso: 10f, hips: 0.06f), -0.5f)
            .AddChild(Pose("Ride", torso: -20f, hips: 0f), 0f)
            .AddChild(Pose("Lean forward", torso: -48f, hips: -0.05f), 0.5f);
        var ride = controller.AddState("Ride", lean);
        controller.defaultState = ride;
        for (int k = 1; k <= 4; k++)
        {
            var stunt = controller.AddState("Stunt " + k, StuntPose(k));
            // Starting from any state lets Stunts change from 1 to 3 directly, without passing
            // through "Ride". Only 0 leads back to "Ride", so a value such as 5 matches no
            // condition and the current state plays on.
            controller.AddAnyStateTransition(stunt).AddCondition(AnimatorConditionMode.Equals, k, "Stunts").duration = 0.15f;
            stunt.AddTransition(ride).AddCondition(AnimatorConditionMode.Equals, 0, "Stunts").duration = 0.25f;
        }
        return controller;
    }

    /// <summary>
    /// The showroom rider: "Idle" at rest, "Selected" sitting up proud when its bike is chosen,
    /// "Charge" tucked low over the tank when the bike is bought or taken out.
    /// </summary>
    public static AnimatorController GarageController()
    {
        // No transitions are added here, so leaving "Idle" takes a caller that plays a state by
        // its name. The two parameters are declared as in the riding controller, but no state or
        // condition here reads them.
        var controller = new AnimatorController("Garage rider");
        controller.AddFloat("Blend");
        controller.AddInt("Stunts");
        var idle = controller.AddState("Idle", Pose("Idle", torso: -20f, hips: 0f));
        controller.defaultState = idle;
        var selected = new AnimationClip("Selected") { wrapMode = WrapMode.Loop };
        selected.SetCurve("Torso", AnimatedProperty.LocalEulerZ, AnimationCurve.EaseInOut(0f, -6f, 1f, 2f));
        controller.AddState("Selected", selected);
        var charge = new AnimationClip("Charge") { wrapMode = WrapMode.Loop };
        charge.SetCurve("Torso", AnimatedProperty.LocalEulerZ, AnimationCurve.EaseInOut(0f, -50f, 0.25f, -44f));
        // Holds the rider 0.07 ahead of the rest position of -0.15.
        charge.SetCurve("", AnimatedProperty.LocalPositionX, AnimationCurve.Constant(0f, 1f, -0.08f));
        controller.AddState("Charge", charge);
        return controller;
    }

    private static AnimationClip Pose(string name, float torso, float hips)
    {
        var clip = new AnimationClip(name) { wrapMode = WrapMode.Loop };
        clip.SetCurve("Torso", AnimatedProperty.LocalEulerZ, AnimationCurve.Constant(0f, 1f, torso));
        // The curve replaces local X instead of adding to it, so the rest offset is included: hips
        // 0.06 gives -0.09.
        clip.SetCurve("", AnimatedProperty.LocalPositionX, AnimationCurve.Constant(0f, 1f, -0.15f + hips));
        return clip;
    }

    // four stunt poses: stand up, lean far back, superman stretch, one-hand wave
    private static AnimationClip StuntPose(int k)
    {
        var clip = new AnimationClip("Stunt " + k) { wrapMode = WrapMode.Loop };
        (float torso, float rise) = k switch
        {
            1 => (-5f, 0.18f),
            2 => (30f, 0.05f),
            3 => (-75f, 0.12f),
            _ => (-10f, 0.1f),
        };
        // Both curves start from the riding pose and reach the stunt after 0.3 seconds, so the
        // move begins without a jump. For stunt 3 the torso goes from -20 to -75 degrees and the
        // height from 0.28 to 0.40.
        clip.SetCurve("Torso", AnimatedProperty.LocalEulerZ, AnimationCurve.EaseInOut(0f, -20f, 0.3f, torso));
        clip.SetCurve("", AnimatedProperty.LocalPositionY, AnimationCurve.EaseInOut(0f, 0.28f, 0.3f, 0.28f + rise));
        return clip;
    }
}

namespace TorqueRidge.Game.Play;

/// <summary>
/// The best ride riding along: a see-through copy of the bike and its rider, moved along the best
/// ride's stored poses. It keeps time with the run clock: the ghost sets off when the clock starts
/// and is where the best ride was at the same time on its clock. It is only drawn, never touched.
/// </summary>
public sealed class RideGhost : Behaviour
{
    /// <summary>How see-through the ghost is (alpha of its materials).</summary>
    public const float Alpha = 0.4f;

    // a little behind the bike's plane, so a ghost level with the bike still shows around it
    private const float Depth = 0.9f;

    private static readonly Color Tint = new(120, 200, 255);

    /// <summary>The best ride the ghost rides.</summary>
    public RideRecording? ride;

    /// <summary>The ride of the player, for its clock.</summary>
    public RideRecorder? rider;

    /// <summary>The ghost stands where it should at this frame (false before its first or past its last pose).</summary>
    public bool Showing { get; private set; }

    /// <summary>The pose the ghost was given in the last frame.</summary>
    public RidePose Pose { get; private set; }

    private GameObject? _looks;

    /// <summary>Builds the ghost from the looks of <paramref name="bike"/> (its meshes, see-through and tinted).</summary>
    public static RideGhost Create(RideRecording ride, RideRecorder rider, Motorcycle_Controller bike)
    {
        var go = new GameObject("Ghost of the best ride");
        var ghost = go.AddComponent<RideGhost>();
        ghost.ride = ride;
        ghost.rider = rider;
        ghost._looks = new GameObject("Looks", go.Transform);
        var body = bike.body?.Transform;
        if (body != null)
        {
            var materials = new Dictionary<Material, Material>();
            foreach (var renderer in bike.GetComponentsInChildren<MeshRenderer>(includeInactive: false))
            {
                var mesh = renderer.GetComponent<MeshFilter>()?.sharedMesh;
                if (mesh == null || renderer.sharedMaterial == null) continue;
                var part = new GameObject(renderer.GameObject.Name, ghost._looks.Transform);
                // the part's place on the main body, as the bike stands at the start
                part.Transform.LocalPosition = body.InverseTransformPoint(renderer.Transform.Position);
                part.Transform.LocalRotation = Quaternion.Inverse(body.Rotation) * renderer.Transform.Rotation;
                part.Transform.LocalScale = renderer.Transform.LossyScale;
                part.AddComponent<MeshFilter>().sharedMesh = mesh;
                var look = part.AddComponent<MeshRenderer>();
                look.castShadows = false;
                if (!materials.TryGetValue(renderer.sharedMaterial, out var seeThrough))
                {
                    seeThrough = new Material(renderer.sharedMaterial)
                    {
                        name = "Ghost " + renderer.sharedMaterial.name,
                        color = Mix(renderer.sharedMaterial.color),
                        transparent = true,
                    };
                    seeThrough.alpha = Alpha;
                    materials[renderer.sharedMaterial] = seeThrough;
                }
                look.sharedMaterial = seeThrough;
            }
        }
        ghost._looks.SetActive(false);
        return ghost;
    }

    // the bike's own colour washed towards the ghost's pale blue
    private static Color Mix(Color c) => new((c.R + Tint.R) / 2, (c.G + Tint.G) / 2, (c.B + Tint.B) / 2, 255);

    /// <summary>The step of the best ride to show when the player's ride is at <paramref name="riderStep"/>.</summary>
    public static float GhostStep(RideRecording best, int riderClockStart, float riderStep)
    {
        if (riderClockStart < 0 || best.ClockStartStep < 0) return MathF.Min(riderStep, MathF.Max(best.ClockStartStep, 0));
        return best.ClockStartStep + (riderStep - riderClockStart);
    }

    protected override void LateUpdate()
    {
        if (ride == null || rider == null || _looks == null) return;
        // the bike is drawn as its last physics step left it; the ghost is drawn at that same step
        float step = GhostStep(ride, rider.Ride.ClockStartStep, rider.Step);
        bool past = ride.EndStep >= 0 && step > ride.EndStep + RideRecording.PoseInterval;
        RidePose pose = default;
        Showing = !past && ride.TrySample(step, out pose);
        if (Showing)
        {
            Pose = pose;
            Transform.SetPositionAndRotation(new Vector3(pose.X, pose.Y, Depth), Rotation.AboutZ(pose.Angle));
        }
        if (_looks.ActiveSelf != Showing) _looks.SetActive(Showing);
    }
}

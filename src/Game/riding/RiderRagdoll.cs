namespace TorqueRidge.Game.Riding;

/// <summary>
/// Throws the rider figure off the bike on a crash: the hips and the torso become two bodies joined at
/// the waist by a limited hinge, on the rag-doll layer, so they tumble, collide with the ground and never
/// sink into it. The figure's animator stops; the scene reload of a revive builds a fresh rider.
/// </summary>
public static class RiderRagdoll
{
    /// <summary>Name of the physics layer the thrown rider lies on.</summary>
    public const string Layer = Motorcycle_Controller.RagdollLayer;

    /// <summary>Turns <paramref name="hips"/> (the figure's root, with its "Torso" child) loose at <paramref name="velocity"/>.</summary>
    public static bool Throw(Transform hips, Vector3 velocity)
    {
        if (hips.GetComponent<Rigidbody>() != null) return false;
        int layer = LayerMask.NameToLayer(Layer);
        var torso = hips.Find("Torso");
        var animator = hips.GetComponent<Animator>();
        if (animator != null) animator.Enabled = false;

        // out of the bike's hierarchy, keeping where it is in the world, at the track's plane
        hips.SetParent(null, worldPositionStays: true);
        var hipsBody = Loose(hips, new Vector3(0.42f, 0.36f, 0.3f), new Vector3(0.15f, -0.1f, 0f), 12f, layer);
        hipsBody.velocity = velocity * 0.9f + new Vector3(0f, 3f, 0f);
        hipsBody.angularVelocity = new Vector3(0f, 0f, velocity.X >= 0f ? -240f : 240f);
        if (torso == null) return true;

        torso.SetParent(null, worldPositionStays: true);
        var torsoBody = Loose(torso, new Vector3(0.32f, 0.9f, 0.34f), new Vector3(0f, 0.4f, 0f), 9f, layer);
        torsoBody.velocity = velocity + new Vector3(0f, 4f, 0f);
        torsoBody.angularVelocity = new Vector3(0f, 0f, velocity.X >= 0f ? -360f : 360f);
        var waist = torso.GameObject.AddComponent<HingeJoint>();
        waist.connectedBody = hipsBody;
        waist.anchor = Vector3.Zero;
        waist.useLimits = true;
        waist.limits = new JointLimits(-70f, 50f);
        return true;
    }

    private static Rigidbody Loose(Transform part, Vector3 size, Vector3 centre, float mass, int layer)
    {
        // the part keeps its x–y place and faces the camera again; depth is the track's
        var p = part.Position;
        part.Position = new Vector3(p.X, p.Y, 0f);
        if (layer >= 0) part.GameObject.Layer = layer;
        var box = part.GameObject.AddComponent<BoxCollider>();
        box.size = size;
        box.center = centre;
        var body = part.GameObject.AddComponent<Rigidbody>();
        body.mass = mass;
        body.angularDrag = 0.5f;
        return body;
    }
}

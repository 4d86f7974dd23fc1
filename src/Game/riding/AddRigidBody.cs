namespace TorqueRidge.Game.Riding;

/// <summary>
/// Props that collapse: when the bike touches the volume each prop is given a rigid body of its own, so
/// it falls and tumbles, and the volume's box goes 0.1 s later.
/// </summary>
public sealed class AddRigidBody : Behaviour
{
    /// <summary>The props that fall.</summary>
    public GameObject?[] probs = Array.Empty<GameObject?>();

    /// <summary>Seconds until the volume's box is removed.</summary>
    public const float VolumeRemoveDelay = 0.1f;

    private bool _collapsed;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_collapsed || !other.CompareTag("Player")) return;
        _collapsed = true;
        foreach (var prob in probs)
        {
            if (!prob.Alive() || prob!.GetComponent<Rigidbody>() != null) continue;
            prob.AddComponent<Rigidbody>();
        }
        var box = GetComponent<BoxCollider>();
        if (box != null) Destroy(box, VolumeRemoveDelay);
    }
}

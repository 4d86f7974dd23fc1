using System.Collections;

namespace TorqueRidge.Game.Riding;

/// <summary>
/// A lift platform. The first time the bike rolls onto it the bike is held (its bodies kinematic) and
/// carried with the platform: the walls in front of and behind it rise, the lift animation plays, and
/// when it has run its length the bike is let go and the front wall opens. The bike stays on the
/// platform behind the rear wall. It acts once per scene load.
/// </summary>
public sealed class PipeHeliLiftTrigger : Behaviour
{
    /// <summary>The lift's movement.</summary>
    public Animation? pipePlateFormAnimation;

    /// <summary>Walls that keep the bike on the platform while it moves; the front one opens at the top.</summary>
    public GameObject? frontCollider, rearCollider;

    /// <summary>The scene's rider body, found at use.</summary>
    public BodyTrigger? bodyTrigger;

    /// <summary>Set once the lift has taken the bike; it never acts again.</summary>
    public bool once;

    /// <summary>Seconds from taking the bike until the lift starts.</summary>
    public const float StartDelay = 0.35f;

    private Motorcycle_Controller? _heldBike;

    protected override void OnTriggerEnter(Collider other)
    {
        if (once || !other.CompareTag("Player")) return;
        once = true;
        bodyTrigger = FindObjectOfType<BodyTrigger>();
        var bikeRoot = bodyTrigger != null && bodyTrigger.Player.Alive() ? bodyTrigger.Player : GameObject.FindWithTag("OurPlayer");
        Hold(bikeRoot, true);
        if (bikeRoot != null) bikeRoot.Transform.SetParent(Transform, true);
        if (frontCollider.Alive()) frontCollider!.SetActive(true);
        if (rearCollider.Alive()) rearCollider!.SetActive(true);
        StartCoroutine(Lift(bikeRoot));
    }

    private IEnumerator Lift(GameObject? bikeRoot)
    {
        yield return new WaitForSeconds(StartDelay);
        float length = 0f;
        if (pipePlateFormAnimation != null)
        {
            pipePlateFormAnimation.Enabled = true;
            pipePlateFormAnimation.Play();
            length = pipePlateFormAnimation.clip?.length ?? 0f;
        }
        yield return new WaitForSecondsRealtime(length);
        Hold(bikeRoot, false);
        if (frontCollider.Alive()) frontCollider!.SetActive(false);
    }

    // the rider body holds the bike when there is one; a bare track ride (no rider body) holds the
    // bike's own bodies, so the lift works the same there
    private void Hold(GameObject? bikeRoot, bool flag)
    {
        if (bodyTrigger.Alive())
        {
            bodyTrigger!.KinematicRigidBodies(flag);
            return;
        }
        _heldBike ??= bikeRoot?.GetComponent<Motorcycle_Controller>();
        var mc = _heldBike;
        if (mc == null) return;
        SetKinematic(mc.body, flag);
        SetKinematic(mc.rearFork, flag);
        SetKinematic(mc.frontFork, flag);
        SetKinematic(mc.frontWheel, flag);
        SetKinematic(mc.rearWheel, flag);
    }

    private static void SetKinematic(Rigidbody? rb, bool flag)
    {
        if (rb.Alive()) rb!.isKinematic = flag;
    }
}

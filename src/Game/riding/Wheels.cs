using System.Collections;

namespace TorqueRidge.Game.Riding;

/// <summary>
/// The wheel's pickups and props: collects stars, makes pipes see-through, and lets loose ground pieces
/// it lands on fall away.
/// </summary>
public sealed class Wheels : Behaviour
{
    public Material? pipeOrigMat, pipeTranMat;

    private static readonly WaitForSeconds ReleaseDelay = new(0.35f);

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.gameObject;
        if (!other.CompareTag("Ground")) return;
        // only a ground piece with a rigid body of its own is loose; fixed ground never falls
        var loose = other.GetComponent<Rigidbody>();
        if (loose != null && IsActiveAndEnabled) StartCoroutine(Release(loose));
    }

    private static IEnumerator Release(Rigidbody piece)
    {
        yield return ReleaseDelay;
        if (!piece.Alive()) yield break;
        piece.drag = 0f;
        piece.angularDrag = 0f;
        piece.constraints = RigidbodyConstraints.None;
        Destroy(piece.GameObject, 2f);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("pipe"))
        {
            WheelsTriggers.SetLook(other, pipeTranMat);
            return;
        }
        int star = other.Tag switch
        {
            "star1" => 0,
            "star2" => 1,
            "star3" => 2,
            _ => -1,
        };
        if (star >= 0) CollectStar(other.GameObject, star);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (Name == "rear wheel" && other.CompareTag("pipe")) WheelsTriggers.SetLook(other, pipeOrigMat);
    }

    private static void CollectStar(GameObject star, int index)
    {
        // both wheels and the rider may reach a star in the same step; the first one takes it
        if (!star.ActiveInHierarchy) return;
        var sources = GameObject.Find("AudioSources");
        if (sources != null && sources.Transform.ChildCount > 0) sources.Transform.GetChild(0).GetComponent<AudioSource>()?.Play();
        var smoke = GameObject.Find("CoinSmoke");
        if (smoke != null)
        {
            smoke.Transform.Position = star.Transform.Position;
            smoke.GetComponent<ParticleSystem>()?.Play();
        }
        GamePlayDesign.isStar[index] = true;
        star.SetActive(false);
        Destroy(star);
        BodyTrigger.Star++;
    }
}

namespace TorqueRidge.Game.Riding;

/// <summary>
/// Ground contact of a wheel: the rear tyre reports it to the controller and is pressed onto the
/// surface; landings play a hard or a soft thud; pipes and containers turn see-through while the wheel
/// is inside them.
/// </summary>
public sealed class WheelsTriggers : Behaviour
{
    /// <summary>This wheel is the rear tyre.</summary>
    public bool rearTire;
    /// <summary>The bike's controller.</summary>
    public Motorcycle_Controller? _mc;
    public Material? pipeOrigMat, pipeTranMat;
    /// <summary>Hard and soft landing sounds.</summary>
    public AudioClip? bigHit, smallHit;
    public AudioSource? bigHitAudioS, smallHitAudioS;
    /// <summary>The wheel's own rigid body.</summary>
    public Rigidbody? rb;
    public float delayInAirTime = 2f;

    /// <summary>Force pressing the rear tyre onto the surface while it touches.</summary>
    private const float PressForce = 10f;

    protected override void Start()
    {
        bigHitAudioS = NewLandingSource(bigHit);
        smallHitAudioS = NewLandingSource(smallHit);
        rb = GetComponent<Rigidbody>();
    }

    private AudioSource NewLandingSource(AudioClip? clip)
    {
        var source = GameObject.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.rolloffMode = AudioRolloffMode.Linear;
        source.clip = clip;
        return source;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (_mc == null || bigHitAudioS == null || smallHitAudioS == null) return;
        if (bigHitAudioS.isPlaying || smallHitAudioS.isPlaying) return;
        if (_mc.inAirTemp > 1f)
        {
            bigHitAudioS.volume = (collision.relativeVelocity.Length() - 12f) / 20f + 0.6f;
            bigHitAudioS.Play();
            _mc.inAirTemp = 0f;
        }
        else if (_mc.inAirTemp > 0.2f)
        {
            smallHitAudioS.Play();
            _mc.inAirTemp = 0f;
        }
    }

    protected override void OnCollisionStay(Collision collision)
    {
        if (!rearTire) return;
        _mc?.BikeIsOnGround();
        if (rb != null && collision.contactCount > 0)
        {
            rb.AddForce(-PressForce * collision.GetContact(0).normal, ForceMode.Force);
        }
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (rearTire && _mc != null) _mc.BikeIsNotOnGround();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("pipe"))
        {
            SetLook(other, pipeTranMat);
        }
        else if (other.CompareTag("container"))
        {
            SetLook(other, other.GetComponent<PropertIes>()?.transparentmat);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        // only the rear wheel restores the look: it leaves last
        if (Name != "rear wheel") return;
        if (other.CompareTag("pipe"))
        {
            SetLook(other, pipeOrigMat);
        }
        else if (other.CompareTag("container"))
        {
            SetLook(other, other.GetComponent<PropertIes>()?.orginalmaterial);
        }
    }

    internal static void SetLook(Collider volume, Material? material)
    {
        if (material == null) return;
        var renderer = volume.GetComponent<Renderer>();
        if (renderer != null) renderer.sharedMaterial = material;
    }
}

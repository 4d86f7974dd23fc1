namespace TorqueRidge.Game.Riding;

/// <summary>
/// A checkpoint marker: the first time a collider with its tag passes, it becomes the last reached
/// checkpoint, turns its colour and plays its sound.
/// </summary>
public sealed class Checkpoint : Behaviour
{
    /// <summary>The last checkpoint reached (class-wide).</summary>
    public static Transform? lastPoint;

    /// <summary>Tag of the colliders that reach it.</summary>
    public string tagToCheck = "Player";

    /// <summary>Colour of a reached checkpoint.</summary>
    public Color activatedColor = Color.Green;

    /// <summary>The part that changes colour.</summary>
    public Renderer? objectToChangeColor;

    private AudioSource? _sound;

    /// <summary>Forgets the last checkpoint (a fresh process).</summary>
    public static void ResetStatics() => lastPoint = null;

    protected override void Start() => _sound = GetComponent<AudioSource>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != tagToCheck || lastPoint == Transform) return;
        lastPoint = Transform;
        if (objectToChangeColor != null) objectToChangeColor.material.color = activatedColor;
        _sound?.Play();
    }
}

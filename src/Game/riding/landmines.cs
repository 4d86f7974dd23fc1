#pragma warning disable CS8981 // the component keeps the name the scenes know it by

namespace TorqueRidge.Game.Riding;

/// <summary>
/// A land mine. Anything of the bike's (any tag containing "Player") that touches it sets it off: the
/// rider has crashed, the explosion (child 0) shows, the mine body (child 1) goes, and the level fails
/// a second later.
/// </summary>
public sealed class landmines : Behaviour
{
    /// <summary>The mine's round trigger, taken when it becomes active.</summary>
    public Collider? mineCollider;

    /// <summary>Seconds after the blast until the mine body is removed.</summary>
    public const float BodyRemoveDelay = 0.25f;

    /// <summary>The failure's delay.</summary>
    public const float FailDelay = 1f;

    private bool _exploded;

    /// <summary>The mine has gone off.</summary>
    public bool Exploded => _exploded;

    protected override void OnEnable() => mineCollider = GetComponent<CircleCollider>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (_exploded || !other.Tag.Contains("Player", StringComparison.Ordinal)) return;
        _exploded = true;
        Motorcycle_Controller.crash = true;
        if (mineCollider != null) mineCollider.Enabled = false;
        var t = Transform;
        if (t.ChildCount > 0) t.GetChild(0).GameObject.SetActive(true);
        if (t.ChildCount > 1) Destroy(t.GetChild(1).GameObject, BodyRemoveDelay);

        var controller = GameObject.FindWithTag("scripts")?.GetComponent<GamePlayDesign>() ?? GamePlayDesign.Instance;
        controller?.LevelFail(FailDelay);

        var sources = GameObject.Find("AudioSources");
        if (sources != null && sources.Transform.ChildCount > 1)
        {
            var blast = sources.Transform.GetChild(1).GetComponent<AudioSource>();
            if (blast != null && !blast.isPlaying) blast.Play();
        }
    }
}

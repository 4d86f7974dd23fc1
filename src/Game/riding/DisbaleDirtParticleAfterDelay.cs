namespace TorqueRidge.Game.Riding;

/// <summary>Switches its own object off 0.6 s after it comes on.</summary>
public sealed class DisbaleDirtParticleAfterDelay : Behaviour
{
    protected override void OnEnable() => Invoke(nameof(DisableSelf), 0.6f);

    /// <summary>Deactivates the object.</summary>
    public void DisableSelf() => GameObject.SetActive(false);
}

namespace TorqueRidge.Game.Riding;

/// <summary>A volume that plays a prop's animation when the bike reaches it.</summary>
public sealed class PlayObjectAnimation : Behaviour
{
    /// <summary>The prop's animation.</summary>
    public Animation? animatedObject;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player") || animatedObject == null) return;
        animatedObject.Enabled = true;
        animatedObject.Play();
    }
}

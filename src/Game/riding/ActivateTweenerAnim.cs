namespace TorqueRidge.Game.Riding;

/// <summary>A prop that starts its tween and its animation when the bike's body passes.</summary>
public sealed class ActivateTweenerAnim : Behaviour
{
    /// <summary>A tween component that runs when it is enabled.</summary>
    public Behaviour? PropTween;

    /// <summary>The prop's animation.</summary>
    public Animation? PropAnim;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("BikeBody")) return;
        if (PropTween != null) PropTween.Enabled = true;
        if (PropAnim != null)
        {
            PropAnim.Enabled = true;
            PropAnim.Play();
        }
    }
}

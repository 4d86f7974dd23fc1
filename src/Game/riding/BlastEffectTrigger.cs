namespace TorqueRidge.Game.Riding;

/// <summary>A blast set off as the bike's body passes; animation events may also call it.</summary>
public sealed class BlastEffectTrigger : Behaviour
{
    /// <summary>The blast's animation (flash and fire).</summary>
    public Animation? blastParticleAnimation;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("BikeBody")) EnableBlastParticles();
    }

    /// <summary>Plays the blast.</summary>
    public void EnableBlastParticles()
    {
        if (blastParticleAnimation == null) return;
        blastParticleAnimation.Enabled = true;
        blastParticleAnimation.Play();
    }
}

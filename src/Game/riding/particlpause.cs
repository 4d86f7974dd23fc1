using System.Collections;

namespace TorqueRidge.Game.Riding;

// the component keeps the lower-case name the scenes know it by
#pragma warning disable CS8981

/// <summary>Lets a particle effect run for five seconds, then holds it still.</summary>
public sealed class particlpause : Behaviour
{
    public ParticleSystem? particle;
    public bool IsPause;

    protected override void Start()
    {
        particle = GetComponent<ParticleSystem>();
        StartCoroutine(PauseLater());
    }

    private IEnumerator PauseLater()
    {
        yield return new WaitForSeconds(5f);
        IsPause = true;
    }

    protected override void Update()
    {
        if (particle == null) return;
        if (IsPause)
        {
            if (!particle.isPaused) particle.Pause();
        }
        else if (!particle.isPlaying)
        {
            particle.Play();
        }
    }
}

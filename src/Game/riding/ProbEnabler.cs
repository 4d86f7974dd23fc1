namespace TorqueRidge.Game.Riding;

/// <summary>A prop that appears a moment after the rider reaches its volume (tagged "probTriggers").</summary>
public sealed class ProbEnabler : Behaviour
{
    /// <summary>Seconds between the rider's arrival and the prop showing.</summary>
    public float delay;

    /// <summary>The prop to show.</summary>
    public GameObject? probToEnable;

    /// <summary>Shows the prop after <see cref="delay"/> seconds; the rider body calls it.</summary>
    public void EnableProb() => Invoke(nameof(ShowProb), delay);

    /// <summary>Shows the prop now.</summary>
    public void ShowProb()
    {
        if (probToEnable.Alive()) probToEnable!.SetActive(true);
    }
}

#pragma warning disable CS8981 // the component keeps the name the scenes know it by

namespace TorqueRidge.Game.Riding;

/// <summary>A volume that sends a helicopter on its flight over the track when the bike's body passes.</summary>
public sealed class helicopterTrigger : Behaviour
{
    /// <summary>The helicopter: an object with its flight animation and, optionally, its sound.</summary>
    public GameObject? heliCopter;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("BikeBody") || !heliCopter.Alive()) return;
        var flight = heliCopter!.GetComponent<Animation>();
        if (flight != null) flight.Enabled = true;
        var sound = heliCopter.GetComponent<AudioSource>();
        if (sound != null) sound.Enabled = true;
        if (!heliCopter.ActiveSelf) heliCopter.SetActive(true);
    }
}

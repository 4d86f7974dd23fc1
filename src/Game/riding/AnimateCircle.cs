namespace TorqueRidge.Game.Riding;

/// <summary>A wheel-like prop that starts turning, with its sound, when the bike's body passes.</summary>
public sealed class AnimateCircle : Behaviour
{
    /// <summary>The turning object: it carries an <see cref="AutoRotate"/> and an audio source, both off until then.</summary>
    public GameObject? rotatingObject;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("BikeBody") || !rotatingObject.Alive()) return;
        var spin = rotatingObject!.GetComponent<AutoRotate>();
        if (spin != null) spin.Enabled = true;
        var sound = rotatingObject.GetComponent<AudioSource>();
        if (sound != null) sound.Enabled = true;
    }
}

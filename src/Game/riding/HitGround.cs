namespace TorqueRidge.Game.Riding;

/// <summary>One surface kind of the bike's dust and rolling-sound table.</summary>
public sealed class HitGround
{
    /// <summary>Surface tag this entry answers to.</summary>
    public string tag = "street";

    /// <summary>Run-time: this surface was under the rear wheel at the last probe.</summary>
    public bool grounded;

    /// <summary>Dust emitter created under the rear wheel on first contact.</summary>
    public GameObject? brakeParticlePrefab;

    /// <summary>Rolling sound of this surface.</summary>
    public AudioClip? groundSound;

    /// <summary>Start colour of the dust particles.</summary>
    public Color brakeColor = Color.White;
}

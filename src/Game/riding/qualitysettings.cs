#pragma warning disable CS8981 // the component keeps the name the scenes know it by

namespace TorqueRidge.Game.Riding;

/// <summary>Weak devices (at most 3072 MB and the "Mali T720" graphics) draw no shadows.</summary>
public sealed class qualitysettings : Behaviour
{
    /// <summary>The light that casts the shadows.</summary>
    public Light? shadowLight;

    /// <summary>The graphics of the weak devices.</summary>
    public const string WeakGraphics = "Mali T720";

    protected override void Start()
    {
        if (shadowLight != null && SystemInfo.systemMemorySize <= 3072 && SystemInfo.graphicsDeviceName == WeakGraphics)
        {
            shadowLight.shadows = LightShadows.None;
        }
    }
}

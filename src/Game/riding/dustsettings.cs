namespace TorqueRidge.Game.Riding;

// the component keeps the lower-case name the scenes know it by
#pragma warning disable CS8981

/// <summary>Turns the extra dust effects on, except in impossible levels and on weak devices.</summary>
public sealed class dustsettings : Behaviour
{
    /// <summary>The dust effects.</summary>
    public GameObject[] dust = Array.Empty<GameObject>();

    protected override void Start()
    {
        if (GameConstants.modeID == 2) return;
        if (SystemInfo.systemMemorySize < 3072) return;
        if (SystemInfo.graphicsDeviceName == "Mali T720") return;
        foreach (var d in dust)
        {
            if (d.Alive()) d.SetActive(true);
        }
    }
}

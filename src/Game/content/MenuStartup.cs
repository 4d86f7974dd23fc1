namespace TorqueRidge.Game.Content;

/// <summary>On the menu's first visit finishes the facade's start-up, as the menu does; later visits leave it.</summary>
public sealed class MenuStartup : Behaviour
{
    protected override void Start()
    {
        var facade = Pentarc.Instance;
        if (facade != null && !facade.isSDKInitialized()) facade.initPentarc(0, 0, true);
    }
}

namespace TorqueRidge.Game.Menus;

/// <summary>On the garage panel: the garage always opens on bike 0.</summary>
public sealed class ResetGarageMenu : Behaviour
{
    protected override void OnEnable() => MainMenu.Instance?.BikeSelection(0);
}

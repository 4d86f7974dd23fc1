namespace TorqueRidge.Game.Menus;

/// <summary>A panel and the button that takes the player back from it.</summary>
public readonly record struct MenuBackRoute(GameObject? Panel, Button? Button);

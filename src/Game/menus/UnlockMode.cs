namespace TorqueRidge.Game.Menus;

/// <summary>The signal that the unlimited mode's countdown is over.</summary>
public delegate void UnlockMode();

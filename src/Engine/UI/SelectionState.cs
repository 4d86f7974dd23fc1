namespace TorqueRidge.Engine.UI;

/// <summary>The look state of a selectable control.</summary>
public enum SelectionState
{
    Normal = 0,
    Highlighted = 1,
    Pressed = 2,
    Disabled = 3,
}

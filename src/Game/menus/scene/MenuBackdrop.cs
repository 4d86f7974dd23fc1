namespace TorqueRidge.Game.Menus;

/// <summary>What the 3D backdrop of the menu hands to the rest of the scene.</summary>
public sealed class MenuBackdrop
{
    /// <summary>The menu camera's object.</summary>
    public required GameObject Camera { get; init; }

    /// <summary>The camera's poses and moves.</summary>
    public required MainMenuAnimation Animation { get; init; }

    /// <summary>The garage's 3D props (its spotlight), shown while the garage is open.</summary>
    public required GameObject GarageProps { get; init; }

    /// <summary>The podium's turntable, where the showroom bikes stand.</summary>
    public required Transform Turntable { get; init; }
}

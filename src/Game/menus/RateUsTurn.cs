namespace TorqueRidge.Game.Menus;

/// <summary>What the rate-us rule makes of a level choice.</summary>
public enum RateUsTurn
{
    /// <summary>The level loads.</summary>
    None,
    /// <summary>The rate-us prompt opens instead of the level.</summary>
    Prompt,
    /// <summary>The level loads and its start is reported.</summary>
    Reported,
}

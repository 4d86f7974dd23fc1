namespace TorqueRidge.Game.Content;

/// <summary>The rider's inputs as the bike used them in one physics step.</summary>
[Flags]
public enum RideInput : byte
{
    None = 0,
    Throttle = 1,
    Brake = 2,
    /// <summary>Lean back (the left button).</summary>
    LeanBack = 4,
    /// <summary>Lean forward (the right button).</summary>
    LeanForward = 8,
    /// <summary>The nitro burns in this step.</summary>
    Nitro = 16,
    /// <summary>A jump is asked for in this step.</summary>
    Jump = 32,
}

namespace TorqueRidge.Engine;

/// <summary>Which clock advances an animation.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Scaled game time: slows with the time scale and stops at 0.</summary>
    Normal,
    /// <summary>Real time: keeps moving while the game is paused (menus, pop-ups).</summary>
    UnscaledTime,
}

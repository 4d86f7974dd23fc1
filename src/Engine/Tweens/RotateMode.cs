namespace TorqueRidge.Engine;

/// <summary>How a rotation tween given in Euler degrees gets to its target angles.</summary>
public enum RotateMode
{
    /// <summary>Each angle turns the short way (never more than 180°), so 270° is reached by turning −90°.</summary>
    Fast,
    /// <summary>The angles are tweened as plain numbers, so 1200° about z turns more than three times.</summary>
    FastBeyond360,
}

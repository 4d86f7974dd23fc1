namespace TorqueRidge.Game.Menus;

/// <summary>What a <see cref="TransformTweener"/> animates.</summary>
public enum TweenType
{
    Scale = 0,
    Position = 1,
    Rotation = 2,
}

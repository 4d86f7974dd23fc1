namespace TorqueRidge.Engine;

/// <summary>A camera's vertical field of view in degrees that tweens can animate.</summary>
public interface IFieldOfViewTweenable
{
    float FieldOfView { get; set; }
}

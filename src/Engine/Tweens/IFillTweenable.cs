namespace TorqueRidge.Engine;

/// <summary>The filled share (0 to 1) of a bar or gauge image that tweens can animate.</summary>
public interface IFillTweenable
{
    float FillAmount { get; set; }
}

namespace TorqueRidge.Game.Riding;

/// <summary>Where the rider's hands go: the two grips of the handlebar.</summary>
public sealed class IKPoints
{
    public Transform? leftHand;
    public Transform? rightHand;
}

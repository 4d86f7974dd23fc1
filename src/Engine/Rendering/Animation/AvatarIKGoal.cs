namespace TorqueRidge.Engine;

/// <summary>A hand or foot an inverse-kinematics pass can place.</summary>
public enum AvatarIKGoal
{
    LeftFoot,
    RightFoot,
    LeftHand,
    RightHand,
}

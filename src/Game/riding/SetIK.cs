namespace TorqueRidge.Game.Riding;

/// <summary>
/// Places the rider's hands on the handlebar in each inverse-kinematics pass of the rider animation,
/// while the bike's animation controller runs.
/// </summary>
public sealed class SetIK : Behaviour
{
    /// <summary>The grips the hands go to.</summary>
    public IKPoints IKPoints = new();
    /// <summary>The object whose animation controller must be running.</summary>
    public GameObject? player;
    /// <summary>The rider's animation controller.</summary>
    public Animator? animator;
    /// <summary>Both hands follow their grips; when off, only the right hand's weights are raised.</summary>
    public bool ikActive = true;

    /// <summary>The inverse-kinematics pass of the rider animation.</summary>
    public void OnAnimatorIK(int layerIndex)
    {
        var controller = player?.GetComponent<Animator>();
        if (controller == null || !controller.Enabled || animator == null) return;
        if (ikActive)
        {
            Place(AvatarIKGoal.LeftHand, IKPoints.leftHand);
            Place(AvatarIKGoal.RightHand, IKPoints.rightHand);
        }
        else
        {
            animator.SetIKPositionWeight(AvatarIKGoal.RightHand, 100f);
            animator.SetIKRotationWeight(AvatarIKGoal.RightHand, 100f);
        }
    }

    private void Place(AvatarIKGoal goal, Transform? point)
    {
        animator!.SetIKPositionWeight(goal, 1f);
        animator.SetIKRotationWeight(goal, 1f);
        if (point == null) return;
        animator.SetIKPosition(goal, point.Position);
        animator.SetIKRotation(goal, point.Rotation);
    }
}

using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine.Tests.Rendering;

/// <summary>Places the left hand on a grip in every inverse-kinematics pass.</summary>
public sealed class HandIK : Behaviour
{
    public Vector3 grip = new(1, 2, 3);
    public readonly List<int> Layers = new();

    private void OnAnimatorIK(int layer)
    {
        Layers.Add(layer);
        var animator = GetComponent<Animator>()!;
        animator.SetIKPositionWeight(AvatarIKGoal.LeftHand, 1f);
        animator.SetIKPosition(AvatarIKGoal.LeftHand, grip);
    }
}

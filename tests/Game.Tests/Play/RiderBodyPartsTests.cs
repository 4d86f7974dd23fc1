/*
 * Exercises three small riding components: a trigger volume that fails the level, an effect that
 * destroys itself after a set time, and the IK that puts the rider's hands on the grips. The fail
 * volume needs a live level, because it acts on the bike and opens the level's fail panel. The
 * other two run in a bare HeadlessHost with objects built by hand, so no level content affects
 * them.
 */
using Microsoft.Xna.Framework;
using TorqueRidge.Engine;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Riding;

namespace TorqueRidge.Game.Tests.Play;

/// <summary>The small parts around the rider body: short-lived effects, fail volumes and the hands on the handlebar.</summary>
[Collection("World")]
public sealed class RiderBodyPartsTests
{
    [Fact]
    public void AFailVolumeFailsTheLevelASecondAfterTheBikeEntersIt()
    {
        using var bed = PlayTestBed.Open(LevelModes.Career, 5);
        bed.WaitLive();
        // The trigger is centred on the bike's body, so they overlap without any riding.
        var volume = new GameObject("Fail volume");
        volume.Transform.Position = bed.Gp.Player!.GetComponent<Motorcycle_Controller>()!.body!.position;
        var box = volume.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(4f, 4f, 4f);
        volume.AddComponent<FailHandler>();
        // Three frames are enough for the contact to register but far short of the one-second
        // delay, so the panel must still be closed.
        bed.Host.Frames(3);
        Assert.False(bed.Gp.LevelFailPanel!.ActiveSelf);
        bed.Host.Seconds(1.1f);
        Assert.True(bed.Gp.LevelFailPanel.ActiveSelf);
    }

    [Fact]
    public void AShortLivedEffectGoesItsTimeAfterItIsShown()
    {
        using var host = new HeadlessHost(1);
        var effect = new GameObject("Effect");
        // Deactivated before DeadTime is added, so its time cannot start early: two hidden
        // seconds, four times deadTime, must leave the effect alive.
        effect.SetActive(false);
        effect.AddComponent<DeadTime>().deadTime = 0.5f;
        host.Seconds(2f);
        Assert.False(effect.IsDestroyed);
        effect.SetActive(true);
        // Measured from activation, 0.4 s is short of the 0.5 s limit and 0.4 + 0.2 = 0.6 s is
        // past it.
        host.Seconds(0.4f);
        Assert.False(effect.IsDestroyed);
        host.Seconds(0.2f);
        Assert.True(effect.IsDestroyed);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheHandsFollowTheGripsWhileTheRiderAnimates(bool ikActive, bool controllerOn)
    {
        using var host = new HeadlessHost(1);
        var rider = new GameObject("Rider");
        var animator = rider.AddComponent<Animator>();
        animator.Enabled = controllerOn;
        var left = new GameObject("Left grip");
        left.Transform.Position = new Vector3(1f, 2f, 0.2f);
        var right = new GameObject("Right grip");
        right.Transform.Position = new Vector3(1f, 2f, -0.2f);
        right.Transform.Rotation = Rotation.AboutZ(30f);
        var ik = rider.AddComponent<SetIK>();
        ik.player = rider;
        ik.animator = animator;
        ik.ikActive = ikActive;
        ik.IKPoints.leftHand = left.Transform;
        ik.IKPoints.rightHand = right.Transform;

        // Called directly with no frame run, so the weights read below come from this one call.
        ik.OnAnimatorIK(0);

        // The left hand needs both the animator and ikActive, while the right hand needs only the
        // animator: the row (false, true) gives weights 0 and 1.
        float leftWeight = controllerOn && ikActive ? 1f : 0f;
        float rightWeight = controllerOn ? 1f : 0f;
        Assert.Equal(leftWeight, animator.GetIKPositionWeight(AvatarIKGoal.LeftHand));
        Assert.Equal(rightWeight, animator.GetIKPositionWeight(AvatarIKGoal.RightHand));
        Assert.Equal(rightWeight, animator.GetIKRotationWeight(AvatarIKGoal.RightHand));
        if (controllerOn && ikActive)
        {
            Assert.Equal(left.Transform.Position, animator.GetIKPosition(AvatarIKGoal.LeftHand));
            Assert.Equal(right.Transform.Rotation, animator.GetIKRotation(AvatarIKGoal.RightHand));
        }
    }
}

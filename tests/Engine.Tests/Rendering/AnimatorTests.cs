/*
 * Checks how an Animator turns parameters, triggers and direct calls into a current state and a
 * pose. A test builds a Rider, whose controller and clips are made in code, changes something on
 * its Animator, lets the headless host run frames or seconds, and reads the state and the local
 * position of the Body. The clips hold constant values, so that position shows the blend weights
 * directly. Changes to a parameter take effect only when time is advanced afterwards, so the order
 * of set, advance and assert matters.
 */
using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine.Tests.Rendering;

[Collection("World")]
public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so a host exists before the
    /// Rider is built and no state carries over from one case to the next.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A rider whose "Body" leans by the float "Blend" (x = −1 at −0.5, 0 upright, +1 at +0.5) in the state
    /// "Ride", and lifts to y = 5 in "Stunt" while the integer "Stunts" is above 0 (half a second in, a quarter out).
    /// "Jump" is reached from any state by the trigger "Jump" and returns to "Ride" at its end.
    /// </summary>
    private sealed class Rider
    {
        public readonly Animator Animator;
        public readonly Transform Body;
        public readonly AnimatorController Controller = new("Rider");

        public Rider()
        {
            var root = new GameObject("Rider");
            Body = new GameObject("Body", root.Transform).Transform;
            Controller.AddFloat("Blend");
            Controller.AddInt("Stunts");
            Controller.AddTrigger("Jump");
            var lean = new BlendTree("Lean", "Blend")
                .AddChild(Pose("Back", x: -1f, y: 0f), -0.5f)
                .AddChild(Pose("Upright", x: 0f, y: 0f), 0f)
                .AddChild(Pose("Forward", x: 1f, y: 0f), 0.5f);
            // No start state is named; the tests rely on the rider beginning in "Ride", the first
            // state added.
            var ride = Controller.AddState("Ride", lean);
            var stunt = Controller.AddState("Stunt", Pose("Wheelie", x: 0f, y: 5f));
            var jump = Controller.AddState("Jump", Pose("Hop", x: 0f, y: 2f, loop: false));
            ride.AddTransition(stunt).AddCondition(AnimatorConditionMode.Greater, 0f, "Stunts").duration = 0.5f;
            stunt.AddTransition(ride).AddCondition(AnimatorConditionMode.Equals, 0f, "Stunts").duration = 0.25f;
            // With a duration of 0 there is no cross-fade, so the test can expect the full height
            // of the hop at once.
            Controller.AddAnyStateTransition(jump).AddCondition(AnimatorConditionMode.If, 0f, "Jump").duration = 0f;
            // This transition has no condition: the exit time of 1, one full pass of the clip, is
            // what lets the rider leave "Jump".
            var back = jump.AddTransition(ride);
            back.hasExitTime = true;
            back.exitTime = 1f;
            back.duration = 0f;
            Animator = root.AddComponent<Animator>();
            Animator.runtimeAnimatorController = Controller;
        }

        /// <summary>
        /// Both axes are keyed in each clip, so a fade mixes x and y alike. "Body" is the name of
        /// the child under the object that carries the animator.
        /// </summary>
        private static AnimationClip Pose(string name, float x, float y, bool loop = true)
        {
            var clip = new AnimationClip(name) { wrapMode = loop ? WrapMode.Loop : WrapMode.Once };
            clip.SetCurve("Body", AnimatedProperty.LocalPositionX, AnimationCurve.Constant(0f, 1f, x));
            clip.SetCurve("Body", AnimatedProperty.LocalPositionY, AnimationCurve.Constant(0f, 1f, y));
            return clip;
        }

        /// <summary>
        /// During a cross-fade this still names the state being left; the target is read through
        /// GetNextAnimatorStateInfo.
        /// </summary>
        public bool In(string state) => Animator.GetCurrentAnimatorStateInfo(0).IsName(state);
    }

    /// <summary>
    /// The weights are linear between neighbouring thresholds: 0.4 lies 0.4 / 0.5 = 80% of the way
    /// from Upright to Forward, which gives x = 0.8. A value of 0.9 is past the last threshold and
    /// holds the Forward pose, while GetFloat still returns the 0.9 that was set.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, -1f)]
    [InlineData(-0.25f, -0.5f)]
    [InlineData(0f, 0f)]
    [InlineData(0.4f, 0.8f)]
    [InlineData(0.9f, 1f)]
    public void The_Blend_parameter_blends_the_lean_poses(float blend, float expectedX)
    {
        var rider = new Rider();

        rider.Animator.SetFloat("Blend", blend);
        _host.Frames(1);

        Assert.Equal(blend, rider.Animator.GetFloat("Blend"));
        Assert.Equal(expectedX, rider.Body.LocalPosition.X, 4);
    }

    [Fact]
    public void An_integer_condition_cross_fades_into_the_stunt_and_back()
    {
        var rider = new Rider();
        _host.Frames(2);
        Assert.True(rider.In("Ride"));

        rider.Animator.SetInteger("Stunts", 3);
        _host.Frames(1);
        Assert.True(rider.Animator.IsInTransition(0));
        Assert.True(rider.Animator.GetNextAnimatorStateInfo(0).IsName("Stunt"));

        // Half of the 0.5 s fade gives half of y = 5. One decimal place leaves room for the frame
        // on which the fade began.
        _host.Seconds(0.25f);
        Assert.Equal(2.5f, rider.Body.LocalPosition.Y, 1);
        Assert.True(rider.In("Ride"));

        // Together with the 0.25 s before, this passes the 0.5 s fade, so the stunt stands alone.
        // The integer is still 3 afterwards: unlike a trigger, it is not used up.
        _host.Seconds(0.3f);
        Assert.False(rider.Animator.IsInTransition(0));
        Assert.True(rider.In("Stunt"));
        Assert.Equal(5f, rider.Body.LocalPosition.Y, 4);
        Assert.Equal(3, rider.Animator.GetInteger("Stunts"));

        rider.Animator.SetInteger("Stunts", 0);
        _host.Seconds(0.35f);
        Assert.True(rider.In("Ride"));
        Assert.Equal(0f, rider.Body.LocalPosition.Y, 4);
    }

    [Fact]
    public void A_trigger_is_used_up_by_its_transition_and_the_exit_time_brings_the_rider_back()
    {
        var rider = new Rider();
        _host.Frames(1);

        rider.Animator.SetTrigger("Jump");
        _host.Frames(2);
        Assert.True(rider.In("Jump"));
        Assert.Equal(2f, rider.Body.LocalPosition.Y, 4);

        // The hop lasts 1 s, so 1.1 s takes the rider past the exit time.
        _host.Seconds(1.1f);
        Assert.True(rider.In("Ride"));
        // A trigger that was still set would fire the any-state transition again and put the rider
        // back in "Jump" during this wait.
        _host.Seconds(0.5f);
        Assert.True(rider.In("Ride"));
    }

    [Fact]
    public void CrossFadeInFixedTime_and_Play_change_state_from_code()
    {
        var rider = new Rider();
        _host.Frames(1);

        rider.Animator.CrossFadeInFixedTime("Stunt", 1f);
        _host.Seconds(0.5f);
        Assert.Equal(2.5f, rider.Body.LocalPosition.Y, 1);

        // Play comes in the middle of the 1 s fade and has to end it as well as change the state.
        rider.Animator.Play("Jump");
        _host.Frames(1);
        Assert.True(rider.In("Jump"));
        Assert.False(rider.Animator.IsInTransition(0));

        // An unknown name leaves the current state alone and only writes a log line that quotes
        // it.
        rider.Animator.Play("No such state");
        _host.Frames(1);
        Assert.True(rider.In("Jump"));
        Assert.Contains(_host.Log.Lines, l => l.Contains("'No such state'"));
    }

    [Theory]
    [InlineData(false, "Ride", 0)]
    [InlineData(true, "Stunt", 2)]
    public void Switching_the_animator_off_starts_it_over_unless_told_to_keep_its_state(bool keep, string stateAfter, int stuntsAfter)
    {
        var rider = new Rider();
        rider.Animator.keepAnimatorStateOnDisable = keep;
        rider.Animator.SetInteger("Stunts", 2);
        // One second is well past the 0.5 s fade, so the rider is fully in "Stunt" before the
        // switch.
        _host.Seconds(1f);
        Assert.True(rider.In("Stunt"));

        // No frame runs between off and on, so the reset has to come from the switching itself.
        // Without keepAnimatorStateOnDisable both the state and the integer go back to their start
        // values.
        rider.Animator.Enabled = false;
        rider.Animator.Enabled = true;
        _host.Frames(1);

        Assert.True(rider.In(stateAfter));
        Assert.Equal(stuntsAfter, rider.Animator.GetInteger("Stunts"));
    }

    [Fact]
    public void Unknown_parameters_read_as_zero_and_warn_once()
    {
        var rider = new Rider();

        rider.Animator.SetFloat("Speed", 3f);
        rider.Animator.SetFloat("Speed", 4f);
        rider.Animator.SetFloat("Stunts", 1f); // an integer, not a float

        // Reading the unknown name adds no further warning either, as the count below is taken
        // after it. Writing "Stunts" as a float counts as unknown too and leaves the integer at 0.
        Assert.Equal(0f, rider.Animator.GetFloat("Speed"));
        Assert.Equal(0, rider.Animator.GetInteger("Stunts"));
        Assert.Single(_host.Log.Lines, l => l.Contains("'Speed'"));
        Assert.Single(_host.Log.Lines, l => l.Contains("'Stunts'"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_IK_pass_calls_OnAnimatorIK_each_frame_and_moves_the_bound_hand(bool ikPass)
    {
        var rider = new Rider();
        // The flag is changed after the controller was handed to the animator, which must still
        // take notice of it.
        rider.Controller.ikPass = ikPass;
        var ik = rider.Animator.GameObject.AddComponent<HandIK>();
        var hand = new GameObject("Left hand", rider.Body).Transform;
        rider.Animator.SetIKBone(AvatarIKGoal.LeftHand, hand);

        _host.Frames(3);

        // Three frames give three calls, all for layer 0. At weight 1 the hand lands exactly on
        // the grip; without the pass it stays at the origin, where the upright Body is.
        Assert.Equal(ikPass ? new[] { 0, 0, 0 } : Array.Empty<int>(), ik.Layers);
        Assert.Equal(ikPass ? ik.grip : Vector3.Zero, hand.Position);
        Assert.Equal(ikPass ? 1f : 0f, rider.Animator.GetIKPositionWeight(AvatarIKGoal.LeftHand));
    }

    [Fact]
    public void Steady_play_allocates_nothing()
    {
        var rider = new Rider();
        rider.Controller.ikPass = true;
        // The list is given room beforehand, because growing it during the measured sweep would
        // count as an allocation.
        rider.Animator.GameObject.AddComponent<HandIK>().Layers.Capacity = 1000;
        var system = AnimationSystem.For(_host.World);
        void Sweep()
        {
            for (int i = 0; i < 100; i++)
            {
                // Runs from −0.5 (i % 20 = 0) to 0.45 (i % 20 = 19) in steps of 0.05, so both
                // halves of the lean tree are used.
                rider.Animator.SetFloat("Blend", (i % 20 - 10) * 0.05f);
                // The system is ticked directly, which keeps the rest of a host frame out of the
                // count.
                system.Tick(0.01f, 0.01f);
            }
        }
        Sweep(); // each lean clip is bound the first time it gets a share of the pose

        long before = GC.GetAllocatedBytesForCurrentThread();
        Sweep();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}

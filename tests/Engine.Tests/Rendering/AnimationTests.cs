/*
 * Checks clip playback: curves that move transforms, switch objects and drive component floats,
 * along with events, wrapping, cross-fades, clocks and disabled components. Most tests start from
 * MakeProp, whose arm moves 10 units in one second, so the arm's x tells how far the clip has run.
 * They start a clip, let the headless host advance and read the pose or the EventRecorder on the
 * same root. The last test ticks the animation system directly to measure its allocations.
 */
using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine.Tests.Rendering;

[Collection("World")]
public sealed class AnimationTests : IDisposable
{
    /// <summary>
    /// One host frame, used as the tolerance for event times and as the distance a clip runs in a
    /// single frame.
    /// </summary>
    private const float Frame = 1f / 60f;
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>A prop with a child "Arm" and the clip "Swing": Arm x from 0 to 10 over 1 s, an event at 0.25 s.</summary>
    private static (Animation anim, Transform arm, EventRecorder recorder) MakeProp(WrapMode wrap = WrapMode.Once, bool playAutomatically = false)
    {
        var root = new GameObject("Prop");
        // Kept inactive until the clip and playAutomatically are set. Activation is what starts
        // automatic playback, so activating earlier would start it without its clip.
        root.SetActive(false);
        var arm = new GameObject("Arm", root.Transform).Transform;
        var swing = new AnimationClip("Swing") { wrapMode = wrap };
        swing.SetCurve("Arm", AnimatedProperty.LocalPositionX, AnimationCurve.Linear(0f, 0f, 1f, 10f));
        swing.AddEvent(0.25f, "OnHit");
        var anim = root.AddComponent<Animation>();
        anim.playAutomatically = playAutomatically;
        anim.clip = swing;
        var recorder = root.AddComponent<EventRecorder>();
        root.SetActive(true);
        return (anim, arm, recorder);
    }

    private static AnimationClip Hold(string name, string path, AnimatedProperty property, float value)
    {
        // Loops, so the constant value goes on being applied for as long as a test runs.
        var clip = new AnimationClip(name) { wrapMode = WrapMode.Loop };
        clip.SetCurve(path, property, AnimationCurve.Constant(0f, 1f, value));
        return clip;
    }

    [Fact]
    public void A_clip_moves_the_child_and_fires_its_event_at_its_time()
    {
        var (anim, arm, recorder) = MakeProp();

        Assert.True(anim.Play("Swing"));
        _host.Seconds(0.5f);

        // Halfway through a linear curve from 0 to 10.
        Assert.Equal(5f, arm.LocalPosition.X, 3);
        Assert.True(anim.IsPlaying("Swing"));
        var hit = Assert.Single(recorder.Calls);
        // Events fire on frames, so the call may come up to one frame after 0.25 s, but not before
        // it.
        Assert.InRange(hit.time, 0.25f - 0.001f, 0.25f + Frame + 0.001f);

        _host.Seconds(1f);
        // After 1.5 s in all, a clip that plays once has ended and leaves the arm at its last
        // value.
        Assert.Equal(10f, arm.LocalPosition.X, 3);
        Assert.False(anim.isPlaying);
        Assert.Single(recorder.Calls);
    }

    [Fact]
    public void A_looping_clip_fires_its_event_on_every_pass()
    {
        var (anim, arm, recorder) = MakeProp(WrapMode.Loop);

        anim.Play();
        _host.Seconds(2.5f);

        // In 2.5 s the event time is passed at 0.25, 1.25 and 2.25 s.
        Assert.Equal(3, recorder.Count("OnHit"));
        Assert.True(anim.isPlaying);
        // The third pass is half done, so x is back at 5.
        Assert.Equal(5f, arm.LocalPosition.X, 2);
    }

    [Fact]
    public void An_event_at_time_zero_fires_when_the_clip_starts_and_passes_its_parameter()
    {
        var (anim, _, recorder) = MakeProp();
        anim.clip!.AddEvent(new AnimationEvent(0f, "OnValue") { floatParameter = 2.5f });

        // Play without a name starts the default clip, the one the event was just added to.
        anim.Play();
        _host.Frames(1);

        // One frame is far short of 0.25 s, so only the event at time zero has fired.
        Assert.Equal(new[] { 2.5f }, recorder.Values);
    }

    [Fact]
    public void Playing_an_unknown_clip_is_refused_with_a_warning()
    {
        var (anim, arm, _) = MakeProp();

        Assert.False(anim.Play("Nope"));
        _host.Frames(5);

        Assert.False(anim.isPlaying);
        Assert.Equal(0f, arm.LocalPosition.X);
        Assert.Contains(_host.Log.Lines, l => l.Contains("'Nope'"));
    }

    [Fact]
    public void CrossFade_blends_into_the_new_clip_and_stops_the_old_one()
    {
        var (anim, arm, _) = MakeProp();
        // One clip holds y at 0 and the other at 10, so the arm's y is ten times the weight of the
        // new clip.
        anim.AddClip(Hold("Low", "Arm", AnimatedProperty.LocalPositionY, 0f));
        anim.AddClip(Hold("High", "Arm", AnimatedProperty.LocalPositionY, 10f));
        anim.Play("Low");
        _host.Frames(3);

        anim.CrossFade("High", 1f);
        _host.Seconds(0.5f);
        // Halfway through the 1 s fade the weight is 0.5, which gives y = 5.
        Assert.Equal(5f, arm.LocalPosition.Y, 2);
        Assert.True(anim.IsPlaying("Low"));

        // Brings the total to 1.1 s, just past the end of the fade, when the old clip has to stop.
        _host.Seconds(0.6f);
        Assert.Equal(10f, arm.LocalPosition.Y, 3);
        Assert.False(anim.IsPlaying("Low"));
        Assert.True(anim.IsPlaying("High"));
    }

    [Fact]
    public void An_active_curve_switches_a_child_off_and_on()
    {
        var (anim, arm, _) = MakeProp();
        var blink = new AnimationClip("Blink") { length = 1f };
        // Steps holds each value until the next key: on from 0, off from 0.5 and on again from
        // 0.8. The checks at 0.6 s and 0.9 s fall inside the last two spans. The Animation sits on
        // the root, so switching off the arm does not stop it.
        blink.SetCurve("Arm", AnimatedProperty.Active, AnimationCurve.Steps((0f, 1f), (0.5f, 0f), (0.8f, 1f)));
        anim.AddClip(blink);

        anim.Play("Blink");
        _host.Seconds(0.6f);
        Assert.False(arm.GameObject.ActiveSelf);
        _host.Seconds(0.3f);
        Assert.True(arm.GameObject.ActiveSelf);
    }

    [Fact]
    public void Play_automatically_starts_the_default_clip_whenever_the_object_becomes_active()
    {
        var (anim, arm, _) = MakeProp(playAutomatically: true);
        // Activation in MakeProp has already started the clip, before any frame has run.
        Assert.True(anim.IsPlaying("Swing"));
        _host.Seconds(1.5f);
        Assert.False(anim.isPlaying);

        anim.GameObject.SetActive(false);
        anim.GameObject.SetActive(true);
        _host.Frames(1);

        Assert.True(anim.IsPlaying("Swing"));
        // The clip starts again from the beginning: one frame in, x is 10 / 60, about 0.167, and
        // no longer the 10 it had reached.
        Assert.Equal(10f * Frame, arm.LocalPosition.X, 3);
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, 0f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 5f)]
    public void A_stopped_clock_freezes_the_animation_unless_it_runs_on_real_time(AnimatorUpdateMode mode, float expectedX)
    {
        var (anim, arm, _) = MakeProp();
        anim.updateMode = mode;
        // With scaled time stopped, the Normal row stays at 0 while the unscaled row still runs
        // 0.5 s and reaches 5.
        Time.timeScale = 0f;

        anim.Play();
        _host.Seconds(0.5f);

        Assert.Equal(expectedX, arm.LocalPosition.X, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_held_pose_puts_back_what_something_else_moved_and_keeps_moving_physics_below_it(bool bodyBelow)
    {
        var root = new GameObject("Figure");
        var torso = new GameObject("Torso", root.Transform).Transform;
        var hand = new GameObject("Hand", torso).Transform;
        hand.LocalPosition = new Vector3(0f, 1f, 0f);
        // Kinematic, so gravity does not pull the hand away from the pose.
        if (bodyBelow) hand.GameObject.AddComponent<Rigidbody>().isKinematic = true;
        var lean = Hold("Lean", "Torso", AnimatedProperty.LocalEulerZ, 30f);
        // An empty path addresses the object that carries the Animation.
        lean.SetCurve("", AnimatedProperty.LocalPositionX, AnimationCurve.Constant(0f, 1f, 2f));
        var anim = root.AddComponent<Animation>();
        anim.playAutomatically = false;
        anim.clip = lean;
        Assert.True(anim.Play("Lean"));
        _host.Seconds(0.2f);
        var held = torso.LocalRotation;
        Assert.Equal(2f, root.Transform.LocalPosition.X);
        Assert.Equal(30f, torso.LocalEulerAngles.Z, 3);

        // something else moves what the clip holds: the next frame puts it back, bit for bit
        torso.LocalRotation = Rotation.Euler(0f, 0f, -10f);
        root.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        _host.Frames(1);
        Assert.Equal(held, torso.LocalRotation);
        Assert.Equal(2f, root.Transform.LocalPosition.X);
        // Works out the hand's place from the root and the torso's rotation, to show that the
        // restored pose also reached the child.
        Assert.Equal(root.Transform.TransformPoint(Vector3.Zero) + Vector3.Transform(new Vector3(0f, 1f, 0f), torso.Rotation), hand.Position);

        // with a body below, every frame of the held pose still counts as a move for the physics
        int version = hand.Version;
        _host.Frames(2);
        if (bodyBelow) Assert.NotEqual(version, hand.Version);
        else Assert.Equal(version, hand.Version);
    }

    [Fact]
    public void A_disabled_animation_holds_its_pose()
    {
        var (anim, arm, _) = MakeProp();
        anim.Play();
        _host.Seconds(0.25f);
        float held = arm.LocalPosition.X;

        anim.Enabled = false;
        _host.Seconds(0.5f);

        Assert.Equal(held, arm.LocalPosition.X);
        // Disabling pauses the clip and does not stop it, so it still counts as playing.
        Assert.True(anim.IsPlaying("Swing"));
    }

    [Fact]
    public void Component_floats_animate_through_registered_setters()
    {
        var (anim, arm, _) = MakeProp();
        var lamp = arm.GameObject.AddComponent<Light>();
        var flicker = new AnimationClip("Flicker");
        // Intensity runs from 0 to 4 over 2 s, so it is 2 after one second.
        flicker.SetCurve<Light>("Arm", "intensity", AnimationCurve.Linear(0f, 0f, 2f, 4f));
        anim.AddClip(flicker);

        anim.Play("Flicker");
        _host.Seconds(1f);

        Assert.Equal(2f, lamp.intensity, 3);
        // An unknown float name is refused when the curve is set, not later during playback.
        Assert.Throws<ArgumentException>(() => flicker.SetCurve<Light>("Arm", "no such float", AnimationCurve.Constant(0, 1, 1)));
    }

    [Fact]
    public void Smooth_curves_ease_through_their_keys()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 10f), new Keyframe(2f, 0f));

        Assert.Equal(10f, curve.Evaluate(1f), 4);
        // Outside its keys the curve keeps the value of the nearest end key.
        Assert.Equal(0f, curve.Evaluate(-1f));
        Assert.Equal(0f, curve.Evaluate(3f));
        // flat at both ends, so the first quarter rises less than a straight line would
        Assert.InRange(curve.Evaluate(0.25f), 0.5f, 2.49f);
        // The keys mirror each other around t = 1, so points equally far from it must match.
        Assert.Equal(curve.Evaluate(0.5f), curve.Evaluate(1.5f), 4);
        Assert.Equal(2.5f, AnimationCurve.Linear(0f, 0f, 1f, 10f).Evaluate(0.25f), 4);
    }

    [Fact]
    public void Steady_playback_allocates_nothing()
    {
        var (anim, _, _) = MakeProp(WrapMode.Loop);
        anim.clip!.SetCurve("", AnimatedProperty.LocalEulerZ, AnimationCurve.Linear(0f, 0f, 1f, 90f));
        anim.Play();
        var system = AnimationSystem.For(_host.World);
        // Warm-up: the first ticks may allocate for setup and compilation, so they run before the
        // measurement and bring the clip to 0.05 s.
        for (int i = 0; i < 5; i++) system.Tick(0.01f, 0.01f);
        var recorder = anim.GetComponent<EventRecorder>()!;
        int calls = recorder.Calls.Count;

        // Counts the allocations of this thread alone, so work on other threads does not disturb
        // the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 15; i++) system.Tick(0.01f, 0.01f); // up to 0.2 s: clear of the event at 0.25 s
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Confirms that no event fired during the measured ticks, since recording one could
        // allocate and spoil the zero.
        Assert.Equal(calls, recorder.Calls.Count);
        Assert.Equal(0, allocated);
    }
}

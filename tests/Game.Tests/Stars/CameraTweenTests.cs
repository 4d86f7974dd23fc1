/*
 * Steps a headless world by set spans of time and checks where the cut-scene loop, the
 * upgrade-screen camera and its turntable have got to. ShotLoop wires a CutsceneTweener and
 * switches it on, Pose makes the transforms to move between, and Near and Facing compare results
 * within a tolerance. Waits add up within a test, so changing one shifts the checks after it.
 * Time.timeScale is global: tests that set it to 0 put it back to 1 for the steps that follow, and
 * ProcessState is reset before and after a test.
 */
using Microsoft.Xna.Framework;
using TorqueRidge.Engine;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Play;

namespace TorqueRidge.Game.Tests.Stars;

/// <summary>The cut-scene shot loop and the upgrade screen's camera moves, driven frame by frame.</summary>
[Collection("World")]
public sealed class CameraTweenTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Field initialisers run before this body, so the reset happens with the host already in
    /// place. Dispose keeps to the same rule by resetting before it drops the host.
    /// </summary>
    public CameraTweenTests() => ProcessState.ResetAll();

    public void Dispose()
    {
        ProcessState.ResetAll();
        _host.Dispose();
    }

    private static Transform Pose(string name, Vector3 position, Vector3 euler)
    {
        var t = new GameObject(name).Transform;
        t.Position = position;
        t.Rotation = Rotation.Euler(euler.X, euler.Y, euler.Z);
        return t;
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 0.01f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negative stand for the same rotation, so the sign of the dot product is
    /// dropped. The dot is the cosine of half the angle between the two, so 0.9999 allows about
    /// 1.6° of error.
    /// </summary>
    private static void Facing(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The object stays inactive while the component is added and filled in, so the loop first
    /// becomes active with its camera and shots set. Activation starts the first shot at once, and
    /// callers can check the camera before they step a frame.
    /// </summary>
    private (CutsceneTweener tweener, Transform camera) ShotLoop(params TransitionTween[] shots)
    {
        var camera = new GameObject("Cutscene Camera").Transform;
        var go = new GameObject("Cutscene");
        go.SetActive(false);
        var tweener = go.AddComponent<CutsceneTweener>();
        tweener.cameraObject = camera;
        tweener.CameraTransform = shots;
        go.SetActive(true);
        return (tweener, camera);
    }

    [Fact]
    public void A_single_shot_replays_from_its_start_every_duration_plus_one_second()
    {
        var start = Pose("start", new Vector3(0f, 2f, -10f), new Vector3(0f, 0f, 0f));
        var end = Pose("end", new Vector3(30f, 6f, -10f), new Vector3(10f, 90f, 0f));
        var (tweener, camera) = ShotLoop(new TransitionTween { startingTransform = start, endingTransform = end, tweenDuration = 2f });

        // placed at the start as soon as the loop becomes active
        Near(start.Position, camera.Position);
        Assert.Equal(1, tweener.ShotsStarted);

        // Halfway through the 2 s shot. The wide range around x = 15 shows the camera is under way
        // without tying the test to an easing curve.
        _host.Seconds(1f);
        Assert.InRange(camera.Position.X, 5f, 25f);

        _host.Seconds(1.1f);
        Near(end.Position, camera.Position);
        Facing(end.Rotation, camera.Rotation);

        // the pause between shots holds the camera at the end pose
        _host.Seconds(0.8f);
        // 2.9 s in: the shot ended at 2 s and the pause lasts until 3 s.
        Near(end.Position, camera.Position);
        Assert.Equal(1, tweener.ShotsStarted);

        // one second after the end, back to the start and playing again
        _host.Seconds(0.2f);
        // 3.1 s in, so the second play is about 0.1 s old and has covered little of the 30 units.
        Assert.Equal(2, tweener.ShotsStarted);
        Assert.True(camera.Position.X < 2f, $"the replay did not start from the start pose (x = {camera.Position.X})");
        Assert.Equal(0, tweener.index);

        // A cycle is 2 s of shot plus 1 s of pause, so at 6.1 s the third play has just begun.
        _host.Seconds(3f);
        Assert.Equal(3, tweener.ShotsStarted);
    }

    [Fact]
    public void Shots_play_in_order_and_wrap_to_the_first_after_the_last()
    {
        var a0 = Pose("a0", new Vector3(0f, 0f, 0f), Vector3.Zero);
        var a1 = Pose("a1", new Vector3(10f, 0f, 0f), new Vector3(0f, 45f, 0f));
        var b0 = Pose("b0", new Vector3(100f, 5f, 0f), new Vector3(0f, 180f, 0f));
        var b1 = Pose("b1", new Vector3(120f, 5f, 0f), new Vector3(0f, -170f, 0f));
        var (tweener, camera) = ShotLoop(
            new TransitionTween { startingTransform = a0, endingTransform = a1, tweenDuration = 1f },
            new TransitionTween { startingTransform = b0, endingTransform = b1, tweenDuration = 1.5f });

        _host.Seconds(1.05f);
        Near(a1.Position, camera.Position);
        // 2.05 s in: shot one and its pause took 1 s each, so shot two has only just left x = 100.
        _host.Seconds(1f);
        Assert.Equal(1, tweener.index);
        Assert.InRange(camera.Position.X, 100f, 102f);

        // 180° to −170° is a 10° turn the short way, not 350°: halfway the camera faces about −175°
        _host.Seconds(0.75f);
        Facing(Rotation.Euler(0f, -175f, 0f), camera.Rotation);
        // 3.6 s in, just past the end of shot two at 2 + 1.5 s.
        _host.Seconds(0.8f);
        Near(b1.Position, camera.Position);

        // shot two ended at 3.5 s; one second later the first shot starts again from its start
        _host.Seconds(0.93f);
        Assert.Equal(0, tweener.index);
        Assert.True(camera.Position.X < 1f, $"the loop did not wrap to the first shot (x = {camera.Position.X})");
    }

    [Fact]
    public void The_pause_between_shots_runs_on_real_time_and_a_disabled_loop_stops()
    {
        var start = Pose("start", Vector3.Zero, Vector3.Zero);
        var end = Pose("end", new Vector3(8f, 0f, 0f), Vector3.Zero);
        var (tweener, camera) = ShotLoop(new TransitionTween { startingTransform = start, endingTransform = end, tweenDuration = 1f });
        _host.Seconds(1.05f);
        Near(end.Position, camera.Position);

        Time.timeScale = 0f;
        // The pause has about 0.95 s left here. It runs out although scaled time stands still, so
        // a second shot starts, but the tween itself gets no scaled time and the camera stays at
        // the start pose.
        _host.Seconds(1.1f);
        Assert.Equal(2, tweener.ShotsStarted);
        Near(start.Position, camera.Position);
        Time.timeScale = 1f;

        // Time is running again by now, so a camera that stays put for 3 s is due to the disabled
        // component and not to the time scale.
        tweener.Enabled = false;
        _host.Seconds(3f);
        Near(start.Position, camera.Position);
        Assert.Equal(2, tweener.ShotsStarted);
    }

    [Fact]
    public void The_sky_turns_with_scaled_time_while_the_loop_runs()
    {
        var sky = new SkySettings();
        RenderSettings.skybox = sky;
        var pose = Pose("p", Vector3.Zero, Vector3.Zero);
        // Both ends share one pose, so the camera has nowhere to go and only the sky changes.
        ShotLoop(new TransitionTween { startingTransform = pose, endingTransform = pose });

        _host.Seconds(2f);
        Assert.Equal(0.4f * Time.time, sky.rotation, 3);
        // Keeps the check above from passing with both sides at 0: 2 s at 0.4 per second gives
        // about 0.8.
        Assert.True(sky.rotation > 0.7f);
    }

    /// <summary>
    /// Pairs a move with the turntable yaw, in degrees, expected after it; the handle view asks for
    /// -75 where the others ask for -60. The test calls the moves by reflection, and nameof lets
    /// the compiler catch a renamed method.
    /// </summary>
    public static TheoryData<string, float> Moves => new()
    {
        { nameof(CameraAnimationHandler.MoveCameraToNormalPos), -60f },
        { nameof(CameraAnimationHandler.MoveTowardsHandleCamPos), -75f },
        { nameof(CameraAnimationHandler.MoveCameraToBodyCamPos), -60f },
        { nameof(CameraAnimationHandler.MoveCameraToExhaustCamPos), -60f },
        { nameof(CameraAnimationHandler.MoveCameraToTireCamPos), -60f },
    };

    [Theory, MemberData(nameof(Moves))]
    public void Each_upgrade_move_carries_the_camera_to_its_target_and_turns_the_turntable(string move, float turntableY)
    {
        var handler = new GameObject("Upgrade Cameras").AddComponent<CameraAnimationHandler>();
        handler.upgradeCamera = new GameObject("Upgrade Camera");
        handler.bikeParent = new GameObject("Turntable").Transform;
        handler.animationDelay = 1.5f;
        // An entry assigns the handler's field and records the same pose under the move's name.
        // The five poses all differ, so a move that went to the wrong one would fail the position
        // check.
        var targets = new Dictionary<string, Transform>
        {
            [nameof(CameraAnimationHandler.MoveCameraToNormalPos)] = handler.normalCamPosition = Pose("normal", new Vector3(0f, 2f, -6f), new Vector3(10f, 0f, 0f)),
            [nameof(CameraAnimationHandler.MoveTowardsHandleCamPos)] = handler.handleCamPos = Pose("handle", new Vector3(1f, 1.5f, -2f), new Vector3(20f, 30f, 0f)),
            [nameof(CameraAnimationHandler.MoveCameraToBodyCamPos)] = handler.bodyCamPos = Pose("body", new Vector3(-1f, 1f, -3f), new Vector3(5f, -20f, 0f)),
            [nameof(CameraAnimationHandler.MoveCameraToExhaustCamPos)] = handler.exhaustCamPos = Pose("exhaust", new Vector3(-2f, 0.5f, -1.5f), new Vector3(0f, 60f, 0f)),
            [nameof(CameraAnimationHandler.MoveCameraToTireCamPos)] = handler.tireCamPos = Pose("tire", new Vector3(2f, 0.4f, -1.2f), new Vector3(0f, -45f, 0f)),
        };
        var target = targets[move];
        var cam = handler.upgradeCamera.Transform;

        typeof(CameraAnimationHandler).GetMethod(move)!.Invoke(handler, null);

        // The turntable has reached its yaw by now, while the camera is still on its 1.5 s move.
        _host.Seconds(0.55f);
        Facing(Rotation.Euler(0f, turntableY, 0f), handler.bikeParent.Rotation);
        Assert.True(Vector3.Distance(cam.LocalPosition, target.Position) > 0.05f, "the camera arrived long before its move time");

        // 1.55 s in total, just past animationDelay, which acts as the length of the camera's
        // move. The target has no parent, so its world position can stand in for a local one.
        _host.Seconds(1f);
        Near(target.Position, cam.LocalPosition);
        Facing(target.Rotation, cam.LocalRotation);
    }

    [Fact]
    public void A_new_move_replaces_one_still_running()
    {
        var handler = new GameObject("Upgrade Cameras").AddComponent<CameraAnimationHandler>();
        handler.upgradeCamera = new GameObject("Upgrade Camera");
        handler.animationDelay = 1f;
        handler.normalCamPosition = Pose("normal", new Vector3(0f, 0f, -10f), Vector3.Zero);
        handler.tireCamPos = Pose("tire", new Vector3(5f, 0f, -2f), Vector3.Zero);

        handler.MoveCameraToTireCamPos();
        // Halfway through the 1 s tire move. The wait after the second call outlasts both moves,
        // so the final pose shows which of them kept control of the camera.
        _host.Seconds(0.5f);
        handler.MoveCameraToNormalPos();
        _host.Seconds(1.2f);

        Near(handler.normalCamPosition.Position, handler.upgradeCamera.Transform.LocalPosition);
    }

    [Fact]
    public void The_turntable_turns_on_its_own_only_while_switched_on()
    {
        var handler = new GameObject("Upgrade Cameras").AddComponent<CameraAnimationHandler>();
        handler.bikeParent = new GameObject("Turntable").Transform;
        // Gives the yaw in degrees. The checks below compare angles directly, so they hold only
        // while the turntable has not turned far enough for the angle to wrap.
        float Yaw() => Rotation.ToEuler(handler.bikeParent.Rotation).Y;

        _host.Seconds(0.5f);
        Assert.Equal(0f, Yaw(), 3);

        handler.RotatePlatForm(true);
        _host.Seconds(1f);
        float turned = Yaw();
        Assert.True(turned > 5f, $"the turntable turned only {turned}°");

        // it keeps turning while the game is paused
        Time.timeScale = 0f;
        // A turn driven by scaled time would add nothing here, so more than 2° in half a second
        // means that it follows real time.
        _host.Seconds(0.5f);
        Assert.True(Yaw() > turned + 2f);
        Time.timeScale = 1f;

        handler.RotatePlatForm(false);
        // Read before another frame runs, so even one more step of turning after the switch-off
        // would show in the comparison.
        float stopped = Yaw();
        _host.Seconds(1f);
        Assert.Equal(stopped, Yaw(), 3);
    }
}

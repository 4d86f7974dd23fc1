/*
 * Checks three camera components, each alone in a fresh headless world. The tests place plain
 * objects, feed positions or pointer events, advance a chosen number of frames and compare
 * transforms, so the frame counts are part of what is being tested.
 */
using Microsoft.Xna.Framework;
using TorqueRidge.Engine;
using TorqueRidge.Game.Riding;

namespace TorqueRidge.Game.Tests.Riding;

/// <summary>The small camera components: the fly-to camera's exact arrival, the drag-to-turn view and the 2D follower.</summary>
[Collection("World")]
public sealed class CameraComponentsTests
{
    [Fact]
    public void The_fly_to_camera_shows_its_canvas_only_once_it_stands_exactly_on_the_target()
    {
        using var host = new HeadlessHost();
        var target = new GameObject("target").Transform;
        target.Position = new Vector3(1f, 0f, 0f);
        var canvas = new GameObject("canvas");
        canvas.SetActive(false);
        var cam = new GameObject("camera").AddComponent<cameraMovement>();
        cam.target = target;
        cam.speed = 0.3f; // 0.006 per step: 166.7 steps to cover 1 unit
        cam.canvas = canvas;
        host.FrameSeconds = 0.02f;
        // 166 steps cover 0.996 of the unit, leaving 0.004. The next step would overshoot, so it
        // has to land on the target itself for the exact comparison below to hold.
        host.Frames(166);
        Assert.False(canvas.ActiveSelf);
        Assert.NotEqual(target.Position, cam.Transform.Position);
        host.Frames(2);
        Assert.Equal(target.Position, cam.Transform.Position);
        Assert.True(canvas.ActiveSelf);
    }

    [Fact]
    public void One_finger_drags_turn_the_view_and_two_fingers_do_not()
    {
        using var host = new HeadlessHost();
        var view = new GameObject("view").AddComponent<GyroController>();
        host.PointerDown(new Vector2(100f, 100f));
        // The press needs a frame of its own to set the starting point. The following move of 50
        // then gives 10 degrees, or 0.2 per unit, and turns the view the opposite way: 360 - 10 =
        // 350.
        host.Frames(1);
        host.PointerDown(new Vector2(150f, 100f));
        host.Frames(1);
        Assert.Equal(10f, view.dragYawDegrees, 3);
        Assert.Equal(350f, view.Transform.LocalEulerAngles.Y, 2);

        host.PointerDown(new Vector2(400f, 300f), id: 1);
        host.Frames(1);
        // Alone, this move of 100 would add 20 degrees; with a second finger down the yaw must
        // stay at 10.
        host.PointerDown(new Vector2(250f, 100f));
        host.PointerDown(new Vector2(500f, 300f), id: 1);
        host.Frames(1);
        Assert.Equal(10f, view.dragYawDegrees, 3);
    }

    [Fact]
    public void The_2d_follower_detaches_becomes_the_instance_and_brings_the_target_to_its_viewport_point()
    {
        using var host = new HeadlessHost();
        var rig = new GameObject("rig");
        var camGo = new GameObject("2d camera", rig.Transform);
        camGo.Transform.Position = new Vector3(0f, 0f, -10f);
        camGo.AddComponent<Camera>();
        var follow = camGo.AddComponent<SmoothCamera2D>();
        var target = new GameObject("bike").Transform;
        target.Position = new Vector3(6f, 2f, 0f);
        follow.target = target;
        host.Frames(1);
        Assert.Same(follow, SmoothCamera2D.instance);
        // The camera began as a child of the rig, so a null parent proves it detached during its
        // first frame.
        Assert.Null(camGo.Transform.Parent);
        host.Seconds(2f);
        Assert.Equal(6f, camGo.Transform.Position.X, 1);
        Assert.Equal(2f, camGo.Transform.Position.Y, 1);
        // The instance is static and would otherwise still point at this follower after its world
        // is gone.
        SmoothCamera2D.ResetStatics();
    }
}

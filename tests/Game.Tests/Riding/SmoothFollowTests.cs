/*
 * Checks how the follow camera places itself around a target. Rig sets up a camera and a target at
 * known positions; each test then changes the damping, the target or the level-end flag, runs
 * frames of 1/60 s and compares the camera's height, bearing and horizontal distance. Height and
 * bearing are eased separately, whereas the distance is applied in full.
 */
using Microsoft.Xna.Framework;
using TorqueRidge.Engine;
using TorqueRidge.Game.Riding;

namespace TorqueRidge.Game.Tests.Riding;

/// <summary>The gameplay follow camera: fixed bearing, eased height, snapping and stillness at the damping edges, the level-end pull-away.</summary>
[Collection("World")]
public sealed class SmoothFollowTests
{
    /// <summary>
    /// The target stands at (20, 3, 0) while callers place the camera far from it, so any following
    /// shows clearly. Damping, height and distance keep the component's defaults unless a test
    /// changes them.
    /// </summary>
    private static (SmoothFollow follow, Transform target) Rig(Vector3 cameraAt, float cameraYaw)
    {
        var target = new GameObject("bike body").Transform;
        target.Position = new Vector3(20f, 3f, 0f);
        var cam = new GameObject("camera");
        cam.AddComponent<Camera>();
        cam.Transform.Position = cameraAt;
        cam.Transform.Rotation = Rotation.Euler(0f, cameraYaw, 0f);
        var follow = cam.AddComponent<SmoothFollow>();
        follow.target = target;
        return (follow, target);
    }

    /// <summary>
    /// Leaves Y out, because the camera's distance setting applies to the ground plane and its
    /// height is handled separately.
    /// </summary>
    private static float HorizontalDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    [Fact]
    public void Without_a_target_the_camera_stays_where_it_is()
    {
        using var host = new HeadlessHost();
        var (follow, _) = Rig(new Vector3(1f, 2f, -3f), 10f);
        follow.target = null;
        host.Frames(30);
        Assert.Equal(new Vector3(1f, 2f, -3f), follow.Transform.Position);
    }

    [Fact]
    public void With_damping_zero_the_camera_never_turns_or_changes_height()
    {
        using var host = new HeadlessHost();
        var (follow, target) = Rig(new Vector3(0f, 9f, -10f), 10f);
        follow.heightDamping = 0f;
        follow.rotationDamping = 0f;
        host.Frames(60);
        Assert.Equal(9f, follow.Transform.Position.Y, 4);
        Assert.Equal(10f, follow.Transform.EulerAngles.Y, 1);
        // Zero damping stops the easing, not the following: the camera starts about 22.4 units
        // away and must still end at the set distance.
        Assert.Equal(follow.distance, HorizontalDistance(follow.Transform.Position, target.Position), 3);
    }

    [Fact]
    public void With_damping_times_frame_time_of_one_or_more_it_snaps_to_the_40_degree_bearing()
    {
        using var host = new HeadlessHost();
        var (follow, target) = Rig(new Vector3(0f, 9f, -10f), 300f);
        follow.heightDamping = 60f;   // × 1/60 s = 1
        // 200 ÷ 60 is about 3.3, so the blend must be capped at 1; otherwise the turn from 300 to
        // 40 degrees would shoot past the bearing.
        follow.rotationDamping = 200f;
        host.Frames(1);
        Vector3 p = follow.Transform.Position;
        Assert.Equal(target.Position.Y + follow.height, p.Y, 4);
        Vector3 along = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0f, 40f, 0f));
        // The camera belongs behind the target along the 40 degree direction, by the set distance.
        Vector3 expected = target.Position - along * follow.distance;
        Assert.Equal(expected.X, p.X, 3);
        Assert.Equal(expected.Z, p.Z, 3);
    }

    [Fact]
    public void Height_eases_towards_the_target_and_the_bearing_does_not_follow_the_bike()
    {
        using var host = new HeadlessHost();
        var (follow, target) = Rig(new Vector3(0f, 0f, -10f), 40f);
        host.Frames(1);
        float first = follow.Transform.Position.Y;
        Assert.InRange(first, 0.1f, target.Position.Y + follow.height - 0.1f); // on the way, not there
        target.Rotation = Rotation.Euler(0f, 90f, 0f); // the bike turning does not turn the camera
        host.Seconds(5f);
        Assert.Equal(target.Position.Y + follow.height, follow.Transform.Position.Y, 2);
        // Compared to the nearest whole degree; following the bike would have brought the bearing
        // close to 90.
        Assert.Equal(40f, follow.Transform.EulerAngles.Y, 0);
    }

    [Fact]
    public void In_level_end_mode_the_distance_grows_0_05_per_frame_from_one_second_on()
    {
        using var host = new HeadlessHost();
        var (follow, _) = Rig(new Vector3(0f, 8f, -10f), 40f);
        host.Frames(1);
        follow.lvlEnd = true;
        // 50 frames are 0.83 s, still inside the first second, so the distance has not moved from
        // 10.
        host.Frames(50);
        Assert.Equal(10f, follow.distance, 4);
        // Now 120 frames, two seconds: about 60 of them lie past the first second and add 60 ×
        // 0.05 = 3. The range allows five frames either way.
        host.Frames(70);
        // frames after the first second have each added five times 0.01
        Assert.InRange(follow.distance, 10f + 0.05f * 55f, 10f + 0.05f * 65f);
    }
}

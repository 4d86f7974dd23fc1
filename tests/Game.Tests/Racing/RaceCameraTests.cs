/*
 * Checks who moves the race camera and how far it stands from the bike. Until the start
 * RaceCameraBrain holds it at the cut-scene's camera and SmoothFollow is disabled; after WaitStart
 * the two swap, so that only one of them drives it at a time. The follow distance is then steered
 * through the race's camDistance.
 */
using Microsoft.Xna.Framework;
using TorqueRidge.Engine;
using TorqueRidge.Game.Play;
using TorqueRidge.Game.Riding;

namespace TorqueRidge.Game.Tests.Racing;

/// <summary>The cut-scene brain leads the camera through the start; the follow camera pulls back at speed and comes in again.</summary>
[Collection("World")]
public sealed class RaceCameraTests
{
    [Fact]
    public void The_cut_scene_camera_leads_until_the_start_and_the_follow_camera_after_it()
    {
        using var bed = RaceTestBed.Open(memoryMB: 8192);
        var camera = bed.Race.mainCamera!;
        var follow = camera.GetComponent<SmoothFollow>()!;
        bed.Host.Seconds(1f);
        Assert.False(follow.Enabled);
        // the brain stands the camera where the starting cut-scene's camera is
        Assert.True(Vector3.Distance(bed.Track.ScCam!.Place, camera.Transform.Position) < 0.01f);
        bed.WaitStart();
        bed.Host.Frames(1);
        Assert.True(follow.Enabled);
        Assert.False(camera.GetComponent<RaceCameraBrain>()!.Enabled);
        Assert.Same(bed.Player.body!.Transform, follow.target);
    }

    [Fact]
    public void Off_the_throttle_the_camera_comes_in_from_8_to_5_at_0_8_a_second_and_stays_there()
    {
        using var bed = RaceTestBed.Open(memoryMB: 8192);
        bed.WaitStart();
        var follow = bed.Race.mainCamera!.GetComponent<SmoothFollow>()!;
        float baseDistance = follow.distance;
        // Sets the far distance by hand instead of riding up to speed. After one second it is 8 −
        // 0.8 = 7.2, and the follow camera stands 7.2 − 5 = 2.2 beyond its base distance.
        bed.Race.camDistance = 8f;
        bed.Host.Seconds(1f);
        Assert.InRange(bed.Race.camDistance, 7.17f, 7.23f);
        Assert.InRange(follow.distance - baseDistance, 2.17f, 2.23f);
        bed.Host.Seconds(5f);
        // The way from 8 to 5 takes 3 / 0.8 = 3.75 seconds, so after six it has long arrived. The
        // exact comparison shows that it stops at 5 and does not overshoot.
        Assert.Equal(5f, bed.Race.camDistance);
        Assert.Equal(baseDistance, follow.distance, 3);
        Assert.False(bed.Race.Blur!.ActiveSelf);
    }
}

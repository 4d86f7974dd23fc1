/*
 * Checks how a race begins: which opening the device's memory selects, when the start signal
 * comes, and that no bike moves before it. RaceTestBed.Open sets the memory before loading the
 * scene and runs one frame, so the choice is already visible when a test begins. The tests then
 * step the host until raceStarted turns true and compare timings, displayed texts, positions and
 * the enabled state of the bikes' components.
 */
using TorqueRidge.Engine;
using TorqueRidge.Game.Core;
using TorqueRidge.Game.Play;
using TorqueRidge.Game.Riding;

namespace TorqueRidge.Game.Tests.Racing;

/// <summary>
/// The device's memory chooses the start: above 3000 MB the 8.5 s cut-scene, at or below it the
/// count-down; either way every bike is held on the grid until the start signal.
/// </summary>
[Collection("World")]
public sealed class RaceStartTests
{
    /// <summary>
    /// The cases sit on both sides of the limit: 3000 still gets the count-down and 3001 the
    /// cut-scene. RaceTestBed.Open sets the frame rate to -1 before loading, so -1 here means the
    /// scene left it alone.
    /// </summary>
    [Theory]
    [InlineData(2048, false, 60)]
    [InlineData(3000, false, -1)]
    [InlineData(3001, true, -1)]
    [InlineData(8192, true, -1)]
    public void Memory_chooses_the_cut_scene_or_the_count_down_and_caps_the_frame_rate_only_below_3000(int memoryMB, bool cutScene, int frameRate)
    {
        using var bed = RaceTestBed.Open(memoryMB: memoryMB);
        Assert.Equal(frameRate, Application.targetFrameRate);
        Assert.Equal(cutScene, bed.Track.startCutScene!.ActiveSelf);
        Assert.Equal(cutScene, bed.Track.startCutScene.GetComponent<RaceCutscene>()!.Enabled);
        Assert.Equal(cutScene, bed.Race.mainCamera!.GetComponent<RaceCameraBrain>()!.Enabled);
        Assert.False(bed.Race.HUD!.ActiveSelf);

        var shown = new List<string>();
        Assert.True(bed.Host.RunUntil(() =>
        {
            var t = bed.Race.TimerText!;
            // A text is recorded only while it is visible and differs from the last one recorded,
            // so a number that stays up for many frames appears once in the list.
            if (t.GameObject.ActiveInHierarchy && (shown.Count == 0 || shown[^1] != t.Text)) shown.Add(t.Text);
            return bed.Race.raceStarted;
        }, 12f), "the race never started");
        // the count-down (all real seconds): 3, 2, 1 a second apart, "GO!" 1.4 s later, the start 0.5 s after it
        float started = (float)bed.Host.ElapsedSeconds;
        if (cutScene)
        {
            Assert.Empty(shown);
            Assert.InRange(started, 8.45f, 8.6f);
            Assert.False(GameConstants.timercompleted);
        }
        else
        {
            Assert.Equal(new[] { "3", "2", "1", "GO!" }, shown);
            // The steps from "3" to the start add up to 1 + 1 + 1.4 + 0.5 = 3.9 seconds, so a
            // start near 4.9 means "3" appears about a second into the scene.
            Assert.InRange(started, 4.85f, 5.0f);
            Assert.True(GameConstants.timercompleted);
            Assert.True(bed.Race.oneCalled && bed.Race.twoCalled && bed.Race.threeCalled && bed.Race.goCalled);
        }
        bed.Host.Frames(2);
        Assert.True(bed.Race.HUD.ActiveSelf);
        Assert.False(bed.Track.startCutScene.ActiveSelf);
    }

    [Theory]
    [InlineData(2048)]
    [InlineData(8192)]
    public void Every_bike_waits_on_the_grid_until_the_start_signal_and_then_races(int memoryMB)
    {
        using var bed = RaceTestBed.Open(memoryMB: memoryMB);
        // ToArray reads the positions now; a lazy query would read them after the wait and compare
        // each bike with itself.
        var gridX = bed.Rivals.Select(r => r.body!.position.X).ToArray();
        float playerX = bed.Player.body!.position.X;
        // the player holds the throttle from the first moment: it must not jump the start
        bed.Host.KeyDown(KeyCode.UpArrow);
        bed.Host.RunUntil(() => bed.Race.raceStarted, 12f);
        Assert.True(bed.Race.raceStarted);
        foreach (var (rival, x) in bed.Rivals.Zip(gridX))
        {
            Assert.InRange(rival.body!.position.X, x - 0.3f, x + 0.3f);
        }
        Assert.InRange(bed.Player.body.position.X, playerX - 0.3f, playerX + 0.3f);

        // held, then released at the signal
        bed.Host.Frames(1);
        // One frame after the signal the vehicle and its driver must both be on. Only the
        // FreezeRotationX bit is tested, so other constraints may remain set.
        Assert.All(bed.Rivals, r =>
        {
            Assert.True(r.Enabled);
            Assert.True(r.GetComponent<RivalDriver>()!.Enabled);
            Assert.Equal(RigidbodyConstraints.None, r.body!.constraints & RigidbodyConstraints.FreezeRotationX);
        });
        // Four seconds must carry each bike more than 8 units, far beyond the 0.3 allowed while
        // held.
        bed.Host.Seconds(4f);
        foreach (var (rival, x) in bed.Rivals.Zip(gridX)) Assert.True(rival.body!.position.X > x + 8f, $"{rival.riderName} did not ride off");
        Assert.True(bed.Player.body.position.X > playerX + 8f, "the player's bike did not ride off");
    }

    [Fact]
    public void While_held_the_computer_bikes_have_their_driver_and_vehicle_off_and_their_rotation_frozen()
    {
        // With 2048 MB the count-down runs, and two seconds in it is still well short of its start
        // signal.
        using var bed = RaceTestBed.Open(memoryMB: 2048);
        bed.Host.Seconds(2f);
        Assert.False(bed.Race.raceStarted);
        Assert.All(bed.Rivals, r =>
        {
            Assert.False(r.Enabled);
            Assert.False(r.GetComponent<RivalDriver>()!.Enabled);
            Assert.Equal(RigidbodyConstraints.FreezeRotation, r.body!.constraints);
        });
        Assert.False(Motorcycle_Controller.isControllable);
    }
}

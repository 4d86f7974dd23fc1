/*
 * Checks that RaceRecovery brings a fallen or stranded race bike back into the race. Each test
 * opens a race, waits for the start signal, displaces the bodies of one bike by hand, and steps
 * the host until that bike's Recoveries count rises. The player's bike is turned over where it is,
 * and a computer bike is dropped into a pit. Both tests then require the bike to ride on.
 */
using Microsoft.Xna.Framework;
using TorqueRidge.Engine;
using TorqueRidge.Game.Play;
using TorqueRidge.Game.Riding;

namespace TorqueRidge.Game.Tests.Racing;

/// <summary>A fallen race bike is stood up again and rides on: a fall costs time, never the race.</summary>
[Collection("World")]
public sealed class RaceRecoveryTests
{
    // turns the whole bike over about its main body, a metre up
    private static void TurnOver(GameObject bike, Rigidbody body)
    {
        var half = Rotation.AboutZ(180f);
        // The pivot is taken before the loop, because the loop moves the main body itself.
        Vector3 centre = body.position + new Vector3(0f, 1.2f, 0f);
        foreach (var rb in bike.GetComponentsInChildren<Rigidbody>())
        {
            // The offset reduces to rb.position minus the old body.position, and the half turn
            // negates its X and Y: a part 0.5 below the main body ends 0.5 above the pivot.
            rb.position = centre + Vector3.Transform(rb.position + new Vector3(0f, 1.2f, 0f) - centre, half);
            rb.rotation = half * rb.rotation;
            rb.velocity = Vector3.Zero;
            rb.angularVelocity = Vector3.Zero;
        }
    }

    private static float Pitch(Rigidbody body)
    {
        float z = Rotation.ToEuler(body.rotation).Z;
        // Angles above 180 wrap to negative ones, so 350 becomes -10 and the absolute value
        // measures the lean from upright either way.
        return z > 180f ? z - 360f : z;
    }

    [Fact]
    public void A_bike_on_its_back_is_stood_up_where_it_fell_and_rides_on()
    {
        using var bed = RaceTestBed.Open();
        bed.WaitStart();
        bed.Player.isAccBtn = true;
        bed.Host.Seconds(2f);
        bed.Player.isAccBtn = false;
        var body = bed.Player.body!;
        var marshal = RacingGameplay._playerBike!.GetComponent<RaceRecovery>()!;
        TurnOver(RacingGameplay._playerBike!, body);
        float fellAt = body.position.X;
        bed.Host.Seconds(0.5f);
        Assert.True(MathF.Abs(Pitch(body)) > 110f, "the bike did not lie on its back");
        Assert.True(bed.Host.RunUntil(() => marshal.Recoveries == 1, 3f), "the fallen bike was never stood up");
        Assert.InRange(MathF.Abs(Pitch(body)), 0f, 5f);
        Assert.InRange(body.position.X, fellAt - 3f, fellAt + 3f);
        bed.Host.Seconds(1f);
        // upright on its wheels, and it rides on from there
        Assert.InRange(MathF.Abs(Pitch(body)), 0f, 25f);
        float x = body.position.X;
        bed.Player.isAccBtn = true;
        bed.Host.Seconds(2f);
        Assert.True(body.position.X > x + 4f, "the bike did not ride on after being stood up");
        // A count that is still 1 shows that normal riding did not set off a second recovery.
        Assert.Equal(1, marshal.Recoveries);
    }

    [Fact]
    public void A_computer_bike_down_a_gap_is_set_back_before_it_with_a_run_up()
    {
        using var bed = RaceTestBed.Open();
        bed.WaitStart();
        var layout = bed.Track.layout!;
        var pit = layout.Pits[0];
        var bike = bed.Track.Aibikes[0]!;
        var rival = bed.Rival(0);
        var marshal = bike.GetComponent<RaceRecovery>()!;
        float dx = (pit.StartX + pit.EndX) * 0.5f - rival.body!.position.X;
        float dy = pit.FloorY + 1f - rival.body.position.Y;
        foreach (var rb in bike.GetComponentsInChildren<Rigidbody>())
        {
            // One shift for every body keeps the wheels in place relative to the frame; the main
            // body lands mid-pit, 1 unit above the floor.
            rb.position += new Vector3(dx, dy, 0f);
            rb.velocity = Vector3.Zero;
        }
        Assert.True(bed.Host.RunUntil(() => marshal.Recoveries > 0, 8f), "the bike was left down the gap");
        Assert.True(rival.body.position.X < pit.StartX - 40f, "it was not set back far enough to take the gap again");
        // and its rider takes the gap this time
        Assert.True(bed.Host.RunUntil(() => rival.body.position.X > pit.EndX + 5f, 20f), "the computer bike never got past the gap");
    }
}

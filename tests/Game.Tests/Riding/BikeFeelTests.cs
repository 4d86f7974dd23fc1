/*
 * Drives the catalogue bikes over small JSON tracks and checks the motion that results. Each test
 * builds a BikeStand, which resets static state, builds track and bike and runs one frame; the
 * test then sets button flags on the controller, advances the host and reads wheel and body
 * positions. Flags must be set after the stand exists, because that first frame clears them.
 */
using Microsoft.Xna.Framework;
using TorqueRidge.Engine;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Riding;

namespace TorqueRidge.Game.Tests.Riding;

/// <summary>How the shipped bikes ride on simple tracks: they rest still, wheelie, climb, flip and land.</summary>
[Collection("World")]
public sealed class BikeFeelTests
{
    /// <summary>
    /// Yields the index stored in each catalogue entry; BikeStand uses it as a list position, so
    /// the two must agree.
    /// </summary>
    public static TheoryData<int> Bikes()
    {
        var data = new TheoryData<int>();
        foreach (var bike in BikeCatalog.Load().Bikes) data.Add(bike.Index);
        return data;
    }

    [Theory, MemberData(nameof(Bikes))]
    public void Rests_without_sinking_or_jitter(int bike)
    {
        using var s = new BikeStand(bike, "{\"type\":\"flat\",\"length\":120}");
        s.Host.Seconds(2f);
        Vector3 p0 = s.Bike.Body.position;
        float a0 = s.Pitch;
        float maxDy = 0f, maxDa = 0f;
        // 180 frames are three seconds at 60 per second. Sampling each one catches a shake that
        // happens to end where it began.
        for (int i = 0; i < 180; i++)
        {
            s.Host.Frames(1);
            maxDy = MathF.Max(maxDy, MathF.Abs(s.Bike.Body.position.Y - p0.Y));
            maxDa = MathF.Max(maxDa, MathF.Abs(s.Pitch - a0));
        }
        Assert.True(maxDy < 0.005f, $"body moved {maxDy} up or down at rest");
        Assert.True(maxDa < 0.2f, $"body rocked {maxDa} degrees at rest");
        Assert.True(MathF.Abs(s.Bike.Body.position.X - p0.X) < 0.05f, "the bike crept at rest");
        // the tyres stand on the ground, not in it
        Assert.InRange(s.Bike.RearWheel.position.Y, s.Bike.Data.WheelRadius - 0.05f, s.Bike.Data.WheelRadius + 0.02f);
    }

    [Theory, MemberData(nameof(Bikes))]
    public void Throttle_and_lean_back_lift_the_front_wheel_and_letting_go_brings_it_down(int bike)
    {
        using var s = new BikeStand(bike, "{\"type\":\"flat\",\"length\":300}");
        s.Host.Seconds(1f);
        s.Mc.isAccBtn = true;
        s.Host.Seconds(1.5f);
        s.Mc.isLeftBtn = true;
        bool lifted = s.Host.RunUntil(() => s.Bike.FrontWheel.position.Y > s.Bike.RearWheel.position.Y + 0.35f, 3f);
        Assert.True(lifted, "no wheelie");
        s.Mc.isLeftBtn = false;
        // The throttle stays on while the rider leans the other way, so the lean has to overcome
        // the drive.
        s.Mc.isRightBtn = true;
        bool down = s.Host.RunUntil(() => s.Bike.FrontWheel.position.Y < s.Bike.RearWheel.position.Y + 0.05f, 3f);
        Assert.True(down, "the front wheel did not come back down");
        // Wheels at equal height could also mean a bike on its back; the pitch rules that out.
        Assert.InRange(s.Pitch, -20f, 20f);
    }

    [Theory, MemberData(nameof(Bikes))]
    public void Climbs_a_slope_from_standstill(int bike)
    {
        using var s = new BikeStand(bike, "{\"type\":\"flat\",\"length\":26},{\"type\":\"slope\",\"length\":16,\"rise\":5},{\"type\":\"flat\",\"length\":60}");
        s.Mc.isAccBtn = true;
        // The track begins at x = -60, so the goal is -60 + 26 + 16 + 5 = -13, five units past the
        // top of the slope.
        bool top = s.Host.RunUntil(() => s.Bike.Body.position.X > -60f + 26f + 16f + 5f, 12f);
        Assert.True(top, $"stopped at x = {s.Bike.Body.position.X}");
        Assert.InRange(s.Pitch, -30f, 30f);
    }

    public static TheoryData<int, bool> BikesAndLeans()
    {
        var data = new TheoryData<int, bool>();
        foreach (var bike in BikeCatalog.Load().Bikes)
        {
            data.Add(bike.Index, true);
            data.Add(bike.Index, false);
        }
        return data;
    }

    [Theory, MemberData(nameof(BikesAndLeans))]
    public void Leaning_in_the_air_turns_a_flip_the_way_the_rider_leans(int bike, bool back)
    {
        using var s = new BikeStand(bike, "{\"type\":\"flat\",\"length\":70},{\"type\":\"ramp\",\"length\":10,\"rise\":4},{\"type\":\"gap\",\"length\":30,\"rise\":-10,\"depth\":4},{\"type\":\"landing\",\"length\":20,\"rise\":-4},{\"type\":\"flat\",\"length\":80}");
        s.Mc.isAccBtn = true;
        // The ramp ends at -60 + 70 + 10 = 20. Asking for x > 20 as well keeps a hop on the flat
        // from passing as the take-off.
        Assert.True(s.Host.RunUntil(() => s.Bike.Body.position.X > 20f && !s.Mc.onGround, 15f), "never took off");
        s.Mc.isAccBtn = false;
        s.Mc.isLeftBtn = back;
        s.Mc.isRightBtn = !back;
        // The run stops at the first counted flip, and the stand zeroed the static counters, so
        // exactly one of them must be 1.
        Assert.True(s.Host.RunUntil(() => Motorcycle_Controller.bFlip + Motorcycle_Controller.fFlip >= 1, 3f), "no flip counted");
        Assert.Equal(back ? 1 : 0, Motorcycle_Controller.bFlip);
        Assert.Equal(back ? 0 : 1, Motorcycle_Controller.fFlip);
        Assert.Equal(1, back ? s.Mc.bFlipInOneGo : s.Mc.fFlipInOneGo);
    }

    [Theory, MemberData(nameof(Bikes))]
    public void A_drop_from_high_up_lands_on_the_track_not_through_it(int bike)
    {
        using var s = new BikeStand(bike, "{\"type\":\"flat\",\"length\":120}", dropHeight: 25f);
        float lowest = float.MaxValue;
        // Four seconds of frames. A standing wheel's centre is one radius up, so a minimum above
        // half a radius also catches a brief plunge at impact.
        for (int i = 0; i < 60 * 4; i++)
        {
            s.Host.Frames(1);
            lowest = MathF.Min(lowest, MathF.Min(s.Bike.FrontWheel.position.Y, s.Bike.RearWheel.position.Y));
        }
        Assert.True(lowest > s.Bike.Data.WheelRadius * 0.5f, $"a wheel sank to {lowest}");
        Assert.True(s.Mc.onGround);
    }
}

/*
 * Checks that the values in a RivalSkill change how a computer bike is ridden. Each test gives two
 * rivals skills that differ in one value, so a difference in their riding can be put down to it.
 * The skills are set after the scene has loaded but before WaitStart, while the bikes are still
 * held on the grid. The predicates passed to RunUntil double as probes that sample throttle,
 * ground contact and nitro as the race is stepped.
 */
using TorqueRidge.Engine;
using TorqueRidge.Game.Play;

namespace TorqueRidge.Game.Tests.Racing;

/// <summary>A computer rider's skill shows in how it rides: its reaction time, its caution over jumps, its use of nitro.</summary>
[Collection("World")]
public sealed class RivalDriverTests
{
    private static void Skill(RaceTestBed bed, int rival, RivalSkill skill) => bed.Track.Aibikes[rival]!.GetComponent<RivalDriver>()!.skill = skill;

    [Fact]
    public void A_slower_reaction_presses_the_throttle_later_after_the_start_signal()
    {
        using var bed = RaceTestBed.Open();
        Skill(bed, 0, new RivalSkill(10f, 0f, 0.3f, 0f));
        Skill(bed, 1, new RivalSkill(10f, 0.3f, 0.3f, 0f));
        bed.WaitStart();
        double released = bed.Host.ElapsedSeconds;
        double?[] firstThrottle = { null, null };
        bed.Host.RunUntil(() =>
        {
            for (int i = 0; i < 2; i++)
            {
                // The null check keeps the first press only; later presses do not overwrite the
                // time.
                if (firstThrottle[i] == null && bed.Rival(i).throttle) firstThrottle[i] = bed.Host.ElapsedSeconds - released;
            }
            return firstThrottle[0] != null && firstThrottle[1] != null;
        }, 3f);
        Assert.NotNull(firstThrottle[0]);
        Assert.NotNull(firstThrottle[1]);
        // The reactions differ by 0.3 seconds, and the range allows 0.05 either way. Any delay
        // common to both riders cancels out in the subtraction.
        Assert.InRange(firstThrottle[1]!.Value - firstThrottle[0]!.Value, 0.25, 0.35);
    }

    [Fact]
    public void A_cautious_rider_never_holds_the_throttle_in_the_air_and_a_bold_one_does()
    {
        using var bed = RaceTestBed.Open(race: 3);
        Skill(bed, 0, new RivalSkill(10f, 0.1f, 0.9f, 0f));
        Skill(bed, 1, new RivalSkill(10f, 0.1f, 0.1f, 0f));
        bed.WaitStart();
        int[] airThrottle = { 0, 0 };
        int[] airborne = { 0, 0 };
        bed.Host.RunUntil(() =>
        {
            for (int i = 0; i < 2; i++)
            {
                var r = bed.Rival(i);
                // Samples on the ground or after the finish are skipped, so they cannot count as
                // throttle in the air.
                if (r.onGround || r.finishOrder > 0) continue;
                airborne[i]++;
                if (r.throttle) airThrottle[i]++;
            }
            // Never reporting success makes the run last the full 40 seconds.
            return false;
        }, 40f);
        // Without enough airborne samples, the zero expected of the cautious rider would prove
        // nothing.
        Assert.True(airborne[0] > 30 && airborne[1] > 30, "the track's jumps never put the bikes in the air");
        Assert.Equal(0, airThrottle[0]);
        Assert.True(airThrottle[1] > 0, "the bold rider never held the throttle over a jump");
    }

    [Fact]
    public void Nitro_is_fired_only_by_riders_who_use_it_and_runs_out()
    {
        using var bed = RaceTestBed.Open(race: 5);
        Skill(bed, 0, new RivalSkill(10f, 0.1f, 0.3f, 0f));
        Skill(bed, 1, new RivalSkill(10f, 0.1f, 0.3f, 1f));
        var user = bed.Rival(1);
        // A short bottle of 0.5 instead of the 3 that the other rival keeps lets it run dry within
        // the time limit.
        user.nitroSeconds = 0.5f;
        bed.WaitStart();
        bool fired = false;
        bed.Host.RunUntil(() =>
        {
            Assert.False(bed.Rival(0).nitro);
            fired |= user.nitro;
            return user.nitroSeconds <= 0f;
        }, 120f);
        Assert.True(fired, "the rider who always uses nitro never fired it");
        Assert.Equal(3f, bed.Rival(0).nitroSeconds);
        Assert.True(user.nitroSeconds <= 0f, "the nitro never ran out");
        // an empty bottle no longer lets the rear wheel spin past its top speed
        bed.Host.Seconds(1f);
        Assert.Equal(user.speed, user.rearWheel!.maxAngularVelocity);
    }
}

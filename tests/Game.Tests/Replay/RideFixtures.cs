using TorqueRidge.Engine;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Core;
using TorqueRidge.Game.Play;
using TorqueRidge.Game.Riding;
using TorqueRidge.Game.Tests.Play;

namespace TorqueRidge.Game.Tests.Replay;

/// <summary>Rides to replay: the built-in rider's, a scripted one that flips and crashes, and small hand-made ones.</summary>
internal static class RideFixtures
{
    /// <summary>The built-in rider rides "MODE:LEVEL" in a world of its own; its run and the ride of its finishing attempt.</summary>
    public static (AutoplayRun run, RideRecording ride) BotRide(string modeAndLevel, int seed = 11)
    {
        using var host = new HeadlessHost(seed);
        var run = AutoplayRun.Play(host.World, modeAndLevel, maxSeconds: 300f);
        var ride = RideSession.Recorder!.Close(seeEnd: true);
        return (run, ride);
    }

    /// <summary>
    /// Career level 4 ridden flat out with a burst of nitro, leaning back whenever the bike is in the
    /// air: it loops a back flip off the first kicker and rides on until it crashes or 30 s have passed.
    /// Stepped on the replay's clock (one physics step a frame).
    /// </summary>
    public static RideRecording FlipAndCrash(out int backFlips)
    {
        using var bed = FlipAndCrashBed();
        backFlips = Motorcycle_Controller.bFlip;
        return RideSession.Recorder!.Close();
    }

    /// <summary>The bed of <see cref="FlipAndCrash"/>, two seconds after the crash.</summary>
    public static PlayTestBed FlipAndCrashBed()
    {
        var bed = PlayTestBed.Open(LevelModes.Career, 4);
        bed.Host.FrameSeconds = RideRecording.StepSeconds;
        bed.WaitLive();
        var mc = bed.Gp.Player!.GetComponent<Motorcycle_Controller>()!;
        mc.isAccBtn = true;
        for (int i = 0; i < 1500 && !Motorcycle_Controller.crash; i++)
        {
            mc.isLeftBtn = !mc.onGround;
            mc.isNos = i is > 150 and < 300;
            bed.Host.Frames(1);
        }
        // two seconds of the crash belong to the ride
        bed.Host.Frames(100);
        return bed;
    }

    /// <summary>
    /// Career level 1 opened as the menu opens it, on the replay's clock, with the built-in rider on
    /// the bike; <paramref name="beforeLoad"/> runs before the scene loads.
    /// </summary>
    public static PlayTestBed BotBed(Action? beforeLoad = null)
    {
        var bed = PlayTestBed.Open(LevelModes.Career, 1, beforeLoad: beforeLoad);
        bed.Host.FrameSeconds = RideRecording.StepSeconds;
        var gp = bed.Gp;
        var bot = gp.Player!.AddComponent<RiderBot>();
        bot.bike = gp.Player.GetComponent<Motorcycle_Controller>();
        bot.layout = AutoplayRun.FindActiveLevel(gp)?.layout;
        // like the autoplay run, the rider sets off when the run clock starts
        bot.driving = false;
        return bed;
    }

    /// <summary>Steps <paramref name="bed"/> until its level is complete.</summary>
    public static void RideToTheFinish(PlayTestBed bed, Action? eachFrame = null) =>
        Assert.True(RideUntil(bed, () =>
        {
            eachFrame?.Invoke();
            return BodyTrigger.finish && bed.GameState == GameConstants.gameComplete;
        }, 120f), "the built-in rider did not finish career level 1");

    /// <summary>Lets the rider of <paramref name="bed"/> ride until <paramref name="until"/> holds; false when it did not within <paramref name="seconds"/>.</summary>
    public static bool RideUntil(PlayTestBed bed, Func<bool> until, float seconds)
    {
        var bot = bed.Gp.Player!.GetComponent<RiderBot>()!;
        return bed.Host.RunUntil(() =>
        {
            bot.driving = bed.Gp.StartTimer < 0f;
            return until();
        }, seconds);
    }

    /// <summary>A finished ride of career level 1 whose clock ran from step 100 for <paramref name="rideSteps"/> steps.</summary>
    public static RideRecording Finished(int rideSteps, int bike = 0, bool fromCheckpoint = false, RideOutcome outcome = RideOutcome.Finished)
    {
        var ride = new RideRecording { Mode = LevelModes.Career, Level = 1, Bike = bike, FromCheckpoint = fromCheckpoint, ClockStartStep = 100 };
        for (int i = 0; i < 100 + rideSteps; i++) ride.Append(i < 100 ? RideInput.None : RideInput.Throttle);
        ride.EndStep = outcome == RideOutcome.Unfinished ? -1 : 100 + rideSteps;
        ride.Outcome = outcome;
        return ride;
    }
}

using System.Globalization;
using System.Text.Json;

namespace TorqueRidge.Game.Content;

/// <summary>
/// Plays a stored ride without a window on the fixed clock of the built-in rider and tells whether it
/// rides as recorded: the same end at the same step, the same time, flips, coins and reward, and no
/// drift from the stored poses. Runs in a sandbox: the player's store keeps nothing of it.
/// </summary>
public sealed class RideCheck
{
    private RideCheck(RideRecording ride, AutoplayRun run, RideRecording observed, RideDrift? drift)
    {
        Ride = ride;
        Report = run;
        Observed = observed;
        Drift = drift;
    }

    /// <summary>The ride checked.</summary>
    public RideRecording Ride { get; }

    /// <summary>The run as the game reported it.</summary>
    public AutoplayRun Report { get; }

    /// <summary>What the replay reached (end step, checkpoints, scores).</summary>
    public RideRecording Observed { get; }

    /// <summary>The first drift from the stored poses, or null.</summary>
    public RideDrift? Drift { get; }

    /// <summary>The replay rode the ride: no drift, and the same end, time, flips, coins and reward.</summary>
    public bool Matches => Mismatch == null;

    /// <summary>What differs, in one sentence, or null when the replay matches.</summary>
    public string? Mismatch
    {
        get
        {
            if (Drift != null) return Drift.ToString();
            if (Observed.Outcome != Ride.Outcome) return $"the ride ended {Describe(Observed.Outcome)}, the stored ride {Describe(Ride.Outcome)}";
            if (Observed.EndStep != Ride.EndStep) return $"the ride ended at step {Observed.EndStep}, the stored ride at step {Ride.EndStep}";
            if (Observed.TimeSeconds != Ride.TimeSeconds) return $"the time is {Observed.TimeSeconds} s, the stored time {Ride.TimeSeconds} s";
            if (Observed.FrontFlips != Ride.FrontFlips || Observed.BackFlips != Ride.BackFlips)
                return $"the flips are {Observed.FrontFlips} front and {Observed.BackFlips} back, stored {Ride.FrontFlips} and {Ride.BackFlips}";
            if (Observed.Coins != Ride.Coins) return $"the coins are {Observed.Coins}, stored {Ride.Coins}";
            if (Observed.Reward != Ride.Reward) return $"the reward is {Observed.Reward}, stored {Ride.Reward}";
            return null;
        }
    }

    private static string Describe(RideOutcome outcome) => outcome switch
    {
        RideOutcome.Finished => "at the finish",
        RideOutcome.Failed => "in a failure",
        _ => "unfinished",
    };

    /// <summary>Why <paramref name="ride"/> cannot be played with the levels and bikes under <paramref name="assetsRoot"/>, or null when it can.</summary>
    public static string? Unplayable(RideRecording ride, string assetsRoot)
    {
        int levels = GamePlaySceneBuilder.LevelCatalogFor(assetsRoot).HighestNumber(ride.Mode);
        if (ride.Level > levels) return $"the ride is of {ride.Mode} level {ride.Level}, and the game has {levels} {ride.Mode} levels";
        int bikes = GamePlaySceneBuilder.BikeCatalogFor(assetsRoot).Bikes.Count;
        if (ride.Bike >= bikes) return $"the ride is on bike {ride.Bike}, and the garage has {bikes} bikes (0 to {bikes - 1})";
        return null;
    }

    // frames per recorded second at the slowest the ride's own clock runs (a stunt's slow motion is half speed), with room to spare
    private const float SlowestRideFrames = 4f;

    /// <summary>Checks <paramref name="ride"/> in a fresh <paramref name="world"/> (in place of the game's normal start).</summary>
    public static RideCheck Check(World world, RideRecording ride, GameStartOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(ride);
        // the recorded steps and a second more: an unfinished ride stops a second after its inputs run out.
        // Counted in physics steps, not frames: a stunt's slow motion runs fewer steps a frame.
        int lastStep = ride.StepCount + (int)MathF.Round(1f / RideRecording.StepSeconds);
        float frameBudget = (ride.StepCount * RideRecording.StepSeconds + 1f) * SlowestRideFrames;
        try
        {
            var run = AutoplayRun.Play(world, ride.Mode + ":" + ride.Level, options, frameBudget, ride.Bike, riderBot: false,
                beforeLevelLoads: () => RideSession.BeginReplay(ride), enough: () => RideSession.Replayer is { } r && r.Step >= lastStep);
            var replayer = RideSession.Replayer ?? throw new InvalidOperationException("the replayed scene gave its bike no ride player");
            replayer.SeeEnd();
            if (replayer.Observed.Outcome == RideOutcome.Unfinished) replayer.Progress.TakeScores();
            return new RideCheck(ride, run, replayer.Observed, replayer.Drift);
        }
        finally
        {
            RideSession.EndReplay();
        }
    }

    /// <summary>The run's report line with the replay's verdict.</summary>
    public string ToJson()
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            using (var report = JsonDocument.Parse(Report.ToJson()))
            {
                foreach (var property in report.RootElement.EnumerateObject()) property.WriteTo(json);
            }
            json.WriteNumber("rideSeconds", Math.Round(Observed.RideSeconds is float s && float.IsFinite(s) ? s : -1f, 2));
            json.WriteBoolean("matches", Matches);
            if (Mismatch is string why) json.WriteString("mismatch", why);
            if (Drift != null)
            {
                json.WriteNumber("driftStep", Drift.Step);
                json.WriteNumber("driftSeconds", Math.Round(Drift.Seconds, 2));
            }
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }
}

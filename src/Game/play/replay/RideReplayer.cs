namespace TorqueRidge.Game.Play;

/// <summary>
/// Rides a stored ride: sets the bike's inputs step by step from the recording, and at every stored
/// pose compares where the bike is with where it was. The first difference beyond the tolerances is
/// kept as the drift; a drifted replay no longer shows the ride that was recorded.
/// </summary>
public sealed class RideReplayer : IRideTap
{
    private RideRecording.InputCursor _cursor;
    private float? _angle;

    public RideReplayer(RideRecording ride)
    {
        Ride = ride;
        _cursor = ride.Cursor();
        Observed = new RideRecording { Mode = ride.Mode, Level = ride.Level, Bike = ride.Bike };
        Progress = new RideProgress(Observed);
    }

    /// <summary>The ride played.</summary>
    public RideRecording Ride { get; }

    /// <summary>What the replay itself reached (clock start, checkpoints, end, scores).</summary>
    public RideRecording Observed { get; }

    public RideProgress Progress { get; }

    /// <summary>Steps played so far.</summary>
    public int Step { get; private set; }

    /// <summary>The first drift, or null while the replay follows the ride.</summary>
    public RideDrift? Drift { get; private set; }

    /// <summary>Every recorded step has been played.</summary>
    public bool Ended { get; private set; }

    public bool DrivesInput => true;

    /// <summary>Reads the state once more as the next step would: a replay stopped right at its finish still ends.</summary>
    public void SeeEnd()
    {
        if (Observed.EndStep < 0) Progress.Observe(Step);
    }

    public void OnPhysicsStep(Motorcycle_Controller bike)
    {
        if (bike.body != null)
        {
            var pose = RideProgress.PoseOf(bike.body, ref _angle);
            if (Drift == null && Ride.TryPoseAt(Step, out var expected) && !expected.Matches(pose)) Drift = new RideDrift(Step, expected, pose);
        }
        if (_cursor.Next(out var input))
        {
            bike.UseRideInput(input);
        }
        else
        {
            Ended = true;
            bike.UseRideInput(RideInput.None);
        }
        Progress.Observe(Step);
        Step++;
    }
}

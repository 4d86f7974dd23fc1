namespace TorqueRidge.Game.Play;

/// <summary>
/// Records the ride of the bike it taps: the inputs of every physics step, the pose every half
/// second, the checkpoints and the end. It keeps recording a few seconds past the end (what the bike
/// did after a crash is part of watching it), then stops.
/// </summary>
public sealed class RideRecorder : IRideTap
{
    /// <summary>Steps recorded after the end: three seconds.</summary>
    public const int TailSteps = 150;

    private float? _angle;
    private bool _closed;

    public RideRecorder(RideRecording ride)
    {
        Ride = ride;
        Progress = new RideProgress(ride);
    }

    /// <summary>The ride so far.</summary>
    public RideRecording Ride { get; }

    /// <summary>What the ride has reached.</summary>
    public RideProgress Progress { get; }

    /// <summary>Steps seen so far.</summary>
    public int Step { get; private set; }

    public bool DrivesInput => false;

    public void OnPhysicsStep(Motorcycle_Controller bike)
    {
        if (_closed) return;
        var ride = Ride;
        if (ride.EndStep >= 0 && Step > ride.EndStep + TailSteps || ride.StepCount >= RideRecording.MaxSteps)
        {
            Close();
            return;
        }
        if (Step % RideRecording.PoseInterval == 0 && bike.body != null) ride.Poses.Add(RideProgress.PoseOf(bike.body, ref _angle));
        else if (bike.body != null) RideProgress.PoseOf(bike.body, ref _angle);
        ride.Append(bike.CurrentRideInput());
        Progress.Observe(Step);
        Step++;
    }

    /// <summary>
    /// Stops recording; the ride is complete as it stands. With <paramref name="seeEnd"/>, the state
    /// is read once more as the next step would read it: a run stopped right at its finish still ends.
    /// </summary>
    public RideRecording Close(bool seeEnd = false)
    {
        if (!_closed && seeEnd && Ride.EndStep < 0) Progress.Observe(Step);
        if (!_closed && Ride.Outcome == RideOutcome.Unfinished) Progress.TakeScores();
        _closed = true;
        return Ride;
    }
}

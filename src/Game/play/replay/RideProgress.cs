namespace TorqueRidge.Game.Play;

/// <summary>
/// Follows a ride step by step, for the recorder and the player alike: the step at which the run
/// clock started, the steps at which checkpoints were reached, and the step and result of the end,
/// read from the level controller, the rider body and the stored game state.
/// </summary>
public sealed class RideProgress
{
    private readonly RideRecording _into;
    private Vector3 _lastCheckpoint;
    private bool _checkpointKnown;

    public RideProgress(RideRecording into)
    {
        _into = into;
        _checkpointKnown = GamePlayDesign.isCheckPointCollected;
        _lastCheckpoint = GamePlayDesign.checkPointsPosition;
    }

    /// <summary>A checkpoint was reached at this step (its number in the ride, from 0).</summary>
    public event Action<int>? CheckpointReached;

    /// <summary>The ride finished or failed at this step.</summary>
    public event Action? Ended;

    /// <summary>Reads the game's state at <paramref name="step"/>.</summary>
    public void Observe(int step)
    {
        var ride = _into;
        var gp = GamePlayDesign.instance;
        if (ride.ClockStartStep < 0 && gp.Alive() && gp!.StartTimer < 0f && !gp.isPlayingCutScene) ride.ClockStartStep = step;

        if (GamePlayDesign.isCheckPointCollected && !Motorcycle_Controller.crash &&
            (!_checkpointKnown || GamePlayDesign.checkPointsPosition != _lastCheckpoint))
        {
            _checkpointKnown = true;
            _lastCheckpoint = GamePlayDesign.checkPointsPosition;
            ride.CheckpointSteps.Add(step);
            CheckpointReached?.Invoke(ride.CheckpointSteps.Count - 1);
        }

        if (ride.EndStep >= 0) return;
        string state = PlayerPrefs.GetString(GameConstants.gameState, "");
        if (state == GameConstants.gameComplete && BodyTrigger.finish && !Motorcycle_Controller.crash) ride.Outcome = RideOutcome.Finished;
        else if (state == GameConstants.gamefail) ride.Outcome = RideOutcome.Failed;
        else return;
        ride.EndStep = step;
        // the finish pays its reward inside the contact that finished: everything is counted by now
        TakeScores();
        Ended?.Invoke();
    }

    /// <summary>Copies the run's counters into the ride (its time, flips, coins and reward).</summary>
    public void TakeScores()
    {
        var ride = _into;
        var gp = GamePlayDesign.instance;
        ride.TimeSeconds = (int)GamePlayDesign.timeS;
        ride.FrontFlips = Motorcycle_Controller.fFlip;
        ride.BackFlips = Motorcycle_Controller.bFlip;
        ride.Coins = gp.Alive() ? gp!.collectedCoins : 0;
        var rider = BodyTrigger.instance;
        ride.Reward = ride.Outcome == RideOutcome.Finished && rider.Alive() ? rider!.total : 0;
    }

    /// <summary>The main body's pose; the angle is carried on from <paramref name="previousAngle"/> so turns add up.</summary>
    public static RidePose PoseOf(Rigidbody body, ref float? previousAngle)
    {
        float raw = Rotation.ToEuler(body.rotation).Z;
        float angle;
        if (previousAngle is float before)
        {
            float delta = raw - Wrap(before);
            angle = before + Wrap(delta);
        }
        else
        {
            angle = Wrap(raw);
        }
        previousAngle = angle;
        var v = body.velocity;
        return new RidePose(body.position.X, body.position.Y, angle, v.X, v.Y, body.angularVelocity.Z * Mathf.Rad2Deg);
    }

    // an angle brought into (−180°, 180°]
    private static float Wrap(float degrees)
    {
        float a = degrees % 360f;
        if (a > 180f) a -= 360f;
        else if (a <= -180f) a += 360f;
        return a;
    }
}

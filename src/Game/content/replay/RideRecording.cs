namespace TorqueRidge.Game.Content;

/// <summary>
/// One ride as it was ridden: what was chosen (level, bike, upgrade, the scene's random seed and the
/// store values the reward reads), the rider's inputs for every physics step as runs of equal
/// inputs, the bike's pose every <see cref="PoseInterval"/> steps, the steps at which checkpoints
/// were reached, and how the ride ended. Steps count physics steps from the bike's first one.
/// </summary>
public sealed class RideRecording
{
    /// <summary>Physics steps between two stored poses (half a second at 50 steps a second).</summary>
    public const int PoseInterval = 25;

    /// <summary>Seconds of one physics step when the ride was recorded.</summary>
    public const float StepSeconds = 0.02f;

    /// <summary>The longest ride kept: half an hour of steps.</summary>
    public const int MaxSteps = 30 * 60 * 50;

    // ---- what was chosen ----

    /// <summary>The mode folder name ("career", "impossible", "night", "challenge").</summary>
    public string Mode { get; set; } = LevelModes.Career;
    public int Level { get; set; } = 1;
    public int Bike { get; set; }
    /// <summary>The bike's upgrade key was set.</summary>
    public bool Upgraded { get; set; }
    /// <summary>The seed the scene's randomness was started from.</summary>
    public int Seed { get; set; }
    /// <summary>The best air time in the store when the ride began (the reward reads it).</summary>
    public float BestAirTimeAtStart { get; set; }
    /// <summary>The ride began at a checkpoint (a revive), at <see cref="StartX"/>, <see cref="StartY"/>.</summary>
    public bool FromCheckpoint { get; set; }
    public float StartX { get; set; }
    public float StartY { get; set; }
    /// <summary>The level's opening camera flight played before the count-down (a first visit).</summary>
    public bool OpeningCutScene { get; set; }
    /// <summary>The starting card played with the count-down.</summary>
    public bool StartingCutScene { get; set; }
    /// <summary>Track stars collected before a revive (they count in the reward).</summary>
    public int StarsAtStart { get; set; }

    // ---- how it went ----

    /// <summary>Step at which the run clock started, or −1 when it never did.</summary>
    public int ClockStartStep { get; set; } = -1;
    /// <summary>Step at which the ride finished or failed, or −1.</summary>
    public int EndStep { get; set; } = -1;
    public RideOutcome Outcome { get; set; }
    /// <summary>Whole seconds of the run clock at the end, as the game showed them.</summary>
    public int TimeSeconds { get; set; }
    public int FrontFlips { get; set; }
    public int BackFlips { get; set; }
    public int Coins { get; set; }
    public int Reward { get; set; }

    /// <summary>Runs of equal inputs, in order: the input and how many steps it lasted.</summary>
    public List<(RideInput Input, int Steps)> Inputs { get; } = new(512);

    /// <summary>The pose at steps 0, <see cref="PoseInterval"/>, 2 × <see cref="PoseInterval"/> …</summary>
    // room for a few minutes: a ride grows its lists rarely while it rides
    public List<RidePose> Poses { get; } = new(512);

    /// <summary>Steps at which each checkpoint was reached, in order.</summary>
    public List<int> CheckpointSteps { get; } = new();

    /// <summary>Physics steps recorded.</summary>
    public int StepCount { get; private set; }

    /// <summary>Steps from the start of the run clock to the finish: what decides the faster ride.</summary>
    public int RideSteps => Outcome == RideOutcome.Finished && ClockStartStep >= 0 && EndStep >= ClockStartStep ? EndStep - ClockStartStep : int.MaxValue;

    /// <summary>The ride's time in seconds, from the start of the clock to the finish.</summary>
    public float RideSeconds => RideSteps == int.MaxValue ? float.PositiveInfinity : RideSteps * StepSeconds;

    /// <summary>A finish from the start line, which can stand as a level's best ride and as a ghost.</summary>
    public bool IsFullFinish => Outcome == RideOutcome.Finished && !FromCheckpoint && RideSteps != int.MaxValue;

    /// <summary>Adds one step's input, joining it to the last run when equal.</summary>
    public void Append(RideInput input)
    {
        if (StepCount >= MaxSteps) return;
        StepCount++;
        int last = Inputs.Count - 1;
        if (last >= 0 && Inputs[last].Input == input) Inputs[last] = (input, Inputs[last].Steps + 1);
        else Inputs.Add((input, 1));
    }

    /// <summary>Recounts <see cref="StepCount"/> from the runs (after reading a file).</summary>
    internal void RecountSteps()
    {
        long total = 0;
        foreach (var run in Inputs) total += run.Steps;
        StepCount = (int)Math.Min(total, int.MaxValue);
    }

    /// <summary>A cursor over the inputs, one step at a time.</summary>
    public InputCursor Cursor() => new(this);

    /// <summary>The stored pose for <paramref name="step"/> when one was stored there.</summary>
    public bool TryPoseAt(int step, out RidePose pose)
    {
        pose = default;
        if (step < 0 || step % PoseInterval != 0) return false;
        int i = step / PoseInterval;
        if (i >= Poses.Count) return false;
        pose = Poses[i];
        return true;
    }

    /// <summary>The pose at a (fractional) step, drawn smoothly between the stored poses; false before the first or past the last.</summary>
    public bool TrySample(float step, out RidePose pose)
    {
        pose = default;
        if (Poses.Count == 0 || step < 0f) return false;
        float at = step / PoseInterval;
        int i = (int)MathF.Floor(at);
        if (i >= Poses.Count - 1)
        {
            if (i > Poses.Count - 1 || at > i) return false;
            pose = Poses[^1];
            return true;
        }
        pose = RidePose.Between(Poses[i], Poses[i + 1], at - i, PoseInterval * StepSeconds);
        return true;
    }

    /// <summary>Reads the inputs of a ride step by step.</summary>
    public struct InputCursor
    {
        private readonly RideRecording _ride;
        private int _run;
        private int _usedOfRun;

        internal InputCursor(RideRecording ride)
        {
            _ride = ride;
            _run = 0;
            _usedOfRun = 0;
        }

        /// <summary>The next step's input; false once the recording is used up.</summary>
        public bool Next(out RideInput input)
        {
            var runs = _ride.Inputs;
            while (_run < runs.Count && _usedOfRun >= runs[_run].Steps)
            {
                _run++;
                _usedOfRun = 0;
            }
            if (_run >= runs.Count)
            {
                input = RideInput.None;
                return false;
            }
            input = runs[_run].Input;
            _usedOfRun++;
            return true;
        }
    }
}

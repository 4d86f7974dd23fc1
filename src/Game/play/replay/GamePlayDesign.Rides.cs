using System.Globalization;

namespace TorqueRidge.Game.Play;

/// <summary>The level controller's share of the rides: the recorder or replay of the bike, the ghost, the gap call-out and the watch buttons.</summary>
public partial class GamePlayDesign
{
    /// <summary>The gap to the ghost at the last checkpoint ("-1.24 s" ahead, "+0.50 s" behind); shown for a few seconds.</summary>
    public Label? ghostGapText;

    /// <summary>The bar of the replay's controls (pause, slow motion, camera, leave).</summary>
    public ReplayControls? replayControls;

    /// <summary>The ghost of the best ride, when one rides along.</summary>
    public RideGhost? ghost;

    /// <summary>The level-complete panel's "new best ride" note, shown when the finish became the level's best ride.</summary>
    public GameObject? newBestRideNote;

    private const float GapSeconds = 3f;
    private float _gapShownUntil = -1f;

    /// <summary>Gives the bike its recorder or the replay's player; starts the ghost of the best ride.</summary>
    private void AttachRide()
    {
        var bike = _playerBike?.GetComponent<Motorcycle_Controller>();
        if (bike == null) return;
        var tap = RideSession.Attach(this, bike);
        if (RideSession.Replaying)
        {
            // the player rides the replay's first scene; a crash's reload only ends it
            if (replayControls != null) replayControls.Begin(this, RideSession.Replayer!, ended: tap == null);
            return;
        }
        if (tap is not RideRecorder recorder) return;
        var ride = recorder.Ride;
        recorder.Progress.Ended += () =>
        {
            if (ride.Outcome == RideOutcome.Finished && BestRides.Offer(ride) && newBestRideNote.Alive()) newBestRideNote!.SetActive(true);
        };
        if (!BestRides.GhostOn) return;
        var best = BestRides.Get(ride.Mode, ride.Level, ride.Bike);
        if (best == null || ride.FromCheckpoint) return;
        // the ghost keeps the best ride of before this run, even once this run has replaced it
        ghost = RideGhost.Create(best, recorder, bike);
        Debug.Log(string.Create(CultureInfo.InvariantCulture, $"The ghost of the best ride ({best.RideSeconds:0.00} s) rides along."));
        recorder.Progress.CheckpointReached += index => ShowGhostGap(best, recorder, index);
    }

    /// <summary>Shows how far ahead of or behind the ghost the rider reached checkpoint <paramref name="index"/>.</summary>
    private void ShowGhostGap(RideRecording best, RideRecorder recorder, int index)
    {
        if (ghostGapText == null || index >= best.CheckpointSteps.Count || best.ClockStartStep < 0 || recorder.Ride.ClockStartStep < 0) return;
        int mine = recorder.Ride.CheckpointSteps[index] - recorder.Ride.ClockStartStep;
        int theirs = best.CheckpointSteps[index] - best.ClockStartStep;
        ghostGapText.Text = GhostGapText(mine - theirs);
        ghostGapText.Color = mine <= theirs ? UiStyle.Good : UiStyle.Accent;
        ghostGapText.GameObject.SetActive(true);
        _gapShownUntil = Time.time + GapSeconds;
    }

    /// <summary>A gap in physics steps as the HUD shows it: "-1.24 s" when ahead of the ghost, "+0.50 s" when behind, "0.00 s" level with it.</summary>
    public static string GhostGapText(int steps)
    {
        string size = (Math.Abs(steps) * RideRecording.StepSeconds).ToString("0.00", CultureInfo.InvariantCulture) + " s";
        return steps < 0 ? "-" + size : steps > 0 ? "+" + size : size;
    }

    protected override void LateUpdate()
    {
        if (_gapShownUntil >= 0f && Time.time > _gapShownUntil && ghostGapText != null)
        {
            ghostGapText.GameObject.SetActive(false);
            _gapShownUntil = -1f;
        }
    }

    /// <summary>The level-complete and fail panels' watch button: plays the run just ridden in a replay of its own.</summary>
    public void WatchRideJustRidden()
    {
        var recorder = RideSession.Recorder;
        var ride = RideSession.Replaying ? RideSession.Replay : recorder?.Close();
        if (ride == null || ride.StepCount == 0) return;
        WatchRide(ride);
    }

    /// <summary>Loads the gameplay scene that plays <paramref name="ride"/>.</summary>
    public static void WatchRide(RideRecording ride)
    {
        Time.timeScale = 1f;
        var facade = Pentarc.Instance;
        facade?.hideBanner();
        facade?.hideBigBanner();
        string scene = RideSession.BeginReplay(ride);
        SceneManager.LoadScene(scene);
    }

    /// <summary>Leaves a replay for the level panel of the menu, with the player's own store back.</summary>
    public static void LeaveReplay()
    {
        RideSession.EndReplay();
        LevelPanel = true;
        Time.timeScale = 1f;
        SceneManager.LoadScene(SceneNames.MainMenu);
    }
}

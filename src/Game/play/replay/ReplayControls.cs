namespace TorqueRidge.Game.Play;

/// <summary>
/// The controls of a replay: pause (P or Space, pad A), slow motion (S, a pad shoulder), the follow or
/// side camera (C, pad Y), leave (Esc, pad Back), and at the end watch again (R, pad A). The rider's own buttons and the level's panels stay hidden;
/// when the replay ends, or drifts from the stored ride, it stops with a card that says so.
/// </summary>
public sealed class ReplayControls : Behaviour
{
    /// <summary>Time scale of slow motion.</summary>
    public const float SlowScale = 0.25f;

    /// <summary>Where the side camera stands: straight out from the track, in front of it.</summary>
    public const float SideDistance = -15f;

    public GameObject? bar;
    public GameObject? endCard;
    public Label? statusText;
    public Label? endText;
    public Label? pauseCaption;
    public Label? slowCaption;
    public Label? cameraCaption;

    /// <summary>Where "save ride file" writes: the "rides" folder of the data folder (null: nowhere to save).</summary>
    public string? saveFolder;

    /// <summary>The replay is paused by the viewer.</summary>
    public bool Paused { get; private set; }

    /// <summary>Slow motion is on.</summary>
    public bool Slow { get; private set; }

    /// <summary>The side camera is in use (else the follow camera).</summary>
    public bool SideCamera { get; private set; }

    /// <summary>The replay has stopped at its end (or at a drift).</summary>
    public bool Stopped { get; private set; }

    private GamePlayDesign? _gp;
    private RideReplayer? _replayer;

    /// <summary>Shows the controls for <paramref name="replayer"/>.</summary>
    public void Begin(GamePlayDesign gp, RideReplayer replayer, bool ended = false)
    {
        _gp = gp;
        _replayer = replayer;
        string? data = GameBootstrap.Options.DataDirectory;
        saveFolder = string.IsNullOrEmpty(data) ? null : Path.Combine(data, RideFile.FolderName);
        Paused = Slow = SideCamera = Stopped = false;
        if (bar != null) bar.SetActive(true);
        if (endCard != null) endCard.SetActive(false);
        if (ended) Stop();
        Refresh();
    }

    public void TogglePause()
    {
        if (Stopped) return;
        Paused = !Paused;
        Refresh();
    }

    public void ToggleSlow()
    {
        Slow = !Slow;
        Refresh();
    }

    public void ToggleCamera()
    {
        SideCamera = !SideCamera;
        var follow = _gp?.mainCamera?.GetComponent<SmoothFollow>();
        if (follow != null) follow.Enabled = !SideCamera;
        Refresh();
    }

    /// <summary>Plays the same ride again from its start.</summary>
    public void WatchAgain()
    {
        var ride = _replayer?.Ride;
        if (ride == null) return;
        // this scene's controls let go of the clock: the next scene runs at normal speed
        _replayer = null;
        GamePlayDesign.WatchRide(ride);
    }

    /// <summary>Writes the ride to a file in the "rides" folder of the data folder and says where.</summary>
    public void SaveRide()
    {
        var ride = _replayer?.Ride;
        if (ride == null || endText == null) return;
        if (saveFolder == null)
        {
            endText.Text = "There is no data folder to save the ride in.";
            return;
        }
        string path = Path.Combine(saveFolder, RideFile.SavedName(ride));
        try
        {
            RideFile.Save(ride, path);
            endText.Text = "Saved as " + Path.Combine(RideFile.FolderName, Path.GetFileName(path));
            Debug.Log($"Ride saved to '{path}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            endText.Text = "The ride could not be saved.";
            Debug.LogWarning($"The ride could not be saved to '{path}': {e.Message}");
        }
    }

    public void Leave()
    {
        _replayer = null;
        GamePlayDesign.LeaveReplay();
    }

    protected override void Update()
    {
        if (_replayer == null) return;
        // keys, and the pad: A pauses (watches again at the end), a shoulder slows, Y turns the camera, Back leaves
        bool padA = Input.GetKeyDown(KeyCode.Joystick1Button0);
        if (Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.Joystick1Button6)) Leave();
        else if ((Input.GetKeyDown(KeyCode.R) || padA) && Stopped) WatchAgain();
        else if (Input.GetKeyDown(KeyCode.P) || Input.GetKeyDown(KeyCode.Space) || padA) TogglePause();
        else if (Input.GetKeyDown(KeyCode.S) || Input.GetKeyDown(KeyCode.Joystick1Button4) || Input.GetKeyDown(KeyCode.Joystick1Button5)) ToggleSlow();
        else if (Input.GetKeyDown(KeyCode.C) || Input.GetKeyDown(KeyCode.Joystick1Button3)) ToggleCamera();
    }

    protected override void LateUpdate()
    {
        if (_replayer == null || _gp == null) return;
        var observed = _replayer.Observed;
        if (!Stopped && (_replayer.Drift != null || _replayer.Ended ||
                         observed.EndStep >= 0 && _replayer.Step > observed.EndStep + RideRecorder.TailSteps))
        {
            Stop();
        }
        // the viewer's speed wins over the game's own slow motion
        if (Paused || Stopped) Time.timeScale = 0f;
        else if (Slow) Time.timeScale = SlowScale;
        else if (Time.timeScale == 0f || Time.timeScale == SlowScale) Time.timeScale = 1f;

        // a replay shows the ride, not the level's buttons and panels
        var hud = _gp.HUD;
        if (hud.Alive() && hud!.Transform.ChildCount > 0) hud.Transform.GetChild(0).GameObject.SetActive(false);
        Hide(_gp.LevelCompletePanel);
        Hide(_gp.LevelFailPanel);
        Hide(_gp.LevelRetryPanel);
        Hide(_gp.LevelPausePanel);
        Hide(_gp.gameOverPanel);

        if (SideCamera && _gp.mainCamera != null && _gp.Player.Alive())
        {
            var body = _gp.Player!.GetComponent<Motorcycle_Controller>()?.body;
            if (body != null)
            {
                Vector3 at = body.position;
                _gp.mainCamera.Transform.Position = new Vector3(at.X, at.Y + 1.5f, SideDistance);
                _gp.mainCamera.Transform.LookAt(new Vector3(at.X, at.Y + 1f, 0f));
            }
        }
    }

    private static void Hide(GameObject? panel)
    {
        if (panel.Alive() && panel!.ActiveSelf) panel.SetActive(false);
    }

    private void Stop()
    {
        Stopped = true;
        Paused = false;
        if (endCard != null) endCard.SetActive(true);
        if (endText != null && _replayer != null)
        {
            var drift = _replayer.Drift;
            endText.Text = drift != null
                ? string.Create(System.Globalization.CultureInfo.InvariantCulture,
                    $"This ride no longer matches the level: it drifted {drift.Seconds:0.00} s in.")
                : EndLine(_replayer.Ride, _replayer.Observed);
        }
        Refresh();
    }

    // the replay rode the stored ride step for step, so the time is the ride's own (the count-down's frames may have run differently)
    private static string EndLine(RideRecording ride, RideRecording observed) => observed.Outcome switch
    {
        RideOutcome.Finished => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Finished in {ride.RideSeconds:0.00} s"),
        RideOutcome.Failed => "The ride ended in a crash",
        _ => "End of the ride",
    };

    private void Refresh()
    {
        if (pauseCaption != null) pauseCaption.Text = Paused ? "PLAY (P)" : "PAUSE (P)";
        if (slowCaption != null) slowCaption.Text = Slow ? "NORMAL SPEED (S)" : "SLOW MOTION (S)";
        if (cameraCaption != null) cameraCaption.Text = SideCamera ? "FOLLOW CAMERA (C)" : "SIDE CAMERA (C)";
        if (statusText != null)
        {
            string speed = Stopped ? "ENDED" : Paused ? "PAUSED" : Slow ? "SLOW ×¼" : "▶";
            statusText.Text = "REPLAY  " + speed + "  ·  " + (SideCamera ? "SIDE CAMERA" : "FOLLOW CAMERA");
        }
    }
}

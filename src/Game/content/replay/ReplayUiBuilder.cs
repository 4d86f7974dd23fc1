/*
 * Builds the ride UI in code and hands the parts that change later back to the objects that drive
 * them. Build fills fields of the GamePlayDesign it is given: the gap label, the best-ride note
 * and the ReplayControls that ControlBar returns. ControlBar makes a separate canvas and wires its
 * buttons to that ReplayControls. The gap label, note, bar and end card are created switched off,
 * so each stays unseen until code holding the stored reference activates it.
 */
namespace TorqueRidge.Game.Content;

/// <summary>
/// The ride screens of the gameplay scenes: the gap-to-ghost call-out on the HUD, the watch buttons
/// of the level-complete and fail panels, and the replay's control bar with its end card.
/// </summary>
public static class ReplayUiBuilder
{
    /// <summary>Adds the ride screens to the level controller's HUD and panels.</summary>
    public static void Build(GamePlayDesign gp)
    {
        // Without a HUD the label is left out and ghostGapText keeps the value it had.
        if (gp.HUD != null)
        {
            var gap = UiStyle.Label("GhostGap", gp.HUD.Transform, "", UiStyle.Heading, color: UiStyle.Good);
            gap.Bold = true;
            gap.OutlineColor = UiStyle.Shadow;
            var rt = RectTransform.Of(gap.GameObject);
            rt.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(0f, -290f), new Vector2(600f, 90f));
            // It starts hidden and empty, so whoever shows it has to set the text as well as
            // activate it.
            gap.GameObject.SetActive(false);
            gp.ghostGapText = gap;
        }
        // left of the level-complete box (above the big banner's corner), and under the fail panel's two buttons
        WatchButton(gp.LevelCompletePanel?.Transform, -700f, 300f, 380f, gp);
        // WatchButton copes with a missing panel by itself, but the note reads the panel's
        // Transform directly and needs its own check.
        if (gp.LevelCompletePanel != null)
        {
            var note = UiStyle.Label("NewBestRide", gp.LevelCompletePanel.Transform, "NEW BEST RIDE!", UiStyle.Body, color: UiStyle.Good);
            note.Bold = true;
            // Same x and width as the watch button and 90 lower, so the two line up as one column;
            // move them together.
            UiStyle.Place(note, -700f, 210f, 380f, 70f);
            note.GameObject.SetActive(false);
            // The text is fixed, so only the object is kept, to be switched on and off.
            gp.newBestRideNote = note.GameObject;
        }
        WatchButton(gp.LevelFailPanel?.Transform, 0f, -330f, 440f, gp);
        gp.replayControls = ControlBar(gp);
    }

    /// <summary>
    /// Does nothing when the panel is absent. Both panels' buttons call the same
    /// WatchRideJustRidden.
    /// </summary>
    private static void WatchButton(Transform? parent, float x, float y, float width, GamePlayDesign gp)
    {
        if (parent == null) return;
        var watch = UiStyle.Button("WatchRideButton", parent, "▶ WATCH RIDE", UiStyle.PanelLight, UiStyle.Small);
        UiStyle.Place(watch, x, y, width, 80f);
        watch.OnClick.AddListener(gp.WatchRideJustRidden);
    }

    private static ReplayControls ControlBar(GamePlayDesign gp)
    {
        var canvas = UiFactory.CreateCanvas("ReplayCanvas", 40);
        // The component sits on the canvas object, not on the bar or the card, so switching either
        // of those off leaves it active.
        var controls = canvas.GameObject.AddComponent<ReplayControls>();
        var root = canvas.Transform;

        // An invisible full-size group: the status strip and the four buttons are its children, so
        // one SetActive hides or shows them together.
        var bar = UiFactory.CreateRect("ReplayBar", root);
        bar.StretchToParent();
        var status = UiFactory.CreateImage("Status", bar.Transform, new Color(10, 14, 26, 190));
        // under the run clock, which stays in view
        UiStyle.Place(status, 0f, 250f, 760f, 76f);
        // The strip is only for reading, so it must not catch pointer clicks.
        status.RaycastTarget = false;
        controls.statusText = UiStyle.Label("StatusText", status.Transform, "REPLAY", UiStyle.Small, color: UiStyle.Accent);
        controls.statusText.Bold = true;
        UiStyle.Fill(controls.statusText);

        // The captions are created empty and kept by the controls, which supply the text. Buttons
        // stand 440 apart and are 420 wide, leaving gaps of 20.
        controls.pauseCaption = BarButton(bar.Transform, "PauseButton", -660f, controls.TogglePause);
        controls.slowCaption = BarButton(bar.Transform, "SlowButton", -220f, controls.ToggleSlow);
        controls.cameraCaption = BarButton(bar.Transform, "CameraButton", 220f, controls.ToggleCamera);
        BarButton(bar.Transform, "LeaveButton", 660f, controls.Leave).Text = "LEAVE (ESC)";
        bar.GameObject.SetActive(false);
        controls.bar = bar.GameObject;

        // A child of the canvas root rather than of the bar, so the card can show while the bar is
        // hidden.
        var card = UiFactory.CreateImage("ReplayEndCard", root, new Color(10, 14, 26, 220));
        UiStyle.Place(card, 0f, -20f, 1240f, 360f);
        var title = UiStyle.Label("Title", card.Transform, "REPLAY ENDED", UiStyle.Heading, color: UiStyle.Accent);
        title.Bold = true;
        UiStyle.Place(title, 0f, 110f, 1000f, 90f);
        controls.endText = UiStyle.Label("EndText", card.Transform, "", UiStyle.Body);
        UiStyle.Place(controls.endText, 0f, 20f, 1180f, 80f);
        var again = UiStyle.Button("WatchAgainButton", card.Transform, "WATCH AGAIN (R)", UiStyle.Good, UiStyle.Small);
        UiStyle.Place(again, -400f, -110f, 360f, 100f);
        again.OnClick.AddListener(controls.WatchAgain);
        var save = UiStyle.Button("SaveRideButton", card.Transform, "SAVE RIDE FILE", UiStyle.Accent, UiStyle.Small);
        UiStyle.Place(save, 0f, -110f, 360f, 100f);
        save.OnClick.AddListener(controls.SaveRide);
        var leave = UiStyle.Button("EndLeaveButton", card.Transform, "MENU (ESC)", UiStyle.PanelLight, UiStyle.Small);
        UiStyle.Place(leave, 400f, -110f, 360f, 100f);
        leave.OnClick.AddListener(controls.Leave);
        card.GameObject.SetActive(false);
        controls.endCard = card.GameObject;
        return controls;
    }

    /// <summary>
    /// Returns the button's caption, not the button, so callers can change its text. This relies on
    /// UiStyle.Button giving the button a child named "Text" that carries a Label.
    /// </summary>
    private static Label BarButton(Transform parent, string name, float x, Action onClick)
    {
        var button = UiStyle.Button(name, parent, "", UiStyle.PanelLight, UiStyle.Small);
        // above the checkpoint map at the bottom of the HUD
        UiStyle.Place(button, x, -370f, 420f, 90f);
        button.OnClick.AddListener(onClick);
        return button.Transform.Find("Text")!.GameObject.GetComponent<Label>()!;
    }
}

/*
 * Creates the gameplay screens while the scene is being built and leaves them switched off, so
 * that showing one later means activating the object stored on the GamePlayDesign controller.
 * Build makes one canvas, runs a private method per screen and stores the results; those methods
 * also fill in the labels and buttons the controller works with. Dialog supplies the backdrop and
 * box for the complete, pause, retry and prompt screens, while the fail, loading and toast screens
 * lay out their own root. GamePlaySceneBuilder must call Build before it attaches the translators,
 * because it finds the canvas through the panel fields set here.
 */
namespace TorqueRidge.Game.Content;

/// <summary>
/// The level screens of the gameplay scenes on their own canvas above the HUD: the level-complete
/// splash and panel (score rows typed out one after another), the fail, pause and retry panels, the
/// loading screen, the not-enough-coins notice and the toast. Buttons are bound to the level
/// controller's operations.
/// </summary>
public static class GamePlayPanelBuilder
{
    private static readonly Color Backdrop = new(6, 10, 20, 190);
    private static readonly Color Danger = new(200, 60, 50);

    /// <summary>Builds the panels and fills in the level controller's references to them.</summary>
    public static void Build(GamePlayDesign gp)
    {
        // One canvas root holds all these screens, so their creation order below is also their
        // sibling order: a screen made later lies over an earlier one.
        var canvas = UiFactory.CreateCanvas("PanelsCanvas", 10);
        var root = canvas.Transform;

        var splash = UiStyle.Label("LevelCompleteSplash", root, "LEVEL COMPLETE!", UiStyle.Title, color: UiStyle.Accent);
        splash.Bold = true;
        splash.OutlineColor = UiStyle.Shadow;
        UiStyle.Place(splash, 0f, 200f, 1600f, 200f);
        splash.GameObject.SetActive(false);
        gp.LevelCompleteSplash = splash.GameObject;

        gp.LevelCompletePanel = CompletePanel(root, gp);
        gp.LevelFailPanel = FailPanel(root, gp);
        gp.LevelPausePanel = PausePanel(root, gp);
        gp.LevelRetryPanel = RetryPanel(root, gp);
        GamePlayOffersBuilder.BikeTrialPanels(root, gp);
        // Loading comes after the dialogs and so covers them; the prompt and the toast come later
        // still and stay visible over it.
        gp.LoadingPanel = LoadingPanel(root, gp);
        gp.promtDialog = PromptDialog(root);
        gp.toastNotification = Toast(root);
    }

    // ---- level complete ----

    private static GameObject CompletePanel(Transform parent, GamePlayDesign gp)
    {
        // Dialog centres the box; the next placement moves it by (180, -35) at the same size. The
        // children are placed relative to the box and move with it.
        var (panel, box) = Dialog(parent, "LevelCompletePanel", 1180f, 920f);
        // clear of the level-complete big banner in the bottom-left corner and of the top banner
        UiStyle.Place(box, 180f, -35f, 1180f, 920f);
        var b = box.Transform;
        var title = UiStyle.Label("Title", b, "LEVEL COMPLETE", UiStyle.Heading, color: UiStyle.Accent);
        title.Bold = true;
        UiStyle.Place(title, -200f, 390f, 700f, 90f);
        var rate = UiStyle.Button("RateUsButton", b, "★ RATE US", UiStyle.PanelLight, UiStyle.Small);
        UiStyle.Place(rate, 400f, 390f, 260f, 80f);
        rate.OnClick.AddListener(gp.RateUS);

        // Rows are 76 high and 76 apart, so they touch without overlapping. Row n is centred at
        // 215 - 76n: the air-time row (n = 5) lies at -165, the rule at -210.6 and the total at
        // -263.8, which leaves room for the buttons at -380. A new row means shifting the
        // multipliers below it.
        const float top = 215f, step = 76f;
        // Row returns the middle label and hands out the right-hand one, so the level number goes
        // into the count column and its points into levelScore.
        gp.LevelCompletedNumber = Row(b, "LevelRow", "LEVEL", top, out var levelScore, countText: "1");
        gp.LevelCompleteScore = levelScore;
        gp.FFCount = Row(b, "FrontFlipRow", "FRONT FLIPS", top - step, out var ffScore, countText: "0");
        gp.FFScore = ffScore;
        gp.BFCount = Row(b, "BackFlipRow", "BACK FLIPS", top - 2 * step, out var bfScore, countText: "0");
        gp.BFScore = bfScore;
        // The returned count label is dropped because this row shows no count; only the points
        // label is kept, under the name coinsScore.
        Row(b, "StarRow", "STARS", top - 3 * step, out var stars, countText: null);
        gp.coinsScore = stars;
        gp.timeScore = Row(b, "TimeRow", "TIME", top - 4 * step, out var timeBonus, countText: "0s");
        gp.timeBonus = timeBonus;
        gp.airTimeScore = Row(b, "AirTimeRow", "BEST AIR TIME", top - 5 * step, out var airBonus, countText: "0.00s");
        gp.airTimeBonus = airBonus;

        var rule = UiFactory.CreateImage("Rule", b, UiStyle.TextDim);
        UiStyle.Place(rule, 0f, top - 5.6f * step, 1000f, 4f);
        rule.RaycastTarget = false;
        Row(b, "TotalRow", "TOTAL", top - 6.3f * step, out var total, countText: null, size: UiStyle.Heading);
        total.Color = UiStyle.Accent;
        gp.totalScore = total;

        // the scores type out one after another; the first one brings up the level-complete adverts
        var first = Typing(gp.LevelCompleteScore, 0.4f, enabled: true);
        first.showAdsOnComplete = true;
        var ff = Typing(gp.FFScore, 0.05f, enabled: false);
        var bf = Typing(gp.BFScore, 0.05f, enabled: false);
        var tb = Typing(gp.timeBonus, 0.05f, enabled: false);
        var tt = Typing(gp.totalScore, 0.1f, enabled: false);
        // The chain runs level, front flips, back flips, time bonus, total; the total has no
        // successor and ends it. The star and air-time points get no LetterTyping, so they are not
        // part of the sequence.
        first._nextToShow = ff;
        ff._nextToShow = bf;
        bf._nextToShow = tb;
        tb._nextToShow = tt;

        // A centre of 300 puts the stars between the title, whose lower edge is at 345, and the
        // first row, whose upper edge is at 253.
        GamePlayOffersBuilder.RatingStars(b, 0f, 300f);
        GamePlayOffersBuilder.CompleteButtons(b, gp, -380f);
        return panel;
    }

    /// <summary>A score row: name on the left, an optional count in the middle, the points on the right. Returns the count label.</summary>
    private static Label Row(Transform box, string name, string caption, float y, out Label value, string? countText, int size = UiStyle.Body)
    {
        // The row is 1040 wide, from -520 to 520 around its centre. The caption takes -520 to 0,
        // the count 20 to 280 and the value 280 to 520, so a wider column has to take its space
        // from a neighbour.
        var row = UiFactory.CreateRect(name, box);
        UiStyle.Place(row, 0f, y, 1040f, 76f);
        var r = row.Transform;
        UiStyle.Place(UiStyle.Label("Caption", r, caption, size, TextAnchor.MiddleLeft), -260f, 0f, 520f, 76f);
        // A null countText still creates the label, with empty text, so the caller gets a usable
        // label back in either case.
        var count = UiStyle.Label("Count", r, countText ?? "", size, TextAnchor.MiddleCenter, UiStyle.TextDim);
        UiStyle.Place(count, 150f, 0f, 260f, 76f);
        value = UiStyle.Label("Value", r, "0", size, TextAnchor.MiddleRight);
        value.Bold = true;
        UiStyle.Place(value, 400f, 0f, 240f, 76f);
        return count;
    }

    /// <summary>
    /// The label must already be assigned: the parameter allows null only to match the controller's
    /// fields, and a null would throw on the first line. The component goes on the label's own
    /// object.
    /// </summary>
    private static LetterTyping Typing(Label? label, float delay, bool enabled)
    {
        var typing = label!.GameObject.AddComponent<LetterTyping>();
        typing.MyText = label;
        typing.randomValues = new[] { "7", "48", "215", "93", "361", "12" };
        typing.initalDelay = delay;
        typing.play_ticksound = true;
        typing.orginalValue = "0";
        typing.Enabled = enabled;
        return typing;
    }

    // ---- fail ----

    private static GameObject FailPanel(Transform parent, GamePlayDesign gp)
    {
        // children in a fixed order: the video-unavailable notice is child 7
        var panel = UiFactory.CreateImage("LevelFailPanel", parent, Backdrop);
        panel.RectTransform.StretchToParent();
        var p = panel.Transform;
        var box = UiFactory.CreateImage("Box", p, UiStyle.Panel);
        UiStyle.Place(box, 0f, 0f, 1000f, 760f);
        // the stored energy, under everything else on the panel (the video notice covers it)
        var energy = EnergyPanelBuilder.CreateFailBar(box.Transform);
        UiStyle.Place(energy, 0f, -105f, 460f, 100f);
        var icon = UiFactory.CreateImage("Icon", p, Danger);
        UiStyle.Place(icon, 0f, 270f, 120f, 120f);
        icon.RaycastTarget = false;
        UiStyle.Place(UiStyle.Label("IconMark", icon.Transform, "✖", UiStyle.Heading), 0f, 0f, 120f, 120f);
        var title = UiStyle.Label("Title", p, "LEVEL FAILED", UiStyle.Heading, color: Danger);
        title.Bold = true;
        UiStyle.Place(title, 0f, 150f, 940f, 90f);
        UiStyle.Place(UiStyle.Label("Message", p, "You crashed. Give it another go!", UiStyle.Body), 0f, 60f, 940f, 70f);
        UiStyle.Place(UiStyle.Label("Tip", p, "Tip: level the bike before it lands.", UiStyle.Small, color: UiStyle.TextDim), 0f, -20f, 940f, 60f);
        var retry = UiStyle.Button("FailRestartButton", p, "TRY AGAIN", UiStyle.Good);
        UiStyle.Place(retry, -200f, -220f, 340f, 120f);
        retry.OnClick.AddListener(() => gp.RestartButtonPressed("FailDialog"));
        var home = UiStyle.Button("FailHomeButton", p, "MENU", UiStyle.PanelLight);
        UiStyle.Place(home, 200f, -220f, 340f, 120f);
        home.OnClick.AddListener(() => gp.GameButtonDesign("FailHomePressed"));

        // Being the last child, it draws over the rest. It spans -180 to 180 vertically, which
        // takes in the energy bar at -155 to -55.
        var notice = UiFactory.CreateImage("VideoUnavailable", p, UiStyle.PanelLight);
        UiStyle.Place(notice, 0f, 0f, 860f, 360f);
        UiStyle.Place(UiStyle.Label("NoticeText", notice.Transform, "No video is available right now.\nPlease try again later.", UiStyle.Body), 0f, 60f, 800f, 160f);
        var close = UiStyle.Button("CloseButton", notice.Transform, "CLOSE", UiStyle.Accent);
        UiStyle.Place(close, 0f, -110f, 300f, 100f);
        // The button does not hide the notice itself; it only sends "close" to the controller.
        close.OnClick.AddListener(() => gp.GameButtonDesign("close"));
        notice.GameObject.SetActive(false);

        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    // ---- pause ----

    private static GameObject PausePanel(Transform parent, GamePlayDesign gp) => PausePanel(parent, gp.GameButtonDesign);

    /// <summary>The pause dialog (resume, restart, menu) of a level or a race; its buttons send their names to <paramref name="button"/>.</summary>
    internal static GameObject PausePanel(Transform parent, Action<string> button)
    {
        // Nothing is stored on a controller here, so a race can use the dialog too; the caller
        // keeps the returned panel.
        var (panel, box) = Dialog(parent, "LevelPausePanel", 820f, 760f);
        var b = box.Transform;
        var title = UiStyle.Label("Title", b, "PAUSED", UiStyle.Heading, color: UiStyle.Accent);
        title.Bold = true;
        UiStyle.Place(title, 0f, 280f, 760f, 100f);
        var resume = UiStyle.Button("ResumeButton", b, "RESUME", UiStyle.Good);
        UiStyle.Place(resume, 0f, 120f, 460f, 120f);
        // "resume", "restart" and "home" are the contract with the handler passed in: renaming one
        // here without changing the handler breaks that button.
        resume.OnClick.AddListener(() => button("resume"));
        var restart = UiStyle.Button("PauseRestartButton", b, "RESTART", UiStyle.PanelLight);
        UiStyle.Place(restart, 0f, -30f, 460f, 120f);
        restart.OnClick.AddListener(() => button("restart"));
        var home = UiStyle.Button("PauseHomeButton", b, "MENU", UiStyle.PanelLight);
        UiStyle.Place(home, 0f, -180f, 460f, 120f);
        home.OnClick.AddListener(() => button("home"));
        // Text only; no key is bound in this method.
        UiStyle.Place(UiStyle.Label("Hint", b, "Esc resumes", UiStyle.Small, color: UiStyle.TextDim), 0f, -300f, 760f, 50f);
        return panel;
    }

    // ---- retry (continue offer) ----

    private static GameObject RetryPanel(Transform parent, GamePlayDesign gp)
    {
        var (panel, box) = Dialog(parent, "LevelRetryPanel", 1000f, 900f);
        var b = box.Transform;
        var title = UiStyle.Label("Title", b, "CONTINUE?", UiStyle.Heading, color: UiStyle.Accent);
        title.Bold = true;
        UiStyle.Place(title, 0f, 360f, 560f, 100f);
        UiStyle.Place(UiStyle.Label("Message", b, "Carry on from the last checkpoint.", UiStyle.Body), 0f, 280f, 940f, 70f);

        // the offer's time: a ring that empties over the last seconds around the seconds left
        var ring = UiFactory.CreateImage("WaitSpinner", b, UiStyle.Accent, "hud/ring");
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 2;
        ring.RaycastTarget = false;
        UiStyle.Place(ring, 0f, 160f, 150f, 150f);
        var seconds = UiStyle.Label("TimerText", b, "10", UiStyle.Heading);
        seconds.Bold = true;
        UiStyle.Place(seconds, 0f, 160f, 150f, 150f);
        // The countdown sits on the backdrop object, not the box, and Dialog has already switched
        // that object off.
        var countDown = panel.AddComponent<RetryToCountinue>();
        // Matches the "10" the timer label starts with; change both together.
        countDown.StartTimer = 10f;
        countDown.waitSpiner = ring;
        countDown.timerText = seconds;
        var tap = UiStyle.Label("TapToContinue", b, "Tap a button to continue", UiStyle.Small, color: UiStyle.TextDim);
        // Shares its centre with the ring and the seconds, so it starts hidden and is handed to
        // the countdown.
        UiStyle.Place(tap, 0f, 160f, 700f, 60f);
        tap.GameObject.SetActive(false);
        countDown.tapToCouninte = tap.GameObject;

        // The right-aligned caption ends at x = 40 and the left-aligned amount begins at 60, so
        // the two read as one line however many digits the amount has.
        UiStyle.Place(UiStyle.Label("CoinsCaption", b, "Your coins:", UiStyle.Body, TextAnchor.MiddleRight, UiStyle.TextDim), -160f, 40f, 400f, 60f);
        var coins = UiStyle.Label("CoinsAtRetryPanel", b, "0", UiStyle.Body, TextAnchor.MiddleLeft);
        coins.Bold = true;
        UiStyle.Place(coins, 170f, 40f, 220f, 60f);
        gp.coinsAtRetryPanel = coins;

        var video = UiStyle.Button("ContinueVideoButton", b, "▶ WATCH VIDEO", UiStyle.Good);
        UiStyle.Place(video, 0f, -70f, 600f, 110f);
        video.OnClick.AddListener(() => gp.GameButtonDesign("continue"));
        // The 500 is only caption text. The click sends just a name, so the price in the
        // controller and this caption have to be kept equal.
        var paid = UiStyle.Button("ContinueCoinsButton", b, "CONTINUE FOR 500 COINS", UiStyle.Accent);
        UiStyle.Place(paid, 0f, -200f, 600f, 110f);
        paid.OnClick.AddListener(() => gp.GameButtonDesign("continueBySpendingCoins"));
        // the video button has no stand-in in this layout
        gp.ContAndrewardVideoButton = new GameObject?[] { video.GameObject, null };
        var skip = UiStyle.Button("SkipLevelButton", b, "▶ SKIP LEVEL", UiStyle.PanelLight, UiStyle.Small);
        // in the corner: it only shows from the third start of a level
        UiStyle.Place(skip, 355f, 385f, 270f, 80f);
        skip.OnClick.AddListener(gp.SkipLevelWatchVideo);
        skip.GameObject.SetActive(false);
        gp.skipLevelButton = skip.GameObject;
        var decline = UiStyle.Button("NoThanksButton", b, "NO THANKS", UiStyle.PanelLight, UiStyle.Small);
        UiStyle.Place(decline, 0f, -340f, 340f, 100f);
        decline.OnClick.AddListener(gp.DeclineContinue);
        return panel;
    }

    // ---- small screens ----

    private static GameObject LoadingPanel(Transform parent, GamePlayDesign gp)
    {
        var panel = UiFactory.CreateImage("LoadingPanel", parent, UiStyle.Night);
        panel.RectTransform.StretchToParent();
        var text = UiStyle.Label("LoadingText", panel.Transform, "Loading", UiStyle.Heading);
        UiStyle.Place(text, 0f, 0f, 1200f, 120f);
        // Kept on the controller so the text can be changed while the screen is up.
        gp.loading_text = text;
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>
    /// Needs no controller: OK switches off the whole panel, backdrop included, through the
    /// captured reference.
    /// </summary>
    private static GameObject PromptDialog(Transform parent)
    {
        var (panel, box) = Dialog(parent, "PromtDialog", 860f, 460f);
        UiStyle.Place(UiStyle.Label("Message", box.Transform, "Not enough coins!", UiStyle.Heading, color: UiStyle.Accent), 0f, 100f, 800f, 100f);
        var ok = UiStyle.Button("OkButton", box.Transform, "OK", UiStyle.Accent);
        UiStyle.Place(ok, 0f, -110f, 300f, 110f);
        ok.OnClick.AddListener(() => panel.SetActive(false));
        return panel;
    }

    /// <summary>
    /// Has no button and nothing here hides it again, so the code that shows it must also end it.
    /// </summary>
    private static GameObject Toast(Transform parent)
    {
        var toast = UiFactory.CreateImage("ToastNotification", parent, new Color(10, 14, 26, 220));
        GamePlayHudBuilder.Anchored(toast, new Vector2(0.5f, 0f), new Vector2(0f, 140f), new Vector2(1000f, 110f));
        // Touches pass through the toast to whatever lies beneath, so it does not block the game
        // or a dialog.
        toast.RaycastTarget = false;
        UiStyle.Fill(UiStyle.Label("ToastText", toast.Transform, "Video not available right now", UiStyle.Body));
        toast.GameObject.SetActive(false);
        return toast.GameObject;
    }

    /// <summary>A full-screen backdrop that takes the touches, with a centred box; both start hidden.</summary>
    internal static (GameObject panel, Image box) Dialog(Transform parent, string name, float width, float height)
    {
        var backdrop = UiFactory.CreateImage(name, parent, Backdrop);
        backdrop.RectTransform.StretchToParent();
        var box = UiFactory.CreateImage("Box", backdrop.Transform, UiStyle.Panel);
        UiStyle.Place(box, 0f, 0f, width, height);
        // Only the backdrop is switched off; the box is hidden as its child. Activating the
        // returned panel therefore shows both, and callers can go on adding children to the box
        // meanwhile.
        backdrop.GameObject.SetActive(false);
        return (backdrop.GameObject, box);
    }
}

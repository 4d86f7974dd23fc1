/*
 * Lays out the widgets shown during a race and stores their references on the RacingGameplay
 * controller, so that it can switch them on later. Build has to run before the player's bike is
 * made, because the nitro gauge it returns is passed on to that bike. It makes the blur first,
 * then the HUD through Controls and Positions, then the count-down and the warning; later siblings
 * draw over earlier ones. Blur, HUD, count-down and warning all start inactive. Positions hands
 * its labels, chips and markers to a RacePositions component, and StandingsHeight keeps the gauge
 * clear of the standings.
 */
namespace TorqueRidge.Game.Content;

/// <summary>
/// The racing HUD on the 1920×1080 reference canvas: the touch controls, the player's place "n/m"
/// with the standings (each rider's name beside a chip of their colour), the progress map with every
/// bike's marker, the nitro gauge; beside the HUD the count-down, the wrong-way warning and the speed blur.
/// </summary>
public static class RacingHudBuilder
{
    /// <summary>
    /// Shared by the standings box and the progress map; alpha 190 of 255 lets the race show
    /// through.
    /// </summary>
    private static readonly Color Box = new(10, 14, 26, 190);

    // the standings box at the top left: a caption row and a row per rider
    private static float StandingsHeight => 110f + (RivalRoster.RivalsPerRace + 1) * 58f;

    /// <summary>Builds the HUD and fills in the racing controller's references. Returns the nitro gauge for the player's bike.</summary>
    public static Image Build(RacingGameplay rg)
    {
        var canvas = UiFactory.CreateCanvas("RacingHudCanvas", 0);
        var root = canvas.Transform;

        // the blur sits under everything else: a soft darkening of the edges at speed
        var blur = UiFactory.CreateImage("Blur", root, new Color(255, 255, 255, 0));
        // The parent is fully transparent and only groups the four strips. It covers the whole
        // canvas, so its raycast target must be off or it could take touches.
        blur.RectTransform.StretchToParent();
        blur.RaycastTarget = false;
        // Each strip is pinned to the middle of one canvas edge and is as long as that edge on the
        // reference canvas: 1920 wide at top and bottom, 1080 high at the sides.
        foreach (var (name, anchor, size) in new[]
        {
            ("BlurTop", new Vector2(0.5f, 1f), new Vector2(1920f, 90f)), ("BlurBottom", new Vector2(0.5f, 0f), new Vector2(1920f, 90f)),
            ("BlurLeft", new Vector2(0f, 0.5f), new Vector2(120f, 1080f)), ("BlurRight", new Vector2(1f, 0.5f), new Vector2(120f, 1080f)),
        })
        {
            var edge = UiFactory.CreateImage(name, blur.Transform, new Color(230, 240, 255, 60));
            GamePlayHudBuilder.Anchored(edge, anchor, Vector2.Zero, size);
            edge.RaycastTarget = false;
        }
        // Switching the parent off hides the four strips with it, so the controller needs only
        // this one reference.
        blur.GameObject.SetActive(false);
        rg.Blur = blur.GameObject;

        // The count-down and the warning hang from the root instead of this rect, so hiding the
        // HUD does not hide them.
        var hud = UiFactory.CreateRect("HUD", root);
        hud.StretchToParent();
        rg.HUD = hud.GameObject;
        var gauge = Controls(rg, hud.Transform);
        Positions(hud.Transform);
        hud.GameObject.SetActive(false);

        var timer = UiStyle.Label("TimerText", root, "3", 220, color: UiStyle.Accent);
        timer.Bold = true;
        timer.OutlineColor = UiStyle.Shadow;
        UiStyle.Place(timer, 0f, 120f, 900f, 300f);
        timer.GameObject.SetActive(false);
        rg.TimerText = timer;

        var wrong = UiFactory.CreateImage("WrongTurn", root, new Color(190, 30, 30, 220));
        UiStyle.Place(wrong, 0f, 230f, 760f, 150f);
        wrong.RaycastTarget = false;
        var wrongText = UiStyle.Label("WrongTurnText", wrong.Transform, "WRONG WAY!", UiStyle.Heading);
        wrongText.Bold = true;
        UiStyle.Place(wrongText, 0f, 18f, 760f, 90f);
        UiStyle.Place(UiStyle.Label("WrongTurnHint", wrong.Transform, "Turn back towards the finish", UiStyle.Small), 0f, -45f, 760f, 50f);
        wrong.GameObject.SetActive(false);
        rg.wrongTurn = wrong.GameObject;
        return gauge;
    }

    /// <summary>
    /// Wires the ride buttons to the controller and returns the nitro gauge. The gauge's parent is
    /// the HUD, not the "Controls" rect, so it is not hidden with the buttons. With four riders
    /// StandingsHeight is 110 + 4 * 58 = 342, so the box ends at -372 and the gauge, centred at
    /// -412 and 40 high, starts 20 units below it.
    /// </summary>
    private static Image Controls(RacingGameplay rg, Transform hud)
    {
        var controls = UiFactory.CreateRect("Controls", hud);
        controls.StretchToParent();
        var c = controls.Transform;
        // Offsets run from the anchored corner, so a right-hand button has a negative x. Throttle,
        // brake and lean are held inputs and need both listeners: without the release one the
        // controller would not hear that the finger was lifted.
        var throttle = GamePlayHudBuilder.Control(c, "ThrottleButton", "GAS", new Vector2(1f, 0f), new Vector2(-160f, 160f), new Vector2(250f, 250f), GamePlayHudBuilder.ThrottleColor);
        throttle.OnPress.AddListener(rg.onAccelrationButtonDown);
        throttle.OnRelease.AddListener(rg.onAccelrationButtonUp);
        var brake = GamePlayHudBuilder.Control(c, "BrakeButton", "BRAKE", new Vector2(1f, 0f), new Vector2(-430f, 140f), new Vector2(230f, 210f), GamePlayHudBuilder.BrakeColor);
        brake.OnPress.AddListener(rg.onBrakeButtonDown);
        brake.OnRelease.AddListener(rg.onBrakeButtonUp);
        // Leaning back goes to the controller's left handlers and leaning forward to its right
        // ones.
        var back = GamePlayHudBuilder.Control(c, "LeanBackButton", "◀ BACK", new Vector2(0f, 0f), new Vector2(160f, 150f), new Vector2(250f, 230f), GamePlayHudBuilder.ControlColor);
        back.OnPress.AddListener(rg.onLeftButtonDown);
        back.OnRelease.AddListener(rg.onLeftButtonUp);
        var forward = GamePlayHudBuilder.Control(c, "LeanForwardButton", "FWD ▶", new Vector2(0f, 0f), new Vector2(440f, 150f), new Vector2(250f, 230f), GamePlayHudBuilder.ControlColor);
        forward.OnPress.AddListener(rg.onRightButtonDown);
        forward.OnRelease.AddListener(rg.onRightButtonUp);
        // Nitro reports only the press; no release is wired.
        var nitro = GamePlayHudBuilder.Control(c, "NitroButton", "NITRO", new Vector2(1f, 0f), new Vector2(-290f, 400f), new Vector2(220f, 150f), GamePlayHudBuilder.NitroColor);
        nitro.OnPress.AddListener(rg.NosButton);
        var pause = GamePlayHudBuilder.Control(c, "PauseButton", "II", new Vector2(1f, 1f), new Vector2(-100f, -100f), new Vector2(130f, 130f), UiStyle.PanelLight);
        pause.OnClick.AddListener(() => rg.GameButtonDesign("pause"));
        // as on the level screens, the ride buttons hide while the keyboard or a gamepad rides
        controls.GameObject.AddComponent<TouchControlsVisibility>();

        // under the standings at the top left, where it stays readable when the ride buttons hide
        return GamePlayHudBuilder.NamedNitroGauge(hud, new Vector2(0f, 1f), new Vector2(230f, -30f - StandingsHeight - 40f), new Vector2(400f, 40f));
    }

    /// <summary>
    /// Builds the standings box, the progress map and the race clock, all under the HUD so that
    /// they show and hide together. The RacePositions component sits on the box and receives every
    /// reference that changes during the race.
    /// </summary>
    private static void Positions(Transform hud)
    {
        int riders = RivalRoster.RivalsPerRace + 1;
        var box = UiFactory.CreateImage("RacePositions", hud, Box);
        float boxHeight = StandingsHeight;
        GamePlayHudBuilder.Anchored(box, new Vector2(0f, 1f), new Vector2(230f, -30f - boxHeight * 0.5f), new Vector2(400f, boxHeight));
        box.RaycastTarget = false;
        var positions = box.GameObject.AddComponent<RacePositions>();
        var caption = UiStyle.Label("PositionCaption", box.Transform, "POSITION", UiStyle.Small, TextAnchor.MiddleLeft, UiStyle.TextDim);
        GamePlayHudBuilder.Anchored(caption, new Vector2(0f, 1f), new Vector2(130f, -35f), new Vector2(220f, 44f));
        var place = UiStyle.Label("PositionText", box.Transform, "1/" + riders, UiStyle.Heading, TextAnchor.MiddleRight, UiStyle.Accent);
        place.Bold = true;
        GamePlayHudBuilder.Anchored(place, new Vector2(1f, 1f), new Vector2(-110f, -50f), new Vector2(200f, 80f));
        positions.positionText = place;
        // Rows are indexed by place, since the rank labels beside them are fixed: entry 0 is first
        // place, whoever holds it. The markers further down are indexed by rider instead, with
        // entry 0 the player.
        positions.standingNames = new Label?[riders];
        positions.standingChips = new Image?[riders];
        for (int i = 0; i < riders; i++)
        {
            // Rows step down by the same 58 units that StandingsHeight counts per rider, so change
            // both together. For four riders the centres are -125, -183, -241 and -299; the last
            // row ends at -324, inside the 342-high box.
            float y = -125f - i * 58f;
            var rank = UiStyle.Label("Rank" + (i + 1), box.Transform, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), UiStyle.Small, TextAnchor.MiddleCenter, UiStyle.TextDim);
            GamePlayHudBuilder.Anchored(rank, new Vector2(0f, 1f), new Vector2(35f, y), new Vector2(40f, 50f));
            var chip = UiFactory.CreateImage("Chip" + (i + 1), box.Transform, Color.White);
            GamePlayHudBuilder.Anchored(chip, new Vector2(0f, 1f), new Vector2(75f, y), new Vector2(26f, 26f));
            chip.RaycastTarget = false;
            var name = UiStyle.Label("Rider" + (i + 1), box.Transform, "", UiStyle.Small, TextAnchor.MiddleLeft);
            GamePlayHudBuilder.Anchored(name, new Vector2(0f, 1f), new Vector2(240f, y), new Vector2(300f, 50f));
            positions.standingNames[i] = name;
            positions.standingChips[i] = chip;
        }

        // the progress map: a strip from the start to the flag with every bike's marker on it
        var map = UiFactory.CreateImage("ProgressMap", hud, Box);
        // The track line is mapWidth long and the strip 80 wider, which leaves 40 units at each
        // end. That holds the flag, centred 18 past the finish, and half of the player's 40-unit
        // marker at the start.
        GamePlayHudBuilder.Anchored(map, new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(positions.mapWidth + 80f, 70f));
        map.RaycastTarget = false;
        var line = UiFactory.CreateImage("MapTrack", map.Transform, new Color(255, 255, 255, 90));
        UiStyle.Place(line, 0f, 0f, positions.mapWidth, 8f);
        line.RaycastTarget = false;
        var flag = UiStyle.Label("MapFlag", map.Transform, "⚑", UiStyle.Body, TextAnchor.MiddleCenter, UiStyle.Text);
        UiStyle.Place(flag, positions.mapWidth * 0.5f + 18f, 0f, 40f, 60f);
        positions.markers = new RectTransform?[riders];
        // the player's large marker first, the rivals' smaller ones over it, so that none hides another
        for (int i = 0; i < riders; i++)
        {
            var marker = UiFactory.CreateImage(i == 0 ? "MarkerYou" : "MarkerRival" + i, map.Transform, Color.White);
            float size = i == 0 ? 40f : 22f;
            // Every marker starts at the left end of the line, which is the start of the track.
            UiStyle.Place(marker, -positions.mapWidth * 0.5f, 0f, size, size);
            marker.RaycastTarget = false;
            positions.markers[i] = marker.RectTransform;
        }
        var clock = UiStyle.Label("RaceClock", hud, "0:00", UiStyle.Body, TextAnchor.MiddleCenter, UiStyle.Text);
        clock.Bold = true;
        // The map's lower edge is at -95 and the clock's upper edge at -100, so they do not touch.
        GamePlayHudBuilder.Anchored(clock, new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(300f, 60f));
        positions.clockText = clock;
    }
}

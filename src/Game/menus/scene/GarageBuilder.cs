/*
 * Assembles the garage screen once, hidden, and hands its pieces to MainMenu fields and component
 * references. Build calls FillMenuFields first, since the bike buttons look up models in
 * menu.Bikes, then adds the stats, the strip of bikes and the action buttons. The upgrade screen
 * is joined on last because its opening button is fetched from the panel that BuildActions made.
 * The arrays put on the menu are parallel: one index means the same bike in data, buttons and
 * showroom. The garage controls hang under an inner panel, so they can be hidden for the upgrades
 * while the garage panel stays active.
 */
namespace TorqueRidge.Game.Menus;

/// <summary>
/// The garage over the showroom: the bike's name and four stat bars on the left, the row of bike buttons
/// (each with its lock icon at child 0 and highlight at child 1) along the bottom, and on the right the
/// buttons of the bike in view: ride and upgrades for an owned bike; buy, watch-a-video and try-once
/// with its count-down ring for a locked one. Also the upgrade screen it opens.
/// </summary>
internal static class GarageBuilder
{
    public static void Build(MainMenu menu, Transform canvas, MainMenuAnimation camera, Showroom showroom, IReadOnlyList<BikeData> bikes)
    {
        var panel = MenuWidgets.Panel("GaragePanel", canvas);
        menu.garagePanel = panel;
        // the garage's buttons fade out while the player holds the mouse to look round the bike
        var ui = MenuWidgets.Panel("GarageUi", panel.Transform);
        var group = ui.AddComponent<CanvasGroup>();
        var t = ui.Transform;
        var back = MenuWidgets.Header(t, "garage", "GarageBack", () => menu.MainMenuButtons("back"));
        menu.backRoutes.Add(new MenuBackRoute(panel, back));

        FillMenuFields(menu, bikes, showroom);
        BuildStats(menu, t);
        BuildBikeButtons(menu, t, bikes);
        BuildActions(menu, t);
        // typed in the first time the garage opens
        var hint = MenuWidgets.Text("GarageHint", t, "garage_hint", UiStyle.Small, -40f, -330f, 700f, 50f, color: UiStyle.TextDim);
        hint.Wrap = false;
        var typing = hint.GameObject.AddComponent<ShowHint>();
        typing.textfield = hint;
        typing.delay = 1.5f;
        panel.AddComponent<ResetGarageMenu>();
        MenuWidgets.SlideIn(ui);
        MenuWidgets.CameraPose(panel, camera, a => a.MoveTowrdsBikeSelection());
        showroom.Scroller.canvasGroup = group;

        var upgrades = UpgradesBuilder.Build(menu, canvas, ui, showroom, bikes);
        // Picks the first button under ButtonPanel, inactive ones included, so it depends on
        // BuildActions having put the upgrades button there. A second button placed ahead of it
        // would receive this listener instead.
        var upgradesButton = menu.ButtonPanel!.GetComponentInChildren<Button>(true)!;
        upgradesButton.OnClick.AddListener(() =>
        {
            ui.SetActive(false);
            upgrades.SetActive(true);
        });
        // A way to the upgrades from outside the garage: it sends the normal garage command first,
        // then swaps the inner screens once the garage has opened. The coroutine runs on the menu
        // because this static class cannot host one.
        menu.upgradesOpened = () =>
        {
            menu.MainMenuButtons("garage");
            menu.StartCoroutine(UpgradesAfterGarage(ui, upgrades));
        };
        panel.SetActive(false);
    }

    // the garage shows a frame after its button; the upgrade screen comes over it the frame after
    private static System.Collections.IEnumerator UpgradesAfterGarage(GameObject garageUi, GameObject upgrades)
    {
        yield return null;
        yield return null;
        garageUi.SetActive(false);
        upgrades.SetActive(true);
    }

    /// <summary>
    /// Turns the bike list into arrays indexed by bike. Prices, videos, names and stats come from
    /// bikes, while models, riders and cameras come from the showroom, so both sources must keep
    /// the same order and length, or a button would describe one bike and select another.
    /// </summary>
    private static void FillMenuFields(MainMenu menu, IReadOnlyList<BikeData> bikes, Showroom showroom)
    {
        int n = bikes.Count;
        menu.bikePrices = bikes.Select(b => b.Price).ToArray();
        menu.VideosToWatch = bikes.Select(b => b.VideosToWatch).ToArray();
        menu.TryOnce = new bool[n];
        menu.bikeNames = bikes.Select(b => b.Name.ToUpperInvariant()).ToArray();
        menu.bikeStats = bikes.Select(b => new BikeStatsUI(b.StatAcceleration, b.StatTopSpeed, b.StatHandling, b.StatGrip)).ToArray();
        menu.Bikes = showroom.Models.Select(m => (GameObject?)m.Root).ToArray();
        menu.riders = showroom.Models.Select(m => (Animator?)m.RiderAnimator).ToArray();
        menu.VirtualCamera = showroom.VirtualCameras.Select(c => (GameObject?)c).ToArray();
    }

    /// <summary>
    /// The order is a contract: position 0 to 3 picks the caption here and the bar in BuildStats,
    /// so it must match the four image fields assigned at the end of that method.
    /// </summary>
    private static readonly string[] StatKeys = { "stat_acceleration", "stat_top_speed", "stat_handling", "stat_grip" };

    private static void BuildStats(MainMenu menu, Transform t)
    {
        var box = UiFactory.CreateImage("GarageStats", t, new Color(12, 18, 34, 200));
        UiStyle.Place(box, -600f, 150f, 640f, 440f);
        box.RaycastTarget = false;
        var name = MenuWidgets.Value("BikeName", box.Transform, "", 56, 0f, 160f, 600f, 90f, color: UiStyle.Accent, bold: true);
        name.Wrap = false;
        menu.bikeNameText = name;
        var bars = new Image[4];
        for (int i = 0; i < 4; i++)
        {
            // Rows are 80 apart, at y 60, -20, -100 and -180. In each the caption sits 22 above
            // and the bar 18 below, so the first pair lands at 82 and 42.
            float y = 60f - i * 80f;
            var caption = MenuWidgets.Text("StatCaption" + i, box.Transform, StatKeys[i], UiStyle.Small, -150f, y + 22f, 280f, 44f, TextAnchor.MiddleLeft, UiStyle.TextDim, bold: true, mirror: true);
            caption.Wrap = false;
            bars[i] = StatBar("StatBar" + i, box.Transform, 0f, y - 18f, 560f);
        }
        menu.accerlationImage = bars[0];
        menu.topSpeedImage = bars[1];
        menu.handlingImage = bars[2];
        menu.gripImage = bars[3];
    }

    /// <summary>A horizontal bar: a dark track with the filled bar inside; returns the fill.</summary>
    public static Image StatBar(string name, Transform parent, float x, float y, float width, Color? color = null)
    {
        var track = UiFactory.CreateImage(name + "Track", parent, new Color(0, 0, 0, 150));
        UiStyle.Place(track, x, y, width, 26f);
        track.RaycastTarget = false;
        var fill = UiFactory.CreateImage(name, track.Transform, color ?? UiStyle.Accent);
        fill.RectTransform.StretchToParent();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // Starts empty; the caller drives the returned image through FillAmount, from 0 to 1, and
        // the width stays that of the track.
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        return fill;
    }

    private static void BuildBikeButtons(MainMenu menu, Transform t, IReadOnlyList<BikeData> bikes)
    {
        var strip = UiFactory.CreateImage("BikeStrip", t, new Color(12, 18, 34, 200));
        UiStyle.Place(strip, 0f, -445f, 1860f, 150f);
        strip.RaycastTarget = false;
        menu.bikeButtons = new Button?[bikes.Count];
        // The bikes share 1780 units of the strip, and Max keeps the divisor at 1 or more for an
        // empty list. Five bikes give a step of 356, centres from -712 to 712 and, less the 24
        // unit gap, buttons 332 wide.
        float step = 1780f / Math.Max(1, bikes.Count);
        for (int i = 0; i < bikes.Count; i++)
        {
            // A copy for each pass: the lambda below would otherwise share the loop variable i,
            // and each button would select bikes.Count after the loop ends.
            int bike = i;
            float x = -890f + step * (i + 0.5f);
            var button = UiStyle.Button("BikeButton" + i, strip.Transform, "", UiStyle.PanelLight);
            UiStyle.Place(button, x, 0f, step - 24f, 124f);
            button.OnClick.AddListener(() => menu.BikeSelection(bike));
            // child 0: the lock icon, child 1: the highlight
            var lockIcon = UiFactory.CreateImage("Lock", button.Transform, new Color(8, 10, 18, 200));
            lockIcon.RectTransform.StretchToParent();
            lockIcon.RaycastTarget = false;
            // drawn first, under the captions: a darker button with a padlock in its corner
            Padlock(lockIcon.Transform, (step - 24f) * 0.5f - 30f, 38f);
            // Sibling order is both drawing order and address here. Lock at 0 and highlight at 1
            // are set explicitly, whatever children the button came with, because code that finds
            // them by index relies on it.
            lockIcon.Transform.SiblingIndex = 0;
            var highlight = UiFactory.CreateImage("Highlight", button.Transform, new Color(255, 138, 28, 90));
            highlight.RectTransform.StretchToParent();
            highlight.RaycastTarget = false;
            highlight.Transform.SiblingIndex = 1;
            highlight.GameObject.SetActive(false);
            var swatch = UiFactory.CreateImage("Paint", button.Transform, bikes[i].BodyColor);
            UiStyle.Place(swatch, -24f, 40f, step - 110f, 14f);
            swatch.RaycastTarget = false;
            var caption = MenuWidgets.Value("Name", button.Transform, bikes[i].Name.ToUpperInvariant(), 26, 0f, 2f, step - 34f, 44f, color: UiStyle.Text, bold: true);
            caption.Wrap = false;
            // Zero reads as FREE; other prices get comma groups whatever the system language, so
            // 12500 shows as 12,500.
            string price = bikes[i].Price == 0 ? "FREE" : bikes[i].Price.ToString("#,##0", System.Globalization.CultureInfo.InvariantCulture);
            MenuWidgets.Value("Price", button.Transform, price, 26, 0f, -38f, step - 34f, 40f, color: MenuWidgets.Gold, bold: true).Wrap = false;
            // the page dot: lit while this bike is seen in the showroom
            var dot = UiFactory.CreateImage("PageDot", button.Transform, MenuWidgets.Gold);
            UiStyle.Place(dot, 0f, -70f, 40f, 8f);
            dot.RaycastTarget = false;
            dot.GameObject.SetActive(false);
            // A missing link, whether fewer models than bikes, a null model or no Body or Frame
            // child, gives null. The button is still built, but its dot then gets no handler to
            // light it.
            var frame = menu.Bikes.Length > i ? menu.Bikes[i]?.Transform.Find("Body")?.Find("Frame") : null;
            if (frame != null) frame.GameObject.AddComponent<PaginationHandler>().point = dot.GameObject;
            menu.bikeButtons[i] = button;
        }
    }

    /// <summary>
    /// Draws the padlock from plain rectangles around x, y: the body spans y - 19 to y + 3 and the
    /// shackle y + 1 to y + 17, so the two overlap by 2 units and leave no gap.
    /// </summary>
    private static void Padlock(Transform parent, float x, float y)
    {
        var body = UiFactory.CreateImage("Padlock", parent, MenuWidgets.Gold);
        UiStyle.Place(body, x, y - 8f, 30f, 22f);
        body.RaycastTarget = false;
        // Fully transparent: it serves as a parent that lets the two sides and the top be placed
        // in its own coordinates.
        var shackle = UiFactory.CreateImage("Shackle", parent, new Color(0, 0, 0, 0));
        UiStyle.Place(shackle, x, y + 9f, 20f, 16f);
        shackle.RaycastTarget = false;
        foreach (float sx in new[] { -8f, 8f })
        {
            var side = UiFactory.CreateImage("Side", shackle.Transform, MenuWidgets.Gold);
            UiStyle.Place(side, sx, 0f, 5f, 16f);
            side.RaycastTarget = false;
        }
        var top = UiFactory.CreateImage("Top", shackle.Transform, MenuWidgets.Gold);
        UiStyle.Place(top, 0f, 7f, 21f, 5f);
        top.RaycastTarget = false;
    }

    private static void BuildActions(MainMenu menu, Transform t)
    {
        // One column serves both states: ride and buy share the spot at y -250, upgrades and the
        // video button the one at y -100. The menu must therefore show either the owned or the
        // locked set, not both.
        const float x = 600f;
        // owned: ride, and the upgrades in the button panel
        var select = MenuWidgets.Button("SelectBikeButton", t, "ride", x, -250f, 520f, 130f, UiStyle.Accent, UiStyle.Heading, () => menu.MainMenuButtons("select"));
        menu.SelectBtn = select.GameObject;
        var buttonPanel = UiFactory.CreateRect("ButtonPanel", t);
        buttonPanel.StretchToParent();
        MenuWidgets.Button("GarageUpgradesButton", buttonPanel.Transform, "upgrades", x, -100f, 520f, 104f, UiStyle.PanelLight, UiStyle.Body);
        menu.ButtonPanel = buttonPanel.GameObject;

        // locked: buy with coins or try once (together the lock panel), or unlock with videos
        var lockPanel = UiFactory.CreateRect("LockPanel", t);
        lockPanel.StretchToParent();
        var buy = UiStyle.Button("BuyBikeButton", lockPanel.Transform, "", UiStyle.Good);
        UiStyle.Place(buy, x, -250f, 520f, 130f);
        buy.OnClick.AddListener(() => menu.MainMenuButtons("purchase"));
        MenuWidgets.Text("BuyCaption", buy.Transform, "buy", UiStyle.Body, -120f, 0f, 240f, 100f, bold: true).Wrap = false;
        var coin = UiFactory.CreateImage("Coin", buy.Transform, MenuWidgets.Gold);
        UiStyle.Place(coin, 0f, 0f, 40f, 40f);
        coin.RaycastTarget = false;
        coin.Transform.LocalRotation = Rotation.AboutZ(45f);
        menu.Price = MenuWidgets.Value("BikePrice", buy.Transform, "0", UiStyle.Body, 150f, 0f, 200f, 100f, TextAnchor.MiddleLeft, MenuWidgets.Gold, bold: true);
        menu.Price.Wrap = false;
        MenuWidgets.Button("TryOnceButton", lockPanel.Transform, "try_once", x, 40f, 520f, 96f, UiStyle.PanelLight, UiStyle.Body, menu.TryBikeWithButton);
        menu.LockBtn = lockPanel.GameObject;

        // Parented to the garage rather than to LockPanel, so the menu can show or hide it apart
        // from the buy and try-once pair.
        var video = UiStyle.Button("UnlockVideoButton", t, "", new Color(214, 64, 72));
        UiStyle.Place(video, x, -100f, 520f, 104f);
        video.OnClick.AddListener(menu.ShowBikeUnlockRewardVideo);
        MenuWidgets.Text("VideoCaption", video.Transform, "watch_to_unlock", UiStyle.Small, -50f, 0f, 400f, 90f, bold: true).Wrap = false;
        menu.VideosToWatchText = MenuWidgets.Value("VideosLeft", video.Transform, "0", UiStyle.Body, 210f, 0f, 80f, 90f, color: MenuWidgets.Gold, bold: true);
        menu.RewardVideoButton = video.GameObject;

        // the count-down ring of a locked bike: at its end it offers the try advert by itself
        var ring = UiFactory.CreateImage("CountDownPanel", t, new Color(0, 0, 0, 150));
        UiStyle.Place(ring, x, 170f, 110f, 110f);
        ring.RaycastTarget = false;
        var fill = UiFactory.CreateImage("RingFill", ring.Transform, UiStyle.Accent);
        fill.RectTransform.StretchToParent();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.RaycastTarget = false;
        var count = MenuWidgets.Value("RingCount", ring.Transform, "5", UiStyle.Body, 0f, 0f, 100f, 100f, color: UiStyle.Text, bold: true);
        // The handler receives both parts, the radial fill and the number, while the ring is still
        // being built; the 5 above is only a first text.
        var handler = ring.GameObject.AddComponent<UnlockOnceHandler>();
        handler.imageToFill = fill;
        handler.countdownText = count;
        menu.CountDownPanel = ring.GameObject;
        ring.GameObject.SetActive(false);
    }
}

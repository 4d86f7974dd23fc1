/*
 * Builds the upgrade screen once, as a hidden panel, and wires it to a BikeUpGrades component that
 * carries the behaviour. Build creates the panel and component, then StatsGroup makes one stats
 * group per bike and Card makes the three purchase cards, and their widgets are stored in the
 * component's fields. Click handlers are attached only after the cards exist, because they use
 * those fields. The caller gets the panel back inactive and shows it by activating it.
 */
namespace TorqueRidge.Game.Menus;

/// <summary>
/// The upgrade screen over the showroom: each bike's stats group on the left (each bar inside the lighter
/// preview bar that shows a gain), and the engine, brake and tyre cards on the right, each with its cost,
/// a preview button and, in the same place, the buy button a preview brings up. Back returns to the garage.
/// </summary>
internal static class UpgradesBuilder
{
    /// <summary>
    /// The order is shared with StatsGroup, which fills bars 0 to 3 with acceleration, top speed,
    /// handling and grip. Reordering the keys alone would put captions over the wrong bars.
    /// </summary>
    private static readonly string[] StatKeys = { "stat_acceleration", "stat_top_speed", "stat_handling", "stat_grip" };
    private static readonly Color PreviewColor = new(120, 230, 140);

    public static GameObject Build(MainMenu menu, Transform canvas, GameObject garageUi, Showroom showroom, IReadOnlyList<BikeData> bikes)
    {
        var panel = MenuWidgets.Panel("UpgradePanel", canvas);
        var t = panel.Transform;
        var screen = panel.AddComponent<BikeUpGrades>();
        screen.mainMenu = menu;
        screen.menuCamera = showroom.Dolly;
        screen.cameraHandler = showroom.CameraHandler;
        // One upgraded material per showroom model, in model order, while the original tyre
        // material below comes from the first model only and is null when there are no models.
        screen.tyreUpgradeMaterials = showroom.Models.Select(m => (Material?)m.UpgradedTyre).ToArray();
        screen.tyreOrgMaterial = showroom.Models.Count > 0 ? showroom.Models[0].OriginalTyre : null;

        var back = MenuWidgets.Header(t, "upgrades", "UpgradeBack", () =>
        {
            panel.SetActive(false);
            garageUi.SetActive(true);
        });
        menu.backRoutes.Add(new MenuBackRoute(panel, back));

        // Entries follow the order of the bikes list, so position i here belongs to bikes[i],
        // whatever its Index property says.
        screen.bikeStats = new BikeStatsUI[bikes.Count];
        for (int i = 0; i < bikes.Count; i++) screen.bikeStats[i] = StatsGroup(t, bikes[i]);

        // Each Card call appends its preview and buy buttons, so the array may be taken only after
        // all three calls. It then holds seven entries: back, then preview and buy for engine,
        // brake and tyre.
        var buttons = new List<Button?> { back };
        (screen.engineAnimationButton, screen.engineBuyButton, screen.engineCoins) = Card(t, "Engine", "upgrade_engine", 240f, screen.engineUpgradeCost, buttons);
        (screen.breakAnimaitonButton, screen.brakeBuyButton, screen.brakeCoins) = Card(t, "Brake", "upgrade_brakes", 20f, screen.breakUpgradeCost, buttons);
        (screen.tireAnimationButton, screen.tireBuyButton, screen.tireCoins) = Card(t, "Tyre", "upgrade_tyres", -200f, screen.tyreUpgradeCost, buttons);
        screen.allButtons = buttons.ToArray();

        var handler = showroom.CameraHandler;
        // Each preview handler first sends the camera to the part concerned, then starts that
        // part's animation and passes the clicked button along.
        screen.engineAnimationButton!.OnClick.AddListener(() =>
        {
            handler.MoveCameraToExhaustCamPos();
            screen.PlayEngineUpgradeAnimation(screen.engineAnimationButton);
        });
        screen.engineBuyButton!.OnClick.AddListener(() => screen.UpgradeBike_Engine(screen.engineBuyButton));
        screen.breakAnimaitonButton!.OnClick.AddListener(() =>
        {
            handler.MoveTowardsHandleCamPos();
            screen.PlayBrakeUpgradeAnimation(screen.breakAnimaitonButton);
        });
        screen.brakeBuyButton!.OnClick.AddListener(screen.UpgradeBike_Brake);
        screen.tireAnimationButton!.OnClick.AddListener(() =>
        {
            handler.MoveCameraToTireCamPos();
            screen.PlayTireUpgradeAnimation(screen.tireAnimationButton);
        });
        screen.tireBuyButton!.OnClick.AddListener(screen.UpgradeBike_Tyre);

        // the screen's own messages
        var dialog = UiFactory.CreateImage("UpgradeMessage", t, new Color(10, 12, 22, 240));
        UiStyle.Place(dialog, 0f, -430f, 1300f, 120f);
        dialog.RaycastTarget = false;
        var text = MenuWidgets.Value("UpgradeMessageText", dialog.Transform, "", UiStyle.Body, 0f, 0f, 1260f, 110f, color: UiStyle.Text, bold: true);
        text.Wrap = false;
        dialog.GameObject.AddComponent<DisableDialogAfterDelay>().delay = MainMenu.CongratulationSeconds;
        dialog.GameObject.SetActive(false);
        screen.congoratDialog = dialog.GameObject;
        screen.congoratText = text;

        MenuWidgets.SlideIn(panel);
        // The panel is switched off last, once its children, handlers and slide-in are set up.
        panel.SetActive(false);
        return panel;
    }

    // a group per bike: its name and four bars, each bar inside its preview bar
    private static BikeStatsUI StatsGroup(Transform parent, BikeData bike)
    {
        // Groups for different bikes share the same place and size, so only one should be active
        // at a time.
        var group = UiFactory.CreateImage("StatsGroup" + bike.Index, parent, new Color(12, 18, 34, 200));
        UiStyle.Place(group, -680f, 100f, 540f, 480f);
        group.RaycastTarget = false;
        MenuWidgets.Value("BikeName", group.Transform, bike.Name.ToUpperInvariant(), 52, 0f, 180f, 510f, 90f, color: UiStyle.Accent, bold: true).Wrap = false;
        var bars = new Image[4];
        for (int i = 0; i < 4; i++)
        {
            // Rows step down by 90: y is 80, -10, -100 and -190. The caption sits 24 above that
            // and the bar 18 below, so the first row has its caption at 104 and its bar at 62.
            float y = 80f - i * 90f;
            MenuWidgets.Text("StatCaption" + i, group.Transform, StatKeys[i], UiStyle.Small, -110f, y + 24f, 280f, 44f, TextAnchor.MiddleLeft, UiStyle.TextDim, bold: true, mirror: true).Wrap = false;
            // the track under the bars, then the preview bar (the bar's parent, the group its grandparent)
            var track = UiFactory.CreateImage("Track" + i, group.Transform, new Color(0, 0, 0, 150));
            UiStyle.Place(track, 0f, y - 18f, 480f, 26f);
            track.RaycastTarget = false;
            // Same rectangle as the track. It starts at zero fill, so no gain shows until a
            // preview raises it.
            var preview = UiFactory.CreateImage("PreviewBar" + i, group.Transform, PreviewColor);
            UiStyle.Place(preview, 0f, y - 18f, 480f, 26f);
            preview.Type = ImageType.Filled;
            preview.FillMethod = FillMethod.Horizontal;
            preview.FillAmount = 0f;
            preview.RaycastTarget = false;
            // The bar stretches over its preview parent, so only the part of the preview beyond
            // the bar is seen. With the bar at 0.5 and the preview at 0.7, the gain is 0.2 of 480,
            // a strip 96 wide.
            var bar = UiFactory.CreateImage("StatBar" + i, preview.Transform, UiStyle.Accent);
            bar.RectTransform.StretchToParent();
            bar.Type = ImageType.Filled;
            bar.FillMethod = FillMethod.Horizontal;
            bar.RaycastTarget = false;
            bars[i] = bar;
        }
        // the scene's values start the bars; stored values take over when the screen opens
        bars[0].FillAmount = bike.StatAcceleration;
        bars[1].FillAmount = bike.StatTopSpeed;
        bars[2].FillAmount = bike.StatHandling;
        bars[3].FillAmount = bike.StatGrip;
        // Every group starts hidden, so the screen has to activate the one for the bike on
        // display.
        group.GameObject.SetActive(false);
        return new BikeStatsUI(bike.StatAcceleration, bike.StatTopSpeed, bike.StatHandling, bike.StatGrip)
        {
            accerlationImage = bars[0], topSpeedImage = bars[1], handlingImage = bars[2], gripImage = bars[3],
        };
    }

    /// <summary>
    /// Builds one card and returns its widgets in the order preview, buy, cost. Callers unpack the
    /// tuple by position, and both buttons have the same type, so a swapped order would still
    /// compile. The cards are 190 high and placed 220 apart, which leaves a gap of 30.
    /// </summary>
    private static (Button preview, Button buy, Label cost) Card(Transform parent, string name, string titleKey, float y, int cost, List<Button?> buttons)
    {
        var card = UiFactory.CreateImage(name + "Card", parent, new Color(24, 34, 58, 230));
        UiStyle.Place(card, 660f, y, 540f, 190f);
        var t = card.Transform;
        MenuWidgets.Text("Title", t, titleKey, UiStyle.Body, -110f, 40f, 280f, 70f, TextAnchor.MiddleLeft, UiStyle.Text, bold: true).Wrap = false;
        var coin = UiFactory.CreateImage("Coin", t, MenuWidgets.Gold);
        UiStyle.Place(coin, -225f, -40f, 36f, 36f);
        coin.RaycastTarget = false;
        coin.Transform.LocalRotation = Rotation.AboutZ(45f);
        // The label shows the cost as it was at build time; a later change has to be written
        // through the returned label.
        var costLabel = MenuWidgets.Value(name + "Cost", t, cost.ToString(System.Globalization.CultureInfo.InvariantCulture), UiStyle.Body, -50f, -40f, 300f, 70f, TextAnchor.MiddleLeft, MenuWidgets.Gold, bold: true);
        costLabel.Wrap = false;
        var preview = MenuWidgets.Button(name + "PreviewButton", t, "preview", 150f, 0f, 220f, 110f, UiStyle.PanelLight, 34);
        var buy = MenuWidgets.Button(name + "BuyButton", t, "buy", 150f, 0f, 220f, 110f, UiStyle.Good, 34);
        // Both buttons occupy the same rectangle, so buy stays hidden until a preview has been
        // chosen.
        buy.GameObject.SetActive(false);
        buttons.Add(preview);
        buttons.Add(buy);
        return (preview, buy, costLabel);
    }
}

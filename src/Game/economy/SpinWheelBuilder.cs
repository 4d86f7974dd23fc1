namespace TorqueRidge.Game.Economy;

/// <summary>
/// Builds the daily spin wheel as a full-screen pop-up: a ring of six coloured sectors with their
/// prizes, a pointer at the top, the spin, spin-for-a-video and collect controls, the prize icon and a
/// close button. The pop-up's object carries the <see cref="SCDailyLoginSpin"/>.
/// </summary>
public static class SpinWheelBuilder
{
    /// <summary>Diameter of the turning wheel in reference units.</summary>
    public const float WheelDiameter = 660f;

    /// <summary>Centre of the wheel inside the pop-up's box.</summary>
    public static readonly Vector2 WheelCentre = new(-320f, -40f);

    public const string CoinSprite = "economy/coins";
    public const string StarSprite = "economy/star";

    // each sector is drawn as twelve 5° slices of a square's radial fill; a slice's rim then stays within
    // 0.4 % of a circle, so the wheel reads round without any art
    private const int SlicesPerSector = 12;
    private const float SliceDegrees = 360f / (SCDailyLoginSpin.SectorCount * SlicesPerSector);

    private static readonly Color[] SectorColours =
    {
        new(231, 76, 60), new(241, 176, 15), new(46, 184, 113),
        new(52, 142, 219), new(155, 89, 182), new(230, 126, 34),
    };

    /// <summary>
    /// Angle (degrees, counter-clockwise from the wheel's +x) of sector <paramref name="sector"/>'s
    /// centre on the unturned wheel: the sector that lands under the top pointer when the wheel stands
    /// at its landing angle.
    /// </summary>
    public static float SectorCentreAngle(int sector) => 90f - SCDailyLoginSpin.LandingAngles[sector];

    /// <summary>
    /// Builds the wheel ("SpinWheel") under <paramref name="canvas"/>; hidden unless
    /// <paramref name="shownAtStart"/>. Until a first spin was collected the wheel keeps this state;
    /// after that the energy meter shows it when the menu opens a day or more after the last visit.
    /// </summary>
    public static SCDailyLoginSpin Create(Transform canvas, bool shownAtStart = false)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        SpriteSizes.Register(CoinSprite, 72f, 72f);
        SpriteSizes.Register(StarSprite, 72f, 72f);
        using var build = World.Current.BuildDeferred();

        var root = UiFactory.CreateImage("SpinWheel", canvas, EconomyUi.Dim);
        root.RectTransform.StretchToParent();
        var wheel = root.GameObject.AddComponent<SCDailyLoginSpin>();
        wheel.PopupGUI = root.GameObject;

        var box = EconomyUi.Box("SpinWheelBox", root.Transform, UiStyle.Panel, 0f, -10f, 1500f, 900f);
        var t = box.Transform;
        EconomyUi.Caption("Title", t, "DAILY SPIN", "العجلة اليومية", UiStyle.Heading, 0f, 385f, 900f, 90f, UiStyle.Accent);
        wheel.closeBtn_ = EconomyUi.Button("SpinWheelClose", t, "X", "X", 690f, 390f, 90f, 90f, UiStyle.PanelLight, wheel.removePopUp);
        // a switched-off control shows faded
        wheel.closeBtn_.GameObject.AddComponent<CanvasGroup>();

        BuildWheel(wheel, t);
        BuildControls(wheel, t);
        BuildDoubleBonusDialog(wheel, root.Transform);

        root.GameObject.SetActive(shownAtStart);
        return wheel;
    }

    private static void BuildWheel(SCDailyLoginSpin wheel, Transform box)
    {
        Disc("WheelRim", box, WheelCentre, WheelDiameter + 44f, _ => new Color(120, 84, 20));

        var turning = UiFactory.CreateImage("ColorBg", box, Color.Transparent);
        UiStyle.Place(turning, WheelCentre.X, WheelCentre.Y, WheelDiameter, WheelDiameter);
        turning.RaycastTarget = false;
        wheel.colorBg_ = turning;

        float radius = WheelDiameter / 2f;
        var items = new Image?[SCDailyLoginSpin.SectorCount];
        for (int sector = 0; sector < SCDailyLoginSpin.SectorCount; sector++)
        {
            float centre = SectorCentreAngle(sector);
            for (int s = 0; s < SlicesPerSector; s++)
            {
                float sliceCentre = centre - 30f + SliceDegrees * (s + 0.5f);
                Slice("Sector" + sector + "Slice" + s, turning.Transform, Vector2.Zero, WheelDiameter, sliceCentre, SectorColours[sector]);
            }

            bool prize = sector < SCDailyLoginSpin.Prizes.Length;
            // the prize reads upright when its sector stops under the pointer
            var labelRotation = Rotation.AboutZ(centre - 90f);
            Vector2 labelAt = Polar(centre, radius * 0.7f);
            var label = EconomyUi.Value("Sector" + sector + "Prize", turning.Transform,
                prize ? EconomyFormats.Number(SCDailyLoginSpin.Prizes[sector]) : "★", UiStyle.Heading, labelAt.X, labelAt.Y, 200f, 80f);
            label.OutlineColor = UiStyle.Shadow;
            label.Transform.LocalRotation = labelRotation;

            Vector2 iconAt = Polar(centre, radius * 0.42f);
            var icon = UiFactory.CreateImage("Sector" + sector + "Item", turning.Transform, prize ? EconomyUi.Gold : UiStyle.Text,
                prize ? CoinSprite : StarSprite);
            UiStyle.Place(icon, iconAt.X, iconAt.Y, 56f, 56f);
            icon.Transform.LocalRotation = labelRotation * Rotation.AboutZ(45f);
            icon.RaycastTarget = false;
            items[sector] = icon;
        }
        wheel.itemsNode_ = items;

        Disc("Hub", box, WheelCentre, 130f, _ => UiStyle.PanelLight);
        var pointer = EconomyUi.Value("Arrow", box, "▼", 110, WheelCentre.X, WheelCentre.Y + radius + 40f, 140f, 120f, EconomyUi.Gold);
        pointer.OutlineColor = UiStyle.Night;
        wheel.arrow = pointer.Transform;
    }

    private static void BuildControls(SCDailyLoginSpin wheel, Transform box)
    {
        const float x = 380f;
        wheel.startLabel_ = EconomyUi.Caption("StartLabel", box, "Spin the wheel and win coins!", "أدر العجلة واربح العملات!",
            UiStyle.Small, x, 260f, 640f, 60f, UiStyle.Text, bold: false).GameObject;
        wheel.priceLbl_ = EconomyUi.Caption("PriceLabel", box, "FREE SPIN", "لفة مجانية", UiStyle.Body, x, 165f, 500f, 60f, EconomyUi.Gold).GameObject;

        var spin = UiFactory.CreateRect("SpinButn", box);
        spin.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x, 40f), new Vector2(460f, 130f));
        wheel.spinButton = EconomyUi.Button("SpinButton", spin.Transform, "SPIN", "لف", 0f, 0f, 460f, 130f, UiStyle.Accent, wheel.startAction, UiStyle.Heading);
        wheel.spinButton.GameObject.AddComponent<CanvasGroup>();
        wheel.spinButn = spin.GameObject;

        var video = EconomyUi.Button("WatchVideoButn", box, "SPIN AGAIN FOR A VIDEO", "لفة أخرى مقابل فيديو", x - 20f, 40f, 520f, 130f,
            EconomyUi.VideoRed, wheel.CallWatchVideo, UiStyle.Small);
        EconomyUi.Button("DoubleBonusInfo", video.Transform, "?", "?", 320f, 0f, 80f, 80f, UiStyle.PanelLight, wheel.DoubleBonusClicked);
        video.GameObject.SetActive(false);
        wheel.WatchVideoButn = video.GameObject;

        var reward = UiFactory.CreateRect("RewardButton", box);
        reward.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x, -220f), new Vector2(520f, 300f));
        var icon = UiFactory.CreateImage("RewardedItemIcon", reward.Transform, EconomyUi.Gold, CoinSprite);
        UiStyle.Place(icon, -150f, 70f, 90f, 90f);
        icon.RaycastTarget = false;
        wheel.RewardeditemIcon_ = icon;
        wheel.rewardAmountText = EconomyUi.Value("RewardAmount", reward.Transform, "", UiStyle.Heading, 60f, 70f, 300f, 90f, EconomyUi.Gold);
        EconomyUi.Button("CollectButton", reward.Transform, "COLLECT", "اجمع", 0f, -70f, 460f, 120f, UiStyle.Good, wheel.CollectReward, UiStyle.Heading);
        reward.GameObject.SetActive(false);
        wheel.RewardButton = reward.GameObject;
    }

    private static void BuildDoubleBonusDialog(SCDailyLoginSpin wheel, Transform root)
    {
        var dialog = EconomyUi.Box("DoubleBonusDialog", root, UiStyle.PanelLight, 0f, 0f, 940f, 420f);
        EconomyUi.Caption("DoubleBonusText", dialog.Transform, "Watch a video to spin the wheel once more!",
            "شاهد فيديو لتدير العجلة مرة أخرى!", UiStyle.Body, 0f, 70f, 880f, 120f, UiStyle.Text, bold: false);
        EconomyUi.Button("DoubleBonusClose", dialog.Transform, "OK", "حسنا", 0f, -110f, 300f, 110f, UiStyle.Accent, wheel.CloseDoubleBonusDialog);
        dialog.GameObject.SetActive(false);
        wheel.DoubleBonusDialog = dialog.GameObject;
    }

    /// <summary>A round disc of 5° slices, coloured slice by slice.</summary>
    private static void Disc(string name, Transform parent, Vector2 centre, float diameter, Func<int, Color> colour)
    {
        var disc = UiFactory.CreateRect(name, parent);
        disc.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), centre, new Vector2(diameter, diameter));
        int slices = (int)(360f / SliceDegrees);
        for (int s = 0; s < slices; s++) Slice(name + "Slice" + s, disc.Transform, Vector2.Zero, diameter, SliceDegrees * (s + 0.5f), colour(s));
    }

    /// <summary>One 5° slice centred on <paramref name="centreDegrees"/> (counter-clockwise from +x).</summary>
    private static void Slice(string name, Transform parent, Vector2 at, float diameter, float centreDegrees, Color colour)
    {
        var slice = UiFactory.CreateImage(name, parent, colour);
        UiStyle.Place(slice, at.X, at.Y, diameter, diameter);
        slice.Type = ImageType.Filled;
        slice.FillMethod = FillMethod.Radial360;
        slice.FillOrigin = 2;
        slice.FillClockwise = true;
        slice.FillAmount = SliceDegrees / 360f;
        slice.RaycastTarget = false;
        // the fill sweeps clockwise from the top, so the unturned slice is centred half a slice right of 90°
        slice.Transform.LocalRotation = Rotation.AboutZ(centreDegrees - (90f - SliceDegrees / 2f));
    }

    private static Vector2 Polar(float degrees, float distance)
    {
        float radians = degrees * Mathf.Deg2Rad;
        return new Vector2(MathF.Cos(radians) * distance, MathF.Sin(radians) * distance);
    }
}

namespace TorqueRidge.Game.Economy;

/// <summary>
/// Builds the energy meter of the main menu and its energy store, and the display-only energy bar of
/// the level-fail panel. The meter sits in the menu's top bar; the store is a full-screen dialog,
/// hidden until the meter (or its "+") is tapped.
/// </summary>
public static class EnergyPanelBuilder
{
    /// <summary>Where the meter sits on the reference canvas unless the caller moves it (top bar, left of the coins).</summary>
    public static readonly Vector2 DefaultMeterPosition = new(470f, 466f);

    public const float MeterWidth = 340f;
    public const float MeterHeight = 96f;

    /// <summary>
    /// Builds the meter (the object that carries the <see cref="EnergyManager"/>, named "EnergyMeter")
    /// and the hidden store panel "EnergyStorePanel" under <paramref name="canvas"/>.
    /// <paramref name="spinWheel"/> is the daily spin wheel's object the meter offers; the menu sets
    /// <see cref="EnergyManager.mainMenuPanel"/> to the panel the store covers.
    /// </summary>
    public static EnergyManager Create(Transform canvas, GameObject? spinWheel = null, Vector2? meterPosition = null)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        Vector2 at = meterPosition ?? DefaultMeterPosition;
        // the meter reads the store and offers the wheel when it wakes: its fields are filled first
        using var build = World.Current.BuildDeferred();

        var meterButton = UiStyle.Button("EnergyMeter", canvas, "", UiStyle.Panel);
        UiStyle.Place(meterButton, at.X, at.Y, MeterWidth, MeterHeight);
        var meter = meterButton.GameObject;
        var energy = meter.AddComponent<EnergyManager>();
        meterButton.OnClick.AddListener(energy.ShowEnergyStorePanel);
        energy.spinWheel = spinWheel;

        var t = meter.Transform;
        EconomyUi.Caption("EnergyCaption", t, "ENERGY", "الطاقة", UiStyle.Small, -75f, 24f, 170f, 40f,
            UiStyle.TextDim, align: TextAnchor.MiddleLeft);
        energy.remainingTime = EconomyUi.Value("EnergyRemainingTime", t, "", UiStyle.Small, 45f, 24f, 130f, 40f,
            UiStyle.Text, align: TextAnchor.MiddleRight);
        energy.energyBarFiller = EconomyUi.Bar("EnergyBar", t, UiStyle.Good, -25f, -20f, 250f, 24f);
        AddCellDividers(energy.energyBarFiller.Transform.Parent!, 250f, 24f);

        var plus = EconomyUi.Button("EnergyStoreButton", t, "+", "+", 138f, 0f, 52f, 52f, UiStyle.Accent, energy.ShowEnergyStorePanel, UiStyle.Body);
        energy.energyBarStoreButton = plus.GameObject;
        var infinity = EconomyUi.Value("EnergyInfinity", t, "∞", UiStyle.Heading, 138f, 0f, 60f, 60f, UiStyle.Good);
        infinity.GameObject.SetActive(false);
        energy.engergyBarInfintyIcon = infinity.GameObject;
        energy.energyAdditionAnimation = EconomyUi.Flash("EnergyAdded", t, "+", UiStyle.Good, 100f, -20f, UiStyle.Body);

        BuildStore(energy, canvas);
        return energy;
    }

    /// <summary>
    /// Builds the level-fail panel's energy bar ("EnergyFailBar") under <paramref name="parent"/>, centred;
    /// move its rectangle to place it.
    /// </summary>
    public static SetEnergyBarOnFail CreateFailBar(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        using var build = World.Current.BuildDeferred();
        var box = EconomyUi.Box("EnergyFailBar", parent, UiStyle.Panel, 0f, 0f, 460f, 100f, takesTouches: false);
        var bar = box.GameObject.AddComponent<SetEnergyBarOnFail>();
        var t = box.Transform;
        EconomyUi.Caption("EnergyCaption", t, "ENERGY", "الطاقة", UiStyle.Small, 0f, 26f, 400f, 40f, UiStyle.TextDim);
        bar.energyBarFiller = EconomyUi.Bar("EnergyBar", t, UiStyle.Good, 0f, -18f, 400f, 26f);
        AddCellDividers(bar.energyBarFiller.Transform.Parent!, 400f, 26f);
        bar.energySubtrationAnimation = EconomyUi.Flash("EnergyDrained", t, "−", EconomyUi.VideoRed, 190f, -18f, UiStyle.Body);
        bar.energyAdditionAnimation = EconomyUi.Flash("EnergyAdded", t, "+", UiStyle.Good, 190f, -18f, UiStyle.Body);
        return bar;
    }

    private static void BuildStore(EnergyManager energy, Transform canvas)
    {
        var panel = EconomyUi.HiddenOverlay("EnergyStorePanel", canvas);
        energy.energyStorePanel = panel.GameObject;
        var box = EconomyUi.Box("EnergyStoreBox", panel.Transform, UiStyle.Panel, 0f, 0f, 1000f, 660f);
        var t = box.Transform;

        EconomyUi.Caption("Title", t, "ENERGY STORE", "متجر الطاقة", UiStyle.Heading, 0f, 250f, 760f, 90f, UiStyle.Accent);
        var close = EconomyUi.Button("EnergyStoreClose", t, "X", "X", 430f, 260f, 90f, 90f, UiStyle.PanelLight, energy.CloseEnergyStorePanel);
        energy.energyStoreCloseButton = close;

        var card = UiStyle.Button("EnergyTimeCard", t, "", UiStyle.PanelLight);
        UiStyle.Place(card, 0f, 80f, 800f, 160f);
        energy.timeReaminingCard = card;
        EconomyUi.Caption("NextCellCaption", card.Transform, "NEXT +10 ENERGY IN", "+10 طاقة بعد", UiStyle.Body, 0f, 38f, 760f, 56f, UiStyle.TextDim);
        energy.StoreRemainingTime = EconomyUi.Value("StoreRemainingTime", card.Transform, "", UiStyle.Heading, 0f, -30f, 760f, 76f, EconomyUi.Gold);

        energy.watchVideoToGetEngergy = EconomyUi.Button("WatchVideoForEnergy", t, "WATCH A VIDEO: +10 ENERGY", "شاهد فيديو: +10 طاقة",
            0f, -120f, 800f, 130f, EconomyUi.VideoRed, energy.ShowRewardAd);

        var toast = EconomyUi.Box("EnergyToast", t, UiStyle.Night, 0f, -256f, 800f, 84f, takesTouches: false);
        EconomyUi.Caption("ToastText", toast.Transform, "No video available right now", "لا يوجد فيديو متاح الآن", UiStyle.Small,
            0f, 0f, 760f, 70f, UiStyle.Text, bold: false);
        toast.GameObject.SetActive(false);
        energy.notificationToast = toast.GameObject;
    }

    // thin lines that split the bar into its ten cells
    private static void AddCellDividers(Transform track, float width, float height)
    {
        for (int i = 1; i < 10; i++)
        {
            var line = UiFactory.CreateImage("Cell" + i, track, UiStyle.Night);
            UiStyle.Place(line, -width / 2f + width * i / 10f, 0f, 3f, height);
            line.RaycastTarget = false;
        }
    }
}

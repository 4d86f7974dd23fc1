/*
 * Builds three menu panels in code and stores the controls the menu needs later in fields of
 * MainMenu. Each public method creates a panel, fills it, registers its back button in the menu's
 * backRoutes and leaves the panel inactive. Clicks go to MainMenu methods or to small switch
 * components placed on the buttons themselves. The private helpers keep the rows alike: Caption
 * and SwitchFace serve the settings panel, while Row lays out the statistics from top to bottom
 * through a shared y.
 */
namespace TorqueRidge.Game.Menus;

/// <summary>
/// The settings panel (music switch, music volume, language, outbound links), the language choice and
/// the statistics panel. Rows put their caption on the reading side of the current language.
/// </summary>
internal static class SettingsPanelsBuilder
{
    /// <summary>
    /// Captions and controls stand at opposite offsets from the middle. Both carry the Arabic
    /// mirroring, so they trade sides together; a control added without it would stay put and
    /// collide with its mirrored caption.
    /// </summary>
    private const float CaptionX = -330f;
    private const float ControlX = 330f;

    public static void BuildSettings(MainMenu menu, Transform canvas, MainMenuAnimation camera)
    {
        var panel = MenuWidgets.Panel("SettingsPanel", canvas, MenuWidgets.Backdrop);
        menu.settingPanel = panel;
        var t = panel.Transform;
        var back = MenuWidgets.Header(t, "settings", "SettingsBack", () => menu.MainMenuButtons("back"));
        // Pairs the panel with the button that leaves it. A new panel needs its own entry here to
        // take part in the menu's back handling.
        menu.backRoutes.Add(new MenuBackRoute(panel, back));

        Caption(t, "MusicCaption", "music", 340f);
        var music = UiStyle.Button("MusicButton", t, "", UiStyle.PanelLight);
        UiStyle.Place(music, ControlX, 340f, 260f, 96f);
        music.GameObject.AddComponent<ArabicMirror>();
        music.OnClick.AddListener(() => menu.MainMenuButtons("music"));
        // The on face is index 0 and the off face index 1, so code that picks a face by index
        // depends on this order. Here the menu holds the faces, while the consent and ghost
        // buttons further down leave theirs to a component.
        menu.MusicOnOffSprite = new GameObject?[]
        {
            SwitchFace(music.Transform, "MusicOn", "on", UiStyle.Good),
            SwitchFace(music.Transform, "MusicOff", "off", new Color(110, 116, 130)),
        };

        Caption(t, "VolumeCaption", "volume", 240f);
        var slider = UiFactory.CreateSlider("VolumeSlider", t);
        UiStyle.Place(slider, ControlX, 240f, 440f, 44f);
        // Full volume is set without raising the change event and before the listener is added, so
        // building the panel doesn't run SliderVolume, at a point where menu.VolumeSlider is not
        // yet assigned.
        slider.SetValueWithoutNotify(1f);
        slider.OnValueChanged.AddListener(_ => menu.SliderVolume());
        slider.GameObject.AddComponent<ArabicMirror>();
        menu.VolumeSlider = slider;

        Caption(t, "LanguageCaption", "language", 140f);
        var language = MenuWidgets.Button("LanguageButton", t, "language_name", ControlX, 140f, 340f, 96f, UiStyle.PanelLight, UiStyle.Body, menu.ShowLanguagePanel);
        language.GameObject.AddComponent<ArabicMirror>();

        // the advert consent asked at the first start, changeable here as the consent dialog promises
        Caption(t, "ConsentCaption", "personal_ads", 40f);
        var consent = UiStyle.Button("ConsentButton", t, "", UiStyle.PanelLight);
        UiStyle.Place(consent, ControlX, 40f, 260f, 96f);
        consent.GameObject.AddComponent<ArabicMirror>();
        var consentSwitch = consent.GameObject.AddComponent<ConsentSwitch>();
        // Both faces are assigned before Toggle is hooked up, so a click can't reach the switch
        // without them.
        consentSwitch.onFace = SwitchFace(consent.Transform, "ConsentOn", "on", UiStyle.Good);
        consentSwitch.offFace = SwitchFace(consent.Transform, "ConsentOff", "off", new Color(110, 116, 130));
        consent.OnClick.AddListener(consentSwitch.Toggle);

        // how the ride is played: the on-screen buttons and the camera
        Caption(t, "TouchControlsCaption", "touch_controls", -60f);
        PlaySettingButton.Create("TouchControlsButton", t, PlaySettingButton.Setting.TouchControls, ControlX, -60f);
        Caption(t, "CameraCaption", "camera", -160f);
        PlaySettingButton.Create("CameraButton", t, PlaySettingButton.Setting.Camera, ControlX, -160f);

        // the see-through ghost of the best ride while riding
        Caption(t, "GhostCaption", "ghost_ride", -250f);
        var ghost = UiStyle.Button("GhostButton", t, "", UiStyle.PanelLight);
        UiStyle.Place(ghost, ControlX, -250f, 260f, 80f);
        ghost.GameObject.AddComponent<ArabicMirror>();
        var ghostSwitch = ghost.GameObject.AddComponent<GhostSwitch>();
        ghostSwitch.onFace = SwitchFace(ghost.Transform, "GhostOn", "on", UiStyle.Good);
        ghostSwitch.offFace = SwitchFace(ghost.Transform, "GhostOff", "off", new Color(110, 116, 130));
        ghost.OnClick.AddListener(ghostSwitch.Toggle);

        Caption(t, "FrameRateCaption", "frame_rate", -340f);
        var frameRate = UiStyle.Button("FrameRateButton", t, "", UiStyle.PanelLight, UiStyle.Body);
        UiStyle.Place(frameRate, ControlX, -340f, 340f, 76f);
        frameRate.GameObject.AddComponent<ArabicMirror>();
        // The button's label is a child made by UiStyle.Button, so it is looked up here and handed
        // to FrameRateButton, which needs it to show the current choice.
        var frameRateText = frameRate.GetComponentInChildren<Label>();
        frameRate.GameObject.AddComponent<FrameRateButton>().label = frameRateText;
        frameRate.OnClick.AddListener(() => frameRate.GetComponent<FrameRateButton>()!.Step());

        // the links in one row under the switches
        MenuWidgets.Button("PrivacyButton", t, "privacy", -645f, -445f, 400f, 80f, UiStyle.Panel, 34, menu.privacy);
        MenuWidgets.Button("MoreGamesButton", t, "more_games", -215f, -445f, 400f, 80f, UiStyle.Panel, 34, menu.moreBtnClicked);
        MenuWidgets.Button("CommunityButton", t, "community", 215f, -445f, 400f, 80f, UiStyle.Panel, 34, menu.OpenFbPage);
        MenuWidgets.Button("SettingsRateButton", t, "rate_us", 645f, -445f, 400f, 80f, UiStyle.Accent, 34, () => menu.MainMenuButtons("rateUs"));

        MenuWidgets.SlideIn(panel);
        // The camera move is passed as a delegate, so the same helper serves the statistics panel
        // with a different move.
        MenuWidgets.CameraPose(panel, camera, a => a.MoveTowrdsSettingSelection());
        panel.SetActive(false);
    }

    public static void BuildLanguageChoice(MainMenu menu, Transform canvas)
    {
        var panel = MenuWidgets.Panel("LanguagePanel", canvas, MenuWidgets.Dim);
        menu.languageSelectionPanel = panel;
        var box = UiFactory.CreateImage("LanguageBox", panel.Transform, UiStyle.Panel);
        UiStyle.Place(box, 0f, 0f, 900f, 560f);
        MenuWidgets.Text("Title", box.Transform, "choose_language", UiStyle.Heading, 0f, 190f, 820f, 100f, color: UiStyle.Accent, bold: true);
        // each language is named in its own script, whatever language the menu is in
        var english = UiStyle.Button("EnglishButton", box.Transform, "ENGLISH", UiStyle.PanelLight, UiStyle.Body);
        UiStyle.Place(english, 0f, 50f, 520f, 100f);
        // The number selects the language: 1 is English and 2 is Arabic. These must match what
        // SetLanguange expects.
        english.OnClick.AddListener(() => menu.SetLanguange(1));
        var arabic = UiStyle.Button("ArabicButton", box.Transform, "العربية", UiStyle.PanelLight, UiStyle.Body);
        UiStyle.Place(arabic, 0f, -80f, 520f, 100f);
        arabic.OnClick.AddListener(() => menu.SetLanguange(2));
        // Closing only hides this panel and leaves whatever is open behind it, unlike the other
        // two panels, whose back buttons go through MainMenuButtons.
        var close = MenuWidgets.Button("LanguageClose", box.Transform, "back", 0f, -205f, 300f, 86f, UiStyle.Panel, UiStyle.Body, () => panel.SetActive(false));
        menu.backRoutes.Add(new MenuBackRoute(panel, close));
        MenuWidgets.PopIn(box.GameObject);
        panel.SetActive(false);
    }

    public static void BuildStats(MainMenu menu, Transform canvas, MainMenuAnimation camera)
    {
        var panel = MenuWidgets.Panel("StatsPanel", canvas, MenuWidgets.Backdrop);
        menu.statsPanel = panel;
        var t = panel.Transform;
        var back = MenuWidgets.Header(t, "statistics", "StatsBack", () => menu.MainMenuButtons("back"));
        menu.backRoutes.Add(new MenuBackRoute(panel, back));
        // Row lowers y by 104 each time, so the seven rows land at 280, 176, 72, -32, -136, -240
        // and -344. The order of the calls is the order on screen, and inserting a row shifts
        // those below it.
        float y = 280f;
        menu.frontFlips = Row(t, "FrontFlips", "front_flips", ref y);
        menu.backFlips = Row(t, "BackFlips", "back_flips", ref y);
        menu.totalStars = Row(t, "TotalStars", "total_stars", ref y);
        menu.totalCoins = Row(t, "TotalCoins", "total_coins", ref y);
        menu.timeSpent = Row(t, "TimeSpent", "time_spent", ref y);
        menu.maxAirTime = Row(t, "MaxAirTime", "max_air_time", ref y);
        menu.unlimitedHighScore = Row(t, "UnlimitedHighScore", "unlimited_best", ref y);
        MenuWidgets.SlideIn(panel);
        MenuWidgets.CameraPose(panel, camera, a => a.MovetowordsStatCamPos());
        panel.SetActive(false);
    }

    /// <summary>
    /// Returns only the value label, which the caller stores on the menu so the figure can be
    /// filled in later; until then it reads 0. The stripe is created first so that it draws behind
    /// both texts. It is 92 high against a step of 104, which leaves 12 between rows.
    /// </summary>
    private static Label Row(Transform parent, string name, string captionKey, ref float y)
    {
        var stripe = UiFactory.CreateImage(name + "Row", parent, new Color(255, 255, 255, 14));
        UiStyle.Place(stripe, 0f, y, 1400f, 92f);
        stripe.RaycastTarget = false;
        MenuWidgets.Text(name + "Caption", parent, captionKey, UiStyle.Body, -330f, y, 700f, 86f, TextAnchor.MiddleLeft, mirror: true);
        var value = MenuWidgets.Value(name + "Value", parent, "0", UiStyle.Body, 360f, y, 620f, 86f, TextAnchor.MiddleRight, UiStyle.Accent, bold: true, mirror: true);
        // Keeps a long figure on one line, since a second line would not fit the row's height.
        value.Wrap = false;
        y -= 104f;
        return value;
    }

    private static void Caption(Transform parent, string name, string key, float y) =>
        MenuWidgets.Text(name, parent, key, UiStyle.Heading, CaptionX, y, 560f, 100f, TextAnchor.MiddleLeft, bold: true, mirror: true);

    private static GameObject SwitchFace(Transform button, string name, string key, Color color)
    {
        var face = UiFactory.CreateImage(name, button, color);
        face.RectTransform.StretchToParent();
        // The face covers the whole button, so it must let pointer hits through to the button
        // beneath it.
        face.RaycastTarget = false;
        MenuWidgets.Text(name + "Text", face.Transform, key, UiStyle.Body, 0f, 0f, 240f, 90f, bold: true);
        return face.GameObject;
    }
}

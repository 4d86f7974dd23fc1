/*
 * Builds the mode chooser and the level lists beneath one ModeScreens panel and stores their
 * panels, cards and locks in MainMenu's fields, through which the menu opens and unlocks them
 * later. The chooser is built first, so the lists, being later siblings, draw over it. Its cards
 * refer to lists that do not exist yet, which works because their callbacks read the menu's fields
 * only when clicked. The lists take their cards from LevelCardBuilder.Grid, start hidden and
 * register their back buttons in backRoutes.
 */
namespace TorqueRidge.Game.Menus;

/// <summary>
/// The mode screens: the mode chooser (career, impossible, night, racing, challenge, unlimited and
/// multiplayer cards) and the level lists of each mode, drawn over the chooser, which stays beneath them.
/// </summary>
internal static class ModePanelsBuilder
{
    /// <summary>Minutes after the first showing until the unlimited mode opens.</summary>
    public const int UnlimitedUnlockMinutes = 20;

    /// <summary>
    /// The chooser's positions depend on this size: centres 440 apart leave 40 between cards 400
    /// wide, and rows at 150 and -230 leave 50 between cards 330 high.
    /// </summary>
    private const float CardW = 400f;
    private const float CardH = 330f;

    public static GameObject Build(MainMenu menu, Transform canvas, MainMenuAnimation camera)
    {
        var screens = MenuWidgets.Panel("ModeScreens", canvas);
        // Two fields differ only in the case of their first letter: ModeSelectionPanel is this
        // parent of all the mode screens, modeSelectionPanel is the chooser inside it. Hiding the
        // parent hides the level lists as well. The parent is left active here, while the panels
        // built into it end hidden.
        menu.ModeSelectionPanel = screens;
        BuildChooser(menu, screens.Transform, camera);
        BuildCareer(menu, screens.Transform, camera);
        BuildImpossible(menu, screens.Transform, camera);
        BuildNight(menu, screens.Transform, camera);
        BuildRacing(menu, screens.Transform, camera);
        return screens;
    }

    // ---- the chooser ----

    private static void BuildChooser(MainMenu menu, Transform parent, MainMenuAnimation camera)
    {
        var panel = MenuWidgets.Panel("ModeSelection", parent, new Color(12, 18, 34, 200));
        menu.modeSelectionPanel = panel;
        var back = MenuWidgets.Header(panel.Transform, "select_mode", "ModesBack", () => menu.MainMenuButtons("back"));
        menu.backRoutes.Add(new MenuBackRoute(panel, back));

        var career = ModeCard(panel.Transform, "CareerModeCard", "career", "career_sub", MenuWidgets.Desert, -660f, 150f, () =>
        {
            menu.ShowLevelSelectionPanel(true);
            menu.ShowLevelModePanel(true);
        });
        var impossible = ModeCard(panel.Transform, "ImpossibleModeCard", "impossible", "impossible_sub", MenuWidgets.Impossible, -220f, 150f, () =>
        {
            // The field is read at the click. BuildImpossible fills it only after the chooser is
            // finished, so a value taken while building the card would still be unset.
            Show(menu.ImpossibleLevelSelctionPanel);
            menu.ShowImpossibleLevels();
        });
        var night = ModeCard(panel.Transform, "NightModeCard", "night", "night_sub", MenuWidgets.NightBlue, 220f, 150f, () =>
        {
            Show(menu.NightLevelSelctionPanel);
            menu.ShowNightLevels();
        });
        // each stunt mode's card shows how much of it is unlocked, refreshed whenever the chooser opens
        var progress = panel.AddComponent<ProgessionManger>();
        (progress.careerProgessionBar, progress.careerProgessionText) = ProgressStrip(career.Transform, MenuWidgets.Desert);
        (progress.impossibleProgessionBar, progress.impossibleProgessionText) = ProgressStrip(impossible.Transform, MenuWidgets.Impossible);
        (progress.nightProgessionBar, progress.nightProgessionText) = ProgressStrip(night.Transform, MenuWidgets.NightBlue);

        ModeCard(panel.Transform, "RacingModeCard", "racing", "racing_sub", MenuWidgets.Racing, 660f, 150f, () =>
        {
            Show(menu.racingLoading);
            menu.LoadRacingLevel();
        });

        var challenge = ModeCard(panel.Transform, "ChallengeModeCard", "challenge", "challenge_sub", MenuWidgets.Challenge, -440f, -230f, () =>
        {
            // Whether the first challenge level has data is checked at the click, so a card that
            // has been unlocked can still answer with the "coming soon" notice.
            if (LevelAvailability.Exists(LevelModes.Challenge, 1)) menu.LoadChallangeLevel();
            else menu.ShowComingSoon();
        });
        menu.modeSelectionButton = challenge;
        menu.modelockedImage = MenuWidgets.LockOverlay("ChallengeLock", challenge.Transform, "locked", UiStyle.Body, CardW - 40f);
        // The overlay only covers the card; this flag is what makes the button refuse a click.
        // Unlocking therefore takes both steps, hiding the overlay and setting the flag.
        challenge.Interactable = false;

        var unlimited = ModeCard(panel.Transform, "UnlimitedModeCard", "unlimited", "unlimited_sub", MenuWidgets.Unlimited, 0f, -230f, menu.LoadUnlimitedLevel);
        menu.unlimitedModeCard = unlimited;
        unlimited.Interactable = false;
        // the lock says when it opens: "OPENS IN" over the count-down
        var unlimitedLock = MenuWidgets.LockOverlay("UnlimitedLock", unlimited.Transform, "opens_in", UiStyle.Body, CardW - 40f);
        menu.unlimitedModeCardlockedImage = unlimitedLock;
        var timerText = MenuWidgets.Value("UnlimitedTimer", unlimitedLock.Transform, "", UiStyle.Heading, 0f, -110f, 300f, 80f, color: UiStyle.Text, bold: true);
        // The timer sits on the card and its text inside the lock, so hiding the lock removes the
        // count-down from view without switching off the timer's own object.
        var timer = unlimited.GameObject.AddComponent<Timer>();
        // The constant is handed over in minutes, with no conversion to seconds.
        timer.startTime = UnlimitedUnlockMinutes;
        timer.timerText = timerText;

        // the multiplayer card races the computer riders: it opens the race list as the racing card does
        // the card celebrates its opening only when there is a race to ride
        menu.multiplayerPlayable = LevelAvailability.Exists(LevelModes.Racing, 1);
        var multiplayer = ModeCard(panel.Transform, "MultiplayerModeCard", "multiplayer", "multiplayer_open", MenuWidgets.Multiplayer, 440f, -230f, () =>
        {
            Show(menu.racingLoading);
            menu.LoadRacingLevel();
        });
        menu.multiPlayerButton = multiplayer;
        // Like the challenge and unlimited cards, this one starts refusing clicks, whether or not
        // a race exists; multiplayerPlayable only records that there is one.
        multiplayer.Interactable = false;
        // 3 and 4: the opening's glow and ring, which the opening switches off when it ends
        Hidden(UiFactory.CreateImage("OpeningGlow", multiplayer.Transform, new Color(255, 220, 120, 90)));
        Hidden(UiFactory.CreateImage("OpeningRing", multiplayer.Transform, new Color(255, 255, 255, 60)));
        // 5: the lock card with its frame-by-frame opening
        var lockCard = MenuWidgets.LockOverlay("MultiplayerLock", multiplayer.Transform, "multiplayer_sub", UiStyle.Body, CardW - 40f);
        var opening = lockCard.AddComponent<SpriteAnimation>();
        opening.multiplayercard = true;
        // Twelve frame names, from "ui/multiplayer-open-0" to "ui/multiplayer-open-11". The cast
        // only makes the array's element type nullable.
        opening.sprites = Enumerable.Range(0, 12).Select(i => (string?)("ui/multiplayer-open-" + i)).ToArray();
        // The component is left disabled so that the opening waits until it is switched on,
        // instead of running when the chooser is first shown.
        opening.Enabled = false;
        menu.multiplayerlockCard = lockCard;

        MenuWidgets.SlideIn(panel);
        MenuWidgets.CameraPose(panel, camera, a => a.MovetowordsModeCamPos());
        panel.SetActive(false);
    }

    /// <summary>
    /// The band, title and subtitle become children 0, 1 and 2 of the card. The multiplayer card
    /// counts on this, since its glow, ring and lock follow as 3, 4 and 5; another child added here
    /// would shift them.
    /// </summary>
    private static Button ModeCard(Transform parent, string name, string titleKey, string subKey, Color band, float x, float y, Action onClick)
    {
        var card = UiFactory.CreateButton(name, parent);
        card.GetComponent<Image>()!.Color = MenuWidgets.Card;
        UiStyle.Place(card, x, y, CardW, CardH);
        card.OnClick.AddListener(onClick);
        var stripe = UiFactory.CreateImage("Band", card.Transform, band);
        UiStyle.Place(stripe, 0f, 95f, CardW - 24f, 116f);
        stripe.RaycastTarget = false;
        MenuWidgets.Text("Title", card.Transform, titleKey, 52, 0f, 95f, CardW - 40f, 100f, bold: true);
        MenuWidgets.Text("Subtitle", card.Transform, subKey, UiStyle.Body, 0f, -50f, CardW - 30f, 70f, color: UiStyle.TextDim);
        return card;
    }

    /// <summary>A thin fill bar with its percentage along the bottom of a mode card.</summary>
    private static (Image bar, Label text) ProgressStrip(Transform card, Color colour)
    {
        var back = UiFactory.CreateImage("ProgressBack", card, new Color(0, 0, 0, 120));
        // With the card's size this gives a bar 270 wide centred at (-40, -125), running from x =
        // -175 to 95. The label's right edge is at 185, and its text grows leftwards from there.
        UiStyle.Place(back, -40f, -CardH / 2f + 40f, CardW - 130f, 22f);
        back.RaycastTarget = false;
        var bar = UiFactory.CreateImage("ProgressFill", back.Transform, colour);
        bar.RectTransform.StretchToParent();
        // A filled image shows only the FillAmount share of itself, so progress is set with that
        // one value from 0 to 1 while the rectangle keeps its full width.
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        bar.RaycastTarget = false;
        var text = UiStyle.Label("ProgressText", card, "", UiStyle.Small, TextAnchor.MiddleRight, UiStyle.Text);
        UiStyle.Place(text, CardW / 2f - 70f, -CardH / 2f + 40f, 110f, 40f);
        return (bar, text);
    }

    private static void Hidden(Image image)
    {
        image.RectTransform.StretchToParent();
        // The glow and ring cover the whole card, so they must let touches through while they are
        // visible.
        image.RaycastTarget = false;
        image.GameObject.SetActive(false);
    }

    // ---- career ----

    private static void BuildCareer(MainMenu menu, Transform parent, MainMenuAnimation camera)
    {
        var panel = MenuWidgets.Panel("CareerLevelsPanel", parent, MenuWidgets.ListBackdrop);
        menu.LevelSelctionPanel = panel;
        // Both chapters share one array, indexed by level number minus one, so the menu can treat
        // the career as a single run of levels.
        var cards = new Button[GameConstants.maxLevel];
        var locks = new GameObject[GameConstants.maxLevel];

        // the desert list is its scroll view; the panel's own title bar belongs to it, as the island
        // list and the chapter chooser cover the whole panel with their own
        var desertBack = MenuWidgets.Header(panel.Transform, "desert", "DesertBack", () => menu.MainMenuButtons("back"));
        // Twelve cards in 6 columns make two rows, 40 + 6 × 250 + 5 × 30 = 1690 units wide. That
        // is below the limit of 1780, so this list does not scroll.
        var (desertCards, desertLocks, desertScroll) = LevelCardBuilder.Grid("DesertLevels", panel.Transform,
            CareerSpecs(1, 12, MenuWidgets.Desert), columns: 6, centreY: -30f, maxWidth: 1780f, menu.LevelSelection, menu.ShowComingSoon, menu.UnlockNextLevel);
        // Levels 1 to 12 fill indexes 0 to 11. CopyTo throws if the target is too short, so
        // maxLevel must be at least 12.
        desertCards.CopyTo(cards, 0);
        desertLocks.CopyTo(locks, 0);
        var desert = desertScroll.GameObject;

        var island = MenuWidgets.Panel("IslandLevels", panel.Transform, MenuWidgets.ListBackdrop);
        var islandBack = MenuWidgets.Header(island.Transform, "island", "IslandBack", () =>
        {
            // Undoes what the island entry did on the way in: that entry hides the desert list
            // before loading the island, so the list has to be shown again here.
            menu.ShowIslandLevel(false);
            menu.ShowDesertLevel(true);
            menu.ShowLevelModePanel(true);
        });
        // Nine columns need 40 + 9 × 250 + 8 × 30 = 2530 units, more than the 1780 allowed, so
        // Grid turns horizontal scrolling on.
        var (islandCards, islandLocks, _) = LevelCardBuilder.Grid("IslandScroll", island.Transform,
            CareerSpecs(13, GameConstants.maxLevel, MenuWidgets.Island), columns: 9, centreY: -30f, maxWidth: 1780f, menu.LevelSelection, menu.ShowComingSoon, menu.UnlockNextLevel);
        // Level 13 belongs at index 12. The desert's last level, the island's first level and this
        // offset describe the same border and have to change together.
        islandCards.CopyTo(cards, 12);
        islandLocks.CopyTo(locks, 12);
        island.SetActive(false);

        var chapters = MenuWidgets.Panel("Chapters", panel.Transform, MenuWidgets.ListBackdrop);
        var chaptersBack = MenuWidgets.Header(chapters.Transform, "choose_chapter", "ChaptersBack", () => menu.MainMenuButtons("back"));
        ChapterCard(chapters.Transform, "DesertChapterButton", "desert", "desert_sub", MenuWidgets.Desert, -380f, () =>
        {
            menu.ShowLevelModePanel(false);
            menu.LoadDesertLevel();
        });
        var islandButton = ChapterCard(chapters.Transform, "IslandChapterButton", "island", "island_sub", MenuWidgets.Island, 380f, () =>
        {
            menu.ShowDesertLevel(false);
            menu.LoadIslandLevel();
        });
        // child 0 of the island entry is its lock
        var islandLock = MenuWidgets.LockOverlay("IslandLock", islandButton.Transform, "island_locked", UiStyle.Body, 600f);
        // LockOverlay adds its shade after the band, title and subtitle, so it has to be moved to
        // become child 0.
        islandLock.Transform.SetAsFirstSibling();
        islandButton.Interactable = false;
        menu.islandChapterButton = islandButton;
        chapters.SetActive(false);

        var dots = PageDots(panel.Transform, out var p1, out var p2, out var p3);
        var placement = panel.AddComponent<LevelSelectionCardPlacement>();
        placement.page1point = p1;
        placement.page2point = p2;
        placement.page3point = p3;
        // Siblings draw in order, so the dots must come last or the opaque grounds of the island
        // and chapter panels would cover them.
        dots.Transform.SetAsLastSibling();

        menu.desertLevel = desert;
        menu.islandLevel = island;
        menu.levelChapters = chapters;
        menu.levelCards = cards;
        menu.lockedCards = locks;
        // in drawing order: the list, then what covers it
        menu.backRoutes.Add(new MenuBackRoute(desert, desertBack));
        menu.backRoutes.Add(new MenuBackRoute(island, islandBack));
        menu.backRoutes.Add(new MenuBackRoute(chapters, chaptersBack));

        MenuWidgets.SlideIn(panel);
        MenuWidgets.CameraPose(panel, camera, a => a.MovetowordsLevelSelectionPos());
        panel.SetActive(false);
    }

    private static Button ChapterCard(Transform parent, string name, string titleKey, string subKey, Color band, float x, Action onClick)
    {
        var card = UiFactory.CreateButton(name, parent);
        card.GetComponent<Image>()!.Color = MenuWidgets.Card;
        UiStyle.Place(card, x, -40f, 640f, 560f);
        card.OnClick.AddListener(onClick);
        var stripe = UiFactory.CreateImage("Band", card.Transform, band);
        UiStyle.Place(stripe, 0f, 70f, 600f, 360f);
        stripe.RaycastTarget = false;
        MenuWidgets.Text("Title", card.Transform, titleKey, 80, 0f, 70f, 580f, 140f, bold: true);
        MenuWidgets.Text("Subtitle", card.Transform, subKey, UiStyle.Body, 0f, -200f, 600f, 70f, color: UiStyle.TextDim);
        return card;
    }

    /// <summary>
    /// Both ends are included, and a last level below the first gives an empty list. Level numbers
    /// start at 1 but star keys at 0, so level 13 reads the key for index 12. A level with nothing
    /// stored counts as 0 stars. The stars are read once, while the cards are being built.
    /// </summary>
    private static List<LevelCardSpec> CareerSpecs(int first, int last, Color face)
    {
        var specs = new List<LevelCardSpec>();
        for (int n = first; n <= last; n++)
        {
            int stars = PlayerPrefs.GetInt(GameConstants.StarKey(1, n - 1)!, 0);
            specs.Add(new LevelCardSpec("CareerLevel", n, face, "level", stars, LevelAvailability.Exists(LevelModes.Career, n)));
        }
        return specs;
    }

    /// <summary>
    /// A page has a dim dot with a lit one as its child, at x = -50, 0 and 50. The out parameters
    /// are the lit dots, so switching one off leaves the dim dot visible; the first page starts
    /// lit.
    /// </summary>
    private static GameObject PageDots(Transform parent, out GameObject p1, out GameObject p2, out GameObject p3)
    {
        var row = UiFactory.CreateRect("PageDots", parent);
        row.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -500f), new Vector2(200f, 30f));
        var dots = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            var dim = UiFactory.CreateImage("Page" + (i + 1), row.Transform, new Color(255, 255, 255, 70));
            UiStyle.Place(dim, -50f + i * 50f, 0f, 22f, 22f);
            dim.RaycastTarget = false;
            var lit = UiFactory.CreateImage("Page" + (i + 1) + "Point", dim.Transform, UiStyle.Accent);
            lit.RectTransform.StretchToParent();
            lit.RaycastTarget = false;
            lit.GameObject.SetActive(i == 0);
            dots[i] = lit.GameObject;
        }
        p1 = dots[0];
        p2 = dots[1];
        p3 = dots[2];
        return row.GameObject;
    }

    // ---- impossible, night, racing ----

    private static void BuildImpossible(MainMenu menu, Transform parent, MainMenuAnimation camera)
    {
        var panel = MenuWidgets.Panel("ImpossibleLevelsPanel", parent, MenuWidgets.ListBackdrop);
        menu.ImpossibleLevelSelctionPanel = panel;
        var back = MenuWidgets.Header(panel.Transform, "impossible_levels", "ImpossibleBack", () => menu.MainMenuButtons("back"));
        var list = MenuWidgets.Panel("ImpossibleLevels", panel.Transform);
        menu.impossibleLevels = list;
        var specs = Specs("ImpossibleLevel", GameConstants.maxImpossibleLevel, MenuWidgets.Impossible, 2, LevelModes.Impossible);
        // Five columns come to 40 + 5 × 250 + 4 × 30 = 1410 units, so this list fits without
        // scrolling sideways, however many rows it has.
        var (cards, locks, scroll) = LevelCardBuilder.Grid("ImpossibleScroll", list.Transform, specs, columns: 5, centreY: -30f, maxWidth: 1780f,
            menu.ImpossibleLevelSelection, menu.ShowComingSoon, menu.UnlockNextLevel);
        menu.ImpossiblelevelCards = cards;
        menu.ImpossiblelockedCards = locks;
        menu.ImmposiibleLevel = scroll;
        var dots = PageDots(panel.Transform, out var p1, out var p2, out var p3);
        var placement = panel.AddComponent<LevelSelectionCardPlacement>();
        placement.page1point = p1;
        placement.page2point = p2;
        placement.page3point = p3;
        dots.Transform.SetAsLastSibling();
        // The dim dot is the parent of p3. Hiding it removes the third page's mark entirely, and
        // it stays hidden even if the placement component later switches p3 on.
        p3.Transform.Parent!.GameObject.SetActive(false);
        menu.backRoutes.Add(new MenuBackRoute(panel, back));
        MenuWidgets.SlideIn(panel);
        MenuWidgets.CameraPose(panel, camera, a => a.MovetowordsStuntModePos());
        panel.SetActive(false);
    }

    private static void BuildNight(MainMenu menu, Transform parent, MainMenuAnimation camera)
    {
        var panel = MenuWidgets.Panel("NightLevelsPanel", parent, MenuWidgets.ListBackdrop);
        menu.NightLevelSelctionPanel = panel;
        // Unlike the back buttons of the impossible and racing lists, this one also asks for the
        // mode selection panel itself, after the menu has handled "Nightback".
        var back = MenuWidgets.Header(panel.Transform, "night_levels", "NightBack", () =>
        {
            menu.MainMenuButtons("Nightback");
            menu.ShowModeSelectionPanel(true);
        });
        var list = MenuWidgets.Panel("NightLevels", panel.Transform);
        menu.nightLevels = list;
        // The mode number picks the star keys and the last argument picks the level data, so both
        // must name the same mode; a mismatch would show one mode's stars on another's cards.
        var specs = Specs("NightLevel", GameConstants.maxNightLevel, MenuWidgets.NightBlue, 5, LevelModes.Night);
        var (cards, locks, _) = LevelCardBuilder.Grid("NightRow", list.Transform, specs, columns: 5, centreY: 0f, maxWidth: 1780f,
            menu.NightLevelSelection, menu.ShowComingSoon, menu.UnlockNextLevel);
        menu.NightlevelCards = cards;
        menu.NightlockedCards = locks;
        menu.backRoutes.Add(new MenuBackRoute(panel, back));
        MenuWidgets.SlideIn(panel);
        MenuWidgets.CameraPose(panel, camera, a => a.MovetowordsStuntModePos());
        panel.SetActive(false);
    }

    private static void BuildRacing(MainMenu menu, Transform parent, MainMenuAnimation camera)
    {
        var panel = MenuWidgets.Panel("RacingLevelsPanel", parent, MenuWidgets.ListBackdrop);
        menu.RacingLevelSelctionPanel = panel;
        var back = MenuWidgets.Header(panel.Transform, "racing_levels", "RacingBack", () => menu.MainMenuButtons("Modeback"));
        var list = MenuWidgets.Panel("RacingLevels", panel.Transform);
        menu.racingLevels = list;
        var specs = new List<LevelCardSpec>();
        // Races carry -1 stars, which leaves the star line blank; 0 would draw three empty stars.
        // No star key is read for them.
        for (int n = 1; n <= GameConstants.maxRacingLevel; n++) specs.Add(new LevelCardSpec("RaceLevel", n, MenuWidgets.Racing, "race", -1, LevelAvailability.Exists(LevelModes.Racing, n)));
        // The last argument is the action of the lock's unlock prompt. For races it shows the
        // "coming soon" notice, where the other lists pass UnlockNextLevel.
        var (cards, locks, _) = LevelCardBuilder.Grid("RacingRow", list.Transform, specs, columns: 5, centreY: 0f, maxWidth: 1780f,
            menu.RacingLevelSelection, menu.ShowComingSoon, menu.ShowComingSoon);
        menu.RacingLevelcards = cards;
        menu.RacingLockedcard = locks;
        // The inner list is hidden as well as its panel, unlike in the impossible and night lists.
        // Showing the panel alone gives a title bar without cards until racingLevels is switched
        // on too.
        list.SetActive(false);
        menu.backRoutes.Add(new MenuBackRoute(panel, back));
        MenuWidgets.SlideIn(panel);
        MenuWidgets.CameraPose(panel, camera, a => a.MovetowordsLevelSelectionPos());
        panel.SetActive(false);
    }

    /// <summary>
    /// Numbers run from 1 to count, so a count of 0 gives no cards. As in CareerSpecs, the star key
    /// takes the number minus one. No title is passed, so the cards show the "level" caption.
    /// </summary>
    private static List<LevelCardSpec> Specs(string prefix, int count, Color face, int modeId, string folder)
    {
        var specs = new List<LevelCardSpec>();
        for (int n = 1; n <= count; n++)
        {
            int stars = PlayerPrefs.GetInt(GameConstants.StarKey(modeId, n - 1)!, 0);
            specs.Add(new LevelCardSpec(prefix, n, face, "level", stars, LevelAvailability.Exists(folder, n)));
        }
        return specs;
    }

    /// <summary>
    /// Does nothing when the field is unset or Alive reports the object as gone, so a card's
    /// remaining calls still run.
    /// </summary>
    private static void Show(GameObject? go)
    {
        if (go.Alive()) go!.SetActive(true);
    }
}

/*
 * Builds hidden dialogs under the canvas and stores them in MainMenu fields, through which the
 * menu reaches them later. A typical builder makes a panel, fills a box inside it, wires the
 * buttons to menu methods and ends by switching the panel off. Dialogs with a closing button also
 * add a MenuBackRoute that pairs the panel with that button. The top bar is the exception: it
 * stays active and only its coin label is kept. The confetti is made as a template along with the
 * congratulation dialog.
 */
namespace TorqueRidge.Game.Menus;

/// <summary>
/// The top bar with the coin label, and the dialogs: coin store, rate-us, quit,
/// congratulation (with its confetti), the toast and the loading screens.
/// </summary>
internal static class DialogsBuilder
{
    public static void BuildTopBar(MainMenu menu, Transform canvas)
    {
        var bar = UiFactory.CreateRect("TopBar", canvas);
        bar.StretchToParent();
        var coins = UiStyle.Button("CoinBox", bar.Transform, "", UiStyle.Panel);
        UiStyle.Place(coins, 790f, 470f, 280f, 84f);
        coins.OnClick.AddListener(menu.ShowStore);
        var coin = UiFactory.CreateImage("CoinIcon", coins.Transform, MenuWidgets.Gold);
        UiStyle.Place(coin, -100f, 0f, 50f, 50f);
        // The icon lies over the coin button, so it gives up raycasts to avoid catching taps meant
        // for the button.
        coin.RaycastTarget = false;
        // A 45 degree turn stands the 50 by 50 square on its corner as a diamond, about 71 units
        // across.
        coin.Transform.LocalRotation = Rotation.AboutZ(45f);
        menu.coinsText = MenuWidgets.Value("CoinsText", coins.Transform, "0", UiStyle.Body, 30f, 0f, 190f, 80f, TextAnchor.MiddleRight, MenuWidgets.Gold, bold: true);
        // A long balance stays on one line and shrinks to fit the 190 unit width rather than
        // wrapping.
        menu.coinsText.Wrap = false;
        menu.coinsText.ShrinkToFit = true;

    }

    public static void BuildStore(MainMenu menu, Transform canvas, MainMenuAnimation camera)
    {
        var panel = MenuWidgets.Panel("StorePanel", canvas, MenuWidgets.Dim);
        menu.store = panel;
        var box = UiFactory.CreateImage("StoreBox", panel.Transform, UiStyle.Panel);
        UiStyle.Place(box, 0f, -30f, 1400f, 800f);
        var t = box.Transform;
        MenuWidgets.Text("Title", t, "coin_store", UiStyle.Heading, 0f, 320f, 1000f, 100f, color: UiStyle.Accent, bold: true);
        var close = MenuWidgets.Button("StoreClose", t, "back", -540f, 320f, 240f, 90f, UiStyle.PanelLight, UiStyle.Body, () => menu.ShowStoreDialog(false));
        // The route holds the close button itself, whose click runs ShowStoreDialog(false), so the
        // way to close the store is written once.
        menu.backRoutes.Add(new MenuBackRoute(panel, close));

        var free = UiStyle.Button("FreeCoinsButton", t, "", UiStyle.Good);
        UiStyle.Place(free, 0f, 130f, 1200f, 190f);
        free.OnClick.AddListener(menu.StoreVideoCoinsAdButton);
        MenuWidgets.Text("FreeCoinsTitle", free.Transform, "free_coins", 56, 0f, 34f, 1100f, 90f, bold: true);
        MenuWidgets.Text("FreeCoinsHint", free.Transform, "watch_video", UiStyle.Body, 0f, -50f, 1100f, 60f);

        MenuWidgets.Text("PacksCaption", t, "coin_packs", UiStyle.Body, 0f, -40f, 1100f, 60f, color: UiStyle.TextDim, bold: true);
        string[] packs = { "1,000", "5,000", "20,000" };
        for (int i = 0; i < packs.Length; i++)
        {
            var pack = UiStyle.Button("CoinPack" + (i + 1), t, "", UiStyle.PanelLight);
            // Packs sit at x -400, 0 and 400; each is 360 wide, which leaves 40 units between
            // neighbours.
            UiStyle.Place(pack, -400f + i * 400f, -220f, 360f, 220f);
            // No pack is tied to an amount: the three buttons share ShowComingSoon and the figures
            // are display text only.
            pack.OnClick.AddListener(menu.ShowComingSoon);
            MenuWidgets.Value("Amount", pack.Transform, packs[i], 56, 0f, 36f, 330f, 90f, color: MenuWidgets.Gold, bold: true);
            MenuWidgets.Text("Soon", pack.Transform, "coming_soon", UiStyle.Small, 0f, -56f, 330f, 50f, color: UiStyle.TextDim, bold: true);
        }
        MenuWidgets.PopIn(box.GameObject);
        MenuWidgets.CameraPose(panel, camera, a => a.MovetowordsShopCamPos());
        panel.SetActive(false);
    }

    public static void BuildRateUs(MainMenu menu, Transform canvas)
    {
        var panel = MenuWidgets.Panel("RateUsPanel", canvas, MenuWidgets.Dim);
        menu.RateUsPanel = panel;
        var box = UiFactory.CreateImage("RateUsBox", panel.Transform, UiStyle.Panel);
        UiStyle.Place(box, 0f, 0f, 1000f, 560f);
        var t = box.Transform;
        MenuWidgets.Text("Title", t, "rate_title", UiStyle.Heading, 0f, 180f, 920f, 100f, color: UiStyle.Accent, bold: true);
        MenuWidgets.Value("Stars", t, LevelCardBuilder.StarsText(3), 80, 0f, 70f, 500f, 100f, color: MenuWidgets.Gold);
        MenuWidgets.Text("Text", t, "rate_text", UiStyle.Body, 0f, -40f, 920f, 80f);
        MenuWidgets.Button("RateNowButton", t, "rate_now", 220f, -190f, 380f, 100f, UiStyle.Accent, UiStyle.Body, menu.RateNow);
        var notNow = MenuWidgets.Button("NotNowButton", t, "not_now", -220f, -190f, 380f, 100f, UiStyle.PanelLight, UiStyle.Body, menu.NotNow);
        // Going back is tied to NotNow, not to a plain hide of the panel, since the route is given
        // that button.
        menu.backRoutes.Add(new MenuBackRoute(panel, notNow));
        MenuWidgets.PopIn(box.GameObject);
        panel.SetActive(false);
    }

    public static void BuildQuit(MainMenu menu, Transform canvas)
    {
        var panel = MenuWidgets.Panel("QuitPanel", canvas, MenuWidgets.Dim);
        menu.QuitPanel = panel;
        var box = UiFactory.CreateImage("QuitBox", panel.Transform, UiStyle.Panel);
        UiStyle.Place(box, 0f, 0f, 900f, 440f);
        var t = box.Transform;
        MenuWidgets.Text("Question", t, "quit_question", UiStyle.Heading, 0f, 90f, 840f, 120f, bold: true);
        // Both answers go through MainMenuButtons and differ only in the string: Yes sends
        // quitYes, while No sends quit and is the button tied to the back route.
        MenuWidgets.Button("QuitYesButton", t, "yes", 200f, -110f, 320f, 100f, UiStyle.Accent, UiStyle.Body, () => menu.MainMenuButtons("quitYes"));
        var no = MenuWidgets.Button("QuitNoButton", t, "no", -200f, -110f, 320f, 100f, UiStyle.PanelLight, UiStyle.Body, () => menu.MainMenuButtons("quit"));
        menu.backRoutes.Add(new MenuBackRoute(panel, no));
        MenuWidgets.PopIn(box.GameObject);
        panel.SetActive(false);
    }

    public static void BuildCongratulation(MainMenu menu, Transform canvas, GameObject camera)
    {
        var panel = MenuWidgets.Panel("CongratulationDialog", canvas, new Color(0, 0, 0, 120));
        menu.congoratDialog = panel;
        var frame = UiFactory.CreateImage("CongratsFrame", panel.Transform, MenuWidgets.Gold);
        // The gold frame is 20 units larger than the box in both directions, so 10 units of it
        // show as a border on each side. The box is a child of the frame, which is why PopIn is
        // given the frame.
        UiStyle.Place(frame, 0f, 0f, 1100f, 470f);
        var box = UiFactory.CreateImage("CongratsBox", frame.Transform, UiStyle.Panel);
        UiStyle.Place(box, 0f, 0f, 1080f, 450f);
        var t = box.Transform;
        var text = MenuWidgets.Value("CongratsText", t, MenuTexts.Get("congratulations", arabic: false), 52, 0f, 60f, 980f, 230f, color: UiStyle.Text, bold: true);
        text.Wrap = true;
        menu.congoratText = text;
        var ok = MenuWidgets.Button("CongratsOkButton", t, "ok", 0f, -150f, 320f, 100f, UiStyle.Accent, UiStyle.Body, menu.HideCongratulationDialog);
        menu.backRoutes.Add(new MenuBackRoute(panel, ok));
        // The dialog carries its own 4 second delay component besides the OK button, so it does
        // not depend on a tap to go away.
        panel.AddComponent<DisableDialogAfterDelay>().delay = 4f;
        MenuWidgets.PopIn(frame.GameObject);
        panel.SetActive(false);
        menu.confettiParticle = Confetti();
        menu.MCamera = camera;
    }

    // a burst of paper in the game's colours, thrown up in front of the camera and falling
    private static GameObject Confetti()
    {
        var template = GameObject.CreateTemplate("Confetti");
        // These offsets are local: they mean 1.6 below and 5 ahead of the camera only when a copy
        // is placed relative to it.
        template.Transform.LocalPosition = new Vector3(0f, -1.6f, 5f);
        template.Transform.LocalRotation = Rotation.Euler(-90f, 0f, 0f);
        var ps = template.AddComponent<ParticleSystem>();
        var main = ps.main;
        main.duration = 1f;
        main.loop = false;
        main.startLifetime = new FloatRange(2f, 3.2f);
        main.startSpeed = new FloatRange(4f, 7.5f);
        main.startSize = new FloatRange(0.07f, 0.14f);
        main.startColor = new ColorRange(new Color(255, 138, 28), new Color(80, 200, 255));
        main.gravityModifier = 0.45f;
        main.playOnAwake = true;
        // Unscaled time keeps the paper falling even while the game's time scale is zero.
        main.useUnscaledTime = true;
        main.maxParticles = 200;
        // With a zero rate the single burst of 160 at time 0 is the whole show, and it fits under
        // the cap of 200 particles.
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new ParticleBurst(0f, 160));
        ps.shape.shapeType = ParticleShapeType.Cone;
        ps.shape.angle = 38f;
        ps.shape.radius = 0.6f;
        ps.material = new Material("Confetti", Color.White);
        return template;
    }

    public static void BuildToast(MainMenu menu, Transform canvas)
    {
        var toast = UiFactory.CreateImage("NotificationToast", canvas, new Color(10, 12, 22, 235));
        UiStyle.Place(toast, 0f, -420f, 1200f, 110f);
        // it only informs: taps go through to what is below
        toast.RaycastTarget = false;
        // The no_video text is only the first content; the toast and its label both go to the
        // menu, so the words can be changed before it is shown.
        var text = MenuWidgets.Value("NotificationText", toast.Transform, MenuTexts.Get("no_video", arabic: false), UiStyle.Body, 0f, 0f, 1160f, 100f);
        menu.notificationToast = toast.GameObject;
        menu.notificationToastText = text;
        toast.GameObject.SetActive(false);
    }

    public static void BuildLoading(MainMenu menu, Transform canvas)
    {
        // racing opens its list after a short wait; a brief loading card covers it
        var racing = MenuWidgets.Panel("RacingLoadingPanel", canvas, new Color(14, 20, 36, 245));
        MenuWidgets.Text("LoadingText", racing.Transform, "loading", UiStyle.Heading, 0f, 0f, 1000f, 120f, bold: true);
        // The card hides itself by this timer, so the 2.1 seconds must not be shorter than the
        // wait before the racing list opens.
        racing.AddComponent<DisableDialogAfterDelay>().delay = 2.1f;
        racing.SetActive(false);
        menu.racingLoading = racing;

        // This panel gets no timer, unlike the racing card above, so once shown it stays until
        // other code hides it.
        var loading = MenuWidgets.Panel("LoadingPanel", canvas, UiStyle.Night);
        MenuWidgets.Text("LoadingText", loading.Transform, "loading", UiStyle.Heading, 0f, 0f, 1000f, 120f, bold: true);
        loading.SetActive(false);
        menu.LoadingPanel = loading;
    }
}

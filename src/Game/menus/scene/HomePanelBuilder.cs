/*
 * Lays out the home panel and returns it without hiding it or storing it on the menu, which is
 * left to the caller. Children are created in a fixed order, as the numbered notes show, because
 * the reward-failed notice is identified by its index; a new child belongs after the last one.
 * Clicks go to MainMenu methods or to its string commands. The main buttons start shrunken and are
 * listed for the bounce component, and BuildTips fills a masked strip for the carousel.
 */
namespace TorqueRidge.Game.Menus;

/// <summary>
/// The home panel, over the bike on its podium: the title, the big PLAY button (it leads through the
/// garage to the modes), the other entries, the reward-failed notice at child 10 and a carousel of tips.
/// Its buttons pop in one after another when it appears.
/// </summary>
internal static class HomePanelBuilder
{
    public static GameObject Build(MainMenu menu, Transform canvas, MainMenuAnimation camera)
    {
        var home = MenuWidgets.Panel("HomePanel", canvas);
        var t = home.Transform;
        const float left = -480f;
        // 0: the title (the game's name is the same in every language)
        var title = MenuWidgets.Value("Title", t, "TORQUE RIDGE", 110, left, 330f, 900f, 140f, color: UiStyle.Accent, bold: true);
        title.OutlineColor = new Color(60, 24, 0, 200);
        // 1: PLAY, a face that sinks onto its shadow while pressed
        var holder = UiFactory.CreateRect("PlayHolder", t);
        holder.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(left, 100f), new Vector2(560f, 170f));
        var shadow = UiFactory.CreateImage("PlayShadow", holder.Transform, UiStyle.AccentDark);
        UiStyle.Place(shadow, 0f, 0f, 520f, 150f);
        shadow.RaycastTarget = false;
        // Offset by 21 and 18 from a shadow of the same size, so the shadow shows along the left
        // and bottom edges.
        var play = MenuWidgets.Button("Play", holder.Transform, "play", 21f, 18f, 520f, 150f, UiStyle.Accent, 72, () => menu.MainMenuButtons("garage"));
        play.GameObject.AddComponent<ControlAnim>();
        // 2..9: the other entries, two columns
        var garage = Entry(t, "GarageButton", "garage", left - 165f, -110f, () => menu.MainMenuButtons("garage"));
        var store = Entry(t, "StoreButton", "store", left + 165f, -110f, menu.ShowStore);
        var settings = Entry(t, "SettingsButton", "settings", left - 165f, -226f, () => menu.MainMenuButtons("setting"));
        var stats = Entry(t, "StatsButton", "stats", left + 165f, -226f, menu.ShowStats);
        var upgrades = Entry(t, "UpgradesButton", "upgrades", left - 165f, -342f, menu.ShowUpgrades);
        var tasks = Entry(t, "DailyTasksButton", "daily_tasks", left + 165f, -342f, menu.ShowDailyTasks);
        // The lambda reads RateUsPanel at the click, not now, so that dialog may be built after
        // the home panel.
        var rate = Entry(t, "RateUsButton", "rate_us", left - 165f, -458f, () => ShowPanel(menu.RateUsPanel));
        var quit = Entry(t, "QuitButton", "quit", left + 165f, -458f, () => menu.MainMenuButtons("back"));
        // 10: the reward-failed notice
        var notice = UiFactory.CreateImage("RewardFailedNotice", t, new Color(120, 30, 30, 235));
        UiStyle.Place(notice, 0f, -250f, 900f, 110f);
        MenuWidgets.Text("RewardFailedText", notice.Transform, "reward_failed", UiStyle.Body, 0f, 0f, 860f, 100f);
        notice.GameObject.AddComponent<DisableDialogAfterDelay>().delay = 3f;
        notice.GameObject.SetActive(false);
        // 11: the tagline, 12: the daily spin, 13: the tips
        MenuWidgets.Text("Tagline", t, "tagline", UiStyle.Body, left, 240f, 900f, 60f, color: UiStyle.Text);
        var spin = Entry(t, "DailySpinButton", "spin", 760f, -458f, menu.ShowDailySpin);
        BuildTips(t);

        var bounce = home.AddComponent<BounceBackUIAnimation>();
        bounce.animationTime = 0.06f;
        // Lists the PLAY holder rather than its button, so that face and shadow scale together.
        bounce.ButtonsToShake = new GameObject?[] { holder.GameObject, garage, store, settings, stats, upgrades, tasks, rate, quit, spin };
        // Buttons wait at 0.3 until the bounce component grows them, so the same list must serve
        // both steps.
        foreach (var b in bounce.ButtonsToShake) b!.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1f);
        MenuWidgets.CameraPose(home, camera, a => a.MovesTowardMainMenu());
        return home;
    }

    private static GameObject Entry(Transform parent, string name, string key, float x, float y, Action onClick) =>
        MenuWidgets.Button(name, parent, key, x, y, 310f, 96f, UiStyle.PanelLight, 36, onClick).GameObject;

    /// <summary>
    /// Does nothing when the panel is null or no longer alive, so a click before the dialog exists
    /// has no effect.
    /// </summary>
    private static void ShowPanel(GameObject? panel)
    {
        if (panel.Alive()) panel!.SetActive(true);
    }

    // tips that slide through a masked strip, one every two seconds
    private static void BuildTips(Transform parent)
    {
        var strip = UiFactory.CreateImage("Tips", parent, new Color(12, 18, 34, 170));
        UiStyle.Place(strip, 480f, -330f, 820f, 96f);
        strip.RaycastTarget = false;
        strip.GameObject.AddComponent<RectMask>();
        var leftStation = UiFactory.CreateRect("LeftStation", strip.Transform);
        // The outer stations lie one strip width, 820, to either side of the middle. A 790 wide
        // tip parked at 820 begins at 425, beyond the strip's edge at 410, so the mask hides it
        // whole.
        leftStation.AnchoredPosition = new Vector2(-820f, 0f);
        var middleStation = UiFactory.CreateRect("MiddleStation", strip.Transform);
        var rightStation = UiFactory.CreateRect("RightStation", strip.Transform);
        rightStation.AnchoredPosition = new Vector2(820f, 0f);
        string[] keys = { "tip_flips", "tip_stars", "tip_night", "tip_island" };
        var items = new RectTransform?[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            // Tips are created at the centre, one over another, and rely on the carousel to spread
            // them over the stations.
            var tip = MenuWidgets.Text("Tip" + i, strip.Transform, keys[i], 34, 0f, 0f, 790f, 90f);
            tip.Wrap = false;
            items[i] = tip.RectTransform;
        }
        var carousel = strip.GameObject.AddComponent<CarouselTweener>();
        carousel.carouselObjects = items;
        carousel.leftMostTransform = leftStation;
        carousel.middleTransform = middleStation;
        carousel.rightMostTransform = rightStation;
    }
}

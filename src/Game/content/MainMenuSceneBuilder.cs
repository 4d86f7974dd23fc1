namespace TorqueRidge.Game.Content;

/// <summary>
/// The main menu scene: the 3D backdrop with the bike on its podium, the menu's sounds, the menu
/// controller, and the canvas with the home panel, the garage with its showroom and upgrade screen, the mode chooser and the level
/// lists of every mode, settings, statistics, the top bar with the coin label, and the dialogs. Panels
/// are drawn in the order they are made; each panel's back button is listed for the Esc key, topmost first.
/// </summary>
public static class MainMenuSceneBuilder
{
    public static void Build(Scene scene)
    {
        // the captions are made in the language the player chose
        MenuLanguage.LoadStored();
        var backdrop = MenuBackdropBuilder.Build();
        MenuSoundsBuilder.Build();
        new GameObject("AudioSettings").AddComponent<MyAudioSettings>();

        var menu = new GameObject("MainMenu").AddComponent<MainMenu>();
        menu.MCamera = backdrop.Camera;
        menu.menuAnimation = backdrop.Animation;
        menu.SelectionSceneObjects = backdrop.GarageProps;
        menu.links = MenuLinks.Load(GameBootstrap.Options.AssetsRoot);

        var canvas = UiFactory.CreateCanvas("MainMenuCanvas").Transform;
        var camera = backdrop.Animation;
        menu.NewGamePanel = HomePanelBuilder.Build(menu, canvas, camera);
        var bikes = GamePlaySceneBuilder.BikeCatalogFor(GameBootstrap.Options.AssetsRoot).Bikes;
        var showroom = ShowroomBuilder.Build(backdrop.Turntable, backdrop.GarageProps, backdrop.Camera, bikes);
        GarageBuilder.Build(menu, canvas, camera, showroom, bikes);
        ModePanelsBuilder.Build(menu, canvas, camera);
        if (menu.modeSelectionPanel != null) ModesFlyByBuilder.Build(menu.modeSelectionPanel, backdrop.Camera);
        SettingsPanelsBuilder.BuildSettings(menu, canvas, camera);
        SettingsPanelsBuilder.BuildStats(menu, canvas, camera);
        DialogsBuilder.BuildTopBar(menu, canvas);
        DialogsBuilder.BuildStore(menu, canvas, camera);
        MenuEconomyBuilder.Build(menu, canvas);
        SettingsPanelsBuilder.BuildLanguageChoice(menu, canvas);
        DialogsBuilder.BuildRateUs(menu, canvas);
        DialogsBuilder.BuildQuit(menu, canvas);
        LinkDialogBuilder.Build(menu, canvas);
        DialogsBuilder.BuildCongratulation(menu, canvas, backdrop.Camera);
        DialogsBuilder.BuildLoading(menu, canvas);
        DialogsBuilder.BuildToast(menu, canvas);

        // Esc presses the back button of the topmost panel shown: dialogs first (they were made last)
        menu.backRoutes.Reverse();
        DialogKeys.AttachToMenu(menu);
    }
}

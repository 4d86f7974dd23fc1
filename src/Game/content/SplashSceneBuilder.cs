/*
 * Creates and wires the splash's objects in one pass, then leaves the rest to their own
 * components. The consent dialog is made before the advert facade, because the facade's consent
 * service takes the dialog's Present method. The loading bar starts later, when the starter
 * component beside its loader runs Start.
 */
namespace TorqueRidge.Game.Content;

/// <summary>The splash scene: the advert facade (kept for the whole run), the splash movie on black, the title card and the consent dialog.</summary>
public static class SplashSceneBuilder
{
    public static void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Color.Black;

        var canvas = UiFactory.CreateCanvas("SplashCanvas");
        var title = UiStyle.Label("Title", canvas.Transform, "TORQUE RIDGE", UiStyle.Title, color: UiStyle.Accent);
        title.Bold = true;
        UiStyle.Place(title, 0, 60, 1600, 180);
        UiStyle.Place(UiStyle.Label("Tagline", canvas.Transform, "Ride. Flip. Land it.", UiStyle.Body, color: UiStyle.TextDim), 0, -60, 1200, 80);

        var consent = ConsentDialog.Create();
        // With the dialog switched off in the start options the consent service gets a null
        // presenter, though the dialog object itself is still created.
        var presenter = GameBootstrap.Options.ShowConsentDialog ? new Func<Action<bool>, bool>(consent.Present) : null;
        // Network settings from the start options win; the JSON file is read only when those are
        // null.
        PentarcFactory.Create(consent: new StoredConsentService(presenter), splashSceneName: SceneNames.Splash, mainMenuSceneName: SceneNames.MainMenu,
            networkSettings: GameBootstrap.Options.AdNetworks ?? AdSimulationSettingsLoader.Load(Path.Combine(GameBootstrap.Options.AssetsRoot, "config", "ad-networks.json")));

        BuildLoadingBar(canvas.Transform);
        new GameObject("SplashVideo").AddComponent<SplashVideo>();
        new GameObject("AudioSettings").AddComponent<MyAudioSettings>();
    }

    // the loading bar fills while the splash waits; it never holds the splash itself
    private static void BuildLoadingBar(Transform canvas)
    {
        var slider = UiFactory.CreateSlider("SplashLoadingBar", canvas);
        UiStyle.Place(slider, 0, -380, 900, 18);
        // The bar only displays progress, so it takes no input and its drag handle is hidden.
        slider.Interactable = false;
        var handle = slider.HandleRect?.GameObject;
        if (handle != null) handle.SetActive(false);
        var fill = slider.FillRect?.GameObject.GetComponent<Image>();
        if (fill != null) fill.Color = UiStyle.Accent;
        var background = slider.Transform.Find("Background")?.GameObject.GetComponent<Image>();
        if (background != null) background.Color = UiStyle.PanelLight;
        var loader = slider.GameObject.AddComponent<LoadLevel_splashScript>();
        loader.slider = slider;
        loader.is_splash = false;
        // The starter looks for the loader on its own GameObject and does nothing if there is
        // none, so both must sit on the slider.
        slider.GameObject.AddComponent<SplashLoadingStarter>();
    }
}

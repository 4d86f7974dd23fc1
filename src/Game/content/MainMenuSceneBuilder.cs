namespace TorqueRidge.Game.Content;

/// <summary>The main menu scene. Its full panels come with the menu; until then a title and a way into the first level.</summary>
public static class MainMenuSceneBuilder
{
    public static void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = UiStyle.Night;

        var canvas = UiFactory.CreateCanvas("MainMenuCanvas");
        var title = UiStyle.Label("Title", canvas.Transform, "TORQUE RIDGE", UiStyle.Title, color: UiStyle.Accent);
        title.Bold = true;
        UiStyle.Place(title, 0, 300, 1600, 180);
        var play = UiStyle.Button("PlayButton", canvas.Transform, "PLAY", UiStyle.Accent, UiStyle.Heading);
        UiStyle.Place(play, 0, 0, 520, 160);
        play.OnClick.AddListener(StartFirstLevel);
        var quit = UiStyle.Button("QuitButton", canvas.Transform, "QUIT", UiStyle.PanelLight);
        UiStyle.Place(quit, 0, -200, 360, 110);
        quit.OnClick.AddListener(Application.Quit);

        new GameObject("MenuStartup").AddComponent<MenuStartup>();
        new GameObject("AudioSettings").AddComponent<MyAudioSettings>();
    }

    private static void StartFirstLevel()
    {
        PlayerPrefs.SetString(GameConstants.selectedModeByUser, GameConstants.levelmode);
        PlayerPrefs.SetInt(GameConstants._selectedLevel, Math.Max(1, PlayerPrefs.GetInt(GameConstants._selectedLevel, 1)));
        GameConstants.modeID = 1;
        SceneManager.LoadScene(SceneNames.GamePlay);
    }
}

namespace TorqueRidge.Game.Content;

/// <summary>A scene whose content is not in this build yet: a notice and a button back to the menu.</summary>
public static class NoticeSceneBuilder
{
    public static void Build(Scene scene, string sceneName)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = UiStyle.Night;
        var canvas = UiFactory.CreateCanvas("NoticeCanvas");
        UiStyle.Place(UiStyle.Label("Notice", canvas.Transform, "Coming soon", UiStyle.Heading), 0, 120, 1400, 120);
        var home = UiStyle.Button("HomeButton", canvas.Transform, "MENU");
        UiStyle.Place(home, 0, -100, 400, 120);
        home.OnClick.AddListener(() => SceneManager.LoadScene(SceneNames.MainMenuIndex));
        Debug.Log($"Scene '{sceneName}' has no content in this build yet.");
    }
}

namespace TorqueRidge.Game.Content;

/// <summary>
/// The builder of each scene of the build list. A scene whose builder is not set yet shows a plain
/// notice with a way home, so the build list is complete from the start.
/// </summary>
public static class SceneCatalog
{
    private static readonly Dictionary<string, Action<Scene>> Builders = new(StringComparer.Ordinal)
    {
        [SceneNames.Splash] = SplashSceneBuilder.Build,
        [SceneNames.MainMenu] = MainMenuSceneBuilder.Build,
    };

    /// <summary>Sets the builder of a scene (the gameplay and menu builders register here).</summary>
    public static void SetBuilder(string sceneName, Action<Scene> build) => Builders[sceneName] = build;

    /// <summary>Registers every scene of the build list with the world, in build-index order.</summary>
    public static void RegisterAll(World world)
    {
        foreach (var name in SceneNames.BuildOrder)
        {
            string sceneName = name;
            world.Scenes.Register(sceneName, scene =>
            {
                if (Builders.TryGetValue(sceneName, out var build)) build(scene);
                else NoticeSceneBuilder.Build(scene, sceneName);
            });
        }
    }
}

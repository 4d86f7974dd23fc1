namespace TorqueRidge.Engine;

/// <summary>Static access to the current world's scenes.</summary>
public static class SceneManager
{
    private static SceneRegistry R => World.Current.Scenes;

    public static int sceneCountInBuildSettings => R.Count;

    public static Scene GetActiveScene() => R.Active;

    /// <summary>Loads a scene by build-list name at the end of the frame.</summary>
    public static void LoadScene(string name) => R.Load(name);

    public static void LoadScene(int buildIndex) => R.Load(buildIndex);

    public static AsyncOperation LoadSceneAsync(string name) => R.LoadAsync(name);

    public static AsyncOperation LoadSceneAsync(int buildIndex) => R.LoadAsync(buildIndex);

    /// <summary>Name of the scene at a build index, or "" when there is none.</summary>
    public static string NameOf(int buildIndex) =>
        buildIndex >= 0 && buildIndex < R.Count ? R.Definition(buildIndex).Name : "";

    public static event Action<Scene> sceneLoaded
    {
        add => R.SceneLoaded += value;
        remove => R.SceneLoaded -= value;
    }
}

namespace TorqueRidge.Engine.Tests.Core;

[Collection("World")]
public sealed class SceneTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _loaded = new();

    public SceneTests()
    {
        Probe.Journal.Clear();
        _host.World.Scenes.Register("Splash", _ => new GameObject("splash-thing"));
        _host.World.Scenes.Register("Menu", _ =>
        {
            new GameObject("menu-thing").AddComponent<Probe>().Label = "menu";
        });
        SceneManager.sceneLoaded += s => _loaded.Add(s.Name);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void LoadReplacesTheSceneAtTheEndOfTheFrameAndKeepsPersistentObjects()
    {
        _host.LoadScene("Splash");
        var keeper = new GameObject("keeper");
        EngineObject.DontDestroyOnLoad(keeper);
        var doomed = GameObject.Find("splash-thing")!;

        SceneManager.LoadScene("Menu");
        Assert.Equal("Splash", SceneManager.GetActiveScene().Name); // not yet
        _host.Frames(1);
        Assert.Equal("Menu", SceneManager.GetActiveScene().Name);
        Assert.Equal(1, SceneManager.GetActiveScene().BuildIndex);
        Assert.True(doomed.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.Same(keeper, GameObject.Find("keeper"));
        Assert.NotNull(GameObject.Find("menu-thing"));
        Assert.Equal(new[] { "Splash", "Menu" }, _loaded);
        Assert.Equal(new[] { "menu.Awake", "menu.OnEnable" }, Probe.Journal); // fields set before awake
    }

    [Fact]
    public void AsyncLoadHeldBackUntilActivationIsAllowed()
    {
        _host.LoadScene("Splash");
        var op = SceneManager.LoadSceneAsync(1);
        op.allowSceneActivation = false;
        _host.Seconds(1f);
        Assert.Equal("Splash", SceneManager.GetActiveScene().Name);
        Assert.Equal(0.9f, op.progress, 3);
        Assert.False(op.isDone);
        op.allowSceneActivation = true;
        _host.Frames(1);
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal("Menu", SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void ALoadHeldBackIsAbandonedWhenAnotherSceneLoadsFirst()
    {
        _host.LoadScene("Splash");
        var held = SceneManager.LoadSceneAsync(0); // a reload whose owner will not live to let it in
        held.allowSceneActivation = false;
        _host.Frames(3);
        SceneManager.LoadScene("Menu");
        _host.Frames(2);

        Assert.Equal("Menu", SceneManager.GetActiveScene().Name);
        Assert.False(_host.World.Scenes.IsLoading);
        held.allowSceneActivation = true; // too late: the menu stays
        _host.Frames(3);
        Assert.Equal("Menu", SceneManager.GetActiveScene().Name);
        Assert.Equal(new[] { "Splash", "Menu" }, _loaded);
    }

    [Fact]
    public void UnknownScenesAreRefusedClearly()
    {
        var e = Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nowhere"));
        Assert.Contains("Nowhere", e.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => SceneManager.LoadScene(7));
    }
    [Fact]
    public void AnUnwokenBuildRunsTheBuilderButWakesNothingAndLeavesTheActiveSceneAndItsLoadsAlone()
    {
        _host.LoadScene("Splash");
        _loaded.Clear();
        var splash = SceneManager.GetActiveScene();

        _host.World.Scenes.BuildUnwoken(1);
        _host.Frames(3);

        // the builder ran (its object exists) but the object's behaviour never heard a message
        Assert.Empty(Probe.Journal);
        Assert.Same(splash, SceneManager.GetActiveScene());
        Assert.Empty(_loaded);
        Assert.NotNull(GameObject.Find("splash-thing"));
        Assert.Null(GameObject.Find("menu-thing")); // not part of any loaded scene
        Assert.False(_host.World.Scenes.IsLoading);

        // a real load afterwards builds and wakes the scene as ever, and later builds wake again
        SceneManager.LoadScene("Menu");
        _host.Frames(1);
        Assert.Equal(new[] { "menu.Awake", "menu.OnEnable" }, Probe.Journal); // the new one only, once
        Assert.Equal(new[] { "Menu" }, _loaded);
        Probe.Journal.Clear();
        // outside a build a new behaviour wakes at once, before its fields are set: nothing is left deferred
        new GameObject("late").AddComponent<Probe>();
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, Probe.Journal);
    }
}

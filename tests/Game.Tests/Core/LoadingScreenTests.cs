/*
 * Runs the loading bar on a headless host in its two uses: a fill started by pass_loading_level,
 * and a splash variant that moves on to scene two by itself. The constructor clears the
 * component's statics before it registers the scenes and enters Loading. Each test then calls
 * Build, which leaves the component one frame old, and steps simulated time to check the state
 * just before and just after the expected change.
 */
using TorqueRidge.Engine;
using TorqueRidge.Engine.UI;
using TorqueRidge.Game.Core;

namespace TorqueRidge.Game.Tests.Core;

[Collection("World")]
public sealed class LoadingScreenTests : IDisposable
{
    private readonly HeadlessHost _host = new(4);
    private LoadLevel_splashScript? _loader;
    private Slider? _slider;

    public LoadingScreenTests()
    {
        LoadLevel_splashScript.ResetStatics();
        _host.World.Scenes.Register("Loading", _ => { });
        _host.World.Scenes.Register(SceneNames.Scene2, _ => new GameObject("scene two"));
        _host.LoadScene("Loading");
    }

    public void Dispose() => _host.Dispose();

    private void Build(bool isSplash, bool withSlider = true)
    {
        var canvas = UiFactory.CreateCanvas();
        _slider = withSlider ? UiFactory.CreateSlider("Bar", canvas.Transform) : null;
        // With a bar, the component sits on the slider's own object, so hiding itself hides the
        // bar too.
        var go = withSlider ? _slider!.GameObject : new GameObject("Loader");
        _loader = go.AddComponent<LoadLevel_splashScript>();
        _loader.slider = _slider;
        _loader.is_splash = isSplash;
        _host.Frames(1);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(7, true)]
    [InlineData(1, false)]
    public void TheLevelNumberMakesNoDifferenceTheBarFillsInAboutThreeSecondsAndHidesItself(int level, bool withSlider)
    {
        Build(false, withSlider);
        // Slightly off 1, so the last assert can tell that the run set the scale back, while the
        // timing hardly changes.
        Time.timeScale = 0.999f;

        _loader!.pass_loading_level(level);
        _host.Seconds(2.8f);
        Assert.True(_loader.GameObject.ActiveSelf);
        Assert.InRange(_loader.load_val, 0.75f, 0.999f); // a 0.03 s wait lasts two 60 Hz frames
        if (withSlider) Assert.Equal(_loader.load_val, _slider!.Value, 3);

        _host.Seconds(0.8f);
        Assert.False(_loader.GameObject.ActiveSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnlyTheSplashVariantLoadsSceneTwoNineSecondsInAndThenDestroysItself(bool isSplash)
    {
        Build(isSplash);
        Assert.Same(_loader, LoadLevel_splashScript.instance);

        _host.Seconds(8.9f);
        Assert.Equal("Loading", SceneManager.GetActiveScene().Name);
        // 8.9 s plus 1.5 s makes 10.4 s, which leaves room after the ninth second for the load and
        // the destroy.
        _host.Seconds(1.5f);

        Assert.Equal(isSplash ? SceneNames.Scene2 : "Loading", SceneManager.GetActiveScene().Name);
        Assert.Equal(isSplash, _loader!.IsDestroyed);
    }
}

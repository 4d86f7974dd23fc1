/*
 * Drives the game from boot through the splash to the main menu in a headless world, where time
 * passes as a test asks the host for frames or seconds. Each test calls Boot itself, so stored
 * preferences and the consent answer can be set up first. It then taps keys or waits, and reads
 * the result from the active scene, the objects in the world and PlayerPrefs. The PopCount
 * preference serves as the record of how often the menu was opened for a visit. Scenes,
 * preferences and singletons are reached through statics, so process state is reset after each
 * test.
 */
using TorqueRidge.Engine;
using TorqueRidge.Engine.UI;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Monetization;

namespace TorqueRidge.Game.Tests.Flow;

[Collection("World")]
public sealed class StartUpFlowTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// xUnit makes a new instance of the class for each test and disposes it afterwards, so the
    /// reset runs between tests, even after a failed assertion.
    /// </summary>
    public void Dispose()
    {
        ProcessState.ResetAll();
        _host.Dispose();
    }

    /// <summary>
    /// Starts the game without running a frame, so the caller still sees the splash as the active
    /// scene. The consent question is off unless asked for, which keeps it out of the tests about
    /// the splash.
    /// </summary>
    private void Boot(bool consentDialog = false) =>
        GameBootstrap.Start(_host.World, new GameStartOptions
        {
            AssetsRoot = Path.Combine(AppContext.BaseDirectory, "assets"),
            ShowConsentDialog = consentDialog,
        });

    [Fact]
    public void SplashPassesToTheMainMenuWithinTheAppOpenWaitAndTheFacadeSurvives()
    {
        Boot();
        Assert.Equal("Splash", SceneManager.GetActiveScene().Name);
        var facade = Pentarc.Instance;
        Assert.NotNull(facade);
        bool reached = _host.RunUntil(() => SceneManager.GetActiveScene().Name == "MainMenu", 10.5f);
        Assert.True(reached, "the splash never left for the main menu");
        Assert.Same(facade, Pentarc.Instance);
        Assert.False(facade!.IsDestroyed);
        // Reaching the scene is not enough: the menu needs a few frames for the first visit that
        // completes the facade's initialisation.
        _host.Frames(3);
        Assert.True(facade.isSDKInitialized()); // the menu's first visit finishes the start-up
    }

    [Fact]
    public void AMenuBuiltAheadInAScratchWorldLeavesTheGameUntouchedAndTheRealMenuOpensAsEver()
    {
        Boot();
        _host.Frames(2);
        // The baseline is taken once the splash has run two frames, so a later difference comes
        // from the scratch build and not from the splash starting up.
        int objects = _host.World.Scenes.CountObjects();
        int logLines = _host.Log.Lines.Count;

        SceneWarmUp.Build(TorqueRidge.Game.Core.SceneNames.MainMenu, _host.World);

        // nothing of the scratch build woke: no menu, no first-visit count, no log line, the same splash
        Assert.Same(_host.World, World.Current);
        Assert.Equal("Splash", SceneManager.GetActiveScene().Name);
        Assert.Equal(objects, _host.World.Scenes.CountObjects());
        Assert.Equal(logLines, _host.Log.Lines.Count);
        Assert.False(TorqueRidge.Game.Menus.MainMenu.instance.Alive());
        Assert.Equal(0, PlayerPrefs.GetInt("PopCount", 0));

        // The key skips the splash, and the real menu must now open and count its first visit as
        // 1, unaffected by the scratch copy.
        _host.TapKey(KeyCode.Space);
        _host.Frames(3);
        Assert.Equal("MainMenu", SceneManager.GetActiveScene().Name);
        var menu = TorqueRidge.Game.Menus.MainMenu.instance;
        Assert.True(menu.Alive());
        // Ties the singleton to the scene on screen; an instance left from the scratch world would
        // be alive but belong to another scene.
        Assert.Same(SceneManager.GetActiveScene(), menu!.GameObject.Scene);
        Assert.Equal(1, PlayerPrefs.GetInt("PopCount", 0));
    }

    [Fact]
    public void AKeyDuringTheSplashMovieCancelsIt()
    {
        Boot();
        _host.Frames(2);
        _host.TapKey(KeyCode.Space);
        _host.Frames(2);
        Assert.Equal("MainMenu", SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void ConsentDialogShowsOnFirstStartAndItsAnswerIsStored()
    {
        // Clears any stored answer, so that this start counts as a first one.
        PlayerPrefs.DeleteAll();
        Boot(consentDialog: true);
        Assert.True(_host.RunUntil(() => _host.Find("ConsentDialog")?.ActiveInHierarchy == true, 5f));
        // the splash moves on while the question is open; the question stays
        Assert.True(_host.RunUntil(() => SceneManager.GetActiveScene().Name == "MainMenu", 11f));
        Assert.True(_host.FindRequired("ConsentDialog").ActiveInHierarchy);
        var accept = _host.FindRequired("AcceptConsent").GetComponent<Button>()!;
        // Invokes the handler directly, so this covers what the answer does and not whether a
        // pointer can reach the button.
        accept.OnClick.Invoke();
        _host.Frames(2);
        // The default of -1 tells "nothing stored" apart from a stored no, which is 0.
        Assert.Equal(1, PlayerPrefs.GetInt(StoredConsentService.ConsentKey, -1));
        Assert.Null(_host.Find("ConsentDialog"));
    }

    [Fact]
    public void AKeyWhileTheFacadeIsAlreadyLoadingTheMenuOpensItOnce()
    {
        StoredConsentService.StoreAnswer(true); // with consent the app-open step leaves the splash by itself
        Boot();
        int loads = 0;
        SceneManager.sceneLoaded += s => { if (s.Name == "MainMenu") loads++; };
        // wait until the facade's background load of the menu is under way, then skip the movie
        Assert.True(_host.RunUntil(() => _host.World.Scenes.IsLoading, 10.5f));
        _host.TapKey(KeyCode.Escape);
        // Three seconds give a second load, started by the key on top of the one under way, time
        // to finish and raise the count to 2.
        _host.Seconds(3f);
        Assert.Equal("MainMenu", SceneManager.GetActiveScene().Name);
        Assert.Equal(1, loads);
        Assert.Equal(1, PlayerPrefs.GetInt("PopCount", 0));
    }

    [Theory]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.Joystick1Button1)]
    public void EscOrBWhileTheConsentQuestionIsUpAnswersNoAndNothingBehindItMoves(KeyCode key)
    {
        PlayerPrefs.DeleteAll();
        Boot(consentDialog: true);
        Assert.True(_host.RunUntil(() => SceneManager.GetActiveScene().Name == "MainMenu", 11f));
        // Lets the menu run on behind the question, so that both are there when the key arrives
        // and only the question may react.
        _host.Seconds(1.5f);
        Assert.True(_host.FindRequired("ConsentDialog").ActiveInHierarchy);

        _host.TapKey(key);
        _host.Seconds(0.5f);

        Assert.Equal(0, PlayerPrefs.GetInt(StoredConsentService.ConsentKey, -1));
        Assert.Null(_host.Find("ConsentDialog"));
        Assert.False(_host.FindRequired("QuitPanel").ActiveSelf); // the quit question did not open behind it
        Assert.True(_host.FindRequired("HomePanel").ActiveInHierarchy);
    }

    [Fact]
    public void EnterAnswersTheConsentQuestionWithItsFocusedButton()
    {
        PlayerPrefs.DeleteAll();
        Boot(consentDialog: true);
        Assert.True(_host.RunUntil(() => SceneManager.GetActiveScene().Name == "MainMenu", 11f));
        _host.TapKey(KeyCode.LeftArrow); // lights the focus on "No, thanks"
        _host.TapKey(KeyCode.LeftArrow); // and moves it to "Yes, personalise"
        _host.TapKey(KeyCode.Return);
        _host.Frames(2);

        // Return on "No, thanks" would have stored 0, so 1 also proves that the second arrow press
        // moved the focus.
        Assert.Equal(1, PlayerPrefs.GetInt(StoredConsentService.ConsentKey, -1));
        Assert.Null(_host.Find("ConsentDialog"));
    }
}

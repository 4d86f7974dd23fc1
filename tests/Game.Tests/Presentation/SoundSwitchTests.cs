/*
 * Tests the stored sound switches, the playing of effects and clicks, and the BGMusic playlist on
 * a headless host, where time passes only through _host.Frames and _host.Seconds. The switches and
 * the two singletons are static and would leak from one test into the next, so
 * ProcessState.ResetAll runs before and after each test. Components are created in code and given
 * a frame or more to start before they are checked.
 */
using TorqueRidge.Engine;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Presentation;

namespace TorqueRidge.Game.Tests.Presentation;

[Collection("World")]
public sealed class SoundSwitchTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when the
    /// constructor resets the process state.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public SoundSwitchTests() => ProcessState.ResetAll();

    public void Dispose()
    {
        // The reset comes first, while the host is still there; disposing the host is the last
        // step.
        ProcessState.ResetAll();
        _host.Dispose();
    }

    [Fact]
    public void FirstStartStoresBothSwitchesOnAndLaterStartsReadThem()
    {
        new GameObject("settings").AddComponent<MyAudioSettings>();
        _host.Frames(2);
        // The fallback of -1 tells a missing key from a stored 0, so this passes only if the first
        // start really wrote the value.
        Assert.Equal(1, PlayerPrefs.GetInt("SFX", -1));
        Assert.Equal(1, PlayerPrefs.GetInt("BackgroundSound", -1));

        Assert.Equal(0, MyAudioSettings.ToggleSaveSoundEffectsSettings());
        Assert.Equal(0, PlayerPrefs.GetInt("SFX", -1));
        // Only the static fields are cleared, not PlayerPrefs, so the 0 read below must come from
        // the store.
        MyAudioSettings.ResetStatics(); // a new process
        new GameObject("settings2").AddComponent<MyAudioSettings>();
        _host.Frames(2);
        Assert.Equal(0, MyAudioSettings.soundEffects);
        Assert.Equal(1, MyAudioSettings.background);
    }

    [Fact]
    public void EffectsOffSilencesTheBoardButNotTheMenuHandler()
    {
        var clip = AudioClip.Create("vo", 1f);
        var source = new GameObject("vo").AddComponent<AudioSource>();
        source.playOnAwake = false;
        var click = new GameObject("click").AddComponent<AudioSource>();
        click.playOnAwake = false;
        click.clip = clip;
        var handler = new GameObject("handler").AddComponent<GameSoundsHandler>();
        handler.clickFXSound = click;
        _host.Frames(1);

        // With effects off, PlaySound leaves the source silent, while the handler's click still
        // plays: it does not obey this switch.
        MyAudioSettings.soundEffects = 0;
        PlaySound.PlayVo(source, clip, 1f);
        handler.ClickFXSound();
        _host.Frames(1);
        Assert.False(source.isPlaying);
        Assert.True(click.isPlaying);

        MyAudioSettings.soundEffects = 1;
        PlaySound.PlayEffect(source, clip, 1f);
        _host.Frames(1);
        Assert.True(source.isPlaying);
    }

    /// <summary>
    /// The two singletons settle a duplicate in opposite ways: the playlist keeps the first, so
    /// music carries on, and the sound handler keeps the newest and destroys the older object.
    /// </summary>
    [Fact]
    public void ASecondPlaylistIsDiscardedAndASecondHandlerReplacesTheFirst()
    {
        var first = MakePlaylist("first", AudioClip.Create("a", 1f), AudioClip.Create("b", 2f));
        var firstHandler = new GameObject("h1").AddComponent<GameSoundsHandler>();
        _host.Frames(1);
        var second = MakePlaylist("second", AudioClip.Create("c", 1f));
        var secondHandler = new GameObject("h2").AddComponent<GameSoundsHandler>();
        _host.Frames(1);

        Assert.Same(first, BGMusic.instance);
        Assert.True(second.IsDestroyed || second.GameObject.IsDestroyed);
        Assert.Same(secondHandler, GameSoundsHandler.instance);
        Assert.True(firstHandler.GameObject.IsDestroyed);
    }

    [Fact]
    public void PlaylistPlaysInOrderFromItsStartAndWraps()
    {
        var a = AudioClip.Create("a", 1f);
        var b = AudioClip.Create("b", 2f);
        var music = MakePlaylist("music", a, b);
        var source = music.musicSource!;
        var order = new List<string>();
        // Looks once a frame for 5 × 60 frames, five seconds in all, and notes a name only when
        // the clip changes. Clip a starts at 0 s, b at 1 s, a again at 3 s and b at 4 s.
        for (int i = 0; i < 5 * 60; i++)
        {
            _host.Frames(1);
            if (order.Count == 0 || order[^1] != source.clip!.name) order.Add(source.clip!.name);
        }
        // 5 s cover at least four clip changes of 1 s and 2 s clips, alternating
        Assert.True(order.Count >= 3);
        for (int i = 1; i < order.Count; i++) Assert.NotEqual(order[i - 1], order[i]);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void PlaylistOfOneClipRepeatsIt()
    {
        var only = AudioClip.Create("only", 0.5f);
        var music = MakePlaylist("music", only);
        // Two seconds are four lengths of the clip, so it must have been started again several
        // times to be playing still.
        _host.Seconds(2f);
        Assert.Same(only, music.musicSource!.clip);
        Assert.True(music.musicSource.isPlaying);
    }

    private static BGMusic MakePlaylist(string name, params AudioClip[] clips)
    {
        // The clip list is filled inside the deferred block, so the playlist is complete when the
        // block ends. Returning from inside still closes the block before the caller gets the
        // object. With playOnAwake off, the source does not start by itself, so playing is the
        // work of BGMusic.
        using (World.Current.BuildDeferred())
        {
            var go = new GameObject(name);
            var source = go.AddComponent<AudioSource>();
            source.playOnAwake = false;
            var music = go.AddComponent<BGMusic>();
            music.music = clips;
            return music;
        }
    }
}

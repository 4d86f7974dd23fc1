/*
 * Checks that sounds keep real time, pause, overlap and fade as expected. xUnit builds the class
 * anew for each test, so each gets its own headless host, which Dispose ends. A test makes its
 * sources with MakeSource, starts them, moves the host on by frames or seconds, then reads
 * isPlaying and time, or lets SecondsUntilSilent measure what is left. Time.timeScale and the
 * AudioListener settings are static, and the shared "World" collection keeps its tests from
 * running side by side. The allocation test ticks the audio system directly instead of running
 * host frames.
 */
using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine.Tests.Audio;

[Collection("World")]
public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static AudioSource MakeSource(string name = "Speaker", AudioClip? clip = null)
    {
        var go = new GameObject(name);
        var source = go.AddComponent<AudioSource>();
        // Outside a deferred build AddComponent wakes the source at once, before its clip is set;
        // with this flag off, sound starts only where a test asks for it.
        source.playOnAwake = false;
        source.clip = clip;
        return source;
    }

    /// <summary>Sound runs in whole frames here: allow a frame and a half either way.</summary>
    private static void AssertNear(float expected, float actual, float tolerance = 1.5f / 60f) =>
        Assert.InRange(actual, expected - tolerance, expected + tolerance);

    /// <summary>Real seconds until <paramref name="source"/> stops playing (fails after <paramref name="limit"/>).</summary>
    private float SecondsUntilSilent(AudioSource source, float limit = 20f)
    {
        // Measured on the host's clock, not on game time, so it still counts when a test sets
        // timeScale to 0. The answer moves in whole frames, hence the tolerance in AssertNear.
        double start = _host.ElapsedSeconds;
        Assert.True(_host.RunUntil(() => !source.isPlaying, limit), "the sound never ended");
        return (float)(_host.ElapsedSeconds - start);
    }

    /// <summary>
    /// Pitch divides the length: 1 s at pitch 2 ends after 0.5 s, and 1.5 s at pitch 0.5 after 3 s.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(1f, 2f)]
    [InlineData(1.5f, 0.5f)]
    public void A_one_shot_ends_after_its_length_over_its_pitch_of_real_time(float length, float pitch)
    {
        var source = MakeSource();
        source.pitch = pitch;
        Time.timeScale = 0f; // sound keeps real time even while the game is paused

        source.PlayOneShot(AudioClip.Create("coin", length), 0.5f);
        Assert.True(source.isPlaying);

        AssertNear(length / pitch, SecondsUntilSilent(source));
    }

    [Fact]
    public void The_main_clip_ends_the_same_way_and_time_reports_the_position()
    {
        var source = MakeSource(clip: AudioClip.Create("vroom", 2f));
        source.pitch = 2f;

        source.Play();
        _host.Seconds(0.5f);

        Assert.True(source.isPlaying);
        // time counts seconds of the clip, not of the clock: 0.5 s at pitch 2 reaches 1 s. The
        // other 1 s of the clip then takes 0.5 s, and time falls back to exactly 0 at the end.
        AssertNear(1f, source.time);
        AssertNear(0.5f, SecondsUntilSilent(source));
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void A_looped_clip_keeps_playing_and_wraps_its_time()
    {
        var source = MakeSource(clip: AudioClip.Create("engine", 0.5f));
        source.loop = true;

        source.Play();
        _host.Seconds(3.25f);

        Assert.True(source.isPlaying);
        // 3.25 s is six laps of 0.5 s and 0.25 s into the seventh.
        AssertNear(0.25f, source.time);
        source.Stop();
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void The_global_pause_halts_every_clock_but_keeps_sources_playing()
    {
        var music = MakeSource("Music", AudioClip.Create("song", 1f));
        var click = MakeSource("Click", AudioClip.Create("click", 1f));
        click.ignoreListenerPause = true;
        music.Play();
        click.Play();
        _host.Seconds(0.5f);

        AudioListener.pause = true;
        _host.Seconds(5f);

        // A source halted by the global pause still counts as playing, unlike one held by its own
        // Pause. The click ignores the pause, so its 1 s clip ran out during the 5 s.
        Assert.True(music.isPlaying);
        AssertNear(0.5f, music.time);
        Assert.False(click.isPlaying);
        AudioListener.pause = false;
        AssertNear(0.5f, SecondsUntilSilent(music));
    }

    [Fact]
    public void Pause_holds_one_source_and_UnPause_resumes_it()
    {
        var source = MakeSource(clip: AudioClip.Create("voice", 1f));
        source.Play();
        _host.Seconds(0.25f);

        source.Pause();
        _host.Seconds(2f);
        // Here isPlaying turns false while the position holds at 0.25 s, which leaves 0.75 s to
        // play after UnPause.
        Assert.False(source.isPlaying);
        AssertNear(0.25f, source.time);

        source.UnPause();
        Assert.True(source.isPlaying);
        AssertNear(0.75f, SecondsUntilSilent(source));
    }

    [Fact]
    public void A_one_shot_on_a_paused_source_resumes_it()
    {
        var source = MakeSource(clip: AudioClip.Create("music", 1f));
        source.Play();
        _host.Seconds(0.25f);
        source.Pause();

        source.PlayOneShot(AudioClip.Create("tick", 0.1f));
        _host.Seconds(0.5f);

        // The main clip went on from 0.25 s for another 0.5 s. The 0.1 s tick is long over, so it
        // is the main clip that keeps isPlaying true.
        AssertNear(0.75f, source.time);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void PlayDelayed_waits_real_seconds_before_the_clip_starts()
    {
        var source = MakeSource(clip: AudioClip.Create("go", 1f));
        Time.timeScale = 0.25f;

        // The delay ignores timeScale; scaled by 0.25 it would last 2 s. While waiting, the source
        // already counts as playing with its time at 0. After 0.4 + 0.35 = 0.75 s the clip is 0.25
        // s in.
        source.PlayDelayed(0.5f);
        _host.Seconds(0.4f);
        Assert.True(source.isPlaying);
        Assert.Equal(0f, source.time);

        _host.Seconds(0.35f);
        AssertNear(0.25f, source.time);
        AssertNear(0.75f, SecondsUntilSilent(source));
    }

    [Fact]
    public void Play_restarts_the_clip_while_one_shots_overlap_it()
    {
        var source = MakeSource(clip: AudioClip.Create("music", 1f));
        source.Play();
        _host.Seconds(0.5f);
        source.PlayOneShot(AudioClip.Create("long praise", 3f));

        // Starts the main clip again from 0 without cutting the one-shot. The clip ends 1 s later,
        // so after 1.5 s time reads 0 and only the one-shot is left.
        source.Play();
        _host.Seconds(1.5f);

        Assert.Equal(0f, source.time);
        Assert.True(source.isPlaying); // the one-shot still plays
        AssertNear(1.5f, SecondsUntilSilent(source)); // the one-shot began at 0.5 s and lasts 3 s
    }

    [Fact]
    public void Switching_a_source_off_stops_it_and_play_on_awake_starts_it_again()
    {
        var source = MakeSource(clip: AudioClip.Create("loop", 10f));
        source.playOnAwake = true;
        source.Play();
        _host.Seconds(1f);

        // Switching off, the refused Play and switching on are checked with no frame between them,
        // so each must act within its own call. Switching on starts the clip from 0, not from the
        // 1 s it had reached.
        source.GameObject.SetActive(false);
        Assert.False(source.isPlaying);
        source.Play();
        Assert.False(source.isPlaying);
        Assert.Contains(_host.Log.Lines, l => l.Contains("disabled audio source"));

        source.GameObject.SetActive(true);
        Assert.True(source.isPlaying);
        Assert.Equal(0f, source.time);
    }

    /// <summary>
    /// With distances 1 to 10, linear gain at 5.5 is 1 - 4.5/9 = 0.5, and logarithmic gain at 4 is
    /// 1/4. spatialBlend mixes that with full gain: half of 1 plus half of 0.5 gives 0.75, and at
    /// blend 0 distance has no effect.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloffMode.Linear, 1f, 0.5f, 1f)]
    [InlineData(AudioRolloffMode.Linear, 1f, 5.5f, 0.5f)]
    [InlineData(AudioRolloffMode.Linear, 1f, 20f, 0f)]
    [InlineData(AudioRolloffMode.Linear, 0.5f, 5.5f, 0.75f)]
    [InlineData(AudioRolloffMode.Logarithmic, 1f, 4f, 0.25f)]
    [InlineData(AudioRolloffMode.Linear, 0f, 20f, 1f)]
    public void Positioned_sounds_fade_with_distance_from_the_listener(AudioRolloffMode mode, float spatialBlend, float distance, float expectedGain)
    {
        var backend = new SilentAudioBackend();
        AudioSystem.For(_host.World).Backend = backend;
        new GameObject("Ears").AddComponent<AudioListener>();
        var source = MakeSource(clip: AudioClip.Create("engine", 10f));
        source.rolloffMode = mode;
        source.spatialBlend = spatialBlend;
        source.minDistance = 1f;
        source.maxDistance = 10f;
        source.volume = 0.8f;
        source.Transform.Position = new Vector3(distance, 0, 0);
        AudioListener.volume = 0.5f;

        source.Play();
        _host.Frames(1);

        Assert.Equal(0.8f * 0.5f * expectedGain, backend.GetVolume(source.mainVoice), 3);
        if (spatialBlend > 0f) Assert.True(backend.GetPan(source.mainVoice) > 0f, "a source to the listener's right pans right");
    }

    [Fact]
    public void PlayClipAtPoint_leaves_a_temporary_object_that_goes_when_the_clip_ends()
    {
        AudioSource.PlayClipAtPoint(AudioClip.Create("boom", 0.5f), new Vector3(3, 0, 0), 0.7f);

        var temp = _host.FindRequired("One shot audio");
        Assert.True(temp.GetComponent<AudioSource>()!.isPlaying);
        _host.Seconds(0.6f);

        Assert.Null(_host.Find("One shot audio"));
    }

    [Fact]
    public void Steady_play_allocates_nothing()
    {
        var sources = Enumerable.Range(0, 8).Select(i => MakeSource("S" + i, AudioClip.Create("c" + i, 0.3f + i * 0.1f))).ToArray();
        var system = AudioSystem.For(_host.World);
        foreach (var s in sources) { s.Play(); s.PlayOneShot(s.clip!); }
        // 60 ticks of 0.02 s make 1.2 s, longer than the longest clip (0.3 + 7 * 0.1 = 1 s), so
        // every sound has started and ended once before counting begins.
        for (int i = 0; i < 60; i++) system.Tick(0.02f, 0.02f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            // sounds keep ending and starting again, as engine and effect sounds do
            var s = sources[i % sources.Length];
            if (!s.isPlaying) { s.Play(); s.PlayOneShot(s.clip!, 0.5f); }
            s.pitch = 1f + (i % 10) * 0.05f;
            system.Tick(0.02f, 0.02f);
        }
        // Worked out before the assertion, so that nothing the assertion allocates is counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}

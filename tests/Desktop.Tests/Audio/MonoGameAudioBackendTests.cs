/*
 * Checks how the audio back end starts, keeps each voice's time and carries on when a device, a
 * clip or a file is missing. The constructor writes a short tone and a clip index into a temporary
 * folder, and Create reads from there, sending its messages to the _log list. Some tests pass
 * their own sound factory to Create, to fail on demand or to record what is built; the others use
 * the real one. Time moves only through Update, so positions are worked out from the steps given
 * and not from a real clock.
 */
using Microsoft.Xna.Framework.Audio;
using TorqueRidge.Desktop.Audio;
using TorqueRidge.Engine;

namespace TorqueRidge.Desktop.Tests.Audio;

/// <summary>
/// xUnit runs classes of the same collection one after another, so this one never overlaps others
/// marked "World".
/// </summary>
[Collection("World")]
public sealed class MonoGameAudioBackendTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tr-audio-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _log = new();

    public MonoGameAudioBackendTests()
    {
        Directory.CreateDirectory(_folder);
        // a half-second tone, named in the index as the game names its clips
        var samples = new short[11025];
        // 11025 samples at 22050 per second last 0.5 s, the length Clip gives its clips. The peak
        // of 8000 fits a short.
        for (int i = 0; i < samples.Length; i++) samples[i] = (short)(8000 * MathF.Sin(i * 0.05f));
        File.WriteAllBytes(Path.Combine(_folder, "tone.wav"), WavData.Write(samples, 22050));
        // "beep" leads to the tone, while "escape" points out of the folder and must be refused.
        File.WriteAllText(Path.Combine(_folder, "clips.json"), """{ "clips": { "beep": "tone.wav", "escape": "../tone.wav" } }""");
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static AudioClip Clip(string name) => AudioClip.Create(name, 0.5f);

    [Fact]
    public void Without_a_sound_device_the_game_runs_silent_after_exactly_one_line()
    {
        // The factory fails on its first call, inside Create, so the silent back end is returned
        // in place of the real one.
        var backend = MonoGameAudioBackend.Create(_folder, _log.Add, _ => throw new NoAudioHardwareException("no device"));

        var silent = Assert.IsType<SilentAudioBackend>(backend);
        Assert.Equal(new[] { MonoGameAudioBackend.NoDeviceMessage }, _log);
        // the silent back end still keeps time, so waiting for a clip's end works
        int voice = silent.StartVoice(Clip("beep"), new AudioVoiceSettings(1f, 1f, 0f, false));
        silent.Update(0.3f);
        // 0.3 s of the 0.5 s clip has passed; the next step makes 0.6 s and ends it.
        Assert.True(silent.IsPlaying(voice));
        silent.Update(0.3f);
        Assert.False(silent.IsPlaying(voice));
        Assert.Single(_log);
    }

    [Fact]
    public void A_device_lost_while_loading_clips_is_reported_once_and_clips_keep_time()
    {
        int calls = 0;
        var backend = (MonoGameAudioBackend)MonoGameAudioBackend.Create(_folder, _log.Add, wav =>
        {
            // The first call has to succeed, or Create would return the silent back end and the
            // cast above would fail.
            if (calls++ == 0) return new SoundEffect(wav.Pcm, wav.SampleRate, AudioChannels.Mono); // the start-up probe
            throw new NoAudioHardwareException("device went away");
        });
        // Here _ is a real variable, not a discard: the back end is disposed when the test method
        // ends, before Dispose deletes the folder.
        using var _ = backend;

        int a = backend.StartVoice(Clip("beep"), new AudioVoiceSettings(1f, 1f, 0f, false));
        int b = backend.StartVoice(Clip("tone"), new AudioVoiceSettings(1f, 1f, 0f, false));

        // Two clips were started but one line is expected. "tone" has no entry in the index, yet
        // once the device is gone it adds no line of its own.
        Assert.Equal(new[] { MonoGameAudioBackend.NoDeviceMessage }, _log);
        backend.Update(0.4f);
        Assert.True(backend.IsPlaying(a) && backend.IsPlaying(b));
        backend.Update(0.2f);
        Assert.False(backend.IsPlaying(a) || backend.IsPlaying(b));
    }

    [Fact]
    public void With_the_null_sound_driver_clips_play_loop_pause_and_end()
    {
        var created = MonoGameAudioBackend.Create(_folder, _log.Add);
        var backend = Assert.IsType<MonoGameAudioBackend>(created);
        using var _ = backend;
        Assert.Empty(_log);

        int once = backend.StartVoice(Clip("beep"), new AudioVoiceSettings(0.8f, 1f, 0f, false));
        int looped = backend.StartVoice(Clip("beep"), new AudioVoiceSettings(0.8f, 2f, -0.5f, true));
        int held = backend.StartVoice(Clip("beep"), new AudioVoiceSettings(0.8f, 1f, 0f, false));
        // Paused before the first Update, so its time must still be exactly 0 after it.
        backend.SetPaused(held, true);

        backend.Update(0.3f);
        Assert.Equal(0.3f, backend.GetTime(once), 3);
        Assert.Equal(0.6f % 0.5f, backend.GetTime(looped), 3); // twice as fast, wrapped
        Assert.Equal(0f, backend.GetTime(held));

        backend.PauseAll(true);
        // A full second would end the 0.5 s clip if the clock ran on during PauseAll.
        backend.Update(1f);
        Assert.Equal(0.3f, backend.GetTime(once), 3);

        backend.PauseAll(false);
        backend.Update(0.3f);
        // 0.3 s before the pause and 0.3 s after it make 0.6 s, past the end. The looped voice
        // wraps instead, and the held one had not left 0 before this step.
        Assert.False(backend.IsPlaying(once));
        Assert.True(backend.IsPlaying(looped));
        Assert.True(backend.IsPlaying(held));
        Assert.Empty(_log);
    }

    [Fact]
    public void Seeking_restarts_the_sound_at_the_new_time()
    {
        var backend = Assert.IsType<MonoGameAudioBackend>(MonoGameAudioBackend.Create(_folder, _log.Add));
        using var _ = backend;

        int voice = backend.StartVoice(Clip("beep"), new AudioVoiceSettings(1f, 1f, 0f, true, startTime: 0.4f));
        // The start time is reported at once, before any Update.
        Assert.Equal(0.4f, backend.GetTime(voice), 3);
        backend.SetTime(voice, 0.1f);
        backend.Update(0.1f);

        // 0.1 s from the seek plus a 0.1 s step. Had the seek been ignored, 0.4 s plus 0.1 s would
        // have reached the clip's end.
        Assert.Equal(0.2f, backend.GetTime(voice), 3);
        Assert.True(backend.IsPlaying(voice));
    }

    [Fact]
    public void A_start_part_way_reads_the_clip_again_and_a_vanished_file_still_keeps_time()
    {
        var made = new List<int>();
        var backend = Assert.IsType<MonoGameAudioBackend>(MonoGameAudioBackend.Create(_folder, _log.Add, wav =>
        {
            // Records the size in bytes of each sound built; a 16-bit mono sample takes two, hence
            // the factors of 2 below.
            made.Add(wav.Pcm.Length);
            return new SoundEffect(wav.Pcm, wav.SampleRate, AudioChannels.Mono);
        }));
        using var _ = backend;
        int whole = 11025 * 2;
        Assert.Equal([64 * 2], made); // the start-up probe

        // the clip is loaded once; a start at 0.25 s makes a tail of the last 5513 of its 11025 samples from the file
        int voice = backend.StartVoice(Clip("beep"), new AudioVoiceSettings(1f, 1f, 0f, false, startTime: 0.25f));
        // 0.25 s is 5512.5 samples; skipping 5512 whole ones leaves 5513.
        Assert.Equal([64 * 2, whole, 5513 * 2], made);

        // without the file a later seek plays the loaded clip and the clock goes on from the new time
        File.Delete(Path.Combine(_folder, "tone.wav"));
        backend.SetTime(voice, 0.1f);
        backend.Update(0.1f);
        // Still three: the seek built no new sound, and the missing file is not logged either.
        Assert.Equal(3, made.Count);
        Assert.Equal(0.2f, backend.GetTime(voice), 3);
        Assert.True(backend.IsPlaying(voice));
        Assert.Empty(_log);
    }

    [Fact]
    public void Clips_without_a_safe_file_play_silent_with_one_line_each()
    {
        var backend = Assert.IsType<MonoGameAudioBackend>(MonoGameAudioBackend.Create(_folder, _log.Add));
        using var _ = backend;

        int escape = backend.StartVoice(Clip("escape"), new AudioVoiceSettings(1f, 1f, 0f, false));
        backend.StartVoice(Clip("escape"), new AudioVoiceSettings(1f, 1f, 0f, false));
        backend.StartVoice(Clip("nothing"), new AudioVoiceSettings(1f, 1f, 0f, false));

        // Three starts but two lines: the second "escape" is not reported again, and "nothing",
        // which the index lacks, gets the other line.
        Assert.Equal(2, _log.Count);
        Assert.Contains("'escape'", _log[0]);
        Assert.True(backend.IsPlaying(escape)); // it still keeps the clip's time
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(0.5f, -1f)]
    [InlineData(1.5f, 0.585f)]
    [InlineData(3f, 1f)]
    [InlineData(0.25f, -1f)]
    [InlineData(0f, -1f)]
    public void The_engine_rate_becomes_octaves_clamped_to_one_either_way(float rate, float octaves)
    {
        // The pitch is the base-2 logarithm of the rate, held between -1 and 1: 1.5 gives 0.585,
        // while 3 would give 1.585 and becomes 1. A rate of 0 has no finite logarithm and must
        // come out as -1. The last argument compares to three decimals.
        Assert.Equal(octaves, MonoGameAudioBackend.ToMonoGamePitch(rate), 3);
    }
}

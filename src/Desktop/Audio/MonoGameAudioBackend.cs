using System.Text.Json;
using Microsoft.Xna.Framework.Audio;
using TorqueRidge.Engine;

namespace TorqueRidge.Desktop.Audio;

/// <summary>
/// Plays the game's clips through MonoGame's sound effects (OpenAL). A clip is found by its name in the
/// sound index (assets/sounds/clips.json, "clips": name → file) or as NAME.wav, loaded once and kept on
/// the clip's <see cref="AudioClip.NativeHandle"/>. Each voice is a sound-effect instance with volume,
/// pitch, pan, loop and pause; the back end keeps each voice's clock itself, so seeking and timing work
/// like the silent back end's. Without a sound device <see cref="Create"/> hands back the engine's silent
/// back end after one log line.
/// </summary>
public sealed class MonoGameAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>The one line logged when there is no sound device.</summary>
    public const string NoDeviceMessage = "No sound device: the game runs silent.";

    private const int SlotBits = 12;
    private const int SlotMask = (1 << SlotBits) - 1;
    private const int MaxVoices = SlotMask;

    private struct Voice
    {
        public int Generation;
        public bool Active;
        public ClipSound? Sound;
        public float Length;
        public SoundEffectInstance? Instance;
        public SoundEffect? Tail;      // the clip from a start offset, while that part plays
        public bool Started;
        public float Time;
        public float Pitch;
        public bool Loop;
        public bool Paused;
        public bool IgnoresGlobalPause;
    }

    private readonly string _soundFolder;
    private readonly Action<string> _log;
    private readonly Func<WavData, SoundEffect> _createEffect;
    private readonly Dictionary<string, string> _fileOfClip = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ClipSound?> _byFile = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private readonly Stack<int> _free = new();
    private Voice[] _voices = new Voice[64];
    private int _used;
    private bool _allPaused;
    private bool _deviceLost;
    private bool _disposed;

    private MonoGameAudioBackend(string soundFolder, Action<string> log, Func<WavData, SoundEffect> createEffect)
    {
        _soundFolder = Path.GetFullPath(soundFolder);
        _log = log;
        _createEffect = createEffect;
        ReadIndex();
    }

    /// <summary>
    /// The sound back end for this machine: MonoGame's when a sound device opens, otherwise the engine's
    /// silent one, with the single line <see cref="NoDeviceMessage"/> logged.
    /// </summary>
    /// <param name="soundFolder">Folder of the WAV files and clips.json.</param>
    /// <param name="log">Receives the no-device line and warnings about unreadable clips.</param>
    /// <param name="createEffect">Makes a sound effect from samples; replaceable to test a failing device.</param>
    public static IAudioBackend Create(string soundFolder, Action<string> log, Func<WavData, SoundEffect>? createEffect = null)
    {
        createEffect ??= DefaultEffect;
        try
        {
            // a few milliseconds of silence: opening the device is what can fail
            using var probe = createEffect(WavData.Read(WavData.Write(new short[64], 22050)));
        }
        catch (Exception e) when (IsNoDevice(e))
        {
            log(NoDeviceMessage);
            return new SilentAudioBackend();
        }
        return new MonoGameAudioBackend(soundFolder, log, createEffect);
    }

    private static SoundEffect DefaultEffect(WavData wav) =>
        new(wav.Pcm, 0, wav.Pcm.Length, wav.SampleRate, wav.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono, 0, 0);

    // OpenAL that cannot open a device, or whose library cannot load, says so in different ways
    private static bool IsNoDevice(Exception e) =>
        e is NoAudioHardwareException or DllNotFoundException or EntryPointNotFoundException or TypeInitializationException
        || e.InnerException is NoAudioHardwareException or DllNotFoundException
        || e.GetType().Name.Contains("OpenAL", StringComparison.OrdinalIgnoreCase);

    /// <summary>Voices that have not ended.</summary>
    public int ActiveVoiceCount { get; private set; }

    /// <summary>Loads the samples of these clips now, so the first play does not wait for the disk.</summary>
    public void Preload(IEnumerable<AudioClip> clips)
    {
        foreach (var clip in clips) SoundOf(clip);
    }

    /// <summary>MonoGame's pitch (octaves, −1..1) for the engine's playback rate (1 as recorded, 2 an octave up).</summary>
    public static float ToMonoGamePitch(float rate) => rate <= 0f ? -1f : Math.Clamp(MathF.Log2(rate), -1f, 1f);

    // ---- voices ----

    public int StartVoice(AudioClip clip, in AudioVoiceSettings settings)
    {
        ArgumentNullException.ThrowIfNull(clip);
        int slot;
        if (_free.Count > 0) slot = _free.Pop();
        else
        {
            if (_used == MaxVoices) return 0;
            if (_used == _voices.Length) Array.Resize(ref _voices, Math.Min(_voices.Length * 2, MaxVoices));
            slot = _used++;
        }
        ref var v = ref _voices[slot];
        v.Generation = (v.Generation + 1) & 0x7FFFF;
        if (v.Generation == 0) v.Generation = 1;
        v.Active = true;
        v.Sound = SoundOf(clip);
        v.Length = v.Sound?.Length ?? clip.length;
        v.Time = Math.Clamp(settings.startTime, 0f, v.Length);
        v.Pitch = settings.pitch;
        v.Loop = settings.loop;
        v.Paused = false;
        v.IgnoresGlobalPause = settings.ignoresGlobalPause;
        v.Started = false;
        v.Instance = null;
        v.Tail = null;
        ActiveVoiceCount++;
        Begin(ref v, settings.volume, settings.pan);
        return (v.Generation << SlotBits) | (slot + 1);
    }

    /// <summary>Starts the voice's sound at its time (from the start, or from an offset as a tail of the clip).</summary>
    private void Begin(ref Voice v, float volume, float pan)
    {
        if (v.Sound?.Effect == null || _deviceLost) return;
        try
        {
            SoundEffectInstance? instance;
            WavData? wav = v.Time > 0.001f && v.Time < v.Length ? v.Sound.ReadSamples() : null;
            if (wav != null)
            {
                int offset = wav.OffsetOf(v.Time);
                v.Tail = _createEffect(wav.From(offset));
                instance = v.Tail.CreateInstance();
                instance.IsLooped = false; // the loop goes on with the whole clip after the tail
            }
            else
            {
                instance = v.Sound.Rent();
                if (instance == null) return;
                instance.IsLooped = v.Loop;
            }
            instance.Volume = Math.Clamp(volume, 0f, 1f);
            instance.Pitch = ToMonoGamePitch(v.Pitch);
            instance.Pan = Math.Clamp(pan, -1f, 1f);
            v.Instance = instance;
            if (!IsHeld(in v))
            {
                instance.Play();
                v.Started = true;
            }
        }
        catch (Exception e) when (IsNoDevice(e))
        {
            LoseDevice();
        }
        catch (InstancePlayLimitException)
        {
            // too many sounds at once: this one only keeps time
            Release(ref v);
        }
    }

    public void StopVoice(int voice)
    {
        if (TryGet(voice, out int slot)) End(slot);
    }

    public void SetVolume(int voice, float volume)
    {
        if (TryGet(voice, out int slot) && _voices[slot].Instance is { } i) i.Volume = Math.Clamp(volume, 0f, 1f);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!TryGet(voice, out int slot)) return;
        ref var v = ref _voices[slot];
        v.Pitch = pitch;
        if (v.Instance != null) v.Instance.Pitch = ToMonoGamePitch(pitch);
    }

    public void SetPan(int voice, float pan)
    {
        if (TryGet(voice, out int slot) && _voices[slot].Instance is { } i) i.Pan = Math.Clamp(pan, -1f, 1f);
    }

    public void SetLoop(int voice, bool loop)
    {
        if (!TryGet(voice, out int slot)) return;
        ref var v = ref _voices[slot];
        v.Loop = loop;
        if (v.Instance != null && v.Tail == null) v.Instance.IsLooped = loop;
    }

    public void SetPaused(int voice, bool paused)
    {
        if (!TryGet(voice, out int slot)) return;
        _voices[slot].Paused = paused;
        ApplyHold(ref _voices[slot]);
    }

    public void PauseAll(bool paused)
    {
        _allPaused = paused;
        for (int slot = 0; slot < _used; slot++)
        {
            if (_voices[slot].Active) ApplyHold(ref _voices[slot]);
        }
    }

    private void ApplyHold(ref Voice v)
    {
        var i = v.Instance;
        if (i == null) return;
        bool held = IsHeld(in v);
        if (held && i.State == SoundState.Playing) i.Pause();
        else if (!held)
        {
            if (!v.Started)
            {
                i.Play();
                v.Started = true;
            }
            else if (i.State == SoundState.Paused) i.Resume();
        }
    }

    public bool IsPlaying(int voice) => TryGet(voice, out _);

    public float GetTime(int voice) => TryGet(voice, out int slot) ? _voices[slot].Time : 0f;

    public void SetTime(int voice, float seconds)
    {
        if (!TryGet(voice, out int slot)) return;
        ref var v = ref _voices[slot];
        float volume = v.Instance?.Volume ?? 1f, pan = v.Instance?.Pan ?? 0f;
        Release(ref v);
        v.Time = Math.Clamp(seconds, 0f, v.Length);
        v.Started = false;
        Begin(ref v, volume, pan);
    }

    public void Update(float realDeltaSeconds)
    {
        if (realDeltaSeconds <= 0f) return;
        for (int slot = 0; slot < _used; slot++)
        {
            ref var v = ref _voices[slot];
            if (!v.Active || IsHeld(in v)) continue;
            // the clock runs at the rate the device can play (one octave either way)
            float rate = v.Pitch <= 0f ? 0f : MathF.Pow(2f, ToMonoGamePitch(v.Pitch));
            v.Time += realDeltaSeconds * rate;
            bool soundEnded = v.Instance != null && v.Started && v.Instance.State == SoundState.Stopped;
            if (v.Tail != null && soundEnded && v.Loop)
            {
                // the part from the offset is done: the loop goes on with the whole clip
                float volume = v.Instance!.Volume, pan = v.Instance.Pan;
                Release(ref v);
                v.Time = 0f;
                v.Started = false;
                Begin(ref v, volume, pan);
                continue;
            }
            if (v.Time < v.Length && !(soundEnded && !v.Loop)) continue;
            if (v.Loop && v.Length > 0f) v.Time %= v.Length;
            else End(slot);
        }
    }

    private bool IsHeld(in Voice v) => v.Paused || (_allPaused && !v.IgnoresGlobalPause);

    private bool TryGet(int voice, out int slot)
    {
        slot = (voice & SlotMask) - 1;
        if (voice <= 0 || slot < 0 || slot >= _used) return false;
        ref var v = ref _voices[slot];
        return v.Active && v.Generation == voice >> SlotBits;
    }

    private void End(int slot)
    {
        ref var v = ref _voices[slot];
        if (!v.Active) return;
        Release(ref v);
        v.Active = false;
        v.Sound = null;
        ActiveVoiceCount--;
        _free.Push(slot);
    }

    private static void Release(ref Voice v)
    {
        if (v.Tail != null)
        {
            v.Instance?.Dispose();
            v.Tail.Dispose();
            v.Tail = null;
        }
        else if (v.Instance != null)
        {
            v.Sound?.Return(v.Instance);
        }
        v.Instance = null;
    }

    private void LoseDevice()
    {
        if (_deviceLost) return;
        _deviceLost = true;
        _log(NoDeviceMessage);
        for (int slot = 0; slot < _used; slot++)
        {
            if (_voices[slot].Active) Release(ref _voices[slot]);
        }
    }

    // ---- clips ----

    private ClipSound? SoundOf(AudioClip clip)
    {
        if (clip.NativeHandle is ClipSound loaded) return loaded;
        string? file = FileOf(clip.name);
        if (file == null)
        {
            if (_reportedMissing.Add(clip.name)) _log($"Sound '{clip.name}' has no file in '{_soundFolder}': it plays silent.");
            return null;
        }
        if (!_byFile.TryGetValue(file, out var sound))
        {
            sound = Load(clip.name, file);
            _byFile[file] = sound;
        }
        if (sound != null) clip.NativeHandle = sound;
        return sound;
    }

    private ClipSound? Load(string name, string file)
    {
        string path = Path.Combine(_soundFolder, file);
        WavData wav;
        try
        {
            wav = WavData.Read(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            _log($"Sound file '{file}' could not be read ({e.Message}): '{name}' plays silent.");
            return null;
        }
        if (_deviceLost) return new ClipSound(name, path, wav.Seconds, null);
        try
        {
            return new ClipSound(name, path, wav.Seconds, _createEffect(wav));
        }
        catch (Exception e) when (IsNoDevice(e))
        {
            LoseDevice();
            return new ClipSound(name, path, wav.Seconds, null);
        }
    }

    /// <summary>The file of a clip: from the index, else NAME.wav; null when there is none or the name would leave the folder.</summary>
    private string? FileOf(string clipName)
    {
        string? file = _fileOfClip.GetValueOrDefault(clipName);
        if (file == null)
        {
            file = clipName.EndsWith(".wav", StringComparison.OrdinalIgnoreCase) ? clipName : clipName + ".wav";
        }
        if (!IsPlainFileName(file)) return null;
        return File.Exists(Path.Combine(_soundFolder, file)) ? file : null;
    }

    private static bool IsPlainFileName(string file) =>
        file.Length > 0 && file.IndexOfAny(['/', '\\', ':']) < 0 && file != "." && !file.Contains("..", StringComparison.Ordinal)
        && file.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;

    private void ReadIndex()
    {
        string index = Path.Combine(_soundFolder, "clips.json");
        if (!File.Exists(index)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(index));
            if (!doc.RootElement.TryGetProperty("clips", out var clips) || clips.ValueKind != JsonValueKind.Object) return;
            foreach (var entry in clips.EnumerateObject())
            {
                if (entry.Value.ValueKind == JsonValueKind.String && entry.Value.GetString() is { } file && IsPlainFileName(file))
                {
                    _fileOfClip[entry.Name] = file;
                }
            }
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            _log($"Sound index '{index}' could not be read ({e.Message}): clips are looked up as NAME.wav.");
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        for (int slot = 0; slot < _used; slot++)
        {
            if (_voices[slot].Active) Release(ref _voices[slot]);
        }
        foreach (var sound in _byFile.Values) sound?.Dispose();
        _byFile.Clear();
    }
}

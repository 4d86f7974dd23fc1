namespace TorqueRidge.Engine;

/// <summary>
/// Plays nothing but keeps time like a sound device: a voice advances by real seconds × pitch, a
/// non-looping voice ends when it reaches its clip's length, a looping one wraps, held voices stand
/// still. Logic that waits for a sound to end therefore works headless. Voices live in a pool that
/// only grows, so steady play allocates nothing.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private const int SlotBits = 12;
    private const int SlotMask = (1 << SlotBits) - 1;
    private const int MaxVoices = SlotMask; // slot numbers 1..4095 fit the handle

    private struct Voice
    {
        public int Generation;
        public bool Active;
        public AudioClip Clip;
        public float Time;
        public float Pitch;
        public float Volume;
        public float Pan;
        public bool Loop;
        public bool Paused;
        public bool IgnoresGlobalPause;
    }

    private Voice[] _voices = new Voice[32];
    private readonly Stack<int> _free = new();
    private int _used;
    private bool _allPaused;

    /// <summary>Voices that have not ended.</summary>
    public int ActiveVoiceCount { get; private set; }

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
        v.Clip = clip;
        v.Time = Math.Clamp(settings.startTime, 0f, clip.length);
        v.Pitch = settings.pitch;
        v.Volume = settings.volume;
        v.Pan = settings.pan;
        v.Loop = settings.loop;
        v.Paused = false;
        v.IgnoresGlobalPause = settings.ignoresGlobalPause;
        ActiveVoiceCount++;
        return (v.Generation << SlotBits) | (slot + 1);
    }

    public void StopVoice(int voice)
    {
        if (TryGet(voice, out int slot)) End(slot);
    }

    public void SetVolume(int voice, float volume)
    {
        if (TryGet(voice, out int slot)) _voices[slot].Volume = volume;
    }

    public void SetPitch(int voice, float pitch)
    {
        if (TryGet(voice, out int slot)) _voices[slot].Pitch = pitch;
    }

    public void SetPan(int voice, float pan)
    {
        if (TryGet(voice, out int slot)) _voices[slot].Pan = pan;
    }

    public void SetLoop(int voice, bool loop)
    {
        if (TryGet(voice, out int slot)) _voices[slot].Loop = loop;
    }

    public void SetPaused(int voice, bool paused)
    {
        if (TryGet(voice, out int slot)) _voices[slot].Paused = paused;
    }

    public void PauseAll(bool paused) => _allPaused = paused;

    public bool IsPlaying(int voice) => TryGet(voice, out _);

    public float GetTime(int voice) => TryGet(voice, out int slot) ? _voices[slot].Time : 0f;

    public void SetTime(int voice, float seconds)
    {
        if (TryGet(voice, out int slot)) _voices[slot].Time = Math.Clamp(seconds, 0f, _voices[slot].Clip.length);
    }

    /// <summary>Level last given to the voice (0 for an ended one), for tests and meters.</summary>
    public float GetVolume(int voice) => TryGet(voice, out int slot) ? _voices[slot].Volume : 0f;

    public float GetPitch(int voice) => TryGet(voice, out int slot) ? _voices[slot].Pitch : 0f;

    public float GetPan(int voice) => TryGet(voice, out int slot) ? _voices[slot].Pan : 0f;

    /// <summary>True when the voice stands still (held by itself or by the global pause).</summary>
    public bool IsHeld(int voice) => TryGet(voice, out int slot) && IsHeld(in _voices[slot]);

    public void Update(float realDeltaSeconds)
    {
        if (realDeltaSeconds <= 0f) return;
        for (int slot = 0; slot < _used; slot++)
        {
            ref var v = ref _voices[slot];
            if (!v.Active || IsHeld(in v)) continue;
            v.Time += realDeltaSeconds * MathF.Max(0f, v.Pitch);
            float len = v.Clip.length;
            if (v.Time < len) continue;
            if (v.Loop && len > 0f) v.Time %= len;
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
        v.Active = false;
        v.Clip = null!;
        ActiveVoiceCount--;
        _free.Push(slot);
    }
}

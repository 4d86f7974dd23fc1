using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine;

/// <summary>
/// Plays clips on its object: a main clip (<see cref="Play"/>, looping or not) and any number of
/// overlapping one-shots (<see cref="PlayOneShot"/>). Sound runs on real time and the back end's clock:
/// a clip of length L at pitch p plays L ÷ p real seconds whatever the game's time scale.
/// <see cref="isPlaying"/> covers the main clip, a pending delayed start and one-shots; it turns false
/// when they end, on <see cref="Stop"/> and while <see cref="Pause"/>d, but stays true under the listener's
/// global pause. A disabled source or an inactive object stops.
/// </summary>
public sealed class AudioSource : Behaviour, ISystemSlot
{
    private struct OneShot
    {
        public int Voice;
        public float VolumeScale;
        public float PushedVolume;
    }

    private int _systemSlot = -1;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private int _voice;
    private float _pushedVolume = -1f, _pushedPitch = float.NaN, _pushedPan = float.NaN;
    private float _delayLeft = -1f;
    private bool _paused;
    private float _startOffset;
    private List<OneShot> _oneShots = new(4);
    private bool _destroyWhenDone;

    int ISystemSlot.SystemSlot { get => _systemSlot; set => _systemSlot = value; }

    /// <summary>The main clip <see cref="Play"/> plays.</summary>
    public AudioClip? clip { get; set; }

    /// <summary>Level 0..1.</summary>
    public float volume
    {
        get => _volume;
        set { _volume = Mathf.Clamp01(value); PushNow(); }
    }

    /// <summary>Playback rate 0..3 (1 as recorded); the engine sound rises with it.</summary>
    public float pitch
    {
        get => _pitch;
        set { _pitch = Mathf.Clamp(value, 0f, 3f); PushNow(); }
    }

    /// <summary>The main clip starts over at its end.</summary>
    public bool loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_voice != 0) Backend.SetLoop(_voice, value);
        }
    }

    /// <summary>Silences the source without stopping its clock.</summary>
    public bool mute { get; set; }

    /// <summary>Start the main clip whenever the source becomes active and enabled.</summary>
    public bool playOnAwake { get; set; } = true;

    /// <summary>0 plays flat (no distance effect), 1 fully positioned at the object.</summary>
    public float spatialBlend { get; set; }

    public AudioRolloffMode rolloffMode { get; set; } = AudioRolloffMode.Logarithmic;

    /// <summary>Within this distance a positioned sound plays at full volume.</summary>
    public float minDistance { get; set; } = 1f;

    /// <summary>Beyond this distance a positioned sound stops fading (linear roll-off: is silent).</summary>
    public float maxDistance { get; set; } = 500f;

    /// <summary>Balance −1 (left) .. 1 (right) before positioning.</summary>
    public float panStereo { get; set; }

    /// <summary>Keeps playing while <see cref="AudioListener.pause"/> holds everything else (menu sounds).</summary>
    public bool ignoreListenerPause { get; set; }

    /// <summary>Ignores <see cref="AudioListener.volume"/>.</summary>
    public bool ignoreListenerVolume { get; set; }

    /// <summary>Playing the main clip, waiting out a delayed start, or playing one-shots; false while paused.</summary>
    public bool isPlaying
    {
        get
        {
            if (_paused) return false;
            if (_delayLeft >= 0f) return true;
            var backend = Backend;
            if (_voice != 0 && backend.IsPlaying(_voice)) return true;
            for (int i = 0; i < _oneShots.Count; i++)
            {
                if (backend.IsPlaying(_oneShots[i].Voice)) return true;
            }
            return false;
        }
    }

    /// <summary>Seconds into the main clip. Set before <see cref="Play"/> to start part-way.</summary>
    public float time
    {
        get => _voice != 0 && Backend.IsPlaying(_voice) ? Backend.GetTime(_voice) : _startOffset;
        set
        {
            float t = Mathf.Clamp(value, 0f, clip?.length ?? 0f);
            if (_voice != 0 && Backend.IsPlaying(_voice)) Backend.SetTime(_voice, t);
            else _startOffset = t;
        }
    }

    /// <summary>Position in samples of the main clip.</summary>
    public int timeSamples
    {
        get => clip == null ? 0 : (int)(time * clip.frequency);
        set { if (clip != null) time = value / (float)clip.frequency; }
    }

    private IAudioBackend Backend => Sound.Backend;

    // the sound system of this source's world, found once: sources change volume and pitch every frame
    private AudioSystem? _sound;

    private AudioSystem Sound => _sound ??= AudioSystem.For(World.Current);

    /// <summary>The back-end voice of the main clip (0 when none), for tests that look into a back end.</summary>
    internal int mainVoice => _voice;

    /// <summary>Plays the main clip from the start (or from a <see cref="time"/> set before), replacing what it played.</summary>
    public void Play()
    {
        if (!CanPlay()) return;
        UnPause(); // one-shots held with the source go on too
        StopMain();
        StartMain(_startOffset);
    }

    /// <summary>Plays the main clip after <paramref name="delay"/> real seconds (the listener's pause holds the wait).</summary>
    public void PlayDelayed(float delay)
    {
        if (!CanPlay()) return;
        UnPause();
        StopMain();
        if (delay <= 0f) StartMain(_startOffset);
        else _delayLeft = delay;
        Register();
    }

    /// <summary>Plays <paramref name="oneShotClip"/> once over whatever the source plays, at <paramref name="volumeScale"/> of its volume.</summary>
    public void PlayOneShot(AudioClip oneShotClip, float volumeScale = 1f)
    {
        if (oneShotClip == null)
        {
            Debug.LogWarning($"PlayOneShot on '{Name}' was given no clip");
            return;
        }
        if (!IsActiveAndEnabled)
        {
            Debug.LogWarning($"cannot play a one-shot on disabled audio source '{Name}'");
            return;
        }
        UnPause();
        float scale = MathF.Max(0f, volumeScale);
        var listener = Sound.Listener;
        Placement(listener, out float gain, out float pan);
        float level = EffectiveVolume(gain) * scale;
        int voice = Backend.StartVoice(oneShotClip, new AudioVoiceSettings(level, _pitch, pan, false, 0f, ignoreListenerPause));
        if (voice != 0) _oneShots.Add(new OneShot { Voice = voice, VolumeScale = scale, PushedVolume = level });
        Register();
    }

    /// <summary>Stops the main clip, a delayed start and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        var backend = Backend;
        for (int i = 0; i < _oneShots.Count; i++) backend.StopVoice(_oneShots[i].Voice);
        _oneShots.Clear();
        _paused = false;
        _startOffset = 0f;
    }

    /// <summary>Holds the source (main clip, delayed start and one-shots) where it is.</summary>
    public void Pause()
    {
        if (_paused) return;
        _paused = true;
        SetVoicesHeld(true);
    }

    /// <summary>Resumes after <see cref="Pause"/>.</summary>
    public void UnPause()
    {
        if (!_paused) return;
        _paused = false;
        SetVoicesHeld(false);
    }

    /// <summary>Plays <paramref name="clipToPlay"/> once at a world position from a temporary object that removes itself when done.</summary>
    public static void PlayClipAtPoint(AudioClip clipToPlay, Vector3 position, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clipToPlay);
        var go = new GameObject("One shot audio");
        go.Transform.Position = position;
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = clipToPlay;
        source.spatialBlend = 1f;
        source.volume = volume;
        source._destroyWhenDone = true;
        source.Play();
    }

    // ---- per frame ----

    /// <summary>Starts a due delayed clip, forgets ended voices and brings levels, pitch and balance up to date.</summary>
    internal void Refresh(float realDelta, AudioListener? listener)
    {
        var backend = Backend;
        if (_delayLeft >= 0f && !_paused && !(Sound.ListenerPaused && !ignoreListenerPause))
        {
            _delayLeft -= realDelta;
            if (_delayLeft <= 0f)
            {
                float late = -_delayLeft;
                _delayLeft = -1f;
                StartMain(_startOffset + late * _pitch);
            }
        }
        if (_voice != 0 && !backend.IsPlaying(_voice))
        {
            _voice = 0;
            _startOffset = 0f;
        }
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (!backend.IsPlaying(_oneShots[i].Voice)) _oneShots.RemoveAt(i);
        }
        if (_destroyWhenDone && _voice == 0 && _delayLeft < 0f && _oneShots.Count == 0)
        {
            _destroyWhenDone = false;
            Destroy(GameObject);
            return;
        }
        Push(listener);
    }

    private void Push(AudioListener? listener)
    {
        if (_voice == 0 && _oneShots.Count == 0) return;
        var backend = Backend;
        Placement(listener, out float gain, out float pan);
        float level = EffectiveVolume(gain);
        if (_voice != 0)
        {
            if (level != _pushedVolume) { backend.SetVolume(_voice, level); _pushedVolume = level; }
            if (_pitch != _pushedPitch) { backend.SetPitch(_voice, _pitch); _pushedPitch = _pitch; }
            if (pan != _pushedPan) { backend.SetPan(_voice, pan); _pushedPan = pan; }
        }
        for (int i = 0; i < _oneShots.Count; i++)
        {
            var shot = _oneShots[i];
            float shotLevel = level * shot.VolumeScale;
            if (shotLevel == shot.PushedVolume) continue;
            backend.SetVolume(shot.Voice, shotLevel);
            shot.PushedVolume = shotLevel;
            _oneShots[i] = shot;
        }
    }

    /// <summary>Pitch and volume changes reach a playing voice in the same frame.</summary>
    private void PushNow()
    {
        if (_voice == 0 && _oneShots.Count == 0) return;
        if (!World.HasCurrent) return;
        Push(Sound.Listener);
    }

    private float EffectiveVolume(float gain)
    {
        if (mute) return 0f;
        float master = ignoreListenerVolume ? 1f : Sound.ListenerVolume;
        return _volume * master * gain;
    }

    /// <summary>Distance gain and balance for the listener's position.</summary>
    private void Placement(AudioListener? listener, out float gain, out float pan)
    {
        gain = 1f;
        pan = Mathf.Clamp(panStereo, -1f, 1f);
        float blend = Mathf.Clamp01(spatialBlend);
        if (blend <= 0f || listener == null || listener.IsDestroyed) return;
        Vector3 offset = Transform.Position - listener.Transform.Position;
        float d = offset.Length();
        float min = MathF.Max(0.0001f, minDistance), max = MathF.Max(min, maxDistance);
        float attenuation = rolloffMode == AudioRolloffMode.Linear
            ? Mathf.Clamp01(1f - (d - min) / MathF.Max(0.0001f, max - min))
            : min / Mathf.Clamp(d, min, max);
        gain = Mathf.LerpUnclamped(1f, attenuation, blend);
        if (d > 0.0001f)
        {
            Vector3 local = listener.Transform.InverseTransformDirection(offset / d);
            pan = Mathf.Clamp(pan + local.X * blend, -1f, 1f);
        }
    }

    private bool CanPlay()
    {
        if (!IsActiveAndEnabled)
        {
            Debug.LogWarning($"cannot play disabled audio source '{Name}'");
            return false;
        }
        return clip != null;
    }

    private void StartMain(float offset)
    {
        var c = clip;
        if (c == null) return;
        var listener = Sound.Listener;
        Placement(listener, out float gain, out float pan);
        float level = EffectiveVolume(gain);
        float start = _loop && c.length > 0f ? offset % c.length : offset;
        if (!_loop && start >= c.length && c.length > 0f) { _startOffset = 0f; return; } // started past its end
        _voice = Backend.StartVoice(c, new AudioVoiceSettings(level, _pitch, pan, _loop, start, ignoreListenerPause));
        _pushedVolume = level;
        _pushedPitch = _pitch;
        _pushedPan = pan;
        _startOffset = 0f;
        Register();
    }

    private void StopMain()
    {
        if (_voice != 0) Backend.StopVoice(_voice);
        _voice = 0;
        _delayLeft = -1f;
    }

    private void SetVoicesHeld(bool held)
    {
        var backend = Backend;
        if (_voice != 0) backend.SetPaused(_voice, held);
        for (int i = 0; i < _oneShots.Count; i++) backend.SetPaused(_oneShots[i].Voice, held);
    }

    /// <summary>A source played while its object's awake is still held back (a scene being built) is looked after at once.</summary>
    private void Register()
    {
        if (_systemSlot < 0 && IsActiveAndEnabled) Sound.sources.Add(this);
    }

    // ---- lifecycle ----

    internal override void OnActiveStateChanged(bool activeAndEnabled)
    {
        var system = Sound;
        if (activeAndEnabled)
        {
            system.sources.Add(this);
            if (playOnAwake && clip != null && !isPlaying) Play();
        }
        else
        {
            Stop();
            system.sources.Remove(this);
        }
    }

    internal override void OnComponentDestroyed()
    {
        Stop();
        Sound.sources.Remove(this);
    }

    protected internal override void OnCloned()
    {
        _sound = null; // the copy may live in another world than the template
        _systemSlot = -1;
        _voice = 0;
        _oneShots = new List<OneShot>(4);
        _delayLeft = -1f;
        _paused = false;
        _startOffset = 0f;
        _destroyWhenDone = false;
        _pushedVolume = -1f;
        _pushedPitch = _pushedPan = float.NaN;
    }
}

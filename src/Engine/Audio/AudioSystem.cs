namespace TorqueRidge.Engine;

/// <summary>
/// The sound of one world: the back end that plays voices (silent unless the host sets one), the
/// listener's pause and volume, and the per-frame upkeep of every audio source (delayed starts, ended
/// voices, volume by distance). Made on first use with <see cref="For"/>.
/// </summary>
public sealed class AudioSystem : IFrameSystem
{
    /// <summary>Place among the world's systems: last of the engine's, after animation moved the sources.</summary>
    public const int SystemOrder = 300;

    internal readonly ComponentRegistry<AudioSource> sources = new();
    internal readonly ComponentRegistry<AudioListener> listeners = new();
    private IAudioBackend _backend = new SilentAudioBackend();
    private bool _paused;
    private float _volume = 1f;

    private AudioSystem()
    {
    }

    /// <summary>The audio system of <paramref name="world"/>, added on first use.</summary>
    public static AudioSystem For(World world)
    {
        var system = world.GetSystem<AudioSystem>();
        if (system == null)
        {
            system = new AudioSystem();
            world.AddSystem(SystemOrder, system);
            // the animation, rendering and audio systems come up together, so none of them is added
            // to the world's list later while another one is being ticked
            AnimationSystem.For(world);
            RenderingSystem.For(world);
        }
        return system;
    }

    /// <summary>What plays the voices. Set it before sounds start: voices of the old back end are stopped.</summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, _backend)) return;
            for (int i = 0; i < sources.SlotCount; i++) sources[i]?.Stop();
            _backend = value;
            _backend.PauseAll(_paused);
        }
    }

    /// <summary>Holds all sound except sources that ignore the listener's pause.</summary>
    public bool ListenerPaused
    {
        get => _paused;
        set
        {
            if (_paused == value) return;
            _paused = value;
            _backend.PauseAll(value);
        }
    }

    /// <summary>Master volume 0..1.</summary>
    public float ListenerVolume
    {
        get => _volume;
        set => _volume = Mathf.Clamp01(value);
    }

    /// <summary>The listener positioned sounds are heard from: the first enabled one, or null.</summary>
    public AudioListener? Listener
    {
        get
        {
            var live = listeners.Live;
            return live.Count > 0 ? live[0] : null;
        }
    }

    /// <summary>Audio sources on active objects.</summary>
    public IReadOnlyList<AudioSource> Sources => sources.Live;

    public void Tick(float scaledDelta, float unscaledDelta)
    {
        // sound runs on real time: the back end's clocks first, then the sources catch up with them
        _backend.Update(unscaledDelta);
        var listener = Listener;
        for (int i = 0; i < sources.SlotCount; i++)
        {
            var s = sources[i];
            if (s == null) continue;
            try { s.Refresh(unscaledDelta, listener); }
            catch (Exception e) { Debug.LogException(e); }
        }
        sources.Compact();
    }
}

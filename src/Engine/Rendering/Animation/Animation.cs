namespace TorqueRidge.Engine;

/// <summary>
/// Plays clips by name on its object and children: cut-scene camera moves, text pop-ups, prop
/// animations. <see cref="Play(string)"/> starts a clip at once, <see cref="CrossFade"/> blends into it.
/// With <see cref="playAutomatically"/> the default <see cref="clip"/> starts whenever the component
/// becomes active and enabled. Advances on scaled time unless <see cref="updateMode"/> says otherwise;
/// a disabled component holds its pose and time.
/// </summary>
public sealed class Animation : Behaviour, ISystemSlot
{
    private int _systemSlot = -1;
    private List<AnimationState> _states = new();
    private AnimationClip? _clip;
    private PoseBlender? _blender;

    int ISystemSlot.SystemSlot { get => _systemSlot; set => _systemSlot = value; }

    /// <summary>The default clip (added to the clips when set).</summary>
    public AnimationClip? clip
    {
        get => _clip;
        set
        {
            _clip = value;
            if (value != null && GetState(value.name) == null) AddClip(value, value.name);
        }
    }

    /// <summary>Start the default clip when the component becomes active and enabled.</summary>
    public bool playAutomatically { get; set; } = true;

    /// <summary>Wrap mode for states that do not set their own; <see cref="WrapMode.Default"/> uses each clip's.</summary>
    public WrapMode wrapMode { get; set; } = WrapMode.Default;

    public AnimatorUpdateMode updateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>Some clip is playing.</summary>
    public bool isPlaying
    {
        get
        {
            for (int i = 0; i < _states.Count; i++) if (_states[i].enabled) return true;
            return false;
        }
    }

    /// <summary>The clip named <paramref name="name"/> is playing.</summary>
    public bool IsPlaying(string name) => GetState(name)?.enabled ?? false;

    /// <summary>The state of a clip by name, or null.</summary>
    public AnimationState? this[string name] => GetState(name);

    public int GetClipCount() => _states.Count;

    public IReadOnlyList<AnimationState> states => _states;

    /// <summary>Adds <paramref name="clipToAdd"/> under <paramref name="name"/> (replacing a clip of that name).</summary>
    public void AddClip(AnimationClip clipToAdd, string name)
    {
        ArgumentNullException.ThrowIfNull(clipToAdd);
        ArgumentException.ThrowIfNullOrEmpty(name);
        for (int i = 0; i < _states.Count; i++)
        {
            if (_states[i].name == name)
            {
                _states[i] = new AnimationState(name, clipToAdd);
                return;
            }
        }
        _states.Add(new AnimationState(name, clipToAdd));
    }

    public void AddClip(AnimationClip clipToAdd) => AddClip(clipToAdd, clipToAdd.name);

    public void RemoveClip(string name)
    {
        _states.RemoveAll(s => s.name == name);
        if (_clip != null && _clip.name == name) _clip = null;
    }

    public AnimationClip? GetClip(string name) => GetState(name)?.clip;

    /// <summary>Plays the default clip from its start.</summary>
    public bool Play()
    {
        if (_clip == null)
        {
            Debug.LogWarning($"'{Name}' has no default animation clip to play");
            return false;
        }
        return Play(_clip.name);
    }

    /// <summary>Stops every other clip and plays <paramref name="name"/> from its start at full weight. False when there is no such clip.</summary>
    public bool Play(string name)
    {
        var state = GetState(name);
        if (state == null)
        {
            Debug.LogWarning($"'{Name}' has no animation clip named '{name}'");
            return false;
        }
        for (int i = 0; i < _states.Count; i++)
        {
            if (_states[i] != state) StopState(_states[i]);
        }
        StartState(state, rewind: true);
        state.weight = 1f;
        state.fadeSpeed = 0f;
        Sample(); // the first pose shows at once, as a cut-scene start expects
        return true;
    }

    /// <summary>
    /// Fades <paramref name="name"/> in over <paramref name="fadeLength"/> seconds while every other clip fades out
    /// and stops. A clip already playing carries on from its time.
    /// </summary>
    public bool CrossFade(string name, float fadeLength = 0.3f)
    {
        var state = GetState(name);
        if (state == null)
        {
            Debug.LogWarning($"'{Name}' has no animation clip named '{name}'");
            return false;
        }
        if (fadeLength <= 0f) return Play(name);
        if (!state.enabled)
        {
            StartState(state, rewind: true);
            state.weight = 0f;
        }
        state.fadeTarget = 1f;
        state.fadeSpeed = 1f / fadeLength;
        state.stopWhenFaded = false;
        for (int i = 0; i < _states.Count; i++)
        {
            var other = _states[i];
            if (other == state || !other.enabled) continue;
            other.fadeTarget = 0f;
            other.fadeSpeed = 1f / fadeLength;
            other.stopWhenFaded = true;
        }
        return true;
    }

    /// <summary>Stops every clip; the pose stays where it is.</summary>
    public void Stop()
    {
        for (int i = 0; i < _states.Count; i++) StopState(_states[i]);
    }

    public void Stop(string name)
    {
        var s = GetState(name);
        if (s != null) StopState(s);
    }

    /// <summary>Puts every clip back to its start.</summary>
    public void Rewind()
    {
        for (int i = 0; i < _states.Count; i++) _states[i].time = 0f;
    }

    public void Rewind(string name)
    {
        var s = GetState(name);
        if (s != null) s.time = 0f;
    }

    /// <summary>Poses the objects for the current times and weights without advancing or firing events.</summary>
    public void Sample()
    {
        var blender = Blender;
        blender.Begin();
        for (int i = 0; i < _states.Count; i++)
        {
            var s = _states[i];
            if (s.enabled) blender.Add(s.clip, s.clip.SampleTime(s.time, ModeOf(s)), s.weight);
        }
        blender.Apply();
    }

    /// <summary>Advances the playing clips by <paramref name="deltaTime"/> seconds, fires their events and poses the objects.</summary>
    internal void Advance(float deltaTime)
    {
        if (!isPlaying) return;
        var blender = Blender;
        blender.Begin();
        var go = GameObject;
        for (int i = 0; i < _states.Count; i++)
        {
            var s = _states[i];
            if (!s.enabled) continue;
            float previous = s.time;
            s.time += deltaTime * s.speed;
            if (s.fadeSpeed > 0f)
            {
                s.weight = Mathf.MoveTowards(s.weight, s.fadeTarget, s.fadeSpeed * deltaTime);
                if (s.weight == s.fadeTarget) s.fadeSpeed = 0f;
            }
            var mode = ModeOf(s);
            float len = s.clip.length;
            bool ends = mode is WrapMode.Once or WrapMode.Default && (s.speed >= 0f ? s.time >= len : s.time <= 0f);
            bool looping = mode is WrapMode.Loop or WrapMode.PingPong;
            float from = previous, to = looping ? s.time : Mathf.Clamp(s.time, 0f, len);
            if (!looping) from = Mathf.Clamp(from, 0f, len);
            bool wasStarted = s.justStarted;
            s.justStarted = false;
            blender.Add(s.clip, s.clip.SampleTime(s.time, mode), s.weight);
            // events fire while a clip runs forwards; ping-pong and reversed clips fire none
            if (s.speed >= 0f && mode != WrapMode.PingPong) AnimationEventDispatcher.FireBetween(s.clip, go, from, to, wasStarted, looping);
            if (IsDestroyed || !go.ActiveInHierarchy) return; // an event took the object away
            if (ends || (s.stopWhenFaded && s.weight <= 0f)) StopState(s);
        }
        blender.Apply();
    }

    private WrapMode ModeOf(AnimationState s)
    {
        if (s.wrapMode != WrapMode.Default) return s.wrapMode;
        if (wrapMode != WrapMode.Default) return wrapMode;
        return s.clip.wrapMode == WrapMode.Default ? WrapMode.Once : s.clip.wrapMode;
    }

    private void StartState(AnimationState s, bool rewind)
    {
        if (rewind) s.time = s.speed >= 0f ? 0f : s.clip.length;
        s.enabled = true;
        s.justStarted = true;
        s.stopWhenFaded = false;
        Blender.ForgetIfIncomplete(s.clip);
    }

    private static void StopState(AnimationState s)
    {
        s.enabled = false;
        s.time = 0f;
        s.weight = 0f;
        s.fadeSpeed = 0f;
        s.stopWhenFaded = false;
    }

    private AnimationState? GetState(string name)
    {
        for (int i = 0; i < _states.Count; i++) if (_states[i].name == name) return _states[i];
        return null;
    }

    private PoseBlender Blender => _blender ??= new PoseBlender(Transform);

    internal override void OnActiveStateChanged(bool activeAndEnabled)
    {
        var system = AnimationSystem.For(World.Current);
        if (activeAndEnabled)
        {
            system.animations.Add(this);
            if (playAutomatically && _clip != null && !isPlaying) Play(_clip.name);
        }
        else
        {
            system.animations.Remove(this);
        }
    }

    internal override void OnComponentDestroyed() => AnimationSystem.For(World.Current).animations.Remove(this);

    protected internal override void OnCloned()
    {
        _systemSlot = -1;
        _blender = null;
        var copies = new List<AnimationState>(_states.Count);
        foreach (var s in _states) copies.Add(new AnimationState(s.name, s.clip) { speed = s.speed, wrapMode = s.wrapMode });
        _states = copies;
    }
}

namespace TorqueRidge.Engine;

/// <summary>
/// Keyframed motion of an object and its children: curves on local position, Euler angles, scale,
/// the active flag and registered component floats, each addressed by a child path, plus events at times.
/// Clips are data and may be shared by many objects.
/// </summary>
public sealed class AnimationClip : Motion
{
    private readonly List<AnimationCurveBinding> _curves = new();
    private readonly List<AnimationEvent> _events = new();
    private float? _length;

    public AnimationClip(string name = "Clip") : base(name)
    {
    }

    /// <summary>Changes whenever curves are set or removed, so players bind again.</summary>
    internal int version { get; private set; }

    /// <summary>Seconds; the last key or event time unless set explicitly.</summary>
    public float length
    {
        get
        {
            if (_length.HasValue) return _length.Value;
            float end = 0f;
            foreach (var c in _curves) end = MathF.Max(end, c.curve.duration);
            foreach (var e in _events) end = MathF.Max(end, e.time);
            return end;
        }
        set => _length = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "length cannot be negative");
    }

    /// <summary>What happens at the end; <see cref="WrapMode.Default"/> plays once.</summary>
    public WrapMode wrapMode { get; set; } = WrapMode.Default;

    public override bool isLooping => wrapMode is WrapMode.Loop or WrapMode.PingPong;

    public IReadOnlyList<AnimationCurveBinding> curves => _curves;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> events => _events;

    /// <summary>Sets (or replaces) the curve of a transform property or the active flag of the object at <paramref name="path"/>.</summary>
    public void SetCurve(string path, AnimatedProperty property, AnimationCurve curve)
    {
        if (property == AnimatedProperty.ComponentFloat) throw new ArgumentException("component floats name their component type and property", nameof(property));
        Put(path, property, null, null, curve);
    }

    /// <summary>Sets (or replaces) the curve of a registered float of a component on the object at <paramref name="path"/>.</summary>
    public void SetCurve(string path, Type componentType, string propertyName, AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(componentType);
        if (!typeof(Component).IsAssignableFrom(componentType)) throw new ArgumentException("not a component type", nameof(componentType));
        if (AnimatedFloatProperties.Find(componentType, propertyName) == null)
            throw new ArgumentException($"'{propertyName}' of {componentType.Name} is not registered as animatable", nameof(propertyName));
        Put(path, AnimatedProperty.ComponentFloat, componentType, propertyName, curve);
    }

    public void SetCurve<T>(string path, string propertyName, AnimationCurve curve) where T : Component =>
        SetCurve(path, typeof(T), propertyName, curve);

    public void ClearCurves()
    {
        _curves.Clear();
        version++;
    }

    /// <summary>Adds an event, keeping events in time order.</summary>
    public void AddEvent(AnimationEvent animationEvent)
    {
        ArgumentNullException.ThrowIfNull(animationEvent);
        int i = 0;
        while (i < _events.Count && _events[i].time <= animationEvent.time) i++;
        _events.Insert(i, animationEvent);
    }

    public AnimationEvent AddEvent(float time, string functionName)
    {
        var e = new AnimationEvent(time, functionName);
        AddEvent(e);
        return e;
    }

    /// <summary>Poses <paramref name="root"/> and its children as the clip has them at <paramref name="time"/>, firing no events.</summary>
    public void SampleAnimation(GameObject root, float time)
    {
        var blender = new PoseBlender(root.Transform);
        blender.Begin();
        blender.Add(this, SampleTime(time), 1f);
        blender.Apply();
    }

    /// <summary>The time into the clip that a play time maps to under the clip's wrap mode.</summary>
    internal float SampleTime(float playTime, WrapMode mode = WrapMode.Default)
    {
        if (mode == WrapMode.Default) mode = wrapMode;
        float len = length;
        if (len <= 0f) return 0f;
        return mode switch
        {
            WrapMode.Loop => Mathf.Repeat(playTime, len),
            WrapMode.PingPong => Mathf.PingPong(playTime, len),
            _ => Mathf.Clamp(playTime, 0f, len),
        };
    }

    internal override float LengthFor(Animator animator) => length;

    internal override void CollectClips(Animator animator, float weight, List<WeightedClip> into)
    {
        if (weight > 0f) into.Add(new WeightedClip(this, weight));
    }

    private void Put(string path, AnimatedProperty property, Type? type, string? name, AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(curve);
        for (int i = 0; i < _curves.Count; i++)
        {
            if (_curves[i].SameTarget(path, property, type, name))
            {
                _curves[i] = new AnimationCurveBinding(path, property, type, name, curve);
                version++;
                return;
            }
        }
        _curves.Add(new AnimationCurveBinding(path, property, type, name, curve));
        version++;
    }
}

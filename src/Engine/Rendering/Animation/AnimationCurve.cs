namespace TorqueRidge.Engine;

/// <summary>
/// A float over time given by keyframes, eased (cubic Hermite) or straight between them, held before the
/// first key and after the last. Evaluating allocates nothing.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] _keys = Array.Empty<Keyframe>();

    public AnimationCurve()
    {
    }

    public AnimationCurve(params Keyframe[] keys) => this.keys = keys;

    /// <summary>The keys in time order (a copy). Setting sorts them and works out their slopes.</summary>
    public Keyframe[] keys
    {
        get => (Keyframe[])_keys.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _keys = (Keyframe[])value.Clone();
            Array.Sort(_keys, static (a, b) => a.time.CompareTo(b.time));
            UpdateTangents();
        }
    }

    public int length => _keys.Length;

    public Keyframe this[int index] => _keys[index];

    /// <summary>Time of the last key (0 for an empty curve).</summary>
    public float duration => _keys.Length == 0 ? 0f : _keys[^1].time;

    /// <summary>Adds a key; returns its index.</summary>
    public int AddKey(Keyframe key)
    {
        int i = 0;
        while (i < _keys.Length && _keys[i].time <= key.time) i++;
        var list = new Keyframe[_keys.Length + 1];
        Array.Copy(_keys, list, i);
        list[i] = key;
        Array.Copy(_keys, i, list, i + 1, _keys.Length - i);
        _keys = list;
        UpdateTangents();
        return i;
    }

    public int AddKey(float time, float value, TangentMode mode = TangentMode.Smooth) => AddKey(new Keyframe(time, value, mode));

    /// <summary>The curve's value at <paramref name="time"/>.</summary>
    public float Evaluate(float time)
    {
        var k = _keys;
        if (k.Length == 0) return 0f;
        if (time <= k[0].time || k.Length == 1) return k[0].value;
        if (time >= k[^1].time) return k[^1].value;
        // binary search for the segment [lo, lo + 1] holding time
        int lo = 0, hi = k.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (k[mid].time <= time) lo = mid;
            else hi = mid;
        }
        ref readonly var a = ref k[lo];
        ref readonly var b = ref k[lo + 1];
        if (a.tangentMode == TangentMode.Constant) return a.value;
        float span = b.time - a.time;
        if (span <= 0f) return b.value;
        float s = (time - a.time) / span;
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f, h10 = s3 - 2f * s2 + s, h01 = -2f * s3 + 3f * s2, h11 = s3 - s2;
        return h00 * a.value + h10 * span * a.outTangent + h01 * b.value + h11 * span * b.inTangent;
    }

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart, TangentMode.Linear), new Keyframe(timeEnd, valueEnd, TangentMode.Linear));

    /// <summary>Eases out of (t0, v0) and into (t1, v1).</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    /// <summary>The same value from t0 to t1.</summary>
    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value, TangentMode.Constant), new Keyframe(timeEnd, value, TangentMode.Constant));

    /// <summary>Values that hold until the next time (for on/off flags): pairs of (time, value).</summary>
    public static AnimationCurve Steps(params (float time, float value)[] steps)
    {
        var keys = new Keyframe[steps.Length];
        for (int i = 0; i < steps.Length; i++) keys[i] = new Keyframe(steps[i].time, steps[i].value, TangentMode.Constant);
        return new AnimationCurve(keys);
    }

    private void UpdateTangents()
    {
        var k = _keys;
        for (int i = 0; i < k.Length; i++)
        {
            ref var key = ref k[i];
            float toPrev = i > 0 ? Slope(k[i - 1], key) : 0f;
            float toNext = i < k.Length - 1 ? Slope(key, k[i + 1]) : 0f;
            switch (key.tangentMode)
            {
                case TangentMode.Linear:
                    key.inTangent = toPrev;
                    key.outTangent = toNext;
                    break;
                case TangentMode.Smooth:
                    float slope = i > 0 && i < k.Length - 1 ? Slope(k[i - 1], k[i + 1]) : 0f;
                    key.inTangent = key.outTangent = slope;
                    break;
                case TangentMode.Constant:
                    key.inTangent = key.outTangent = 0f;
                    break;
            }
        }
        // a linear key makes its neighbour's facing side straight too, so the segment is a line
        for (int i = 0; i < k.Length - 1; i++)
        {
            if (k[i].tangentMode == TangentMode.Linear && k[i + 1].tangentMode is TangentMode.Smooth or TangentMode.Linear) k[i + 1].inTangent = Slope(k[i], k[i + 1]);
            if (k[i + 1].tangentMode == TangentMode.Linear && k[i].tangentMode is TangentMode.Smooth or TangentMode.Linear) k[i].outTangent = Slope(k[i], k[i + 1]);
        }
    }

    private static float Slope(in Keyframe a, in Keyframe b) => b.time > a.time ? (b.value - a.value) / (b.time - a.time) : 0f;
}

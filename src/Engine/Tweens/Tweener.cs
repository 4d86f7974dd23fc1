namespace TorqueRidge.Engine;

/// <summary>
/// A tween of one value of type <typeparamref name="T"/> read and written through a getter and a setter.
/// The start value is read when the delay has passed, so a tween appended to a sequence starts from
/// wherever the tweens before it left the value.
/// </summary>
public abstract class Tweener<T> : Tween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly T _endGiven;
    private T _start;
    private T _end;
    private T _change;
    private bool _relative;
    private bool _startFixed;

    private protected Tweener(TweenEngine engine, Func<T> getter, Action<T> setter, T endValue, float duration)
        : base(engine, duration)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _endGiven = endValue;
    }

    /// <summary>The value the tween started from (valid once it started).</summary>
    public T StartValue => _start;

    /// <summary>The value the first loop ends on (valid once it started).</summary>
    public T EndValue => _end;

    /// <summary>Treats the end value as a change added to the start value.</summary>
    public Tweener<T> SetRelative(bool relative = true)
    {
        if (!HasStarted && !_startFixed) _relative = relative;
        return this;
    }

    /// <summary>Plays the other way: from the given value (or the current value plus it when
    /// <paramref name="relative"/>) to the current value. The target jumps to the given value at once.</summary>
    public Tweener<T> From(bool relative = false)
    {
        if (HasStarted || !IsActive) return this;
        T current = _getter();
        _start = relative ? Add(current, _endGiven) : _endGiven;
        _end = current;
        return FixStart();
    }

    /// <summary>Plays from <paramref name="fromValue"/> to the end value; the target jumps there at once.</summary>
    public Tweener<T> From(T fromValue)
    {
        if (HasStarted || !IsActive) return this;
        _start = fromValue;
        _end = _relative ? Add(_getter(), _endGiven) : _endGiven;
        return FixStart();
    }

    private Tweener<T> FixStart()
    {
        _startFixed = true;
        _setter(_start);
        return this;
    }

    private protected override void Startup()
    {
        if (!_startFixed)
        {
            _start = _getter();
            _end = _relative ? Add(_start, _endGiven) : AdjustEnd(_start, _endGiven);
        }
        _change = Subtract(_end, _start);
    }

    private protected override void Render(int loop, double loopTime)
    {
        float p = EasedProgress(loop, loopTime);
        if (LoopType == LoopType.Incremental && loop > 0)
        {
            T offset = Scale(_change, loop);
            _setter(Lerp(Add(_start, offset), Add(_end, offset), p));
        }
        else
        {
            _setter(Lerp(_start, _end, p));
        }
    }

    /// <summary>The end value to use for an absolute target (rotations pick the short way here).</summary>
    private protected virtual T AdjustEnd(T start, T end) => end;

    /// <summary>Value at <paramref name="t"/> between a and b; t may leave [0, 1] for overshooting eases.</summary>
    private protected abstract T Lerp(T a, T b, float t);

    private protected abstract T Add(T a, T b);

    /// <summary>The change that takes b to a.</summary>
    private protected abstract T Subtract(T a, T b);

    /// <summary>The change repeated <paramref name="times"/> times.</summary>
    private protected abstract T Scale(T change, int times);
}

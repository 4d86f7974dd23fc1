namespace TorqueRidge.Engine;

/// <summary>
/// Tweens and callbacks placed on one timeline and played as one tween, with its own delay, loops, ease
/// and callbacks. Build it completely before it starts (tweens added later are refused), and configure
/// each tween before adding it: its delay, duration and loops fix its place on the timeline. A tween
/// inside a sequence is steered only by the sequence; an endless tween plays once there.
/// Yoyo loops play the timeline backwards (callbacks run only forwards); incremental loops replay it
/// like restart loops.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<SequenceItem> _items = new();
    private double _length;
    private double _lastAppendStart;
    private int _lastLoop;
    private double _lastTau = -1d; // before the timeline's start: callbacks at 0 are still due

    internal Sequence(TweenEngine engine)
        : base(engine, 0f)
    {
    }

    /// <summary>Adds a tween after everything already on the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        double at = _length;
        Place(at, tween, null);
        _lastAppendStart = at;
        return this;
    }

    /// <summary>Adds a tween that starts together with the tween, interval or callback added last.</summary>
    public Sequence Join(Tween tween)
    {
        Place(_lastAppendStart, tween, null);
        return this;
    }

    /// <summary>Adds a tween at <paramref name="atSeconds"/> from the timeline's start.</summary>
    public Sequence Insert(float atSeconds, Tween tween)
    {
        double at = Math.Max(0d, atSeconds);
        Place(at, tween, null);
        _lastAppendStart = at;
        return this;
    }

    /// <summary>Adds a tween before everything else; the rest of the timeline moves later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        Adopt(tween);
        ShiftAll(tween.Span);
        Place(0d, tween, null);
        _lastAppendStart = 0d;
        return this;
    }

    /// <summary>Adds a pause after everything already on the timeline.</summary>
    public Sequence AppendInterval(float seconds)
    {
        EnsureEditable(null);
        _lastAppendStart = _length;
        _length += Math.Max(0f, seconds);
        UpdateDuration();
        return this;
    }

    /// <summary>Adds a pause before everything else.</summary>
    public Sequence PrependInterval(float seconds)
    {
        EnsureEditable(null);
        ShiftAll(Math.Max(0f, seconds));
        return this;
    }

    /// <summary>Adds a callback at the current end of the timeline.</summary>
    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _lastAppendStart = _length;
        Place(_length, null, callback);
        return this;
    }

    /// <summary>Adds a callback at <paramref name="atSeconds"/> from the timeline's start.</summary>
    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Place(Math.Max(0d, atSeconds), null, callback);
        return this;
    }

    /// <summary>Number of tweens and callbacks on the timeline.</summary>
    public int ItemCount => _items.Count;

    private void EnsureEditable(Tween? tween)
    {
        if (HasStarted) throw new InvalidOperationException("a sequence cannot change once it has started");
        if (!IsActive) throw new InvalidOperationException("the sequence was killed");
        if (tween == null) return;
        if (tween == this) throw new ArgumentException("a sequence cannot contain itself", nameof(tween));
        if (tween.parent != null) throw new InvalidOperationException("the tween already belongs to a sequence");
        if (tween.HasStarted) throw new InvalidOperationException("a tween that has started cannot join a sequence");
        if (!tween.IsActive) throw new InvalidOperationException("a killed tween cannot join a sequence");
        if (tween.Engine != Engine) throw new InvalidOperationException("the tween belongs to another world");
    }

    /// <summary>Takes ownership of a tween; the engine drops it from its own list at its next step.</summary>
    private void Adopt(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureEditable(tween);
        tween.parent = this;
    }

    private void Place(double at, Tween? tween, Action? callback)
    {
        if (tween == null) EnsureEditable(null);
        else if (tween.parent != this) Adopt(tween);
        var item = new SequenceItem(at, tween, callback);
        // keep the timeline ordered by start time; equal starts keep the order they were added in
        int i = _items.Count;
        while (i > 0 && _items[i - 1].Start > at) i--;
        _items.Insert(i, item);
        _length = Math.Max(_length, item.End);
        UpdateDuration();
    }

    private void ShiftAll(double seconds)
    {
        if (seconds <= 0d) return;
        foreach (var item in _items) item.Start += seconds;
        _length += seconds;
        _lastAppendStart += seconds;
        UpdateDuration();
    }

    private void UpdateDuration() => Duration = (float)_length;

    internal override bool HasDestroyedTarget()
    {
        if (base.HasDestroyedTarget()) return true;
        foreach (var item in _items)
        {
            if (item.Tween is { IsActive: true } t && t.HasDestroyedTarget()) return true;
        }
        return false;
    }

    internal override bool Matches(object targetOrId)
    {
        if (base.Matches(targetOrId)) return true;
        foreach (var item in _items)
        {
            if (item.Tween is { } t && t.Matches(targetOrId)) return true;
        }
        return false;
    }

    private protected override void Startup() { }

    private protected override void Render(int loop, double loopTime)
    {
        // a linear timeline keeps its own seconds, so inner tweens land on their exact times
        // (overshooting eases may carry the timeline a little past either end; inner tweens clamp)
        double tau = customEase == null && Ease == Ease.Linear
            ? Math.Clamp(Yoyo && (loop & 1) == 1 ? _length - loopTime : loopTime, 0d, _length)
            : _length * EasedProgress(loop, loopTime);
        Seek(loop, tau);
    }

    private protected override void RenderStart() => Seek(0, 0d);

    private protected override void ResetForReplay()
    {
        foreach (var item in _items) item.Tween?.ResetPlayState();
        _lastLoop = 0;
        _lastTau = -1d;
    }

    private bool Yoyo => LoopType == LoopType.Yoyo;

    private double LoopStartTau(int loop) => Yoyo && (loop & 1) == 1 ? _length : 0d;

    private double LoopEndTau(int loop) => Yoyo && (loop & 1) == 1 ? 0d : _length;

    /// <summary>Brings the timeline to <paramref name="tau"/> seconds of loop <paramref name="loop"/>,
    /// passing through the ends of the loops in between.</summary>
    private void Seek(int loop, double tau)
    {
        if (loop > _lastLoop)
        {
            MoveTimeline(LoopEndTau(_lastLoop));
            for (int l = _lastLoop + 1; l <= loop; l++)
            {
                _lastLoop = l;
                if (!Yoyo) RestartTimeline();
                if (l < loop) MoveTimeline(LoopEndTau(l));
            }
        }
        else if (loop < _lastLoop)
        {
            MoveTimeline(LoopStartTau(_lastLoop));
            for (int l = _lastLoop - 1; l >= loop; l--)
            {
                _lastLoop = l;
                if (!Yoyo) EndTimelineQuietly();
                if (l > loop) MoveTimeline(LoopStartTau(l));
            }
        }
        MoveTimeline(tau);
    }

    /// <summary>Back to the timeline's start for the next restart loop, so its callbacks run again.</summary>
    private void RestartTimeline()
    {
        MoveTimeline(0d);
        foreach (var item in _items) item.Tween?.ResetPlayState();
        _lastTau = -1d;
    }

    /// <summary>Every tween on its end values without callbacks (entering a restart loop from its end).</summary>
    private void EndTimelineQuietly()
    {
        bool wasFiring = firing;
        firing = false;
        MoveTimeline(_length);
        firing = wasFiring;
    }

    private void MoveTimeline(double to)
    {
        double from = _lastTau;
        _lastTau = to;
        if (to >= from)
        {
            // a yoyo loop that plays backwards calls nothing, even where an ease turns it forwards again
            bool fire = firing && !(Yoyo && (_lastLoop & 1) == 1);
            for (int i = 0; i < _items.Count; i++)
            {
                var item = _items[i];
                if (item.Tween is { } tween)
                {
                    double local = to - item.Start;
                    if (local < 0d || !tween.IsActive) continue;
                    if (tween.IsComplete && local >= tween.Span) continue;
                    tween.Goto(Math.Min(local, tween.Span), fire);
                    if (!IsActive) return;
                }
                else if (fire && item.Start > from && item.Start <= to)
                {
                    item.Callback!();
                    if (!IsActive) return;
                }
            }
        }
        else
        {
            // backwards: later tweens first, so the earliest one on a shared value shows last
            for (int i = _items.Count - 1; i >= 0; i--)
            {
                var tween = _items[i].Tween;
                if (tween == null || !tween.IsActive || !tween.HasStarted) continue;
                double local = to - _items[i].Start;
                if (local >= tween.Span && tween.IsComplete) continue;
                if (local <= 0d && tween.LocalTime <= 0d) continue; // already showing its start values
                tween.Goto(Math.Min(local, tween.Span), false);
            }
            // back at the start: the next forward pass calls the callbacks at 0 again, like all others
            if (to <= 0d) _lastTau = -1d;
        }
    }
}

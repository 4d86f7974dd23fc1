namespace TorqueRidge.Engine;

/// <summary>
/// One running animation: a value tween or a <see cref="Sequence"/> of them. A tween waits its delay,
/// then plays its duration once per loop and ends; the engine steps it each frame on scaled time, or
/// on unscaled time when <see cref="IsUnscaledTime"/> (so it keeps moving while the game is paused).
/// Configure it with the fluent setters of <see cref="TweenSettings"/> right after creating it.
/// A finished tween is killed and cannot be restarted unless auto-kill was switched off.
/// </summary>
public abstract class Tween
{
    private double _time;
    private int _completedLoops;
    private bool _started;
    private bool _complete;
    private bool _playing = true;
    private bool _active = true;
    private float _duration;
    private float _delay;
    private int _loops = 1;

    internal Action? onStart;
    internal Action? onUpdate;
    internal Action? onStepComplete;
    internal Action? onComplete;
    internal Action? onKill;
    internal float easeOvershoot = float.NaN;
    internal float easePeriod;
    internal Func<float, float>? customEase;

    /// <summary>The sequence that owns and drives this tween, or null for a tween of its own.</summary>
    internal Sequence? parent;

    /// <summary>Set when the engine received the tween during its own step: that step only starts it.</summary>
    internal bool addedDuringTick;

    /// <summary>True while a step should raise this tween's callbacks (false while jumping or rewinding).</summary>
    private protected bool firing;

    private protected Tween(TweenEngine engine, float duration)
    {
        Engine = engine;
        Duration = duration;
    }

    /// <summary>The engine that steps this tween.</summary>
    public TweenEngine Engine { get; }

    /// <summary>The object this tween animates; kill-by-target looks for it, and a destroyed target
    /// kills the tween quietly.</summary>
    public object? Target { get; internal set; }

    /// <summary>Any key the game gives the tween to find or kill it later.</summary>
    public object? Id { get; internal set; }

    /// <summary>Seconds of one loop (without the delay).</summary>
    public float Duration
    {
        get => _duration;
        private protected set => _duration = float.IsNaN(value) || value < 0f ? 0f : value;
    }

    /// <summary>Seconds waited before the tween starts.</summary>
    public float Delay
    {
        get => _delay;
        internal set => _delay = float.IsNaN(value) || value < 0f ? 0f : value;
    }

    /// <summary>Number of loops; −1 loops forever.</summary>
    public int Loops
    {
        get => _loops;
        internal set => _loops = value < 0 ? -1 : Math.Max(1, value);
    }

    /// <summary>What each loop does at its end.</summary>
    public LoopType LoopType { get; internal set; }

    /// <summary>Ease curve of each loop (linear unless set).</summary>
    public Ease Ease { get; internal set; } = Ease.Linear;

    /// <summary>True when the tween runs on real time and ignores the time scale.</summary>
    public bool IsUnscaledTime { get; internal set; }

    /// <summary>When true (the default) the tween is killed as soon as it completes.</summary>
    public bool AutoKill { get; internal set; } = true;

    /// <summary>False once the tween was killed (a completed tween is killed unless auto-kill is off).</summary>
    public bool IsActive => _active;

    /// <summary>True while the tween is alive, not paused and not complete.</summary>
    public bool IsPlaying => _active && !_complete && (parent?.IsPlaying ?? _playing);

    /// <summary>True once the tween reached its end.</summary>
    public bool IsComplete => _complete;

    /// <summary>True after the delay, once the tween has taken its start values.</summary>
    public bool HasStarted => _started;

    /// <summary>Seconds played since the delay ended, over all loops.</summary>
    public float Elapsed => (float)Math.Max(0d, _time - Delay);

    /// <summary>Loops finished so far.</summary>
    public int CompletedLoops => _completedLoops;

    /// <summary>True when a sequence owns this tween; such a tween is steered only through its sequence.</summary>
    public bool IsInSequence => parent != null;

    /// <summary>Loops as played: a zero-length tween plays once, and inside a sequence an endless tween plays once.</summary>
    internal int EffectiveLoops => Duration <= 0f || (_loops < 0 && parent != null) ? 1 : _loops;

    /// <summary>Delay plus all loops, for a tween inside a sequence (always finite there).</summary>
    internal double Span => Delay + (double)Duration * EffectiveLoops;

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to its end and
    /// calls its completion callback. A killed tween never calls OnComplete otherwise.</summary>
    public void Kill(bool complete = false)
    {
        if (!_active) return;
        if (complete && parent == null && !_complete)
        {
            Complete();
            if (!_active) return;
        }
        KillQuietly();
    }

    /// <summary>Holds the tween where it is until <see cref="Play"/>.</summary>
    public Tween Pause()
    {
        _playing = false;
        return this;
    }

    /// <summary>Resumes a paused tween.</summary>
    public Tween Play()
    {
        if (_active) _playing = true;
        return this;
    }

    /// <summary>Goes back to the start values and plays again, waiting the delay again when
    /// <paramref name="includeDelay"/>. Works on a completed tween only if auto-kill was switched off.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (!_active || parent != null) return;
        if (_started) Rewind();
        _time = includeDelay ? 0d : Delay;
        _playing = true;
    }

    /// <summary>Jumps to the end (the end of the current loop for an endless tween) and calls OnComplete.
    /// The callbacks inside a sequence that are jumped over are not called.</summary>
    public void Complete()
    {
        if (!_active || parent != null || _complete) return;
        if (!_started)
        {
            _started = true;
            Startup();
            onStart?.Invoke();
            if (!_active) return;
        }
        int loops = EffectiveLoops;
        int last = loops > 0 ? loops - 1 : _completedLoops;
        firing = false;
        Render(last, Duration);
        _completedLoops = last + 1;
        _time = Delay + (double)Duration * _completedLoops;
        _complete = true;
        onComplete?.Invoke();
        if (AutoKill && _active) KillQuietly();
    }

    /// <summary>Advances a tween of its own by one frame's seconds.</summary>
    internal void Advance(float deltaSeconds)
    {
        if (!_active || !_playing || _complete) return;
        Goto(_time + deltaSeconds, true);
    }

    /// <summary>
    /// Moves the tween to <paramref name="time"/> seconds from its beginning (delay included) and shows
    /// the values of that moment. Going forwards with <paramref name="fire"/> raises the callbacks of the
    /// moments passed; going backwards (a yoyo sequence, a rewind) raises none.
    /// </summary>
    internal void Goto(double time, bool fire)
    {
        if (!_active) return;
        bool forward = time >= _time;
        _time = time;
        firing = fire && forward;
        if (time < Delay)
        {
            if (_started && !forward)
            {
                RenderStart();
                _completedLoops = 0;
                _complete = false;
            }
            return;
        }
        if (!_started)
        {
            _started = true;
            Startup();
            if (firing)
            {
                onStart?.Invoke();
                if (!_active) return;
            }
        }

        int loops = EffectiveLoops;
        float duration = Duration;
        double t = time - Delay;
        bool reachesEnd = duration <= 0f || (loops > 0 && t >= (double)duration * loops);
        int loop;
        double loopTime;
        int completed;
        if (reachesEnd)
        {
            loop = loops - 1;
            loopTime = duration;
            completed = loops;
        }
        else
        {
            loop = (int)Math.Floor(t / duration);
            loopTime = t - (double)loop * duration;
            completed = loop;
        }

        if (firing && onStepComplete != null)
        {
            // each loop passed in this step ends on its own end values before its callback runs
            for (int k = _completedLoops; k < completed; k++)
            {
                Render(k, duration);
                _completedLoops = k + 1;
                onStepComplete();
                if (!_active) return;
            }
        }
        _completedLoops = completed;
        Render(loop, loopTime);
        if (firing)
        {
            onUpdate?.Invoke();
            if (!_active) return;
        }

        if (!reachesEnd)
        {
            _complete = false;
            return;
        }
        if (_complete) return;
        _complete = true;
        if (firing)
        {
            onComplete?.Invoke();
        }
        if (parent == null && AutoKill && _active) KillQuietly();
    }

    /// <summary>Back to the start values, ready to play again from the beginning.</summary>
    internal void Rewind()
    {
        if (!_active) return;
        firing = false;
        if (_started) RenderStart();
        ResetPlayState();
    }

    /// <summary>Forgets how far the tween played (not its start values) without showing anything.</summary>
    internal void ResetPlayState()
    {
        _time = 0d;
        _completedLoops = 0;
        _complete = false;
        ResetForReplay();
    }

    /// <summary>Seconds since the tween's beginning, delay included; negative before a sequence reached it.</summary>
    internal double LocalTime => _time;

    /// <summary>Kills without callbacks other than OnKill, as for a destroyed target.</summary>
    internal void KillQuietly()
    {
        if (!_active) return;
        _active = false;
        _playing = false;
        onKill?.Invoke();
    }

    /// <summary>Eased progress at <paramref name="loopTime"/> seconds into loop <paramref name="loop"/>:
    /// yoyo loops with an odd index play backwards.</summary>
    private protected float EasedProgress(int loop, double loopTime)
    {
        float fraction = Duration > 0f ? Math.Clamp((float)(loopTime / Duration), 0f, 1f) : 1f;
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) fraction = 1f - fraction;
        return customEase != null ? customEase(fraction) : Easing.Evaluate(Ease, fraction, easeOvershoot, easePeriod);
    }

    /// <summary>True when the target (or, for a sequence, any inner target) is a destroyed engine object.</summary>
    internal virtual bool HasDestroyedTarget() => Target is EngineObject { IsDestroyed: true };

    /// <summary>True when this tween animates <paramref name="targetOrId"/> (by target or id).</summary>
    internal virtual bool Matches(object targetOrId) =>
        ReferenceEquals(Target, targetOrId) || (Id != null && Id.Equals(targetOrId));

    /// <summary>Reads the start values; runs once, when the delay has passed.</summary>
    private protected abstract void Startup();

    /// <summary>Shows the values at <paramref name="loopTime"/> seconds (0 to <see cref="Duration"/>) into loop <paramref name="loop"/>.</summary>
    private protected abstract void Render(int loop, double loopTime);

    /// <summary>Shows the start values (the moment before the first loop).</summary>
    private protected virtual void RenderStart() => Render(0, 0d);

    /// <summary>Clears per-play state (a sequence's fired callbacks and inner tweens) before the tween plays again; shows nothing.</summary>
    private protected virtual void ResetForReplay() { }
}

namespace TorqueRidge.Engine;

/// <summary>
/// Steps every running tween of one world once per frame, after the updates. Tweens on destroyed
/// objects are killed quietly; a tween whose callback throws is logged and killed so the others go on.
/// The engine joins a world the first time the world needs it (<see cref="For"/>).
/// </summary>
public sealed class TweenEngine : IFrameSystem
{
    /// <summary>Place of the tween step among the world's frame systems.</summary>
    public const int SystemOrder = 100;

    private readonly List<Tween> _tweens = new(64);
    private bool _ticking;

    private TweenEngine(World world) => World = world;

    /// <summary>The world whose frames step these tweens (its seeded random numbers drive shakes).</summary>
    public World World { get; }

    /// <summary>The world's tween engine, added to the world on first use.</summary>
    public static TweenEngine For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var engine = world.GetSystem<TweenEngine>();
        if (engine == null)
        {
            engine = new TweenEngine(world);
            world.AddSystem(SystemOrder, engine);
        }
        return engine;
    }

    /// <summary>Tweens alive on their own (sequences count once, with their inner tweens).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in _tweens)
            {
                if (t.IsActive && t.parent == null) n++;
            }
            return n;
        }
    }

    internal void Add(Tween tween)
    {
        // a tween made during the step (in a callback) is only started by this step, not advanced
        tween.addedDuringTick = _ticking;
        _tweens.Add(tween);
    }

    /// <summary>Advances every tween by the frame's scaled or real seconds, as each tween asks.</summary>
    public void Tick(float scaledDelta, float unscaledDelta)
    {
        _ticking = true;
        try
        {
            // tweens added during this loop are appended and reached by it too
            for (int i = 0; i < _tweens.Count; i++)
            {
                var tween = _tweens[i];
                if (!tween.IsActive || tween.parent != null) continue;
                if (tween.HasDestroyedTarget())
                {
                    tween.KillQuietly();
                    continue;
                }
                float delta = tween.addedDuringTick ? 0f : tween.IsUnscaledTime ? unscaledDelta : scaledDelta;
                tween.addedDuringTick = false;
                try
                {
                    tween.Advance(delta);
                }
                catch (Exception e)
                {
                    Debug.LogException(e);
                    tween.KillQuietly();
                }
            }
        }
        finally
        {
            _ticking = false;
            Compact();
        }
    }

    /// <summary>Kills every tween whose target or id is <paramref name="targetOrId"/>, and every sequence
    /// holding such a tween; with <paramref name="complete"/> they jump to their end and call OnComplete first.
    /// Returns how many were killed.</summary>
    public int Kill(object targetOrId, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        int killed = 0;
        int count = _tweens.Count; // tweens made by completion callbacks are left alone
        for (int i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsActive || tween.parent != null || !tween.Matches(targetOrId)) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Kills every tween of this world.</summary>
    public int KillAll(bool complete = false)
    {
        int killed = 0;
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsActive || tween.parent != null) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>True while a live tween (or a sequence holding one) animates <paramref name="targetOrId"/>;
    /// with <paramref name="onlyPlaying"/> paused and completed ones do not count.</summary>
    public bool IsTweening(object targetOrId, bool onlyPlaying = false)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        foreach (var tween in _tweens)
        {
            if (!tween.IsActive || tween.parent != null || !tween.Matches(targetOrId)) continue;
            if (!onlyPlaying || tween.IsPlaying) return true;
        }
        return false;
    }

    private void Compact()
    {
        // in place and in order: later tweens keep winning over earlier ones on a shared value
        int write = 0;
        for (int read = 0; read < _tweens.Count; read++)
        {
            var tween = _tweens[read];
            if (!tween.IsActive || tween.parent != null) continue;
            _tweens[write++] = tween;
        }
        if (write < _tweens.Count) _tweens.RemoveRange(write, _tweens.Count - write);
    }
}

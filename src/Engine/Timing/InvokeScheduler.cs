/*
 * Calls named methods on behaviours once a scaled due time is reached, either once or repeatedly.
 * Schedule adds entries, the cancel methods only flag them, and Tick calls the due ones and then
 * removes the flagged ones. Nothing leaves the list before that last step, so a called method can
 * schedule or cancel without shifting the indexes Tick is using.
 */
using System.Reflection;

namespace TorqueRidge.Engine;

/// <summary>Delayed self-calls by method name, on scaled time.</summary>
internal sealed class InvokeScheduler
{
    private sealed class Entry
    {
        public Behaviour Owner = null!;
        public string Name = "";
        public MethodInfo Method = null!;
        public double Due;
        /// <summary>
        /// Seconds between calls; a negative value means a single call, and Schedule rejects 0.
        /// </summary>
        public float Repeat;
        public bool Cancelled;
    }

    private readonly World _world;
    private readonly List<Entry> _entries = new();

    public InvokeScheduler(World world) => _world = world;

    public void Schedule(Behaviour owner, string name, float delay, float repeat)
    {
        var m = MethodCache.Find(owner.GetType(), name)
            ?? throw new MissingMethodException($"'{owner.GetType().Name}' has no parameterless method '{name}' to call later");
        if (repeat == 0f) throw new ArgumentOutOfRangeException(nameof(repeat), "repeat rate must not be 0");
        _entries.Add(new Entry { Owner = owner, Name = name, Method = m, Due = _world.Time.time + Math.Max(0f, delay), Repeat = repeat });
    }

    public void Cancel(Behaviour owner, string? name)
    {
        foreach (var e in _entries)
        {
            if (e.Owner == owner && (name == null || e.Name == name)) e.Cancelled = true;
        }
    }

    public void CancelAllOnObject(GameObject go)
    {
        foreach (var e in _entries)
        {
            if (e.Owner.GameObject == go) e.Cancelled = true;
        }
    }

    public bool IsPending(Behaviour owner, string? name)
    {
        foreach (var e in _entries)
        {
            if (!e.Cancelled && e.Owner == owner && (name == null || e.Name == name)) return true;
        }
        return false;
    }

    public void Tick()
    {
        if (_entries.Count == 0) return;
        double now = _world.Time.time;
        // Taken before the loop, so an entry added by a called method waits for the next Tick even
        // with a delay of 0.
        int count = _entries.Count;
        for (int i = 0; i < count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled || e.Due > now) continue;
            if (e.Owner.IsDestroyed) { e.Cancelled = true; continue; }
            // Counts from the old due time, not from now: due 1.0, repeat 0.5 and a tick at 2.2
            // give one call and a new due time of 1.5, which the next Tick serves. A single call
            // is flagged before it runs, so its method no longer finds itself pending.
            if (e.Repeat > 0f) e.Due += e.Repeat;
            else e.Cancelled = true;
            try { e.Method.Invoke(e.Owner, null); }
            catch (TargetInvocationException ex) { Debug.LogException(ex.InnerException ?? ex); }
        }
        _entries.RemoveAll(static e => e.Cancelled);
    }
}

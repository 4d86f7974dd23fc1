/*
 * Drives iterators as routines that run until they yield a wait and go on when that wait is over.
 * Start runs a routine at once up to its first wait; after that the three resume methods each pick
 * the wait kinds of their phase, test them and hand the ready routines to Advance. Advance records
 * the next wait in the Coroutine itself, where the following Resume reads it. Stopping only sets
 * IsDone, and Compact drops finished routines after a pass, so the list never shrinks while Resume
 * walks it.
 */
using System.Collections;

namespace TorqueRidge.Engine;

/// <summary>Runs the resumable routines of all behaviours of a world.</summary>
internal sealed class RoutineScheduler
{
    private readonly World _world;
    private readonly List<Coroutine> _routines = new();
    private bool _dirty;

    public RoutineScheduler(World world) => _world = world;

    public int Count => _routines.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (owner.IsDestroyed || !owner.GameObject.activeInHierarchy)
        {
            throw new InvalidOperationException($"cannot start a routine on inactive or destroyed '{owner.Name}'");
        }
        // Only the outermost iterator gives the name; nested ones pushed later do not change what
        // StopByName matches.
        var co = new Coroutine(owner, routine) { methodName = MethodNameOf(routine) };
        // Added before the first run, so code inside that run can already stop the routine by name
        // or owner.
        _routines.Add(co);
        Advance(co);
        return co;
    }

    private static string? MethodNameOf(IEnumerator routine)
    {
        // compiler-made iterator classes are named "<MethodName>d__N"
        var n = routine.GetType().Name;
        int end = n.IndexOf('>');
        // "<Spawn>d__3" has its '>' at index 6 and gives "Spawn". An empty name between the
        // brackets, or a hand-written iterator class, gives null, which StopByName cannot match to
        // a real name.
        return n.StartsWith('<') && end > 1 ? n.Substring(1, end - 1) : null;
    }

    public void Stop(Coroutine co)
    {
        if (co.IsDone) return;
        // A routine waiting for this one also goes on after a stop, since Resume looks only at
        // IsDone.
        co.IsDone = true;
        _dirty = true;
    }

    public void StopByName(Behaviour owner, string name)
    {
        foreach (var co in _routines)
        {
            if (co.owner == owner && co.methodName == name) Stop(co);
        }
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var co in _routines)
        {
            if (co.owner == owner) Stop(co);
        }
    }

    public void StopAllOnObject(GameObject go)
    {
        if (_routines.Count == 0) return;
        foreach (var co in _routines)
        {
            if (!co.IsDone && co.owner.GameObject == go) Stop(co);
        }
    }

    /// <summary>Resumes the routines waiting for a frame, a time or a condition.</summary>
    public void ResumeFrame() => Resume(static k => k != Coroutine.WaitKind.FixedUpdate && k != Coroutine.WaitKind.EndOfFrame);

    public void ResumeFixed() => Resume(static k => k == Coroutine.WaitKind.FixedUpdate);

    public void ResumeEndOfFrame() => Resume(static k => k == Coroutine.WaitKind.EndOfFrame);

    private void Resume(Func<Coroutine.WaitKind, bool> phase)
    {
        // Routines started during this pass lie beyond the count and have already had their first
        // run in Start.
        int count = _routines.Count;
        var t = _world.Time;
        for (int i = 0; i < count; i++)
        {
            var co = _routines[i];
            if (co.IsDone || !phase(co.waitKind)) continue;
            // waitUntil holds a frame number or seconds, depending on waitKind. The frame test is
            // strict: a null yielded in frame 10 resumes in frame 11, not in a later pass of frame
            // 10. A parent that waits for a child further down the list was tested before the
            // child finished, so it resumes in the next frame pass.
            bool ready = co.waitKind switch
            {
                Coroutine.WaitKind.NextFrame => co.waitUntil < t.frameCount,
                Coroutine.WaitKind.ScaledTime => t.time >= co.waitUntil,
                Coroutine.WaitKind.RealTime => t.unscaledTime >= co.waitUntil,
                Coroutine.WaitKind.Until => SafePredicate(co, true),
                Coroutine.WaitKind.While => !SafePredicate(co, false),
                Coroutine.WaitKind.Routine => co.waitingFor == null || co.waitingFor.IsDone,
                _ => true,
            };
            if (ready) Advance(co);
        }
        if (_dirty || _routines.Count > 64 && count != _routines.Count) Compact();
    }

    /// <summary>
    /// On an exception the routine is ended and whenBroken is returned, the value each caller reads
    /// as "wait over". Advance then finds IsDone set and does not run the iterator again.
    /// </summary>
    private static bool SafePredicate(Coroutine co, bool whenBroken)
    {
        try { return co.predicate!(); }
        catch (Exception e)
        {
            Debug.LogException(e);
            co.IsDone = true;
            return whenBroken;
        }
    }

    private void Compact()
    {
        _routines.RemoveAll(static c => c.IsDone);
        _dirty = false;
    }

    /// <summary>Runs the routine to its next wait.</summary>
    private void Advance(Coroutine co)
    {
        var t = _world.Time;
        // Loops rather than returning after one step, so entering or leaving a nested iterator, or
        // yielding a wait that is already over, costs no frame.
        while (!co.IsDone)
        {
            var top = co.stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                // An exception in a nested iterator ends the whole routine; the iterators below it
                // on the stack are not resumed.
                Debug.LogException(e);
                co.IsDone = true;
                _dirty = true;
                return;
            }
            if (co.IsDone) return; // stopped from inside itself
            if (!moved)
            {
                // The finished iterator's parent is now on top and continues in this same call; an
                // empty stack means the routine itself has ended.
                co.stack.Pop();
                if (co.stack.Count == 0)
                {
                    co.IsDone = true;
                    _dirty = true;
                    return;
                }
                continue;
            }
            switch (top.Current)
            {
                case null:
                    co.waitKind = Coroutine.WaitKind.NextFrame;
                    co.waitUntil = t.frameCount;
                    return;
                case WaitForSeconds w:
                    co.waitKind = Coroutine.WaitKind.ScaledTime;
                    // At time 2.0 a wait of 0.5 ends in the first frame pass where time is at
                    // least 2.5. A wait of 0 is ready at the next frame pass, even within the same
                    // frame, unlike a yielded null.
                    co.waitUntil = t.time + w.Seconds;
                    return;
                case WaitForSecondsRealtime r:
                    co.waitKind = Coroutine.WaitKind.RealTime;
                    co.waitUntil = t.unscaledTime + r.Seconds;
                    return;
                case WaitUntil u:
                    co.waitKind = Coroutine.WaitKind.Until;
                    co.predicate = u.Predicate;
                    // Tested at once, so a condition that already holds does not suspend the
                    // routine.
                    if (SafePredicate(co, true)) continue;
                    return;
                case WaitWhile w2:
                    co.waitKind = Coroutine.WaitKind.While;
                    co.predicate = w2.Predicate;
                    if (!SafePredicate(co, false)) continue;
                    return;
                case Coroutine other:
                    if (other.IsDone) continue;
                    co.waitKind = Coroutine.WaitKind.Routine;
                    co.waitingFor = other;
                    return;
                case IEnumerator nested:
                    co.stack.Push(nested);
                    continue;
                case WaitForFixedUpdate:
                    co.waitKind = Coroutine.WaitKind.FixedUpdate;
                    return;
                case WaitForEndOfFrame:
                    co.waitKind = Coroutine.WaitKind.EndOfFrame;
                    return;
                default:
                    // Any other yielded value, such as a number, waits one frame just as null
                    // does.
                    co.waitKind = Coroutine.WaitKind.NextFrame;
                    co.waitUntil = t.frameCount;
                    return;
            }
        }
    }
}

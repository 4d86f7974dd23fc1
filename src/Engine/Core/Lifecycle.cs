namespace TorqueRidge.Engine;

/// <summary>
/// Owns the lifecycle of behaviours: awake, enable, start, the per-frame lists, disable and destroy.
/// Messages of activation run at once; objects created during a frame join the update lists at
/// the start of the next phase and start before their first update; destroys are applied at the
/// end of the frame (or when their delay runs out).
/// </summary>
internal sealed class Lifecycle
{
    private readonly World _world;
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<Behaviour> _startScratch = new();
    internal readonly List<Behaviour> fixedList = new();
    internal readonly List<Behaviour> updateList = new();
    internal readonly List<Behaviour> lateList = new();
    private readonly List<EngineObject> _destroyAtEndOfFrame = new();
    private readonly List<(EngineObject obj, float time)> _timedDestroys = new();
    private readonly List<Component> _deferred = new();
    private int _deferDepth;
    private bool _needsCompaction;

    public Lifecycle(World world) => _world = world;

    /// <summary>While deferred, new components wait for <see cref="EndDeferred"/> before their awake,
    /// so a builder can fill their fields first (as a scene file would).</summary>
    public bool Deferring => _deferDepth > 0;

    public void BeginDeferred() => _deferDepth++;

    public void EndDeferred()
    {
        if (_deferDepth == 0) throw new InvalidOperationException("EndDeferred without BeginDeferred");
        if (--_deferDepth > 0) return;
        // Awake the deferred components in creation order, objects that are active only. The batch is
        // taken out first: an awake may build more objects in a deferred block of its own.
        var batch = _deferred.ToArray();
        _deferred.Clear();
        for (int i = 0; i < batch.Length; i++)
        {
            var c = batch[i];
            if (c.IsDestroyed) continue;
            var go = c.GameObject;
            if (!go.activeInHierarchy) continue;
            ActivateComponent(c);
        }
    }

    /// <summary>Ends a deferred block without waking what it made: those components never awake, enable or start.</summary>
    public void DiscardDeferred()
    {
        if (_deferDepth == 0) throw new InvalidOperationException("DiscardDeferred without BeginDeferred");
        if (--_deferDepth > 0) return;
        _deferred.Clear();
    }

    public void ComponentAdded(Component c)
    {
        var go = c.GameObject;
        if (go.Scene == null) return; // templates never run
        if (c is Behaviour b) b.flags = MethodCache.FlagsOf(b);
        if (Deferring) { _deferred.Add(c); return; }
        if (go.activeInHierarchy) ActivateComponent(c);
    }

    /// <summary>Brings one component of an active object up: awake, enable, queue start.</summary>
    private void ActivateComponent(Component c)
    {
        if (c is Behaviour b)
        {
            if (!b.awakeCalled)
            {
                Register(b);
                b.CallAwake();
                if (b.IsDestroyed || !b.GameObject.activeInHierarchy) return;
            }
            if (b.enabledInternal && !b.enableCalled)
            {
                b.CallOnEnable();
                if (!b.startCalled) _pendingStart.Add(b);
            }
            b.OnActiveStateChanged(b.enabledInternal);
        }
        else
        {
            c.OnActiveStateChanged(true);
        }
    }

    private void DeactivateComponent(Component c)
    {
        if (c is Behaviour b)
        {
            if (b.enableCalled) b.CallOnDisable();
            b.OnActiveStateChanged(false);
        }
        else
        {
            c.OnActiveStateChanged(false);
        }
    }

    private void Register(Behaviour b)
    {
        if (b.registryIndex >= 0) return;
        b.registryIndex = 1;
        if ((b.flags & BehaviourFlags.FixedUpdate) != 0) fixedList.Add(b);
        if ((b.flags & BehaviourFlags.Update) != 0) updateList.Add(b);
        if ((b.flags & BehaviourFlags.LateUpdate) != 0) lateList.Add(b);
    }

    public void PropagateActive(GameObject go, bool active)
    {
        if (go.activeInHierarchy == active) return;
        go.activeInHierarchy = active;
        if (!active) _world.Routines.StopAllOnObject(go);
        if (!Deferring)
        {
            var comps = go.components;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c.IsDestroyed || c is Transform) continue;
                if (active) ActivateComponent(c);
                else DeactivateComponent(c);
                if (go.activeInHierarchy != active) return; // a message toggled it back
            }
        }
        var children = go.Transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            PropagateActive(child, active && child.ActiveSelf);
        }
    }

    public void BehaviourEnabledChanged(Behaviour b)
    {
        if (b.IsDestroyed || Deferring || b.GameObject.Scene == null) return;
        if (!b.GameObject.activeInHierarchy) return;
        if (b.enabledInternal)
        {
            if (!b.awakeCalled) { Register(b); b.CallAwake(); }
            if (!b.enableCalled)
            {
                b.CallOnEnable();
                if (!b.startCalled) _pendingStart.Add(b);
            }
            b.OnActiveStateChanged(true);
        }
        else
        {
            if (b.enableCalled) b.CallOnDisable();
            b.OnActiveStateChanged(false);
        }
    }

    /// <summary>Runs Start on every behaviour that was enabled since the last call and is still enabled.</summary>
    public void RunPendingStarts()
    {
        if (_pendingStart.Count == 0) return;
        _startScratch.AddRange(_pendingStart);
        _pendingStart.Clear();
        for (int i = 0; i < _startScratch.Count; i++)
        {
            var b = _startScratch[i];
            if (b.startCalled || b.IsDestroyed) continue;
            if (!b.IsActiveAndEnabled) continue; // starts when enabled again
            b.CallStart();
        }
        _startScratch.Clear();
    }

    public void RunFixedUpdate() => Run(fixedList, 0);
    public void RunUpdate() => Run(updateList, 1);
    public void RunLateUpdate() => Run(lateList, 2);

    private void Run(List<Behaviour> list, int phase)
    {
        int count = list.Count; // behaviours added during this phase wait for the next one
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (b.IsDestroyed || !b.startCalled || !b.enabledInternal || !b.GameObject.activeInHierarchy) continue;
            try
            {
                switch (phase)
                {
                    case 0: b.CallFixedUpdate(); break;
                    case 1: b.CallUpdate(); break;
                    default: b.CallLateUpdate(); break;
                }
            }
            catch (Exception e)
            {
                // one broken behaviour must not stop the frame for everything else
                Debug.LogException(e);
            }
        }
    }

    // ---- destruction ----

    public void ScheduleDestroy(EngineObject obj, float delay)
    {
        if (delay > 0f) _timedDestroys.Add((obj, _world.Time.time + delay));
        else _destroyAtEndOfFrame.Add(obj);
    }

    /// <summary>Applies the destroys that are due: timed ones whose delay ran out, then end-of-frame ones.</summary>
    public void ApplyDestroys()
    {
        float now = _world.Time.time;
        for (int i = 0; i < _timedDestroys.Count; i++)
        {
            if (_timedDestroys[i].time <= now)
            {
                _destroyAtEndOfFrame.Add(_timedDestroys[i].obj);
                _timedDestroys.RemoveAt(i--);
            }
        }
        // destroying may schedule more destroys; loop until quiet
        for (int i = 0; i < _destroyAtEndOfFrame.Count; i++)
        {
            var obj = _destroyAtEndOfFrame[i];
            if (!obj.IsDestroyed) DestroyNow(obj);
        }
        _destroyAtEndOfFrame.Clear();
        if (_needsCompaction) Compact();
    }

    public void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed) return;
        switch (obj)
        {
            case Transform t:
                DestroyGameObject(t.GameObject);
                break;
            case GameObject go:
                DestroyGameObject(go);
                break;
            case Component c:
                DestroyComponent(c, true);
                break;
        }
        _needsCompaction = true;
    }

    private void DestroyGameObject(GameObject go)
    {
        if (go.IsDestroyed) return;
        var children = go.Transform.children;
        for (int i = children.Count - 1; i >= 0; i--) DestroyGameObject(children[i].GameObject);
        var comps = go.components;
        for (int i = comps.Count - 1; i >= 1; i--) DestroyComponent(comps[i], false);
        go.IsDestroyed = true;
        go.Transform.IsDestroyed = true;
        var parent = go.Transform.Parent;
        if (parent != null) parent.children.Remove(go.Transform);
        else go.Scene?.roots.Remove(go);
        go.activeInHierarchy = false;
        _world.Routines.StopAllOnObject(go);
        _world.Invokes.CancelAllOnObject(go);
    }

    private void DestroyComponent(Component c, bool removeFromList)
    {
        if (c.IsDestroyed) return;
        if (c is Transform) { DestroyGameObject(c.GameObject); return; }
        var go = c.GameObject;
        if (c is Behaviour b)
        {
            if (b.enableCalled)
            {
                try { b.CallOnDisable(); } catch (Exception e) { Debug.LogException(e); }
            }
            if (b.awakeCalled)
            {
                try { b.CallOnDestroy(); } catch (Exception e) { Debug.LogException(e); }
            }
            _world.Routines.StopAll(b);
            _world.Invokes.Cancel(b, null);
        }
        c.IsDestroyed = true;
        c.OnComponentDestroyed();
        if (removeFromList)
        {
            go.components.Remove(c);
            go.hearsContacts = 0;
        }
        _needsCompaction = true;
    }

    /// <summary>A behaviour left the per-frame loop: the lists lose it at the end of the frame.</summary>
    public void FrameUpdatesStopped() => _needsCompaction = true;

    private void Compact()
    {
        fixedList.RemoveAll(static b => b.IsDestroyed || (b.flags & BehaviourFlags.FixedUpdate) == 0);
        updateList.RemoveAll(static b => b.IsDestroyed || (b.flags & BehaviourFlags.Update) == 0);
        lateList.RemoveAll(static b => b.IsDestroyed || (b.flags & BehaviourFlags.LateUpdate) == 0);
        _pendingStart.RemoveAll(static b => b.IsDestroyed);
        _needsCompaction = false;
    }

    /// <summary>Every awakened, live behaviour (for broadcast messages such as focus changes).</summary>
    public IEnumerable<Behaviour> AllAwake()
    {
        foreach (var go in _world.Scenes.AllObjects())
        {
            foreach (var c in go.components.ToArray())
            {
                if (c is Behaviour b && b.awakeCalled && !b.IsDestroyed && b.enabledInternal && go.activeInHierarchy) yield return b;
            }
        }
    }

    public int LiveBehaviourCount => updateList.Count + fixedList.Count + lateList.Count;
}

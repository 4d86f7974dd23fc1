using System.Collections;

namespace TorqueRidge.Engine;

/// <summary>
/// A scripted component. Override the messages it needs: <see cref="Awake"/>, <see cref="OnEnable"/>,
/// <see cref="Start"/>, <see cref="FixedUpdate"/>, <see cref="Update"/>, <see cref="LateUpdate"/>,
/// <see cref="OnDisable"/>, <see cref="OnDestroy"/>, and the trigger and collision messages.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool enabledInternal = true;
    internal bool awakeCalled;
    internal bool startCalled;
    internal bool enableCalled; // OnEnable ran and OnDisable has not yet
    internal BehaviourFlags flags;
    internal int registryIndex = -1;

    /// <summary>Enabled behaviours receive updates while their object is active.</summary>
    public bool Enabled
    {
        get => enabledInternal;
        set
        {
            if (enabledInternal == value) return;
            enabledInternal = value;
            World.Current.Lifecycle.BehaviourEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an active object.</summary>
    public bool IsActiveAndEnabled => enabledInternal && !IsDestroyed && GameObject.activeInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>Another collider entered one of this object's trigger volumes, or this trigger entered it.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }

    /// <summary>The window gained or lost focus.</summary>
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }

    /// <summary>The application was paused or resumed by the platform.</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>
    /// The per-frame and contact messages this behaviour's class overrides: a message bound to this object
    /// runs the most derived override, so its declaring class tells (cheaper at start-up than searching the
    /// class's methods by name).
    /// </summary>
    internal BehaviourFlags OverriddenMessages()
    {
        var flags = BehaviourFlags.None;
        if (Overridden(FixedUpdate)) flags |= BehaviourFlags.FixedUpdate;
        if (Overridden(Update)) flags |= BehaviourFlags.Update;
        if (Overridden(LateUpdate)) flags |= BehaviourFlags.LateUpdate;
        if (Overridden(OnTriggerEnter) || Overridden(OnTriggerStay) || Overridden(OnTriggerExit)
            || Overridden(OnCollisionEnter) || Overridden(OnCollisionStay) || Overridden(OnCollisionExit))
        {
            flags |= BehaviourFlags.ContactMessages;
        }
        return flags;
    }

    private static bool Overridden(Delegate message) => message.Method.DeclaringType != typeof(Behaviour);

    /// <summary>
    /// Takes this behaviour out of the per-frame loop (its FixedUpdate, Update and LateUpdate) for the rest of
    /// its life, from the next frame on: for a behaviour whose per-frame work has become nothing, so that
    /// the loop no longer calls it only to return. Its other messages still come.
    /// </summary>
    protected void StopFrameUpdates()
    {
        const BehaviourFlags perFrame = BehaviourFlags.FixedUpdate | BehaviourFlags.Update | BehaviourFlags.LateUpdate;
        if ((flags & perFrame) == 0) return;
        flags &= ~perFrame;
        World.Current.Lifecycle.FrameUpdatesStopped();
    }

    /// <summary>
    /// For per-frame work that only feeds the picture: in a run where nothing is shown (headless), the
    /// behaviour leaves the frame loop for good (<see cref="StopFrameUpdates"/>) and this returns true, so the
    /// caller returns at once.
    /// </summary>
    protected bool StopFrameUpdatesIfUnseen()
    {
        if (!World.Current.Platform.NothingShown) return false;
        StopFrameUpdates();
        return true;
    }

    internal void ResetLifecycleForCopy()
    {
        awakeCalled = false;
        startCalled = false;
        enableCalled = false;
        registryIndex = -1;
    }

    internal void CallAwake() { awakeCalled = true; Awake(); }
    internal void CallOnEnable() { enableCalled = true; OnEnable(); }
    internal void CallStart() { startCalled = true; Start(); }
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() { enableCalled = false; OnDisable(); }
    internal void CallOnDestroy() => OnDestroy();

    // ---- routines ----

    /// <summary>Starts a resumable routine; it runs until its first wait at once.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => World.Current.Routines.Start(this, routine);

    /// <summary>Starts a routine by method name (a parameterless method returning IEnumerator).</summary>
    public Coroutine StartCoroutine(string methodName)
    {
        var m = MethodCache.Find(GetType(), methodName) ?? throw new MissingMethodException(GetType().Name, methodName);
        return StartCoroutine((IEnumerator)m.Invoke(this, null)!);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine != null) World.Current.Routines.Stop(routine);
    }

    public void StopCoroutine(string methodName) => World.Current.Routines.StopByName(this, methodName);

    public void StopAllCoroutines() => World.Current.Routines.StopAll(this);

    // ---- delayed self-calls ----

    /// <summary>Calls the parameterless method <paramref name="methodName"/> after <paramref name="delay"/> scaled seconds.</summary>
    public void Invoke(string methodName, float delay) => World.Current.Invokes.Schedule(this, methodName, delay, -1f);

    /// <summary>Calls the method after <paramref name="delay"/> seconds and then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        World.Current.Invokes.Schedule(this, methodName, delay, repeatRate);

    public void CancelInvoke(string methodName) => World.Current.Invokes.Cancel(this, methodName);

    public void CancelInvoke() => World.Current.Invokes.Cancel(this, null);

    public bool IsInvoking(string methodName) => World.Current.Invokes.IsPending(this, methodName);

    public bool IsInvoking() => World.Current.Invokes.IsPending(this, null);
}

namespace TorqueRidge.Engine;

/// <summary>
/// One running game: its scenes, clock, input, physics, systems, store and platform services.
/// Hosts create a world, make it current and step it frame by frame with the real time that passed.
/// The static facades (<see cref="Time"/>, <see cref="Input"/>, <see cref="SceneManager"/> ...) read the current world.
/// </summary>
public sealed class World : IDisposable
{
    [ThreadStatic] private static World? _current;
    private static World? _processDefault;

    private readonly List<(int order, IFrameSystem system)> _systems = new();

    public World(int seed = 12345, ILogSink? log = null)
    {
        Log = log ?? new ConsoleLogSink();
        Random = new Random(seed);
        Time = new TimeState();
        Input = new InputState();
        Platform = new PlatformServices();
        var previous = _current;
        _current = this; // constructors of the parts below may read the current world
        try
        {
            Lifecycle = new Lifecycle(this);
            Routines = new RoutineScheduler(this);
            Invokes = new InvokeScheduler(this);
            Scenes = new SceneRegistry(this);
            Physics = new PhysicsWorld(this);
        }
        finally
        {
            _current = previous;
        }
        AddSystem(0, (IFrameSystem)Platform.MoviePlayer);
    }

    /// <summary>The world the calling thread works on.</summary>
    public static World Current
    {
        get => _current ?? _processDefault ?? throw new InvalidOperationException("no world is current: a host must create one first");
        set => _current = value;
    }

    public static bool HasCurrent => _current != null || _processDefault != null;

    /// <summary>Makes this world current for the calling thread and the default for other threads.</summary>
    public World MakeCurrent()
    {
        _current = this;
        _processDefault = this;
        return this;
    }

    public ILogSink Log { get; set; }
    public Random Random { get; set; }
    public TimeState Time { get; }
    public InputState Input { get; }
    public PlatformServices Platform { get; }
    public SceneRegistry Scenes { get; }
    public PhysicsWorld Physics { get; }
    internal Lifecycle Lifecycle { get; }
    internal RoutineScheduler Routines { get; }
    internal InvokeScheduler Invokes { get; }

    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    /// <summary>Number of live routines, for soak checks.</summary>
    public int RoutineCount => Routines.Count;

    /// <summary>Adds a per-frame system; lower orders tick first. Negative orders tick before the behaviours' updates (input routing), the others after them.</summary>
    public void AddSystem(int order, IFrameSystem system)
    {
        int i = 0;
        while (i < _systems.Count && _systems[i].order <= order) i++;
        _systems.Insert(i, (order, system));
        Array.Clear(_systemsByType); // a lookup by a shared base type may now find the new one first
    }

    public T? GetSystem<T>() where T : class, IFrameSystem
    {
        // sounds, animators and the UI look their system up many times a frame: one slot per system type
        int slot = SystemSlot<T>.Index;
        var found = _systemsByType;
        if (slot < found.Length && found[slot] is T known) return known;
        foreach (var (_, s) in _systems)
        {
            if (s is T t)
            {
                if (slot >= _systemsByType.Length) Array.Resize(ref _systemsByType, Math.Max(slot + 1, _systemsByType.Length * 2));
                _systemsByType[slot] = t;
                return t;
            }
        }
        return null;
    }

    private IFrameSystem?[] _systemsByType = new IFrameSystem?[8];
    private static int _systemSlots;

    // systems are never taken out of a world, so a slot stays right until the next system comes
    private static class SystemSlot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref _systemSlots) - 1;
    }

    public void ScheduleDestroy(EngineObject obj, float delay) => Lifecycle.ScheduleDestroy(obj, delay);

    public void DestroyNow(EngineObject obj) => Lifecycle.DestroyNow(obj);

    /// <summary>Builds objects with their awake held back until the block ends, as a scene load does.</summary>
    public DeferredBuild BuildDeferred() => new(this);

    /// <summary>Focus change from the platform; behaviours hear it at once.</summary>
    public void SetFocus(bool hasFocus)
    {
        if (Platform.HasFocus == hasFocus) return;
        Platform.HasFocus = hasFocus;
        foreach (var b in Lifecycle.AllAwake())
        {
            try
            {
                b.OnApplicationFocus(hasFocus);
                b.OnApplicationPause(!hasFocus);
            }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    /// <summary>
    /// Runs one frame: input latch, starts, fixed steps (physics), updates, routines and delayed calls,
    /// systems, late updates, end-of-frame routines, destroys and scene loads.
    /// </summary>
    public void Step(float realDeltaSeconds)
    {
        var previous = _current;
        _current = this;
        try
        {
            StepInternal(realDeltaSeconds);
        }
        finally
        {
            _current = previous;
        }
    }

    private void StepInternal(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta)) realDelta = 0f;
        var t = Time;
        t.frameCount++;
        t.unscaledDeltaTime = realDelta;
        t.unscaledTime += realDelta;
        t.realtimeSinceStartup += realDelta;
        t.deltaTime = MathF.Min(realDelta, t.maximumDeltaTime) * t.timeScale;
        float frameStartTime = t.time;

        Input.BeginFrame(realDelta);
        Lifecycle.RunPendingStarts();

        // fixed steps on scaled time, capped so a slow frame cannot spiral
        t.accumulator += t.deltaTime;
        int steps = 0;
        while (t.accumulator >= t.fixedDeltaTime && t.timeScale > 0f)
        {
            if (steps == t.maximumFixedStepsPerFrame)
            {
                // drop the backlog: the simulation runs slower rather than spiralling
                t.accumulator %= t.fixedDeltaTime;
                t.fixedTime = frameStartTime + t.deltaTime - t.accumulator;
                break;
            }
            t.inFixedStep = true;
            t.time = t.fixedTime;
            Lifecycle.RunFixedUpdate();
            Physics.Step(t.fixedDeltaTime);
            t.fixedTime += t.fixedDeltaTime;
            t.inFixedStep = false;
            Routines.ResumeFixed();
            t.accumulator -= t.fixedDeltaTime;
            steps++;
        }
        t.inFixedStep = false;
        t.time = frameStartTime + t.deltaTime;

        Lifecycle.RunPendingStarts();
        for (int i = 0; i < _systems.Count && _systems[i].order < 0; i++) _systems[i].system.Tick(t.deltaTime, realDelta);
        Lifecycle.RunUpdate();
        Invokes.Tick();
        Routines.ResumeFrame();
        // an early system added during the updates waits for the next frame's early turn
        for (int i = 0; i < _systems.Count; i++)
        {
            if (_systems[i].order >= 0) _systems[i].system.Tick(t.deltaTime, realDelta);
        }
        Lifecycle.RunLateUpdate();
        Routines.ResumeEndOfFrame();
        Lifecycle.ApplyDestroys();
        Scenes.ProcessLoads();
    }

    public void Dispose()
    {
        Physics.Dispose();
        if (_processDefault == this) _processDefault = null;
        if (_current == this) _current = null;
    }
}

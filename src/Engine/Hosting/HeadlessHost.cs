using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine;

/// <summary>
/// Runs a world with no window on a manual clock: tests and tools step frames or seconds, press keys,
/// move the stick and touch the screen, then look at the objects.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly bool _ownsWorld = true;

    public HeadlessHost(int seed = 1, IKeyValueStore? store = null, ILogSink? log = null)
    {
        Log = new MemoryLogSink(log);
        World = new World(seed, Log).MakeCurrent();
        PlayerPrefs.Backend = store ?? new MemoryKeyValueStore();
    }

    /// <summary>
    /// Drives a world someone else made (the executable's, with its save file and log): its log lines are
    /// also kept in <see cref="Log"/>, and disposing the host leaves the world to its owner.
    /// </summary>
    public HeadlessHost(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        Log = new MemoryLogSink(world.Log);
        world.Log = Log;
        World = world.MakeCurrent();
        _ownsWorld = false;
    }

    public World World { get; }

    /// <summary>Every log line of this host's world.</summary>
    public MemoryLogSink Log { get; }

    /// <summary>Real seconds one frame takes on the manual clock (60 frames a second unless set).</summary>
    public float FrameSeconds { get; set; } = 1f / 60f;

    /// <summary>Real seconds stepped so far.</summary>
    public double ElapsedSeconds { get; private set; }

    /// <summary>Steps <paramref name="count"/> frames of <see cref="FrameSeconds"/> each.</summary>
    public void Frames(int count = 1)
    {
        for (int i = 0; i < count; i++) StepOnce(FrameSeconds);
    }

    /// <summary>Steps frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void Seconds(float seconds)
    {
        int frames = Math.Max(1, (int)MathF.Round(seconds / FrameSeconds));
        Frames(frames);
    }

    /// <summary>Steps frames until the condition holds; false when <paramref name="maxSeconds"/> ran out first.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        double end = ElapsedSeconds + maxSeconds;
        while (!condition())
        {
            if (ElapsedSeconds >= end) return false;
            StepOnce(FrameSeconds);
        }
        return true;
    }

    private void StepOnce(float seconds)
    {
        World.MakeCurrent();
        World.Step(seconds);
        ElapsedSeconds += seconds;
    }

    public void LoadScene(string name)
    {
        World.MakeCurrent();
        World.Scenes.LoadNow(World.Scenes.IndexOf(name) is var i && i >= 0 ? i : throw new ArgumentException($"no scene '{name}'"));
    }

    // ---- input ----

    public void KeyDown(KeyCode key) => World.Input.SetKey(key, true);

    public void KeyUp(KeyCode key) => World.Input.SetKey(key, false);

    /// <summary>Presses a key for one frame, then releases it for the next.</summary>
    public void TapKey(KeyCode key)
    {
        KeyDown(key);
        Frames(1);
        KeyUp(key);
        Frames(1);
    }

    /// <summary>Holds the gamepad stick (axes in [-1, 1]).</summary>
    public void Stick(float horizontal, float vertical) => World.Input.SetStick(new Vector2(horizontal, vertical));

    /// <summary>Puts finger <paramref name="id"/> down at a screen position (pixels, y from the bottom).</summary>
    public void PointerDown(Vector2 screenPosition, int id = 0)
    {
        World.Input.SetTouch(id, screenPosition, true);
        if (id == 0) World.Input.SetKey(KeyCode.Mouse0, true);
        World.Input.SetMousePosition(screenPosition);
    }

    public void PointerUp(Vector2 screenPosition, int id = 0)
    {
        World.Input.SetTouch(id, screenPosition, false);
        if (id == 0) World.Input.SetKey(KeyCode.Mouse0, false);
    }

    /// <summary>Presses and releases the pointer at a position over two frames.</summary>
    public void Tap(Vector2 screenPosition)
    {
        PointerDown(screenPosition);
        Frames(1);
        PointerUp(screenPosition);
        Frames(1);
    }

    // ---- finding ----

    /// <summary>An object by name, active or not, in the loaded scenes.</summary>
    public GameObject? Find(string name)
    {
        World.MakeCurrent();
        foreach (var go in World.Scenes.AllObjects())
        {
            if (go.Name == name) return go;
        }
        return null;
    }

    public GameObject FindRequired(string name) => Find(name) ?? throw new InvalidOperationException($"no object named '{name}' in {World.Scenes.Active.Name}");

    public T? FindComponent<T>(bool includeInactive = true) where T : Component
    {
        World.MakeCurrent();
        return World.Scenes.FindObjectOfType<T>(includeInactive);
    }

    public void Dispose()
    {
        if (_ownsWorld) World.Dispose();
    }
}

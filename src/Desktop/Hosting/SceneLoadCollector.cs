using TorqueRidge.Engine;

namespace TorqueRidge.Desktop.Hosting;

/// <summary>
/// Once a scene has been built, collects what the previous scene and the building left behind and
/// hands the freed memory back to the system, the C library's free heap pages too (the driver's part of the
/// old scene and of the building). Building a level allocates tens of MB that die at once;
/// on a machine with a large cache the collector would otherwise keep all of that committed for the
/// whole ride, which allocates almost nothing. The collection happens while the scene is still
/// loading, never during play. What the start-up left behind is collected once the first scenes are
/// built, before the first frame (whose shader compile would otherwise stand on top of it), and what the
/// first main menu left after its first frame; a collection made meanwhile takes the place of either.
/// </summary>
public sealed class SceneLoadCollector
{
    private readonly int _startSceneIndex;
    private readonly Action _releaseNativeFree;
    private readonly Action<World>? _readyScene;
    private World? _world;
    private bool _started;
    private bool _pending = true;

    /// <param name="startSceneIndex">Build index of the scene that ends the start (the main menu).</param>
    /// <param name="readyScene">Work for the first frame that is better done before a loaded scene's collection, so that its garbage goes with it.</param>
    public SceneLoadCollector(int startSceneIndex, Action<World>? readyScene = null) : this(startSceneIndex, readyScene, static () => Platform.NativeHeap.ReleaseFree())
    {
    }

    /// <param name="startSceneIndex">Build index of the scene that ends the start (the main menu).</param>
    /// <param name="readyScene">Work for the first frame that is better done before a loaded scene's collection.</param>
    /// <param name="releaseNativeFree">Gives the native heap's free pages back, after each collection.</param>
    internal SceneLoadCollector(int startSceneIndex, Action<World>? readyScene, Action releaseNativeFree)
    {
        _startSceneIndex = startSceneIndex;
        _readyScene = readyScene;
        _releaseNativeFree = releaseNativeFree;
    }

    /// <summary>Full collections made so far.</summary>
    public int Collections { get; private set; }

    /// <summary>Collects after the scenes the world loads from now on.</summary>
    public void Attach(World world)
    {
        _world = world;
        world.Scenes.SceneLoaded += OnSceneLoaded;
    }

    /// <summary>Called with each scene once it is built.</summary>
    public void OnSceneLoaded(Scene scene)
    {
        if (_started)
        {
            ReadyAndCollect();
            return;
        }
        if (scene.BuildIndex != _startSceneIndex) return;
        _started = true;
        _pending = true;
    }

    /// <summary>Called once the first scenes are built, before the first frame: makes the start's collection now.</summary>
    public void StartBuilt() => FrameDrawn();

    /// <summary>Called after each frame is shown: makes a collection the start put off.</summary>
    public void FrameDrawn()
    {
        if (!_pending) return;
        _pending = false;
        Collect();
    }

    private void ReadyAndCollect()
    {
        if (_world != null) _readyScene?.Invoke(_world);
        Collect();
    }

    private void Collect()
    {
        // whatever was put off goes with this one
        _pending = false;
        Collections++;
        // compacting, and aggressive so that the free memory goes back to the system at once
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        // after the collection, so that the native memory it let go of is among the pages given back
        _releaseNativeFree();
    }
}

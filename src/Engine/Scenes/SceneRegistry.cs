namespace TorqueRidge.Engine;

/// <summary>
/// The build list, the loaded scene, the scene of objects kept across loads, and the queue of
/// load requests, applied at the end of a frame.
/// </summary>
public sealed class SceneRegistry
{
    private readonly World _world;
    private readonly List<SceneDefinition> _buildList = new();
    private readonly List<AsyncOperation> _asyncLoads = new();
    private int _pendingLoad = -1;
    private Scene? _building;

    internal SceneRegistry(World world)
    {
        _world = world;
        Persistent = new Scene("DontDestroyOnLoad", -1) { IsLoaded = true };
        Active = new Scene("Untitled", -1) { IsLoaded = true };
    }

    /// <summary>The scene whose objects are kept across every load.</summary>
    public Scene Persistent { get; }

    public Scene Active { get; private set; }

    public int Count => _buildList.Count;

    /// <summary>Raised after a scene has been built and its objects have woken.</summary>
    public event Action<Scene>? SceneLoaded;

    internal Scene SceneForNewObjects => _building ?? Active;

    /// <summary>A scene load is requested or under way (asynchronous loads included).</summary>
    public bool IsLoading => _pendingLoad >= 0 || _asyncLoads.Count > 0;

    public void Register(string name, Action<Scene> build) => _buildList.Add(new SceneDefinition(name, build));

    public SceneDefinition Definition(int index) => _buildList[index];

    public int IndexOf(string name)
    {
        for (int i = 0; i < _buildList.Count; i++)
        {
            if (_buildList[i].Name == name) return i;
        }
        return -1;
    }

    /// <summary>Replaces the current scene at the end of this frame.</summary>
    public void Load(int buildIndex)
    {
        CheckIndex(buildIndex);
        _pendingLoad = buildIndex;
    }

    public void Load(string name) => Load(ResolveName(name));

    public AsyncOperation LoadAsync(int buildIndex, int framesToLoad = 3)
    {
        CheckIndex(buildIndex);
        var op = new AsyncOperation(buildIndex, framesToLoad);
        _asyncLoads.Add(op);
        return op;
    }

    public AsyncOperation LoadAsync(string name) => LoadAsync(ResolveName(name));

    private int ResolveName(string name)
    {
        int i = IndexOf(name);
        if (i < 0) throw new ArgumentException($"scene '{name}' is not in the build list", nameof(name));
        return i;
    }

    private void CheckIndex(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _buildList.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"scene #{buildIndex} is not in the build list of {_buildList.Count}");
    }

    /// <summary>Advances background loads and applies a due load. Called once per frame by the world.</summary>
    internal void ProcessLoads()
    {
        for (int i = 0; i < _asyncLoads.Count; i++)
        {
            var op = _asyncLoads[i];
            if (op.framesLoaded < op.framesToLoad)
            {
                op.framesLoaded++;
                op.progress = 0.9f * op.framesLoaded / op.framesToLoad;
                continue;
            }
            if (!op.allowSceneActivation) continue;
            _asyncLoads.RemoveAt(i);
            LoadNow(op.buildIndex);
            op.Complete();
            return; // one activation per frame
        }
        if (_pendingLoad >= 0)
        {
            int index = _pendingLoad;
            _pendingLoad = -1;
            LoadNow(index);
        }
    }

    /// <summary>Unloads the active scene and builds the scene at <paramref name="buildIndex"/> at once.</summary>
    public void LoadNow(int buildIndex)
    {
        CheckIndex(buildIndex);
        // a scene change abandons the background loads still held back: whoever was to let them in left
        // with the old scene, and a load nobody lets in would keep the world "loading" for ever
        _asyncLoads.RemoveAll(static op => !op.allowSceneActivation);
        var old = Active;
        for (int i = old.roots.Count - 1; i >= 0; i--) _world.Lifecycle.DestroyNow(old.roots[i]);
        old.roots.Clear();
        old.IsLoaded = false;
        _world.Lifecycle.ApplyDestroys();
        // every scene starts on a fresh solver, so it plays the same after any other
        _world.Physics.RenewIfEmpty();

        var def = _buildList[buildIndex];
        var scene = new Scene(def.Name, buildIndex);
        Active = scene;
        _building = scene;
        _world.Lifecycle.BeginDeferred();
        try
        {
            def.Build(scene);
        }
        finally
        {
            _building = null;
            scene.IsLoaded = true;
            _world.Lifecycle.EndDeferred();
        }
        SceneLoaded?.Invoke(scene);
    }

    /// <summary>
    /// Runs the builder of the scene at <paramref name="buildIndex"/> and leaves what it made asleep: no
    /// behaviour of it awakes, enables or starts, the active scene stays as it was, and nothing is told of
    /// a load. Only for a world that is thrown away afterwards, to run a builder's code once ahead of the
    /// real load.
    /// </summary>
    public void BuildUnwoken(int buildIndex)
    {
        CheckIndex(buildIndex);
        var previous = Active;
        var scene = new Scene(_buildList[buildIndex].Name, buildIndex);
        Active = scene;
        _building = scene;
        _world.Lifecycle.BeginDeferred();
        try
        {
            _buildList[buildIndex].Build(scene);
        }
        finally
        {
            _building = null;
            _world.Lifecycle.DiscardDeferred();
            Active = previous;
        }
    }

    internal void MoveToPersistent(GameObject root)
    {
        if (root.Scene == Persistent || root.Scene == null) return;
        root.Scene.roots.Remove(root);
        root.Transform.SetSceneRecursive(Persistent);
        Persistent.roots.Add(root);
    }

    // ---- finding ----

    private IEnumerable<Scene> Loaded()
    {
        yield return Active;
        yield return Persistent;
    }

    internal GameObject? FindActiveByName(string name)
    {
        if (name.Contains('/'))
        {
            var parts = name.TrimStart('/').Split('/', 2);
            foreach (var s in Loaded())
            {
                foreach (var r in s.roots)
                {
                    if (r.Name != parts[0] || !r.activeInHierarchy) continue;
                    var t = parts.Length > 1 ? r.Transform.Find(parts[1]) : r.Transform;
                    if (t != null && t.GameObject.activeInHierarchy) return t.GameObject;
                }
            }
            return null;
        }
        foreach (var s in Loaded())
        {
            foreach (var r in s.roots)
            {
                var found = FindIn(r, name);
                if (found != null) return found;
            }
        }
        return null;
    }

    private static GameObject? FindIn(GameObject go, string name)
    {
        if (!go.activeInHierarchy) return null;
        if (go.Name == name) return go;
        foreach (var c in go.Transform.children)
        {
            var f = FindIn(c.GameObject, name);
            if (f != null) return f;
        }
        return null;
    }

    internal GameObject? FindActiveByTag(string tag)
    {
        foreach (var s in Loaded())
        {
            foreach (var r in s.roots)
            {
                var f = FindTagIn(r, tag);
                if (f != null) return f;
            }
        }
        return null;
    }

    private static GameObject? FindTagIn(GameObject go, string tag)
    {
        if (!go.activeInHierarchy) return null;
        if (go.Tag == tag) return go;
        foreach (var c in go.Transform.children)
        {
            var f = FindTagIn(c.GameObject, tag);
            if (f != null) return f;
        }
        return null;
    }

    internal GameObject[] FindAllActiveByTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var s in Loaded())
        {
            foreach (var r in s.roots) CollectTag(r, tag, list);
        }
        return list.ToArray();
    }

    private static void CollectTag(GameObject go, string tag, List<GameObject> list)
    {
        if (!go.activeInHierarchy) return;
        if (go.Tag == tag) list.Add(go);
        foreach (var c in go.Transform.children) CollectTag(c.GameObject, tag, list);
    }

    internal T? FindObjectOfType<T>(bool includeInactive) where T : Component
    {
        foreach (var s in Loaded())
        {
            foreach (var r in s.roots)
            {
                var c = r.GetComponentInChildren<T>(includeInactive);
                if (c != null) return c;
            }
        }
        return null;
    }

    internal List<T> FindObjectsOfType<T>(bool includeInactive) where T : Component
    {
        var list = new List<T>();
        foreach (var s in Loaded())
        {
            foreach (var r in s.roots) r.GetComponentsInChildren(list, includeInactive);
        }
        return list;
    }

    /// <summary>Every object of the loaded scenes, depth first.</summary>
    internal List<GameObject> AllObjects()
    {
        var list = new List<GameObject>();
        foreach (var s in Loaded())
        {
            foreach (var r in s.roots.ToArray()) Collect(r, list);
        }
        return list;
    }

    private static void Collect(GameObject go, List<GameObject> list)
    {
        list.Add(go);
        foreach (var c in go.Transform.children) Collect(c.GameObject, list);
    }

    /// <summary>Every live object of the loaded scenes, for tools and soak checks.</summary>
    public int CountObjects()
    {
        int n = 0;
        foreach (var s in Loaded())
        {
            foreach (var r in s.roots) n += CountIn(r);
        }
        return n;
    }

    private static int CountIn(GameObject go)
    {
        int n = 1;
        foreach (var c in go.Transform.children) n += CountIn(c.GameObject);
        return n;
    }
}

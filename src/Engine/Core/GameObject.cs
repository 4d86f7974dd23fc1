namespace TorqueRidge.Engine;

/// <summary>
/// An object of a scene: a name, a tag, a layer, an active flag, a transform with ordered children
/// and a list of components.
/// </summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> components = new(4);
    private bool _activeSelf = true;
    internal bool activeInHierarchy;
    internal bool awakened;

    // whether a component here takes contact messages (by type, enabled or not): 0 not yet known, -1 no, 1 yes
    internal sbyte hearsContacts;

    /// <summary>The scene the object belongs to; null for a template that lives in no scene.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>The tag, "Untagged" unless set.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics and camera layer, 0..31.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>A template (prefab) never runs; it only serves as the source of copies.</summary>
    public bool IsTemplate => Scene == null;

    /// <summary>Creates an object at the root of the scene being built or the active scene.</summary>
    public GameObject(string name = "GameObject") : this(name, World.Current.Scenes.SceneForNewObjects)
    {
    }

    /// <summary>Creates an object under <paramref name="parent"/>, keeping the parent's scene.</summary>
    public GameObject(string name, Transform parent) : this(name, parent.GameObject.Scene, parent)
    {
    }

    internal GameObject(string name, Scene? scene, Transform? parent = null, bool registerNow = true)
    {
        Name = name;
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        Scene = scene;
        if (parent != null)
        {
            Transform.SetParentInternal(parent, false);
        }
        else
        {
            scene?.AddRoot(this);
        }
        activeInHierarchy = scene != null && _activeSelf && (parent == null || parent.GameObject.activeInHierarchy);
    }

    /// <summary>Creates a template: an object outside every scene, used by <see cref="EngineObject.Instantiate(GameObject)"/>.</summary>
    public static GameObject CreateTemplate(string name) => new(name, null, null);

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and all its parents, and in a loaded scene.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>Activates or deactivates; enable and disable messages run at once, as callers expect.</summary>
    public void SetActive(bool value)
    {
        if (IsDestroyed || _activeSelf == value) return;
        _activeSelf = value;
        Transform? parent = Transform.Parent;
        bool parentActive = parent == null ? Scene != null : parent.GameObject.activeInHierarchy;
        World.Current.Lifecycle.PropagateActive(this, parentActive && value);
    }

    /// <summary>Sets the own active flag without messages; only for objects being built or copied.</summary>
    internal void SetActiveSilently(bool value)
    {
        _activeSelf = value;
        activeInHierarchy = value && Scene != null && (Transform.Parent == null || Transform.Parent.GameObject.activeInHierarchy);
    }

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        var c = (Component)(Activator.CreateInstance(type) ?? throw new ArgumentException("cannot create " + type));
        AttachComponent(c);
        return c;
    }

    internal void AttachComponent(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"cannot add a component to destroyed '{Name}'");
        c.Attach(this);
        components.Add(c);
        hearsContacts = 0;
        World.Current.Lifecycle.ComponentAdded(c);
    }

    public T? GetComponent<T>() where T : class
    {
        var list = components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is T t && !list[i].IsDestroyed) return t;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        }
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed) results.Add(t);
        }
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>First component of type T on this object or a descendant, depth first in child order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = Transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(results);
        foreach (var child in Transform.children) child.GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>First component of type T on this object or one of its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Live components in attachment order (the transform first).</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>Active object by name in any loaded scene; a path with '/' walks children from a root.</summary>
    public static GameObject? Find(string name) => World.Current.Scenes.FindActiveByName(name);

    /// <summary>First active object with the tag.</summary>
    public static GameObject? FindWithTag(string tag) => World.Current.Scenes.FindActiveByTag(tag);

    public static GameObject? FindGameObjectWithTag(string tag) => FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => World.Current.Scenes.FindAllActiveByTag(tag);

    // ---- message dispatch used by the physics and animation layers ----

    internal void ForEachBehaviour<TArg>(Action<Behaviour, TArg> action, TArg arg)
    {
        var list = components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is Behaviour b && b.enabledInternal && !b.IsDestroyed && activeInHierarchy) action(b, arg);
        }
    }

    /// <summary>Calls a parameterless method by name on every enabled behaviour of the object that has one.</summary>
    public void SendMessage(string methodName, bool requireReceiver = false)
    {
        bool found = false;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b && !b.IsDestroyed && b.enabledInternal)
            {
                var m = MethodCache.Find(b.GetType(), methodName);
                if (m != null) { found = true; m.Invoke(b, null); }
            }
        }
        if (!found && requireReceiver) throw new InvalidOperationException($"no receiver for '{methodName}' on '{Name}'");
    }
}

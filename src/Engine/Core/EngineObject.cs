using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine;

/// <summary>
/// Base of everything that lives in a scene: objects and their components. Carries the name and
/// the lifetime helpers (create as a copy, destroy now or later, keep across scene loads).
/// </summary>
public abstract class EngineObject
{
    private string _name = "";

    /// <summary>Object name; a component shares the name of its object.</summary>
    public virtual string Name { get => _name; set => _name = value ?? ""; }

    /// <summary>True once the object was destroyed; a destroyed object must not be used.</summary>
    public bool IsDestroyed { get; internal set; }

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Copies a template or a live object with its children and components.</summary>
    public static GameObject Instantiate(GameObject template) => ObjectCloner.Clone(template, null, null, null, true);

    public static GameObject Instantiate(GameObject template, Transform? parent, bool worldPositionStays = false) =>
        ObjectCloner.Clone(template, parent, null, null, worldPositionStays);

    public static GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        ObjectCloner.Clone(template, parent, position, rotation, true);

    /// <summary>Copies the object a component sits on and returns the copy's component of the same kind.</summary>
    public static T Instantiate<T>(T templateComponent, Transform? parent = null) where T : Component
    {
        var go = ObjectCloner.Clone(templateComponent.GameObject, parent, null, null, false);
        return go.GetComponent<T>() ?? throw new InvalidOperationException("copy lost its component");
    }

    /// <summary>Destroys at the end of the frame, or after <paramref name="delay"/> scaled seconds.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj == null || obj.IsDestroyed) return;
        World.Current.ScheduleDestroy(obj, delay);
    }

    /// <summary>Destroys at once, calling disable and destroy messages now.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        World.Current.DestroyNow(obj);
    }

    /// <summary>Keeps a root object (or the root of a component's object) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        GameObject go = obj is Component c ? c.GameObject : (GameObject)obj;
        World.Current.Scenes.MoveToPersistent(go.Transform.Root.GameObject);
    }

    /// <summary>First live component of type T on an active object of any loaded scene.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : Component =>
        World.Current.Scenes.FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : Component =>
        World.Current.Scenes.FindObjectsOfType<T>(includeInactive);
}

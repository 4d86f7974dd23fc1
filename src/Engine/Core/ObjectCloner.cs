/*
 * Builds a live copy of an object tree in two passes, because a reference may point to an object
 * that is copied later. CopyHierarchy first creates the objects and shallow component copies,
 * recording each source and its copy in a shared map. Once that map is complete, Remap walks the
 * fields of each component copy by reflection and swaps references found in it. Component
 * callbacks and registration come last, inside one deferred lifecycle block.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine;

/// <summary>
/// Copies an object with its children and components. References that point inside the copied
/// hierarchy are redirected to the copies; references outside it are kept. Arrays and lists of
/// references, and serializable records in them, are copied as well, so two copies never share them.
/// </summary>
internal static class ObjectCloner
{
    /// <summary>
    /// Keyed by the concrete type; each entry also holds the accepted fields of its base classes,
    /// so reflection runs over a type's hierarchy only on first use.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Clone(GameObject template, Transform? parent, Vector3? position, Quaternion? rotation, bool worldPositionStays)
    {
        if (template.IsDestroyed) throw new ArgumentException("cannot copy a destroyed object", nameof(template));
        var world = World.Current;
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var copies = new List<Component>();
        Scene scene = parent?.GameObject.Scene ?? world.Scenes.SceneForNewObjects;
        world.Lifecycle.BeginDeferred();
        GameObject root;
        try
        {
            root = CopyHierarchy(template, parent, scene, map, copies);
            root.Name = template.Name + "(Clone)";
            // Positions here are in world space. Without this step the copied local position would
            // be read relative to the new parent: a template at (1,2,3) under an unrotated,
            // unscaled parent at (10,0,0) would land at (11,2,3). Setting the world position
            // stores (-9,2,3) locally instead.
            if (position.HasValue) root.Transform.Position = position.Value;
            else if (parent != null && worldPositionStays && !template.IsTemplate) root.Transform.Position = template.Transform.Position;
            if (rotation.HasValue) root.Transform.Rotation = rotation.Value;
            // Three separate loops keep the order: OnCloned sees no component still waiting for
            // its references to be redirected, and ComponentAdded starts only after every OnCloned
            // has returned.
            foreach (var c in copies) Remap(c, map);
            foreach (var c in copies) c.OnCloned();
            foreach (var c in copies) world.Lifecycle.ComponentAdded(c);
        }
        finally
        {
            // Runs on exceptions too, so each BeginDeferred is matched.
            world.Lifecycle.EndDeferred();
        }
        return root;
    }

    private static GameObject CopyHierarchy(GameObject src, Transform? parent, Scene scene, Dictionary<EngineObject, EngineObject> map, List<Component> copies)
    {
        var go = new GameObject(src.Name, scene, parent) { Tag = src.Tag, Layer = src.Layer };
        map[src] = go;
        map[src.Transform] = go.Transform;
        go.Transform.LocalPosition = src.Transform.LocalPosition;
        go.Transform.LocalRotation = src.Transform.LocalRotation;
        go.Transform.LocalScale = src.Transform.LocalScale;
        if (!src.ActiveSelf) go.SetActiveSilently(false);
        // Starts at 1 because the transform comes with the new object and its pose is already
        // copied above; copying it again would give the object a second one.
        for (int i = 1; i < src.components.Count; i++)
        {
            var c = src.components[i];
            if (c.IsDestroyed) continue;
            var copy = c.ShallowCopy();
            copy.Attach(go);
            go.components.Add(copy);
            go.hearsContacts = 0;
            map[c] = copy;
            copies.Add(copy);
        }
        // Children follow their parent's components, so the copies list, and with it the
        // callbacks, runs parent first.
        foreach (var child in src.Transform.children.ToArray())
        {
            CopyHierarchy(child.GameObject, go.Transform, scene, map, copies);
        }
        return go;
    }

    /// <summary>
    /// Works in place on a shallow copy, whose fields still hold the source's references.
    /// </summary>
    private static void Remap(object target, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var f in FieldsOf(target.GetType()))
        {
            object? value = f.GetValue(target);
            if (value == null) continue;
            object? remapped = RemapValue(value, f.FieldType, map);
            if (!ReferenceEquals(remapped, value)) f.SetValue(target, remapped);
        }
    }

    private static object? RemapValue(object value, Type declared, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case EngineObject eo:
                return map.TryGetValue(eo, out var m) ? m : eo;
            case Array arr:
            {
                var elem = arr.GetType().GetElementType()!;
                // The element type decides, not the contents: a float[] or string[] is returned as
                // it is and stays the same instance.
                if (!NeedsCopy(elem)) return value;
                var copy = Array.CreateInstance(elem, arr.Length);
                for (int i = 0; i < arr.Length; i++)
                {
                    var v = arr.GetValue(i);
                    copy.SetValue(v == null ? null : RemapElement(v, map), i);
                }
                return copy;
            }
            // Matches List<T> itself only; a class derived from it goes to the default case.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var elem = value.GetType().GetGenericArguments()[0];
                if (!NeedsCopy(elem)) return value;
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var v in list) copy.Add(v == null ? null : RemapElement(v, map));
                return copy;
            }
            default:
                if (IsSerializableRecord(value.GetType()))
                {
                    return RemapElement(value, map);
                }
                return value;
        }
    }

    /// <summary>
    /// Records are cloned recursively but not entered in the map, so one record held by two fields
    /// becomes two separate copies.
    /// </summary>
    private static object RemapElement(object v, Dictionary<EngineObject, EngineObject> map)
    {
        if (v is EngineObject eo) return map.TryGetValue(eo, out var m) ? m : eo;
        if (IsSerializableRecord(v.GetType()))
        {
            var clone = MemberwiseCloneOf(v);
            Remap(clone, map);
            return clone;
        }
        return v;
    }

    private static bool NeedsCopy(Type elem) => typeof(EngineObject).IsAssignableFrom(elem) || IsSerializableRecord(elem);

    /// <summary>
    /// The attribute must be on the class itself, since inherited marks are not looked up; structs
    /// fail the IsClass test.
    /// </summary>
    private static bool IsSerializableRecord(Type t) =>
        t.IsClass && !typeof(EngineObject).IsAssignableFrom(t) && t.IsDefined(typeof(SerializableAttribute), false) && t != typeof(string) && !t.IsArray;

    private static readonly MethodInfo CloneMethod = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private static object MemberwiseCloneOf(object o) => CloneMethod.Invoke(o, null)!;

    private static FieldInfo[] FieldsOf(Type type) =>
        FieldCache.GetOrAdd(type, static t =>
        {
            var list = new List<FieldInfo>();
            // GetFields leaves out private fields of base classes, so each level is read by
            // itself. Stopping at Component and Behaviour keeps their own fields, such as the link
            // to the owning object, out of the remapping.
            for (Type? cur = t; cur != null && cur != typeof(Component) && cur != typeof(Behaviour) && cur != typeof(object); cur = cur.BaseType)
            {
                foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    var ft = f.FieldType;
                    // Readonly fields are passed over unless their type is an engine object; those
                    // must still be redirected to the copy.
                    if (ft.IsValueType || ft == typeof(string) || f.IsInitOnly && !typeof(EngineObject).IsAssignableFrom(ft)) continue;
                    if (typeof(Delegate).IsAssignableFrom(ft)) continue;
                    list.Add(f);
                }
            }
            return list.ToArray();
        });
}

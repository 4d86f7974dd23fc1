namespace TorqueRidge.Engine.UI;

/// <summary>
/// Finds and calls pointer handlers: the nearest object from the hit one up through its parents that
/// has an active handler of the kind, then every handler of that kind on it. Allocates nothing.
/// </summary>
internal static class PointerDispatch
{
    /// <summary>The nearest object, from <paramref name="start"/> up, with an active and enabled handler of type T.</summary>
    public static GameObject? FindHandler<T>(GameObject? start) where T : class
    {
        for (Transform? t = start?.Transform; t != null; t = t.Parent)
        {
            var go = t.GameObject;
            if (go.IsDestroyed || !go.ActiveInHierarchy) continue;
            if (HasHandler<T>(go, requireActive: true)) return go;
        }
        return null;
    }

    /// <summary>Calls every handler of type T on the object; with <paramref name="requireActive"/> only enabled ones on an active object.</summary>
    public static bool Execute<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> call, bool requireActive = true) where T : class
    {
        if (target == null || target.IsDestroyed) return false;
        if (requireActive && !target.ActiveInHierarchy) return false;
        bool any = false;
        var components = target.Components;
        int count = components.Count; // handlers added during the call wait for the next event
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not T handler || !IsLive(components[i], requireActive)) continue;
            any = true;
            try
            {
                call(handler, data);
            }
            catch (Exception e)
            {
                // a broken handler must not stop the input of the frame
                Debug.LogException(e);
            }
        }
        return any;
    }

    /// <summary>Finds the nearest handler from <paramref name="start"/> up and calls it; returns the object that handled, or null.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? start, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var target = FindHandler<T>(start);
        if (target != null) Execute(target, data, call);
        return target;
    }

    private static bool HasHandler<T>(GameObject go, bool requireActive) where T : class
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T && IsLive(components[i], requireActive)) return true;
        }
        return false;
    }

    private static bool IsLive(Component c, bool requireActive)
    {
        if (c.IsDestroyed) return false;
        if (!requireActive) return true;
        return c is not Behaviour b || b.enabledInternal;
    }
}

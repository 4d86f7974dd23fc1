using System.Collections.Concurrent;
using System.Reflection;

namespace TorqueRidge.Engine;

/// <summary>Calls an animation event's method on the enabled behaviours of an object, with the parameter its signature asks for.</summary>
internal static class AnimationEventDispatcher
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    public static void Fire(GameObject target, AnimationEvent e)
    {
        bool received = false;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.IsDestroyed || !b.Enabled) continue;
            var m = Find(b.GetType(), e.functionName);
            if (m == null) continue;
            received = true;
            try
            {
                var parameters = m.GetParameters();
                object?[]? args = parameters.Length == 0 ? null : new[] { ArgumentFor(parameters[0].ParameterType, e) };
                m.Invoke(b, args);
            }
            catch (TargetInvocationException ex)
            {
                Debug.LogException(ex.InnerException ?? ex);
            }
            if (!target.ActiveInHierarchy) break; // the event switched its own object off
        }
        if (!received) Debug.LogWarning($"animation event '{e.functionName}' on '{target.Name}' has no receiver");
    }

    private static object? ArgumentFor(Type type, AnimationEvent e)
    {
        if (type == typeof(float)) return e.floatParameter;
        if (type == typeof(int)) return e.intParameter;
        if (type == typeof(string)) return e.stringParameter;
        return e;
    }

    private static MethodInfo? Find(Type type, string name) =>
        Methods.GetOrAdd((type, name), static key =>
        {
            for (Type? t = key.Item1; t != null && t != typeof(Behaviour); t = t.BaseType)
            {
                foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (m.Name != key.Item2 || m.IsGenericMethodDefinition) continue;
                    var p = m.GetParameters();
                    if (p.Length == 0) return m;
                    if (p.Length == 1)
                    {
                        var pt = p[0].ParameterType;
                        if (pt == typeof(float) || pt == typeof(int) || pt == typeof(string) || pt == typeof(AnimationEvent)) return m;
                    }
                }
            }
            return null;
        });

    /// <summary>
    /// Fires the events of <paramref name="clip"/> whose times fall in (from, to] of play time (from included when
    /// <paramref name="includeFrom"/>). For a looping clip the play times run on past the length and every pass counts.
    /// </summary>
    public static void FireBetween(AnimationClip clip, GameObject target, float from, float to, bool includeFrom, bool looping)
    {
        var events = clip.events;
        if (events.Count == 0 || to < from) return;
        float len = clip.length;
        if (!looping || len <= 0f)
        {
            for (int i = 0; i < events.Count; i++)
            {
                float t = events[i].time;
                if ((t > from || (includeFrom && t == from)) && t <= to) Fire(target, events[i]);
            }
            return;
        }
        int firstCycle = (int)MathF.Floor(from / len), lastCycle = (int)MathF.Floor(to / len);
        // a huge step (a long stall) fires each event a few times at most
        if (lastCycle - firstCycle > 4) firstCycle = lastCycle - 4;
        for (int cycle = firstCycle; cycle <= lastCycle; cycle++)
        {
            for (int i = 0; i < events.Count; i++)
            {
                float t = cycle * len + events[i].time;
                if ((t > from || (includeFrom && t == from)) && t <= to) Fire(target, events[i]);
            }
        }
    }
}

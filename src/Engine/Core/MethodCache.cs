using System.Collections.Concurrent;
using System.Reflection;

namespace TorqueRidge.Engine;

/// <summary>Finds parameterless instance methods by name, once per type, for delayed calls and messages.</summary>
internal static class MethodCache
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Cache = new();
    private static readonly ConcurrentDictionary<Type, BehaviourFlags> FlagCache = new();

    public static MethodInfo? Find(Type type, string name) =>
        Cache.GetOrAdd((type, name), static key =>
        {
            for (Type? t = key.Item1; t != null && t != typeof(object); t = t.BaseType)
            {
                var m = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, null, Type.EmptyTypes, null);
                if (m != null) return m;
            }
            return null;
        });

    /// <summary>Which of the per-frame messages the behaviour type overrides.</summary>
    public static BehaviourFlags FlagsOf(Type type) =>
        FlagCache.GetOrAdd(type, static t =>
        {
            var flags = BehaviourFlags.None;
            if (Overrides(t, "FixedUpdate")) flags |= BehaviourFlags.FixedUpdate;
            if (Overrides(t, "Update")) flags |= BehaviourFlags.Update;
            if (Overrides(t, "LateUpdate")) flags |= BehaviourFlags.LateUpdate;
            if (Overrides(t, "OnTriggerEnter", typeof(Collider)) || Overrides(t, "OnTriggerStay", typeof(Collider)) || Overrides(t, "OnTriggerExit", typeof(Collider))
                || Overrides(t, "OnCollisionEnter", typeof(Collision)) || Overrides(t, "OnCollisionStay", typeof(Collision)) || Overrides(t, "OnCollisionExit", typeof(Collision)))
            {
                flags |= BehaviourFlags.ContactMessages;
            }
            return flags;
        });

    private static bool Overrides(Type t, string name, Type? parameter = null)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, null, parameter == null ? Type.EmptyTypes : new[] { parameter }, null);
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}

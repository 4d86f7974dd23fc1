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

    /// <summary>Which of the per-frame and contact messages the behaviour's type overrides, found once per type.</summary>
    public static BehaviourFlags FlagsOf(Behaviour behaviour) =>
        FlagCache.TryGetValue(behaviour.GetType(), out var flags) ? flags : FlagCache.GetOrAdd(behaviour.GetType(), behaviour.OverriddenMessages());
}

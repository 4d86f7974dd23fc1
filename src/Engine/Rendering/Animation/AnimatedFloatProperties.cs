using System.Collections.Concurrent;

namespace TorqueRidge.Engine;

/// <summary>
/// Named float setters on components that animation curves can drive ("intensity" of a light,
/// "fieldOfView" of a camera, "volume" of an audio source, "enabled" of any behaviour). Game code
/// registers its own with <see cref="Register{T}"/>. Lookups also search base types.
/// </summary>
public static class AnimatedFloatProperties
{
    private static readonly ConcurrentDictionary<(Type, string), Action<Component, float>> Setters = new();

    static AnimatedFloatProperties()
    {
        Register<Behaviour>("enabled", static (b, v) => b.Enabled = v > 0.5f);
        Register<Light>("intensity", static (l, v) => l.intensity = v);
        Register<Light>("range", static (l, v) => l.range = v);
        Register<Light>("spotAngle", static (l, v) => l.spotAngle = v);
        Register<Camera>("fieldOfView", static (c, v) => c.fieldOfView = v);
        Register<Camera>("orthographicSize", static (c, v) => c.orthographicSize = v);
        Register<AudioSource>("volume", static (a, v) => a.volume = v);
        Register<AudioSource>("pitch", static (a, v) => a.pitch = v);
    }

    /// <summary>Makes <paramref name="property"/> of components of type <typeparamref name="T"/> animatable.</summary>
    public static void Register<T>(string property, Action<T, float> setter) where T : Component
    {
        ArgumentException.ThrowIfNullOrEmpty(property);
        ArgumentNullException.ThrowIfNull(setter);
        Setters[(typeof(T), property)] = (c, v) => setter((T)c, v);
    }

    /// <summary>The setter for <paramref name="property"/> on <paramref name="componentType"/> or a base type, or null.</summary>
    internal static Action<Component, float>? Find(Type componentType, string property)
    {
        for (Type? t = componentType; t != null && t != typeof(object); t = t.BaseType)
        {
            if (Setters.TryGetValue((t, property), out var setter)) return setter;
        }
        return null;
    }
}

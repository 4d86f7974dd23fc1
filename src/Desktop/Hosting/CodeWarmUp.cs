using System.Reflection;
using System.Runtime.CompilerServices;

namespace TorqueRidge.Desktop.Hosting;

/// <summary>
/// Readies the code of the ride (the physics, the bike, the level's scripts) on another thread while the
/// program starts, so the first seconds of riding do not wait for each method's first call. Only finds
/// and prepares code: no type is initialised and nothing of the game runs.
/// </summary>
internal static class CodeWarmUp
{
    public static void Begin() => ThreadPool.UnsafeQueueUserWorkItem(static _ => Run(), null);

    private static void Run()
    {
        try
        {
            // the sound index, the advert settings and the menu's links are JSON documents read early in the start
            using (var json = System.Text.Json.JsonDocument.Parse("{\"clips\":{\"a\":\"a.wav\"},\"files\":{\"a.wav\":{\"seconds\":1.5}},\"list\":[1,true,null]}"))
            {
                foreach (var property in json.RootElement.EnumerateObject()) _ = property.Value.ValueKind;
            }
            // in the order the start needs them: the level's scene, the ride's scripts, the engine, the physics
            var game = typeof(TorqueRidge.Game.Content.AutoplayRun).Assembly;
            Prepare(game, "TorqueRidge.Game.Content");
            Prepare(game, "TorqueRidge.Game.Play");
            Prepare(game, "TorqueRidge.Game.Riding");
            Prepare(game, "TorqueRidge.Game.Presentation");
            Prepare(typeof(TorqueRidge.Engine.PhysicsWorld).Assembly, null);
            Prepare(typeof(nkast.Aether.Physics2D.Dynamics.World).Assembly, null);
        }
        catch (Exception)
        {
            // a method that cannot be prepared ahead is simply prepared at its first call
        }
    }

    private static void Prepare(Assembly assembly, string? space)
    {
        Type[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
        foreach (var type in types)
        {
            // a delegate's methods belong to the runtime: preparing them only makes stubs no call needs
            if (type.ContainsGenericParameters || type.IsSubclassOf(typeof(Delegate)) || (space != null && type.Namespace != space)) continue;
            foreach (var m in type.GetMethods(BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (m.IsAbstract || m.ContainsGenericParameters) continue;
                try { RuntimeHelpers.PrepareMethod(m.MethodHandle); }
                catch (Exception) { }
            }
        }
    }
}

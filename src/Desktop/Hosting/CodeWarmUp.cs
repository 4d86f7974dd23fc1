using System.Reflection;
using System.Runtime.CompilerServices;

namespace TorqueRidge.Desktop.Hosting;

/// <summary>
/// Readies the code of a headless ride on other threads while the program starts: the level's track and a
/// bike are built once in scratch worlds of their own (see <see cref="TorqueRidge.Game.Content.RideWarmUp"/>),
/// and the ride's methods (the physics, the bike, the level's scripts) are prepared, so the start and the
/// first seconds of riding do not wait for each method's first call.
/// </summary>
internal static class CodeWarmUp
{
    // counts down to zero once the ride's track and bike have been built ahead (or given up): the real
    // build must not run beside them
    private static readonly CountdownEvent RideRehearsals = new(0);

    /// <summary>
    /// Starts readying the code of a headless ride on other threads: the track of the level
    /// <paramref name="request"/> names and a bike are built ahead, then the ride's methods are prepared.
    /// </summary>
    public static void Begin(string request)
    {
        string assets = Path.Combine(AppContext.BaseDirectory, "assets");
        RideRehearsals.Reset(2);
        ThreadPool.UnsafeQueueUserWorkItem(static state => Rehearse(() => RehearseTrack(state.assets, state.request)), (assets, request), preferLocal: false);
        ThreadPool.UnsafeQueueUserWorkItem(static assets =>
        {
            Rehearse(() => TorqueRidge.Game.Content.RideWarmUp.BuildBike(assets));
            PrepareRide();
        }, assets, preferLocal: false);
    }

    /// <summary>Waits until the ride's track and bike have been built ahead, so the real build finds their code ready and never runs beside them.</summary>
    public static void WaitForRide() => RideRehearsals.Wait();

    private static void Rehearse(Action build)
    {
        try
        {
            build();
        }
        catch (Exception)
        {
            // a file the real start will report: that part of the ride is simply built cold
        }
        finally
        {
            RideRehearsals.Signal();
        }
    }

    private static void RehearseTrack(string assets, string request)
    {
        // a level of one of the stunt modes; the endless track and the races lay theirs their own way
        if (TorqueRidge.Game.Content.RacingAutoplay.IsRacing(request) || request.Trim().StartsWith("endless", StringComparison.OrdinalIgnoreCase)) return;
        var (mode, level) = TorqueRidge.Game.Content.AutoplayRun.Parse(request);
        TorqueRidge.Game.Content.RideWarmUp.BuildTrack(assets, mode, level);
    }

    private static void PrepareRide()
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

/*
 * Steps the engine scene and the bare solver scene in turn and prints what happened, once with
 * ordinary wheels and once with bullets. Each report builds fresh scenes and lets them settle
 * before it measures. Position extremes and contact figures come from the engine scene; the bare
 * solver contributes its final frame position and its allocated bytes.
 */
namespace TorqueRidge.Benchmarks;

/// <summary>
/// A quick look at the benchmark scene without timing it: where the bike goes, which contact
/// messages arrive and how many bytes a step allocates (engine and bare solver).
/// </summary>
internal static class RigReport
{
    public static void Run(int steps)
    {
        foreach (bool bullets in new[] { false, true })
        {
            Console.WriteLine(bullets ? "-- wheels are bullets" : "-- wheels are ordinary bodies");
            Report(steps, bullets);
        }
    }

    private static void Report(int steps, bool bulletWheels)
    {
        using var engine = new EngineRigScene(bulletWheels);
        var aether = new AetherRigScene(bulletWheels);
        // These 400 steps (8 simulated seconds) stay out of the extremes and byte totals, but the
        // contact counters are not reset and include them.
        for (int i = 0; i < 400; i++)
        {
            engine.Step();
            aether.Step();
        }
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue;
        long engineBytes = 0, aetherBytes = 0;
        for (int i = 0; i < steps; i++)
        {
            // Three readings bracket the two steps, the middle one ending the first and starting
            // the second. The counter covers this thread only.
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            engine.Step();
            long a1 = GC.GetAllocatedBytesForCurrentThread();
            aether.Step();
            long a2 = GC.GetAllocatedBytesForCurrentThread();
            engineBytes += a1 - a0;
            aetherBytes += a2 - a1;
            var p = engine.Frame.position;
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y);
        }
        var physics = engine.Host.World.Physics;
        Console.WriteLine($"engine frame x in [{minX:F2}, {maxX:F2}], lowest y {minY:F2}, awake {!engine.Frame.IsSleeping()}; bare frame at ({aether.Frame.Position.X:F2}, {aether.Frame.Position.Y:F2})");
        foreach (var c in engine.Counters)
        {
            // The mean falls back to 0 when no stay arrived, which avoids dividing by zero.
            Console.WriteLine($"{c.Name}: enters {c.enters}, stays {c.stays}, exits {c.exits}, mean normal y {(c.stays > 0 ? c.normalSum / c.stays : 0f):F3}");
        }
        Console.WriteLine($"contact pairs {physics.ContactPairCount}, bodies {physics.BodyCount}, static colliders {physics.StaticColliderCount}");
        Console.WriteLine($"allocated per step: engine {engineBytes / (double)steps:F1} B, bare solver {aetherBytes / (double)steps:F1} B");
    }
}

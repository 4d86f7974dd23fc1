using System.Globalization;
using nkast.Aether.Physics2D.Dynamics;
using TorqueRidge.Engine;
using TorqueRidge.Game.Content;

namespace TorqueRidge.Benchmarks;

/// <summary>
/// What the solver holds while a level is ridden, untimed: per riding frame on average, the bodies
/// (and how many of them are awake and moving), the fixtures, the contacts (and how many touch) and the
/// collider pairs that get messages. Shows why one level costs more a frame than another.
/// </summary>
internal static class RideCensus
{
    /// <summary>With <paramref name="listPairs"/>, also names the touching pairs 30 s into each ride (what costs the solver there).</summary>
    public static void Run(IReadOnlyList<string> levels, bool listPairs)
    {
        Console.WriteLine("level           bodies  awake  fixtures  sensors  contacts  touching  pairs  behaviours");
        foreach (var level in levels)
        {
            using var host = new HeadlessHost(1);
            host.World.Platform.NothingShown = true;
            var run = AutoplayRun.Begin(host.World, level);
            host.World.MakeCurrent();
            while (!run.Riding) if (!run.Advance()) break;
            double bodies = 0, awake = 0, fixtures = 0, sensors = 0, contacts = 0, touching = 0, pairs = 0, behaviours = 0;
            int frames = 0;
            while (run.Advance())
            {
                frames++;
                var aether = host.World.Physics.aether;
                foreach (var b in aether.BodyList)
                {
                    bodies++;
                    if (b.Awake && b.BodyType != BodyType.Static) awake++;
                    foreach (var f in b.FixtureList)
                    {
                        fixtures++;
                        if (f.IsSensor) sensors++;
                    }
                }
                foreach (var c in aether.ContactList)
                {
                    contacts++;
                    if (c.IsTouching) touching++;
                }
                pairs += host.World.Physics.ContactPairCount;
                if (listPairs && frames == (int)(30f / AutoplayRun.FrameSeconds)) ListTouching(level, aether);
                behaviours += host.World.Lifecycle.LiveBehaviourCount;
            }
            frames = Math.Max(frames, 1);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{level,-15} {bodies / frames,6:0} {awake / frames,6:0} {fixtures / frames,9:0} {sensors / frames,8:0} {contacts / frames,9:0} {touching / frames,9:0} {pairs / frames,6:0} {behaviours / frames,11:0}"));
        }
    }

    private static void ListTouching(string level, nkast.Aether.Physics2D.Dynamics.World aether)
    {
        var counts = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var c in aether.ContactList)
        {
            if (!c.IsTouching) continue;
            string key = $"{Describe(c.FixtureA)} - {Describe(c.FixtureB)}";
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        Console.WriteLine($"  {level}, touching 30 s in:");
        foreach (var (key, n) in counts) Console.WriteLine($"    {n,3} × {key}");
    }

    // the name without its number, so a stack of crates reads as one line
    private static string Describe(Fixture f)
    {
        string name = f.Tag is Collider c ? c.GameObject.Name.TrimEnd('0', '1', '2', '3', '4', '5', '6', '7', '8', '9').TrimEnd() : "?";
        string state = f.Body.BodyType == BodyType.Static ? "static" : f.Body.Awake ? "awake" : "asleep";
        return $"{name} ({state}{(f.IsSensor ? ", trigger" : "")})";
    }
}

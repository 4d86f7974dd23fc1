/*
 * Compares whole rides by their traces. Ride plays a request in a new host and returns an Outcome:
 * the result line, the next random number, the objects kept across scenes, the stored values and a
 * text snapshot of the static fields. AssertSameRides sets two rides through the menu against one
 * without it; a similar test sets rides before and after a build ahead side by side. The extra
 * first ride shows which static fields change anyway between equal rides, so those can be left
 * out. RecordingStore supplies a profile and records what is written.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using TorqueRidge.Engine;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Core;
using TorqueRidge.Game.Economy;
using TorqueRidge.Game.Menus;
using TorqueRidge.Game.Presentation;

namespace TorqueRidge.Game.Tests.Play;

/// <summary>
/// A ride started without the main menu (a headless autoplay) is the ride the menu starts: the same result,
/// the same stored values, the same class-wide state of the game and the engine, the same objects kept
/// across scenes and the same random numbers, on a fresh profile and on a played one; and no menu is built.
/// Nor does building the ride's track and bike ahead, in scratch worlds on other threads, change the ride.
/// </summary>
[Collection("World")]
public sealed class MenuLessStartTests
{
    /// <summary>
    /// Without a profile every ride starts from an empty store of its own.
    /// </summary>
    [Theory]
    [InlineData("career:5")]
    [InlineData("impossible:2")]
    [InlineData("night:1")]
    [InlineData("challenge:1")]
    [InlineData("racing:1")]
    [InlineData("endless")]
    public void A_ride_started_without_the_menu_goes_as_the_menus_own(string request) =>
        AssertSameRides(request, profile: null);

    [Fact]
    public void On_a_played_profile_too()
    {
        // two levels finished through the menu, on other days than today, with coins, a bike and a language chosen
        var played = new RecordingStore();
        // Both hosts get the same store, so the second level is played on what the first one
        // saved.
        using (var host = new HeadlessHost(3, played))
        {
            AutoplayRun.Play(host.World, "career:1", maxSeconds: 120f);
        }
        using (var host = new HeadlessHost(4, played))
        {
            AutoplayRun.Play(host.World, "career:2", maxSeconds: 120f);
        }
        Assert.True(played.Values.Count > 20, "the played profile stored too little to stand for one");
        played.SetString(GameConstants.LastDateSaved, "01/02/2020");
        played.SetInt(GameConstants.DaysPassedForDailyChallenges, 9);
        played.SetString(GameConstants.currentLanguage, MenuLanguage.Arabic);

        // Each ride copies these values into a store of its own, so the career rides leave nothing
        // behind for the endless ones.
        AssertSameRides("career:3", played.Values);
        AssertSameRides("endless", played.Values);
    }

    [Fact]
    public void Only_the_rides_scene_is_built()
    {
        using var host = new HeadlessHost(1, new RecordingStore());
        var loaded = new List<string>();
        // Subscribed before the run begins, so that the very first scene is counted as well.
        host.World.Scenes.SceneLoaded += scene => loaded.Add(scene.Name);
        var run = AutoplayRun.Begin(host.World, "career:1", new GameStartOptions { WithoutMenu = true });
        host.World.MakeCurrent();
        for (int i = 0; i < 200; i++) run.Advance();

        Assert.Equal(["GamePlay"], loaded);
        Assert.Empty(EngineObject.FindObjectsOfType<MainMenu>(includeInactive: true));
        // These two must exist even though no menu was built to bring them along.
        Assert.NotNull(DailyTaskManager.Instance);
        Assert.NotNull(GameSoundsHandler.instance);
    }

    [Theory]
    [InlineData("career:5")]
    [InlineData("impossible:2")]
    [InlineData("night:1")]
    [InlineData("challenge:1")]
    public void A_ride_whose_track_and_bike_were_built_ahead_goes_as_one_without(string request)
    {
        // Only fields that are equal after the first two rides are judged after the third. A
        // counter that goes 1, 2, 3 differs between those two and drops out.
        var first = Ride(request, profile: null, withoutMenu: true);
        var plain = Ride(request, profile: null, withoutMenu: true);
        using (var host = new HeadlessHost(1, new RecordingStore()))
        {
            // as the program does it: on other threads, while the world that will ride is the process's own
            var (mode, level) = AutoplayRun.Parse(request);
            string assets = new GameStartOptions().AssetsRoot;
            Task.WaitAll(Task.Run(() => RideWarmUp.BuildTrack(assets, mode, level)), Task.Run(() => RideWarmUp.BuildBike(assets)));
            // The builds ran on other threads in worlds of their own, so this host must have no
            // log line and no object from them.
            Assert.Empty(host.Log.Lines);
            Assert.Equal(0, host.World.Scenes.CountObjects());
        }
        var after = Ride(request, profile: null, withoutMenu: true);

        Assert.Equal(plain.Line, after.Line);
        Assert.Equal(plain.Random, after.Random);
        Assert.Equal(plain.Kept, after.Kept);
        Assert.Equal(plain.Stored, after.Stored);
        var differing = plain.Statics.Keys
            .Where(k => first.Statics[k] == plain.Statics[k] && after.Statics.GetValueOrDefault(k) != plain.Statics[k])
            .Select(k => $"{k}: {plain.Statics[k]} as a rule, {after.Statics.GetValueOrDefault(k)} after the build ahead")
            .ToList();
        Assert.True(differing.Count == 0, string.Join("\n", differing));
    }

    [Theory]
    [InlineData("career", 99)]
    [InlineData("night", 0)]
    public void A_level_without_a_file_is_left_to_the_real_start(string mode, int level)
    {
        using var host = new HeadlessHost(1, new RecordingStore());
        // A level that cannot be found must not throw or log here, and the current world must
        // still be this host's afterwards.
        RideWarmUp.BuildTrack(new GameStartOptions().AssetsRoot, mode, level);
        Assert.Empty(host.Log.Lines);
        Assert.Same(host.World, World.Current);
    }

    // ---- the two rides ----

    private const float RideSeconds = 25f;

    private static void AssertSameRides(string request, IReadOnlyDictionary<string, string>? profile)
    {
        // a class-wide value that differs between two rides through the menu is a counter or a cache of the process
        var first = Ride(request, profile, withoutMenu: false);
        // The second ride through the menu is the reference, as by then the process has already
        // been through one full ride, just as it has for the third.
        var menu = Ride(request, profile, withoutMenu: false);
        var without = Ride(request, profile, withoutMenu: true);

        Assert.Equal(menu.Line, without.Line);
        Assert.Equal(menu.Random, without.Random);
        Assert.Equal(menu.Kept, without.Kept);
        Assert.Equal(menu.Stored, without.Stored);
        // the start options themselves differ, in the two choices only: the menu as first scene or none
        string options = typeof(GameBootstrap).FullName + ".<Options>k__BackingField";
        // Each text loses the pair of choices it is expected to hold, and the rest must match. The
        // two fields have to stand side by side in this order: an option declared between them
        // would leave both texts uncut and make the test fail.
        Assert.Equal(menu.Statics[options].Replace("<StartScene>k__BackingField=\"MainMenu\", <WithoutMenu>k__BackingField=false", ""),
            without.Statics[options].Replace("<StartScene>k__BackingField=null, <WithoutMenu>k__BackingField=true", ""));
        // Walks the reference ride's fields, leaving out the options compared above. A field
        // missing from the other snapshot yields null and so counts as a difference.
        var differing = menu.Statics.Keys
            .Where(k => k != options && first.Statics[k] == menu.Statics[k] && without.Statics.GetValueOrDefault(k) != menu.Statics[k])
            .Select(k => $"{k}: {menu.Statics[k]} through the menu, {without.Statics.GetValueOrDefault(k)} without")
            .ToList();
        Assert.True(differing.Count == 0, string.Join("\n", differing));
    }

    /// <summary>
    /// Random is the next number the world would draw. Rides that drew a different number of times
    /// would almost surely differ there, even with the same result.
    /// </summary>
    private sealed record Outcome(string Line, int Random, string Kept, string Stored, Dictionary<string, string> Statics);

    private static Outcome Ride(string request, IReadOnlyDictionary<string, string>? profile, bool withoutMenu)
    {
        var store = new RecordingStore(profile);
        using var host = new HeadlessHost(1, store);
        var options = new GameStartOptions { WithoutMenu = withoutMenu };
        // Endless and racing requests have autoplays of their own; every other request goes to
        // AutoplayRun. All three get the same time limit and end up as one line of JSON.
        string line = request == "endless" ? EndlessAutoplay.Play(host.World, RideSeconds, options).ToJson()
            : request.StartsWith("racing", StringComparison.Ordinal) ? RacingAutoplay.Play(host.World, request, options, RideSeconds).ToJson()
            : AutoplayRun.Play(host.World, request, options, RideSeconds).ToJson();
        host.World.MakeCurrent();
        // Gives each kept root object as its name and component types, such as Name(A/B), so an
        // added component shows as well as an added object.
        string kept = string.Join(", ", host.World.Scenes.Persistent.GetRootGameObjects()
            .Select(g => g.Name + "(" + string.Join("/", g.GetComponents<Component>().Select(c => c.GetType().Name)) + ")"));
        // Statics runs while the host is still open, so objects of the ride are described as
        // alive; after the return the host is disposed of.
        return new Outcome(
            Regex.Replace(line, ",\"wallSeconds\":[0-9.eE+-]+", ""),
            host.World.Random.Next(),
            kept,
            string.Join("\n", store.Values.Select(p => p.Key + "=" + p.Value)),
            Statics());
    }

    // ---- the class-wide state ----

    private static Dictionary<string, string> Statics()
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var assembly in new[] { typeof(World).Assembly, typeof(AutoplayRun).Assembly })
        {
            foreach (var type in assembly.GetTypes())
            {
                // Static fields of an open generic type have no value to read, and reflection
                // throws on the attempt.
                if (type.ContainsGenericParameters) continue;
                foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // Constants cannot change between rides.
                    if (field.IsLiteral) continue;
                    // Reading a field also runs its type's static initialiser if that has not
                    // happened yet, so the first snapshot of the process initialises the types it
                    // reads.
                    values[type.FullName + "." + field.Name] = Describe(field.GetValue(null), 0);
                }
            }
        }
        return values;
    }

    // values, texts, collections and the fields of game objects, one level deep; engine objects by whether they are alive
    private static string Describe(object? value, int depth)
    {
        // The order of the cases counts. A string is also a sequence and a weak table can be one
        // too, so both come before the case for sequences. A live engine object at depth 0 passes
        // its case and has its fields listed below, while one found inside another value is given
        // only as alive or gone.
        switch (value)
        {
            case null: return "null";
            case string text: return "\"" + text + "\"";
            case EngineObject o when depth > 0 || !o.Alive(): return (o.Alive() ? "alive " : "gone ") + o.GetType().Name;
            // Names each handler and whether its target still lives, so a subscription left over
            // from a closed scene becomes visible.
            case Delegate d: return string.Join("+", d.GetInvocationList().Select(x => x.Method.DeclaringType?.Name + "." + x.Method.Name
                + (x.Target is EngineObject t ? (t.Alive() ? " on a live object" : " on a gone object") : "")));
            case IFormattable f when value.GetType().IsPrimitive || value.GetType().IsEnum: return f.ToString(null, CultureInfo.InvariantCulture);
            case bool b: return b ? "true" : "false";
            // what a weak cache still holds depends on when the collector last ran
            case WeakReference: return "weak reference";
            case var weak when weak.GetType().IsGenericType && weak.GetType().GetGenericTypeDefinition() == typeof(ConditionalWeakTable<,>): return "weak table";
            // Takes the first 64 items, each at depth 1: a list of the numbers 1 and 2 reads [1,
            // 2], while a list inside a list is given by its type name only.
            case IEnumerable items when depth == 0: return "[" + string.Join(", ", items.Cast<object?>().Take(64).Select(x => Describe(x, 1))) + "]";
        }
        var type = value.GetType();
        // Types from outside the game's namespaces are named, not opened. A DateTime, for one,
        // shows no value, so clock times do not make two rides differ.
        if (depth > 0 || type.Namespace == null || !type.Namespace.StartsWith("TorqueRidge", StringComparison.Ordinal)) return type.Name;
        var fields = new List<string>();
        // Reflection does not return the private fields of a base class with those of the derived
        // one, so the chain is climbed until it leaves the game's namespaces.
        for (var t = type; t != null && t.Namespace?.StartsWith("TorqueRidge", StringComparison.Ordinal) == true; t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                fields.Add(field.Name + "=" + Describe(field.GetValue(value), 1));
            }
        }
        return type.Name + "{" + string.Join(", ", fields) + "}";
    }

    /// <summary>A memory store that also keeps every stored value as text, in key order, to compare whole saves.</summary>
    private sealed class RecordingStore : IKeyValueStore
    {
        private readonly MemoryKeyValueStore _inner = new();
        /// <summary>
        /// Sorted by key, so the joined text does not depend on the order in which the ride wrote
        /// its values.
        /// </summary>
        private readonly SortedDictionary<string, string> _values = new(StringComparer.Ordinal);

        /// <summary>
        /// Refills a store from the texts of another. Each text is a type letter, a colon and the
        /// value: "i:9" is stored as the int 9, and "s:01/02/2020" as the string after the first
        /// colon. Going through the setters fills the inner store and the record alike.
        /// </summary>
        public RecordingStore(IReadOnlyDictionary<string, string>? profile = null)
        {
            foreach (var (key, text) in profile ?? new Dictionary<string, string>())
            {
                string stored = text[2..];
                switch (text[0])
                {
                    case 'i': SetInt(key, int.Parse(stored, CultureInfo.InvariantCulture)); break;
                    case 'f': SetFloat(key, float.Parse(stored, CultureInfo.InvariantCulture)); break;
                    default: SetString(key, stored); break;
                }
            }
        }

        /// <summary>
        /// A live view: later writes to the store show up in it.
        /// </summary>
        public IReadOnlyDictionary<string, string> Values => _values;

        public int GetInt(string key, int defaultValue) => _inner.GetInt(key, defaultValue);
        public float GetFloat(string key, float defaultValue) => _inner.GetFloat(key, defaultValue);
        public string GetString(string key, string defaultValue) => _inner.GetString(key, defaultValue);
        public bool HasKey(string key) => _inner.HasKey(key);

        public void SetInt(string key, int value)
        {
            _inner.SetInt(key, value);
            _values[key] = "i:" + value.ToString(CultureInfo.InvariantCulture);
        }

        public void SetFloat(string key, float value)
        {
            _inner.SetFloat(key, value);
            // The "R" format writes a float so that parsing gives back the same value; a shorter
            // text could change a profile as it is copied.
            _values[key] = "f:" + value.ToString("R", CultureInfo.InvariantCulture);
        }

        public void SetString(string key, string value)
        {
            _inner.SetString(key, value);
            _values[key] = "s:" + value;
        }

        /// <summary>
        /// Deleting has to reach both the store and the record, or a comparison would still see a
        /// value the game no longer has.
        /// </summary>
        public void DeleteKey(string key)
        {
            _inner.DeleteKey(key);
            _values.Remove(key);
        }

        public void DeleteAll()
        {
            _inner.DeleteAll();
            _values.Clear();
        }

        public void Save() => _inner.Save();
        public void Dispose() => _inner.Dispose();
    }
}

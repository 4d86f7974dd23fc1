/*
 * Checks how level and bike JSON is read, from a single parsed text up to whole catalogs and the
 * scene objects built from them. Fault tests hand text straight to a parser and inspect the thrown
 * DataFileException. Catalog tests write a temporary folder, load it and expect faults as
 * collected errors and log lines instead of exceptions. The remaining tests load the shipped
 * assets and assert on their content. Tests that read the log need a HeadlessHost in place before
 * the catalog is asked for, and the "World" collection keeps xUnit from running these tests in
 * parallel with others of that collection.
 */
using TorqueRidge.Engine;
using TorqueRidge.Game.Content;

namespace TorqueRidge.Game.Tests.Content;

/// <summary>Reading level files: each kind of fault names its file and line; a broken file is skipped, the rest load.</summary>
[Collection("World")]
public sealed class LevelLoaderTests
{
    /// <summary>
    /// Thirty units clears the loader's minimum of 22 for the opening flat, so a row that begins
    /// with this piece gets as far as the fault it plants.
    /// </summary>
    private const string Start = "{ \"type\": \"flat\", \"length\": 30 }";
    /// <summary>
    /// The loader accepts a finish without 'at', so Start and Finish alone make a level that loads.
    /// </summary>
    private const string Finish = "{ \"type\": \"finish\" }";

    private static string Level(params string[] pieces) =>
        "{\n  \"name\": \"Test\",\n  \"pieces\": [\n    " + string.Join(",\n    ", pieces) + "\n  ]\n}\n";

    public static TheoryData<string, int, string> BrokenFiles => new()
    {
        { "{\n  \"pieces\": [\n    " + Start + ",\n    { \"type\": \"flat\" \"length\": 3 }\n  ]\n}", 4, "not valid JSON" },
        { Level(Start, "{ \"type\": \"rampp\", \"length\": 8, \"rise\": 1 }", Finish), 5, "\"rampp\" is not a piece type" },
        { Level(Start, "{ \"type\": \"ramp\", \"lenght\": 8, \"rise\": 1 }", Finish), 5, "'lenght' is not a known field" },
        { Level(Start, "{ \"type\": \"gap\", \"length\": 90 }", Finish), 5, "'length' is 90, outside the allowed range 1 to 60" },
        { Level(Start, "{ \"type\": \"slope\", \"length\": 10, \"rise\": \"high\" }", Finish), 5, "'rise' must be a number" },
        { Level(Start, "{ \"type\": \"slope\", \"length\": 10 }", Finish), 5, "the field 'rise' is missing" },
        { Level("{ \"type\": \"flat\", \"length\": 10 }", Finish), 4, "must begin with a flat of at least 22 units" },
        { Level(Start, "{ \"type\": \"ramp\", \"length\": 8, \"rise\": 1 }"), 3, "has no finish" },
        { Level(Start, Finish, "{ \"type\": \"finish\", \"at\": 3 }"), 6, "a second finish line" },
        { Level(Start, "{ \"type\": \"gap\", \"length\": 5 }", "{ \"type\": \"gap\", \"length\": 5 }", Finish), 6, "two gaps in a row" },
        { Level(Start, "{ \"type\": \"star\", \"index\": 2 }", "{ \"type\": \"star\", \"index\": 2, \"at\": 4 }", Finish), 6, "star 2 appears twice" },
        { Level(Start, "{ \"type\": \"star\", \"index\": 4 }", Finish), 5, "'index' is 4" },
        { Level(Start, Finish, "{ \"type\": \"gap\", \"length\": 5 }"), 6, "ends in a gap" },
        { Level(Start, "{ \"type\": \"endramp\", \"length\": 8, \"rise\": 2 }", Finish), 5, "ending ramp must come after the finish" },
        { Level(Start, "{ \"type\": \"steps\", \"count\": 3, \"length\": 4, \"rise\": 0.05 }", Finish), 5, "'rise' (0.05) must be at least 0.1 up or down" },
        { Level(Start, "{ \"type\": \"steps\", \"count\": 3, \"length\": 2.5, \"rise\": -0.6 }", Finish), 5, "a step of rise -0.6 needs a 'length' of at least 3.04" },
        { Level(Start, "{ \"type\": \"steps\", \"length\": 4, \"rise\": 0.5 }", Finish), 5, "the field 'count' is missing" },
        { Level(Start, "{ \"type\": \"steps\", \"count\": 13, \"length\": 4, \"rise\": 0.5 }", Finish), 5, "'count' is 13" },
        { "{ \"name\": \"No pieces\" }", 1, "the list 'pieces' is missing" },
        { "[ 1, 2 ]", 1, "the level must be a JSON object" },
        { "", 0, "the file is empty" },
    };

    [Theory, MemberData(nameof(BrokenFiles))]
    public void A_broken_file_names_the_file_the_line_and_the_fault(string json, int line, string fault)
    {
        var e = Assert.Throws<DataFileException>(() => LevelLoader.Parse(json, "assets/levels/career/7.json", LevelModes.Career, 7));
        Assert.Equal("assets/levels/career/7.json", e.File);
        Assert.Equal(line, e.LineNumber);
        // Matches a fragment, so text around the fault, for instance a lead such as "piece 2:",
        // can change without breaking the row.
        Assert.Contains(fault, e.Problem);
        Assert.StartsWith(line > 0 ? $"assets/levels/career/7.json line {line}: " : "assets/levels/career/7.json: ", e.Message);
    }

    /// <summary>
    /// Level 2 fails on its "loop" piece and notes.json is rejected too, which gives two errors
    /// beside two usable levels.
    /// </summary>
    [Fact]
    public void A_broken_level_is_skipped_with_a_log_line_and_keeps_its_place_in_the_mode()
    {
        using var host = new HeadlessHost();
        // The GUID gives each run its own folder, so files left by another run cannot turn up in
        // the catalog.
        string root = Path.Combine(Path.GetTempPath(), "torque-levels-" + Guid.NewGuid().ToString("N"));
        try
        {
            WriteCareerLevels(root, lastGood: 3);

            var catalog = LevelCatalog.Load(root);

            // Level 3 keeps its number; the hole left by level 2 is not closed up.
            Assert.Equal(new[] { 1, 3 }, catalog.Levels(LevelModes.Career).Select(l => l.Number));
            Assert.Equal(2, catalog.Errors.Count);
            // The logged path starts at "assets/levels" although the files lie in the temporary
            // folder, so a fault does not show the path on disk.
            Assert.Contains(host.Log.Lines, l => l.Contains("level skipped: assets/levels/career/2.json line 5: piece 2: \"loop\" is not a piece type"));
            Assert.Contains(host.Log.Lines, l => l.Contains("assets/levels/career/notes.json"));

            var container = new GameObject("levels").Transform;
            var built = TrackBuilder.BuildMode(container, catalog, LevelModes.Career);
            // BuildMode fills the hole with a placeholder, which keeps level 3 at index 2. Without
            // it, picking a level by its number minus one would open the wrong track.
            Assert.Equal(new[] { "Level 1", "Level 2 (unavailable)", "Level 3" }, built.Select(b => b.Name));
            Assert.All(built, b => Assert.False(b.ActiveSelf));
        }
        finally
        {
            // Runs even when an assertion throws, so a failed test does not leave its folder
            // behind.
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// Reads the shipped files, so adding or removing a level means changing the counts in this
    /// test.
    /// </summary>
    [Fact]
    public void Every_shipped_level_loads_with_its_three_stars_a_checkpoint_and_a_finish()
    {
        using var host = new HeadlessHost();
        var catalog = LevelCatalog.Load();
        Assert.Empty(catalog.Errors);
        var expected = new Dictionary<string, int> { ["career"] = 29, ["impossible"] = 10, ["night"] = 5, ["challenge"] = 3 };
        foreach (var (mode, count) in expected)
        {
            // Comparing with the run 1 to count catches a hole as well as a wrong total: 1, 2, 4
            // fails against 1, 2, 3.
            Assert.Equal(Enumerable.Range(1, count), catalog.Levels(mode).Select(l => l.Number));
        }
        foreach (var level in LevelModes.All.SelectMany(catalog.Levels))
        {
            // Sorted because stars may be listed in any order. The exact match then wants each
            // index once; the loader itself accepts a level without stars, so this is where a
            // missing one shows.
            var stars = level.Pieces.Where(p => p.Type == PieceType.Star).Select(p => p.Index).Order();
            Assert.Equal(new[] { 1, 2, 3 }, stars);
            Assert.Contains(level.Pieces, p => p.Type == PieceType.Signal);
            Assert.Single(level.Pieces, p => p.Type == PieceType.Finish);
        }
    }

    [Fact]
    public void Levels_with_the_free_revive_keep_their_ground_above_the_revive_height()
    {
        // a free revive puts the bike at x = -46.79, 3 units above where the rider crashed; on the
        // revive levels no ground lies so low that this point would end up inside the start ground
        var catalog = LevelCatalog.Load();
        // Career levels 1 to 3 and the challenge levels are the ones taken to offer the free
        // revive; a change to that rule has to be repeated here.
        var reviveLevels = catalog.Levels(LevelModes.Career).Where(l => l.Number <= 3).Concat(catalog.Levels(LevelModes.Challenge));
        foreach (var level in reviveLevels)
        {
            var layout = TrackLayoutBuilder.Build(level);
            // Points up to one unit past StartX are left out, so the track's left edge cannot set
            // the minimum.
            float lowest = layout.Surfaces.SelectMany(s => s.Points).Where(p => p.X > TrackLayout.StartX + 1f).Min(p => p.Y);
            // At the limit, a crash on ground at -3 revives at -3 + 3 = 0, exactly the height of
            // the start ground; anything lower would come out beneath it.
            Assert.True(lowest >= -3f, $"{level.SourceFile}: ground at {lowest}");
            Assert.True(layout.TrySurface(-46.79f, out float y, out float slope));
            Assert.Equal(0f, y);
            Assert.Equal(0f, slope);
        }
    }

    /// <summary>
    /// The other fields hold acceptable values so that the colour is the fault reported; bodyColor
    /// stands on the sixth line of the text.
    /// </summary>
    [Fact]
    public void A_bike_file_with_a_bad_colour_names_its_line()
    {
        string json = "{\n \"index\": 0,\n \"name\": \"X\",\n \"bodyMass\": 20, \"wheelMass\": 3, \"wheelRadius\": 0.3, \"wheelbase\": 1.2,\n \"springFrequency\": 4, \"springDamping\": 0.5, \"speed\": 50, \"groundedWeightFactor\": 8, \"inAirRotationSpeed\": 8,\n \"bodyColor\": \"red\"\n}";
        var e = Assert.Throws<DataFileException>(() => BikeLoader.Parse(json, "assets/bikes/x.json"));
        Assert.Contains("'bodyColor' must be a colour", e.Message);
        Assert.StartsWith("assets/bikes/x.json line 6:", e.Message);
    }

    [Fact]
    public void The_seven_shipped_bikes_each_have_their_own_tuning_and_look()
    {
        using var host = new HeadlessHost();
        var bikes = BikeCatalog.Load();
        Assert.Empty(bikes.Errors);
        // The indices must run from 0 in order, so a bike's place in the list equals its index;
        // the price loop below depends on that order.
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 6 }, bikes.Bikes.Select(b => b.Index));
        // no two bikes share a tuning value or a look: each rides and reads as itself
        Assert.Equal(7, bikes.Bikes.Select(b => b.Speed).Distinct().Count());
        Assert.Equal(7, bikes.Bikes.Select(b => b.MaxBodySpin).Distinct().Count());
        Assert.Equal(7, bikes.Bikes.Select(b => b.InAirRotationSpeed).Distinct().Count());
        Assert.Equal(7, bikes.Bikes.Select(b => b.BodyMass).Distinct().Count());
        // Compared as a triple: two bikes may share one of these values as long as the combination
        // differs.
        Assert.Equal(7, bikes.Bikes.Select(b => (b.SpringFrequency, b.SpringDamping, b.SuspensionTravel)).Distinct().Count());
        Assert.Equal(7, bikes.Bikes.Select(b => b.Style).Distinct().Count());
        Assert.Equal(7, bikes.Bikes.Select(b => b.BodyColor).Distinct().Count());
        // the stat bars climb with the price
        for (int i = 1; i < 7; i++)
        {
            // Each bike is held against its neighbour, and all four bars must be strictly higher,
            // so a single tie fails.
            var (a, b) = (bikes.Bikes[i - 1], bikes.Bikes[i]);
            Assert.True(b.StatAcceleration > a.StatAcceleration && b.StatTopSpeed > a.StatTopSpeed && b.StatHandling > a.StatHandling && b.StatGrip > a.StatGrip,
                $"bike {i}'s bars are not above bike {i - 1}'s");
        }
    }

    [Fact]
    public void A_bike_file_with_an_unknown_style_names_the_styles()
    {
        string json = "{\n \"index\": 0,\n \"name\": \"X\",\n \"style\": \"chopper\",\n \"bodyMass\": 20, \"wheelMass\": 3, \"wheelRadius\": 0.3, \"wheelbase\": 1.2,\n \"springFrequency\": 4, \"springDamping\": 0.5, \"speed\": 50, \"groundedWeightFactor\": 8, \"inAirRotationSpeed\": 8\n}";
        var e = Assert.Throws<DataFileException>(() => BikeLoader.Parse(json, "assets/bikes/x.json"));
        Assert.StartsWith("assets/bikes/x.json line 4:", e.Message);
        // The list is matched as one string, so adding or reordering a style in the loader needs
        // the same change here.
        Assert.Contains("dirt, trials, motocross, cruiser, sport, naked, superbike", e.Message);
    }

    [Fact]
    public void Levels_not_about_to_be_played_are_shells_that_lay_their_track_when_first_switched_on()
    {
        using var host = new HeadlessHost();
        var catalog = LevelCatalog.Load();
        var container = new GameObject("levels").Transform;
        // The predicate takes level numbers while the result counts from 0: level 2 is built in
        // full as built[1], and level 3 is the shell in built[2].
        var built = TrackBuilder.BuildMode(container, catalog, LevelModes.Career, n => n == 2);

        Assert.NotNull(built[1].Transform.Find("Ground"));
        var shell = built[2];
        Assert.Null(shell.Transform.Find("Ground"));
        Assert.NotNull(shell.GetComponent<TrackLevel>()!.layout); // the bot and the cut-scenes can read it already

        // One frame runs before the checks, by which time the shell must have laid its track and
        // lost its LevelShell component.
        shell.SetActive(true);
        host.Frames(1);
        Assert.NotNull(shell.Transform.Find("Ground"));
        Assert.Null(shell.GetComponent<LevelShell>());
        // the shell lays exactly what a full build lays
        var full = TrackBuilder.Build(catalog.Find(LevelModes.Career, 3)!, new GameObject("other").Transform, active: true);
        host.Frames(1);
        // Sameness is judged by the number of direct children and of colliders; positions and
        // materials are not compared.
        Assert.Equal(full.Transform.ChildCount, shell.Transform.ChildCount);
        Assert.Equal(full.GetComponentsInChildren<Collider>(true).Length, shell.GetComponentsInChildren<Collider>(true).Length);
    }

    /// <summary>
    /// A missing folder yields an empty catalog, not an exception. Assert.Single also fails if the
    /// same folder is reported twice.
    /// </summary>
    [Fact]
    public void Missing_level_and_bike_folders_are_each_one_clear_log_line()
    {
        using var host = new HeadlessHost();
        string nowhere = Path.Combine(Path.GetTempPath(), "tr-missing-" + Guid.NewGuid().ToString("N"));
        Assert.Empty(LevelCatalog.Load(nowhere).Levels(LevelModes.Career));
        Assert.Empty(BikeCatalog.Load(nowhere).Bikes);
        Assert.Single(host.Log.Lines, l => l.Contains("level folder") && l.Contains(nowhere));
        Assert.Single(host.Log.Lines, l => l.Contains("bike folder") && l.Contains(nowhere));
    }

    /// <summary>
    /// With lastGood at 5, numbers 1 to 7 cover each outcome: 1 and 5 load, 2 is broken, 3 and 4
    /// are absent, and 6 and 7 lie past the highest file.
    /// </summary>
    [Fact]
    public void The_one_file_probe_says_what_the_whole_catalog_says_of_each_level()
    {
        using var host = new HeadlessHost();
        string root = Path.Combine(Path.GetTempPath(), "torque-levels-" + Guid.NewGuid().ToString("N"));
        try
        {
            WriteCareerLevels(root, lastGood: 5);
            var catalog = LevelCatalog.Load(root);

            for (int number = 1; number <= 7; number++)
            {
                var (highest, level, fault) = LevelCatalog.Probe(root, LevelModes.Career, number);
                Assert.Equal(5, highest);
                // The null-conditional access turns "no such level" into null on both sides, so
                // absent and broken numbers are compared as well.
                Assert.Equal(catalog.Find(LevelModes.Career, number)?.Pieces.Count, level?.Pieces.Count);
                // Looked up by exact path, so the error for notes.json is never taken for that of
                // a numbered level.
                Assert.Equal(catalog.Errors.FirstOrDefault(e => e.File == $"assets/levels/career/{number}.json")?.Message, fault?.Message);
            }
            Assert.StartsWith("assets/levels/career/2.json line 5: piece 2: \"loop\" is not a piece type", LevelCatalog.Probe(root, LevelModes.Career, 2).fault?.Message);
            // No night folder was written, so the highest number is 0 and there is neither a level
            // nor a fault.
            Assert.Equal((0, null, null), LevelCatalog.Probe(root, LevelModes.Night, 1));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void Levels_read_ahead_on_another_thread_log_their_faults_when_the_game_takes_them()
    {
        string assets = Path.Combine(Path.GetTempPath(), "torque-assets-" + Guid.NewGuid().ToString("N"));
        try
        {
            // These calls take the assets folder and find "levels" beneath it, whereas
            // LevelCatalog.Load is given the levels folder itself.
            Directory.CreateDirectory(Path.Combine(assets, "levels", "career"));
            File.WriteAllText(Path.Combine(assets, "levels", "career", "1.json"), Level(Start, Finish));
            File.WriteAllText(Path.Combine(assets, "levels", "career", "2.json"), Level(Start, "{ \"type\": \"loop\" }", Finish));
            // Started before the host exists, so the fault has to be kept until LevelCatalogFor
            // collects the result; only then is there a host log to receive it.
            GamePlaySceneBuilder.ReadLevelsAhead(assets);
            using var host = new HeadlessHost();

            var catalog = GamePlaySceneBuilder.LevelCatalogFor(assets);

            Assert.Equal(new[] { 1 }, catalog.Levels(LevelModes.Career).Select(l => l.Number));
            Assert.Single(host.Log.Lines, l => l.Contains("level skipped: assets/levels/career/2.json line 5"));
            // A second request must return the same instance, and the count after it shows that
            // the fault is not logged again.
            Assert.Same(catalog, GamePlaySceneBuilder.LevelCatalogFor(assets));
            Assert.Single(host.Log.Lines, l => l.Contains("level skipped"));
        }
        finally
        {
            Directory.Delete(assets, recursive: true);
        }
    }

    // a career folder under levelsRoot: levels 1 and lastGood ride, level 2 has a piece no track knows, and a stray file is no level
    private static void WriteCareerLevels(string levelsRoot, int lastGood)
    {
        string career = Path.Combine(levelsRoot, "career");
        // Creates levelsRoot along with the career folder, so callers need not make it first.
        Directory.CreateDirectory(career);
        File.WriteAllText(Path.Combine(career, "1.json"), Level(Start, Finish));
        File.WriteAllText(Path.Combine(career, "2.json"), Level(Start, "{ \"type\": \"loop\" }", Finish));
        // lastGood must be above 2: a value of 2 would overwrite the broken file with a good one.
        File.WriteAllText(Path.Combine(career, lastGood + ".json"), Level(Start, Finish));
        File.WriteAllText(Path.Combine(career, "notes.json"), "{}");
    }
}

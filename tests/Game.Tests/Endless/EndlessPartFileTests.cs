/*
 * Checks the endless part files from two sides: the shipped set must load without errors, vary
 * within each pool and get harder from pool to pool, and small faulty texts must be refused.
 * EndlessPartLoader.Parse reads one text and throws a DataFileException at its fault, while
 * EndlessPartSet.Load reads a whole folder, collects faults in Errors, logs them and carries on.
 * The texts are put together by Part, whose line layout the expected line numbers rely on.
 */
using TorqueRidge.Engine;
using TorqueRidge.Game.Content;

namespace TorqueRidge.Game.Tests.Endless;

/// <summary>The part files: the shipped pools, the rules a part file must keep, and what happens to a file that breaks them.</summary>
[Collection("World")]
public sealed class EndlessPartFileTests
{
    [Fact]
    public void Every_shipped_part_loads_and_each_pool_holds_at_least_four_different_parts()
    {
        using var host = new HeadlessHost();
        var set = EndlessPartSet.Load();

        // Load does not throw for a broken file, so a fault in a shipped part shows up just here,
        // as an error or as the fallback start part.
        Assert.Empty(set.Errors);
        Assert.NotSame(EndlessPartSet.FallbackStart, set.Start);
        foreach (var pool in EndlessPools.All)
        {
            var parts = set.Pool(pool);
            Assert.True(parts.Count >= 4, $"the {pool} pool has {parts.Count} parts");
            // Each part becomes one text of its pieces. The line is zeroed because it tells where
            // a piece stands in the file, not its shape; otherwise two copies with different line
            // breaks would count as different parts.
            var shapes = parts.Select(p => string.Join(";", p.Pieces.Select(x => x with { Line = 0 }))).Distinct().Count();
            Assert.Equal(parts.Count, shapes);
        }
    }

    [Fact]
    public void The_pools_get_harder_in_order_more_of_the_track_is_gap_and_more_gaps_hold_water()
    {
        using var host = new HeadlessHost();
        var set = EndlessPartSet.Load();
        // The share is worked out per part and then averaged, so a short part weighs as much as a
        // long one. Two gaps of 6 in a part of 120 give 12 / 120 = 0.1.
        var gapShare = EndlessPools.All.Select(pool => set.Pool(pool).Average(p =>
            p.Pieces.Where(x => x.Type == PieceType.Gap).Sum(x => x.Length) / p.Length)).ToArray();
        var waterPerPart = EndlessPools.All.Select(pool => set.Pool(pool).Average(p =>
            p.Pieces.Count(x => x.Type == PieceType.Gap && x.Water))).ToArray();

        // Each pool is compared with the one before it, so EndlessPools.All has to list the pools
        // from easy to hard. Equal values fail too.
        for (int i = 1; i < gapShare.Length; i++)
        {
            Assert.True(gapShare[i] > gapShare[i - 1], $"{EndlessPools.All[i]} pool: {gapShare[i]:P1} of the track is gap, {EndlessPools.All[i - 1]}: {gapShare[i - 1]:P1}");
            Assert.True(waterPerPart[i] > waterPerPart[i - 1], $"{EndlessPools.All[i]} pool: {waterPerPart[i]:0.00} water gaps a part, {EndlessPools.All[i - 1]}: {waterPerPart[i - 1]:0.00}");
        }
    }

    private const string Flat = "{ \"type\": \"flat\", \"length\": 40 }";

    private static string Part(params string[] pieces) => "{\n  \"pieces\": [\n    " + string.Join(",\n    ", pieces) + "\n  ]\n}";

    public static TheoryData<string, int, string> BrokenParts() => new()
    {
        { Part("{ \"type\": \"ramp\", \"length\": 8, \"rise\": 1 }", Flat, Flat, Flat), 3, "must begin with a flat" },
        { Part(Flat, Flat, "{ \"type\": \"slope\", \"length\": 20, \"rise\": 2 }"), 5, "must end with a flat" },
        { Part(Flat, "{ \"type\": \"ramp\", \"length\": 8, \"rise\": 1 }", "{ \"type\": \"gap\", \"length\": 6 }", "{ \"type\": \"gap\", \"length\": 6 }", Flat), 6, "two gaps in a row" },
        { Part(Flat, Flat), 2, "80 units long" },
        { Part(Flat, "{ \"type\": \"finish\", \"at\": -5 }", Flat, Flat), 4, "\"finish\" is not a piece of an endless part" },
        { Part(Flat, "{ \"type\": \"flat\", \"lenght\": 40 }", Flat), 4, "'lenght' is not a known field" },
        { Part(Flat, "{ \"type\": \"slope\", \"length\": 30, \"rise\": 25 }", Flat), 2, "at most 20" },
        { "{ \"name\": \"No pieces\" }", 1, "the list 'pieces' is missing" },
    };

    [Theory, MemberData(nameof(BrokenParts))]
    public void A_broken_part_file_names_its_line_and_fault(string json, int line, string fault)
    {
        // The file name is only a label for the message here; the text is passed in and nothing is
        // read from disk.
        var e = Assert.Throws<DataFileException>(() => EndlessPartLoader.Parse(json, "small/9.json", EndlessPools.Small, 9));
        Assert.Equal(line, e.LineNumber);
        Assert.Contains(fault, e.Problem);
        Assert.StartsWith("small/9.json line " + line, e.Message);
    }

    [Fact]
    public void A_broken_file_is_skipped_with_a_log_line_and_a_missing_start_part_becomes_plain_ground()
    {
        using var host = new HeadlessHost();
        string root = Path.Combine(Path.GetTempPath(), "torque-endless-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Each pool gets a folder, but just the small one gets files, and start.json is left
            // out on purpose.
            foreach (var pool in EndlessPools.All) Directory.CreateDirectory(Path.Combine(root, pool));
            File.WriteAllText(Path.Combine(root, EndlessPools.Small, "1.json"), Part(Flat, Flat, Flat));
            File.WriteAllText(Path.Combine(root, EndlessPools.Small, "2.json"), Part(Flat, "{ \"type\": \"mine\" }", Flat, Flat));
            File.WriteAllText(Path.Combine(root, EndlessPools.Small, "notes.json"), Part(Flat, Flat, Flat));

            var set = EndlessPartSet.Load(root);

            Assert.Same(EndlessPartSet.FallbackStart, set.Start);
            Assert.Equal(1, Assert.Single(set.Pool(EndlessPools.Small)).Number);
            Assert.Empty(set.Pool(EndlessPools.Medium));
            // The three are the missing start part, the unknown piece in 2.json and the name of
            // notes.json, whose content is valid. The log lines name the assets path although the
            // files were read from the temporary folder.
            Assert.Equal(3, set.Errors.Count);
            Assert.Contains(host.Log.Lines, l => l.Contains("assets/levels/endless/start.json: the file is missing"));
            Assert.Contains(host.Log.Lines, l => l.Contains("assets/levels/endless/small/2.json line 4:"));
            Assert.Contains(host.Log.Lines, l => l.Contains("assets/levels/endless/small/notes.json: a part file is named by its number"));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}

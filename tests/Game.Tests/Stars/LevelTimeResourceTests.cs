/*
 * Loads level time limits through ReadFileData and checks the tables it fills and the error lines
 * it leaves in the host's log. Reader picks the mode and loads; Errors filters the log. Tests of
 * the shipped resources leave the resource root alone, while the others point ResourceRoot at a
 * temporary folder and store a level count before they call Reader, because the load depends on
 * both. A fault shows up as one log line and zeros in the table, not as an exception.
 */
using TorqueRidge.Engine;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Core;
using TorqueRidge.Game.Play;

namespace TorqueRidge.Game.Tests.Stars;

/// <summary>The level-time reader: the shipped resources, both value forms, and every way a resource can be broken.</summary>
[Collection("World")]
public sealed class LevelTimeResourceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly TimeResourceFolder _folder = new();

    public LevelTimeResourceTests() => ProcessState.ResetAll();

    public void Dispose()
    {
        ProcessState.ResetAll();
        ReadFileData.ResetStatics();
        _host.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// The mode must be set before the load, since it decides which table is filled: 1 for career,
    /// 2 for impossible, 5 for night. A call makes a new component, so the tables of an earlier
    /// reader stay available for comparison.
    /// </summary>
    private ReadFileData Reader(int modeId)
    {
        GameConstants.modeID = modeId;
        var reader = new GameObject("times").AddComponent<ReadFileData>();
        reader.LoadTablesForMode();
        return reader;
    }

    private string[] Errors() => _host.Log.Lines.Where(l => l.StartsWith("level times:", StringComparison.Ordinal)).ToArray();

    [Fact]
    public void Shipped_resources_cover_every_level_of_career_impossible_and_night()
    {
        var career = Reader(1);
        Assert.Equal(GameConstants.maxLevel, career.levelTimer.Length);
        Assert.All(career.levelTimer, t => Assert.InRange(t, 60, 300));

        var impossible = Reader(2);
        Assert.Equal(GameConstants.maxImpossibleLevel, impossible.ImpossiblelevelTimer.Length);
        Assert.All(impossible.ImpossiblelevelTimer, t => Assert.InRange(t, 60, 300));

        // night levels read the impossible resource, by the same member names
        var night = Reader(5);
        // The comparison covers length as well as values, so the night table may not hold more
        // than the leading entries of the impossible one.
        Assert.Equal(impossible.ImpossiblelevelTimer.Take(GameConstants.maxNightLevel), night.NightlevelTimer);
        Assert.Empty(Errors());
    }

    [Fact]
    public void Shipped_limits_are_never_tighter_than_the_level_files_and_leave_room_for_stars()
    {
        var catalog = LevelCatalog.Load();
        var tables = new Dictionary<string, int[]>
        {
            [LevelModes.Career] = Reader(1).levelTimer,
            [LevelModes.Impossible] = Reader(2).ImpossiblelevelTimer,
            [LevelModes.Night] = Reader(5).NightlevelTimer,
        };
        // Counts the comparisons, because a catalog without levels would let both loops finish
        // without a single check.
        int checkedLevels = 0;
        foreach (var (mode, table) in tables)
        {
            foreach (var level in catalog.Levels(mode))
            {
                // Level numbers start at 1 and table entries at 0.
                int limit = table[level.Number - 1];
                Assert.True(limit >= level.MaxTime, $"{mode} {level.Number}: limit {limit} s is below the level's own {level.MaxTime} s");
                // The star bar divides the perfect time by the limit, so this keeps that ratio
                // above 0 and below 1.
                Assert.True(level.PerfectTime > 0 && level.PerfectTime < limit, $"{mode} {level.Number}: perfect {level.PerfectTime} s does not fit {limit} s");
                checkedLevels++;
            }
        }
        Assert.True(checkedLevels > 0, "no level files were found to compare with");
    }

    [Fact]
    public void Numbers_and_digit_strings_are_both_read_and_other_members_are_ignored()
    {
        _folder.Write(ReadFileData.CareerResource,
            "{ \"Level0_MaxTime_ForStar\": 75, \"Level1_MaxTime_ForStar\": \"95\", \"Level2_MaxTime_ForStar\": \"120\", \"Comment\": [1, 2] }");
        _host.World.Platform.ResourceRoot = _folder.Root;
        // The count matches the three members in the text. A higher one would end in a
        // missing-member error, as the broken cases below show.
        PlayerPrefs.SetInt(GameConstants.totalLevels, 3);

        var reader = Reader(1);

        Assert.Equal(new[] { 75, 95, 120 }, reader.levelTimer.Take(3));
        Assert.Equal("95", reader.ReturnSpecificKey("Level1_MaxTime_ForStar"));
        // A member that is not a string comes back as its JSON text, while a string comes back
        // without its quotes.
        Assert.Equal("[1, 2]", reader.ReturnSpecificKey("Comment"));
        Assert.Empty(Errors());
    }

    /// <summary>
    /// Where a single member is at fault, the last column is also its index. Text that cannot be
    /// parsed gives 0 even if Level0 looks readable, as in the cut-off object, because parsing
    /// comes before any entry is stored. Limits must be whole numbers above 0, so a letter O, a
    /// fraction, a minus sign, a plain 0 and a leading space are all refused.
    /// </summary>
    public static TheoryData<string?, string, int> BrokenResources => new()
    {
        // resource text (null: no file), what the error line must say, entries read before the fault
        { null, "was not found", 0 },
        { "{ \"Level0_MaxTime_ForStar\": 90, ", "is not valid JSON", 0 },
        { "[ 90, 100, 110 ]", "must be one JSON object", 0 },
        { TimeResourceFolder.Members("90", "100"), "has no member 'Level2_MaxTime_ForStar'", 2 },
        { TimeResourceFolder.Members("90", "\"1O0\"", "110"), "member 'Level1_MaxTime_ForStar' is \"1O0\"", 1 },
        { TimeResourceFolder.Members("90", "100.5", "110"), "member 'Level1_MaxTime_ForStar' is \"100.5\"", 1 },
        { TimeResourceFolder.Members("-90", "100", "110"), "member 'Level0_MaxTime_ForStar' is \"-90\"", 0 },
        { TimeResourceFolder.Members("90", "100", "0"), "member 'Level2_MaxTime_ForStar' is \"0\"", 2 },
        { TimeResourceFolder.Members("90", "\" 100\"", "110"), "member 'Level1_MaxTime_ForStar' is \" 100\"", 1 },
    };

    [Theory, MemberData(nameof(BrokenResources))]
    public void A_broken_resource_gives_one_error_line_naming_it_and_keeps_what_was_read(string? text, string problem, int readBeforeFault)
    {
        // With null no file is written, but the root still moves to the temporary folder, so the
        // shipped resource cannot be found in its place.
        if (text != null) _folder.Write(ReadFileData.CareerResource, text);
        _host.World.Platform.ResourceRoot = _folder.Root;
        PlayerPrefs.SetInt(GameConstants.totalLevels, 3);

        var reader = Reader(1);

        string line = Assert.Single(Errors());
        Assert.Contains("'Files/local_level_time'", line);
        Assert.Contains(problem, line);
        Assert.DoesNotContain('\n', line);
        // Entries from the fault onward stay 0 even if they are valid: with 90, "1O0" and 110 only
        // entry 0 is filled, and the 110 is not stored.
        for (int k = 0; k < 3; k++)
        {
            if (k < readBeforeFault) Assert.True(reader.levelTimer[k] > 0, $"entry {k} before the fault was lost");
            else Assert.Equal(0, reader.levelTimer[k]);
        }
    }

    [Fact]
    public void The_impossible_table_is_made_with_the_stored_count_and_other_modes_load_nothing()
    {
        _folder.Write(ReadFileData.ImpossibleResource, TimeResourceFolder.Members("111", "122", "133", "144"));
        _host.World.Platform.ResourceRoot = _folder.Root;
        PlayerPrefs.SetInt(GameConstants.totalImpossibleLevels, 4);

        var impossible = Reader(2);
        Assert.Equal(new[] { 111, 122, 133, 144 }, impossible.ImpossiblelevelTimer);
        Assert.Equal(ReadFileData.ImpossibleResource, impossible.LoadedResource);

        // This folder holds only the impossible resource, so an attempt to load career times in
        // these modes would leave an error line and fail the last check.
        foreach (int mode in new[] { 3, 4 })
        {
            var other = Reader(mode);
            Assert.Null(other.LoadedResource);
            Assert.All(other.levelTimer, t => Assert.Equal(0, t));
        }
        Assert.Empty(Errors());
    }
}

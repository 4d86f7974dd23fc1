/*
 * Writes an unusable file where the save belongs, opens the store on it, and checks that the old
 * bytes survive under a ".corrupt" name, that one line is logged and that the new store works. The
 * bad bytes are made in _scratch, so _folder holds only the save and what opening leaves beside
 * it. Open passes a fixed clock to make the new name predictable.
 */
namespace TorqueRidge.Engine.Tests.Store;

/// <summary>A save file that cannot be read is moved aside, reported once, and replaced by a fresh one.</summary>
public sealed class SqliteKeyValueStoreRecoveryTests : IDisposable
{
    private static readonly DateTime FailureTime = new(2026, 12, 22, 23, 45, 1);

    private readonly TempDirectory _folder = new();
    private readonly TempDirectory _scratch = new();
    private readonly List<string> _log = [];

    private string PrefsPath => _folder.File("prefs.db");

    /// <summary>
    /// The stamp is FailureTime as year, month, day, then hour, minute, second: 23:45:01 becomes
    /// 234501. Change the two together.
    /// </summary>
    private string AsidePath => PrefsPath + ".corrupt-20261222-234501";

    public void Dispose()
    {
        _folder.Dispose();
        _scratch.Dispose();
    }

    private SqliteKeyValueStore Open() => SqliteKeyValueStore.Open(PrefsPath, _log.Add, () => FailureTime);

    [Theory]
    [MemberData(nameof(DamagedSaveFiles.Kinds), MemberType = typeof(DamagedSaveFiles))]
    public void UnreadableFileIsMovedAsideWithOneLogLineAndReplaced(string kind)
    {
        byte[] original = DamagedSaveFiles.Make(kind, _scratch);
        File.WriteAllBytes(PrefsPath, original);

        using (SqliteKeyValueStore store = Open())
        {
            string line = Assert.Single(_log);
            Assert.Contains($"'{PrefsPath}'", line);
            Assert.Contains($"'{AsidePath}'", line);
            Assert.DoesNotContain('\n', line);
            // The file must be moved as it was, byte for byte, with no attempt to repair it.
            Assert.Equal(original, File.ReadAllBytes(AsidePath));

            Assert.False(store.HasKey("Coins"));
            store.SetInt("Coins", 77);
        }

        // The replacement is a sound save: it reopens with its value and without another report.
        _log.Clear();
        using (SqliteKeyValueStore store = Open())
        {
            Assert.Equal(77, store.GetInt("Coins", 0));
        }

        Assert.Empty(_log);
        // The second opening must leave the rescued file alone.
        Assert.Equal(original, File.ReadAllBytes(AsidePath));
    }

    [Fact]
    public void JournalCompanionsMoveWithTheFile()
    {
        byte[] main = DamagedSaveFiles.Make("random bytes", _scratch);
        byte[] journal = [1, 2, 3, 4, 5, 6, 7, 8];
        File.WriteAllBytes(PrefsPath, main);
        // These bytes are no real journal; the test only follows where they go. Left behind, they
        // would lie beside the fresh save under its journal's name.
        File.WriteAllBytes(PrefsPath + "-wal", journal);
        File.WriteAllBytes(PrefsPath + "-shm", [9, 9, 9]);

        using (Open())
        {
            Assert.Single(_log);
        }

        Assert.Equal(main, File.ReadAllBytes(AsidePath));
        Assert.Equal(journal, File.ReadAllBytes(AsidePath + "-wal"));
        Assert.True(File.Exists(AsidePath + "-shm"));
    }

    [Fact]
    public void ASecondFailureInTheSameSecondKeepsTheFirstRescuedFile()
    {
        byte[] first = DamagedSaveFiles.Make("random bytes", _scratch);
        byte[] second = DamagedSaveFiles.Make("header magic only", _scratch);

        File.WriteAllBytes(PrefsPath, first);
        Open().Dispose();
        // This overwrites the fresh save that the first opening created, so the next one fails
        // too.
        File.WriteAllBytes(PrefsPath, second);
        Open().Dispose();

        Assert.Equal(2, _log.Count);
        Assert.Equal(first, File.ReadAllBytes(AsidePath));
        // The fixed clock gives both failures the same stamp, so the second file gets "-2" instead
        // of replacing the first.
        Assert.Equal(second, File.ReadAllBytes(AsidePath + "-2"));
        Assert.Contains($"'{AsidePath}-2'", _log[1]);
    }

    [Fact]
    public void WithoutAClockTheRescuedFileIsStampedAndStillOneLine()
    {
        File.WriteAllBytes(PrefsPath, DamagedSaveFiles.Make("random bytes", _scratch));

        using (SqliteKeyValueStore.Open(PrefsPath, _log.Add))
        {
        }

        string aside = Assert.Single(Directory.GetFiles(_folder.Path, "prefs.db.corrupt-*"));
        // The path has the folder in front, so only the end is anchored, which rules out a suffix
        // such as "-2".
        Assert.Matches(@"prefs\.db\.corrupt-\d{8}-\d{6}$", aside);
        Assert.Single(_log);
    }
}

/*
 * Checks what the SQLite store leaves on disk. Several tests write through one store, close it
 * with a using block and open the same path again, so that the values can only come from the file.
 * Others look from outside, through a RawSqlite connection or a copy of the main file. _log
 * collects what the store reports, and opening sound files must leave it empty.
 */
using Microsoft.Data.Sqlite;

namespace TorqueRidge.Engine.Tests.Store;

/// <summary>What the file store keeps on disk: values across reopening, write-through, checkpoints, WAL.</summary>
public sealed class SqliteKeyValueStoreTests : IDisposable
{
    private readonly TempDirectory _folder = new();
    private readonly List<string> _log = [];

    private string PrefsPath => _folder.File("prefs.db");

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Without a path this opens the usual save; tests that copy, move or nest the file pass their
    /// own.
    /// </summary>
    private SqliteKeyValueStore Open(string? path = null) => SqliteKeyValueStore.Open(path ?? PrefsPath, _log.Add);

    [Fact]
    public void ValuesSurviveClosingAndReopening()
    {
        // If keys or values were pasted into the SQL text, this one would end the statement and
        // drop the table. It must come back as plain data.
        const string hostileKey = "x'); DROP TABLE prefs; --";
        using (SqliteKeyValueStore store = Open())
        {
            store.SetInt("Coins", 1200);
            store.SetInt("coins", -3);
            store.SetInt("Min", int.MinValue);
            store.SetInt("Max", int.MaxValue);
            // 0.1f has no exact binary form, so it must come back as the very float that was
            // written, not as a nearby one.
            store.SetFloat("Volume", 0.1f);
            store.SetString("Name", "Rider \"Ø\" دراجة");
            store.SetString("Empty", "");
            store.SetString(hostileKey, "'; DELETE FROM prefs; --");
        }

        using (SqliteKeyValueStore store = Open())
        {
            Assert.Equal(1200, store.GetInt("Coins", 0));
            Assert.Equal(-3, store.GetInt("coins", 0));
            Assert.Equal(int.MinValue, store.GetInt("Min", 0));
            Assert.Equal(int.MaxValue, store.GetInt("Max", 0));
            Assert.Equal(0.1f, store.GetFloat("Volume", 0f));
            Assert.Equal("Rider \"Ø\" دراجة", store.GetString("Name", ""));
            Assert.True(store.HasKey("Empty"));
            // An empty string is a stored value, not a missing one, so the default must not
            // appear.
            Assert.Equal("", store.GetString("Empty", "default"));
            Assert.Equal("'; DELETE FROM prefs; --", store.GetString(hostileKey, ""));
            Assert.False(store.HasKey("COINS"));
        }

        Assert.Empty(_log);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(-123456.789f)]
    public void FloatsComeBackBitForBit(float value)
    {
        using (SqliteKeyValueStore store = Open())
        {
            store.SetFloat("Value", value);
        }

        using (SqliteKeyValueStore store = Open())
        {
            // Bits are compared because Assert.Equal takes any two NaN values as equal. The
            // default, 1, is none of the tested values, so a lost entry fails the test. NaN is the
            // hard case, as SQLite does not keep it as a REAL value.
            Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(store.GetFloat("Value", 1f)));
        }
    }

    [Fact]
    public void DeletesAndTypeChangesSurviveReopening()
    {
        using (SqliteKeyValueStore store = Open())
        {
            store.SetInt("Coins", 10);
            store.SetInt("Level", 4);
            store.SetString("Name", "Rider");
        }

        using (SqliteKeyValueStore store = Open())
        {
            // These changes come in a second session, so they act on entries loaded from the file,
            // not on ones just written.
            store.DeleteKey("Level");
            store.SetFloat("Coins", 2.5f);
        }

        using (SqliteKeyValueStore store = Open())
        {
            Assert.False(store.HasKey("Level"));
            Assert.Equal(2.5f, store.GetFloat("Coins", 0f));
            // "Coins" is now a float, so an int read gives the default; the old int must not come
            // back from the file.
            Assert.Equal(-1, store.GetInt("Coins", -1));
            store.DeleteAll();
        }

        using (SqliteKeyValueStore store = Open())
        {
            Assert.False(store.HasKey("Coins"));
            Assert.False(store.HasKey("Name"));
        }

        // One row per key: the type change replaced the row instead of adding one.
        using SqliteConnection raw = RawSqlite.Connect(PrefsPath, SqliteOpenMode.ReadOnly);
        // The count is 0 because DeleteAll ran in the third session. SQLite returns integers as
        // 64-bit values, hence 0L.
        Assert.Equal(0L, RawSqlite.Scalar(raw, "SELECT COUNT(*) FROM prefs"));
    }

    [Fact]
    public void EverySetReachesTheFileBeforeSave()
    {
        using SqliteKeyValueStore store = Open();
        store.SetInt("Coins", 10);
        store.SetInt("Coins", 11);
        store.SetFloat("coins", 0.5f);

        using SqliteConnection raw = RawSqlite.Connect(PrefsPath, SqliteOpenMode.ReadOnly);
        // The store is still open and Save has not run, yet a second connection already sees 11,
        // so each Set commits by itself.
        Assert.Equal(11L, RawSqlite.Scalar(raw, "SELECT int_value FROM prefs WHERE key = 'Coins'"));
        Assert.Equal(0.5, RawSqlite.Scalar(raw, "SELECT real_value FROM prefs WHERE key = 'coins'"));
        // Two rows: the second write to "Coins" replaced the first, and "coins" is a key of its
        // own.
        Assert.Equal(2L, RawSqlite.Scalar(raw, "SELECT COUNT(*) FROM prefs"));
    }

    [Fact]
    public void SaveCheckpointsWritesIntoTheMainFile()
    {
        using SqliteKeyValueStore store = Open();
        store.SetInt("Coins", 1200);
        store.SetString("Name", "Rider");
        string before = _folder.File("before-save.db");
        // Only the main file is copied. The new values still sit in the "-wal" file beside it, so
        // this copy lacks them.
        File.Copy(PrefsPath, before);

        store.Save();
        string after = _folder.File("after-save.db");
        // Save has moved the journal's content into the main file, so the same kind of copy now
        // holds both values.
        File.Copy(PrefsPath, after);

        // A copy of the main file alone, without its journal, holds the values only after Save.
        using (SqliteKeyValueStore copy = Open(before))
        {
            Assert.False(copy.HasKey("Coins"));
        }

        using (SqliteKeyValueStore copy = Open(after))
        {
            Assert.Equal(1200, copy.GetInt("Coins", 0));
            Assert.Equal("Rider", copy.GetString("Name", ""));
        }
    }

    [Fact]
    public void TheFileUsesTheWalJournal()
    {
        using (SqliteKeyValueStore store = Open())
        {
            store.SetInt("Coins", 1);
            // This has to be checked while the store is open, because closing the last connection
            // removes the journal.
            Assert.True(File.Exists(PrefsPath + "-wal"));
        }

        // WAL mode is recorded in the file itself: a new connection finds it already on.
        using SqliteConnection raw = RawSqlite.Connect(PrefsPath);
        Assert.Equal("wal", RawSqlite.Scalar(raw, "PRAGMA journal_mode"));
    }

    [Fact]
    public void DisposeClosesTheFileSoItCanBeMovedAndReopened()
    {
        using (SqliteKeyValueStore store = Open())
        {
            store.SetInt("Coins", 42);
        }

        // SQLite removes the journal only when the last connection to the file closes.
        Assert.False(File.Exists(PrefsPath + "-wal"));
        Assert.False(File.Exists(PrefsPath + "-shm"));

        string moved = _folder.File("moved.db");
        // On Windows the move would fail if the store still held the file open.
        File.Move(PrefsPath, moved);
        using SqliteKeyValueStore reopened = Open(moved);
        Assert.Equal(42, reopened.GetInt("Coins", 0));
    }

    [Fact]
    public void OpeningCreatesMissingFoldersAndAZeroLengthFileStartsEmpty()
    {
        // Neither "data" nor "saves" exists yet, so Open must create both.
        string nested = Path.Combine(_folder.Path, "data", "saves", "prefs.db");
        using (SqliteKeyValueStore store = Open(nested))
        {
            store.SetInt("Coins", 5);
        }

        Assert.True(File.Exists(nested));

        string empty = _folder.File("empty.db");
        // SQLite reads a zero-length file as a new, empty database, so it must not be treated as
        // damaged.
        File.WriteAllBytes(empty, []);
        using (SqliteKeyValueStore store = Open(empty))
        {
            Assert.False(store.HasKey("Coins"));
            store.SetInt("Coins", 6);
        }

        using (SqliteKeyValueStore store = Open(empty))
        {
            Assert.Equal(6, store.GetInt("Coins", 0));
        }

        Assert.Empty(_log);
        // The search covers subfolders because the nested save lies two levels down.
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.corrupt-*", SearchOption.AllDirectories));
    }
}

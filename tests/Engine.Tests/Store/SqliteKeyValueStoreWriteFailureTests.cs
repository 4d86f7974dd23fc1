namespace TorqueRidge.Engine.Tests.Store;

/// <summary>
/// A disk that stops taking writes (here: the file held at its size, as a full disk holds it) never
/// reaches the game, loses nothing the disk had, and the kept changes land once the disk takes them again.
/// </summary>
public sealed class SqliteKeyValueStoreWriteFailureTests : IDisposable
{
    private readonly TempDirectory _folder = new();
    private readonly List<string> _log = [];

    private string PrefsPath => _folder.File("prefs.db");

    public void Dispose() => _folder.Dispose();

    private static string Bulk(int i) => new string((char)('a' + i % 26), 3000);

    // fills the store until the held file refuses a write
    private static int WriteUntilRefused(SqliteKeyValueStore store)
    {
        for (int i = 0; i < 200; i++)
        {
            store.SetString("bulk" + i, Bulk(i));
            if (store.WriteProblem != null) return i;
        }
        throw new InvalidOperationException("the held file never refused a write");
    }

    [Fact]
    public void A_refused_write_is_kept_in_memory_reported_once_and_written_when_the_disk_takes_it_again()
    {
        using (var store = SqliteKeyValueStore.Open(PrefsPath, _log.Add))
        {
            store.SetInt("coins", 500);
            store.Save();
            store.LimitPages(store.PageCount);

            int refusedAt = WriteUntilRefused(store);
            store.SetInt("coins", 900); // the game goes on: more changes while the disk is full

            Assert.Equal("the disk is full", store.WriteProblem);
            Assert.Equal(900, store.GetInt("coins", 0));
            Assert.Equal(Bulk(refusedAt), store.GetString("bulk" + refusedAt, ""));
            store.Save(); // still full: no exception reaches the game
            Assert.Single(_log, l => l.Contains("cannot be written (the disk is full)", StringComparison.Ordinal));

            store.LimitPages(1_000_000);
            store.Save();

            Assert.Null(store.WriteProblem);
            Assert.Equal(0, store.UnsavedCount);
            Assert.Single(_log, l => l.Contains("is written again", StringComparison.Ordinal));
        }

        using var reopened = SqliteKeyValueStore.Open(PrefsPath, _log.Add);
        Assert.Equal(900, reopened.GetInt("coins", 0));
        Assert.Equal(Bulk(0), reopened.GetString("bulk0", ""));
    }

    [Fact]
    public void Closing_while_the_disk_is_full_keeps_what_the_disk_had()
    {
        using (var store = SqliteKeyValueStore.Open(PrefsPath, _log.Add))
        {
            store.SetInt("coins", 500);
            store.SetInt("UnlockedLevel", 4);
            store.Save();
            store.LimitPages(store.PageCount);
            WriteUntilRefused(store);
            store.DeleteKey("UnlockedLevel");
        }

        Assert.Contains(_log, l => l.Contains("could not be written before closing", StringComparison.Ordinal));
        using var reopened = SqliteKeyValueStore.Open(PrefsPath, _log.Add);
        Assert.Equal(500, reopened.GetInt("coins", 0));
        Assert.Equal(4, reopened.GetInt("UnlockedLevel", 0));
    }

    [Fact]
    public void A_read_copy_shows_the_save_and_leaves_its_folder_untouched()
    {
        using (var store = SqliteKeyValueStore.Open(PrefsPath, _log.Add))
        {
            store.SetInt("coins", 1234);
            store.SetString("AdConsentGiven", "yes");
            // no Save: the values sit in the journal, which the copy must bring along
        }
        var before = Directory.GetFiles(_folder.Path).Select(f => (f, new FileInfo(f).Length, File.GetLastWriteTimeUtc(f))).ToList();

        using var copy = SqliteKeyValueStore.ReadCopy(PrefsPath, "the folder is read-only", _log.Add);
        copy.SetInt("coins", 1); // only for this session

        Assert.True(copy.IsReadOnly);
        Assert.Equal("the folder is read-only", copy.Reason);
        Assert.Equal("yes", copy.GetString("AdConsentGiven", ""));
        Assert.Equal(before, Directory.GetFiles(_folder.Path).Select(f => (f, new FileInfo(f).Length, File.GetLastWriteTimeUtc(f))).ToList());
        using var reopened = SqliteKeyValueStore.Open(PrefsPath, _log.Add);
        Assert.Equal(1234, reopened.GetInt("coins", 0));
    }

    [Fact]
    public void A_damaged_save_reports_where_it_was_set_aside()
    {
        File.WriteAllText(PrefsPath, "not a database at all, just text that is long enough to be read as a header........");
        using var store = SqliteKeyValueStore.Open(PrefsPath, _log.Add);

        Assert.NotNull(store.SetAsidePath);
        Assert.True(File.Exists(store.SetAsidePath));
        Assert.StartsWith(PrefsPath + ".corrupt-", store.SetAsidePath);
    }
}

/*
 * Makes the damaged files that the recovery tests put in place of a save. Make picks a recipe by
 * its name in Kinds. The cut and scrambled kinds start from a real save written by HealthySave, so
 * that only the intended part is broken; the foreign databases come from Database, which runs raw
 * SQL.
 */
using System.Text;

namespace TorqueRidge.Engine.Tests.Store;

/// <summary>The bytes of save files that cannot be used, made fresh in a scratch folder.</summary>
internal static class DamagedSaveFiles
{
    /// <summary>
    /// Each name must match a case in Make letter for letter, or Make throws
    /// ArgumentOutOfRangeException.
    /// </summary>
    public static TheoryData<string> Kinds => new()
    {
        "random bytes",
        "header magic only",
        "save cut to its 100-byte header",
        "save cut after its first page",
        "save with a scrambled page",
        "save with a scrambled free-page list",
        "database of another program",
        "prefs table of another shape",
    };

    public static byte[] Make(string kind, TempDirectory scratch)
    {
        switch (kind)
        {
            case "random bytes":
                var bytes = new byte[8192];
                // The fixed seed gives the same bytes on each run, so a failure can be repeated.
                new Random(20261222).NextBytes(bytes);
                return bytes;
            case "header magic only":
                return Encoding.ASCII.GetBytes("SQLite format 3\0");
            case "save cut to its 100-byte header":
                return HealthySave(scratch)[..100];
            case "save cut after its first page":
                byte[] save = HealthySave(scratch);
                // The SQLite header keeps the page size in bytes 16 and 17, high byte first: 0x10
                // 0x00 gives 4096.
                int pageSize = (save[16] << 8) | save[17];
                return save[..pageSize];
            case "save with a scrambled page":
                byte[] scrambled = HealthySave(scratch);
                int size = (scrambled[16] << 8) | scrambled[17];
                // Only the last page is overwritten; the header and the first page still look
                // right.
                new Random(7).NextBytes(scrambled.AsSpan(scrambled.Length - size, size));
                return scrambled;
            case "save with a scrambled free-page list":
                // Pages freed by deletes are not read by a scan, only by later writes: a broken list
                // would fail in the middle of play unless the file is checked when it opens.
                byte[] freed = HealthySave(scratch, deleteAfterwards: true);
                int pageBytes = (freed[16] << 8) | freed[17];
                // Header bytes 32 to 35 hold the number of the first free-list page, high byte
                // first, and 0 means that no page is free.
                int trunkPage = (freed[32] << 24) | (freed[33] << 16) | (freed[34] << 8) | freed[35];
                Assert.NotEqual(0, trunkPage);
                // Pages count from 1, so with 4096-byte pages page 3 starts at byte 8192. Page 0
                // would give a negative offset, hence the check before.
                freed.AsSpan((trunkPage - 1) * pageBytes, pageBytes).Fill(0xFF);
                return freed;
            case "database of another program":
                return Database(scratch, "CREATE TABLE scores (player TEXT, points INTEGER); INSERT INTO scores VALUES ('a', 1);");
            case "prefs table of another shape":
                // The table name is right but the columns are not: the store's table has key,
                // int_value and real_value.
                return Database(scratch, "CREATE TABLE prefs (name TEXT PRIMARY KEY, value BLOB); INSERT INTO prefs VALUES ('Coins', x'01');");
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }

    /// <summary>A closed, checkpointed save file with a few values, as the store writes it.</summary>
    private static byte[] HealthySave(TempDirectory scratch, bool deleteAfterwards = false)
    {
        string path = scratch.File("healthy-" + Guid.NewGuid().ToString("N") + ".db");
        using (SqliteKeyValueStore store = SqliteKeyValueStore.Open(path, line => Assert.Fail(line)))
        {
            for (int i = 0; i < 200; i++)
            {
                store.SetString("Key" + i, new string('v', 50));
            }

            // Keys 0 to 149 go and 50 stay, which frees whole pages. Without deleteAfterwards the
            // loop ends before its first round.
            for (int i = 0; deleteAfterwards && i < 150; i++)
            {
                store.DeleteKey("Key" + i);
            }
        }

        return File.ReadAllBytes(path);
    }

    private static byte[] Database(TempDirectory scratch, string sql)
    {
        string path = scratch.File("other-" + Guid.NewGuid().ToString("N") + ".db");
        RawSqlite.Execute(path, sql);
        return File.ReadAllBytes(path);
    }
}

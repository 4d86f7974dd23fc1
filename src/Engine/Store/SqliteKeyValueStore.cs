using System.Globalization;
using Microsoft.Data.Sqlite;

namespace TorqueRidge.Engine;

/// <summary>
/// The save file: a key-value store in one SQLite file (WAL journal), one row per key. Every write
/// goes to the file at once; <see cref="Save"/> checkpoints the journal into the main file. Reads are
/// served from an in-memory table filled at open, so they never touch the disk and allocate nothing.
/// A write the disk refuses (full, gone read-only, locked) never reaches the game: the change is kept
/// in memory, <see cref="WriteProblem"/> says why, and the kept changes are written again with the next
/// write (at most every <see cref="RetryIntervalMs"/> ms) or at the next <see cref="Save"/>.
/// </summary>
/// <remarks>Open with <see cref="Open"/>; a file that cannot be read is moved aside and replaced.</remarks>
public sealed class SqliteKeyValueStore : TypedKeyValueStore, IStoreStatus
{
    /// <summary>Least time between two attempts to write kept changes, so a full disk is not hammered every frame.</summary>
    public const int RetryIntervalMs = 2000;

    // SQLite's primary result codes that mean "these bytes are not a usable database", as opposed to
    // a locked, read-only or missing file, which must never cause the player's save to be moved.
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    // BINARY collation keeps "Coins" and "coins" apart. STRICT and the checks stop a foreign tool
    // from slipping values of the wrong type into a row. A float NaN is stored as a NULL real
    // (SQLite has no NaN), so only the int and text columns are required for their types.
    private const string CreateTableSql = """
        CREATE TABLE IF NOT EXISTS prefs (
            key        TEXT    NOT NULL COLLATE BINARY PRIMARY KEY,
            type       INTEGER NOT NULL CHECK (type IN (1, 2, 3)),
            int_value  INTEGER,
            real_value REAL,
            text_value TEXT,
            CHECK (type <> 1 OR int_value IS NOT NULL),
            CHECK (type <> 3 OR text_value IS NOT NULL)
        ) STRICT, WITHOUT ROWID
        """;

    private const string UpsertSql = """
        INSERT INTO prefs (key, type, int_value, real_value, text_value)
        VALUES ($key, $type, $int, $real, $text)
        ON CONFLICT (key) DO UPDATE SET
            type = excluded.type,
            int_value = excluded.int_value,
            real_value = excluded.real_value,
            text_value = excluded.text_value
        """;

    // Column name, declared type and primary-key position, in table order, as CreateTableSql makes them.
    private static readonly (string Name, string Type, long PrimaryKey)[] ExpectedColumns =
    [
        ("key", "TEXT", 1),
        ("type", "INTEGER", 0),
        ("int_value", "INTEGER", 0),
        ("real_value", "REAL", 0),
        ("text_value", "TEXT", 0),
    ];

    private static readonly string[] CompanionSuffixes = ["-wal", "-shm"];

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _upsertKey;
    private readonly SqliteParameter _upsertType;
    private readonly SqliteParameter _upsertInt;
    private readonly SqliteParameter _upsertReal;
    private readonly SqliteParameter _upsertText;
    private readonly SqliteCommand _delete;
    private readonly SqliteParameter _deleteKey;
    private readonly SqliteCommand _deleteAll;
    private readonly SqliteCommand _checkpoint;
    private readonly Action<string> _log;

    // changes the disk refused, newest per key (null entry: the key was deleted), written again later
    private readonly Dictionary<string, StoreEntry?> _unsaved = new(StringComparer.Ordinal);
    private bool _unsavedDeleteAll;
    private long _lastAttemptTicks;

    private SqliteKeyValueStore(string path, SqliteConnection connection, Dictionary<string, StoreEntry> entries, Action<string> log)
        : base(entries)
    {
        FilePath = path;
        _connection = connection;
        _log = log;

        _upsert = connection.CreateCommand();
        _upsert.CommandText = UpsertSql;
        _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsertType = _upsert.Parameters.Add("$type", SqliteType.Integer);
        _upsertInt = _upsert.Parameters.Add("$int", SqliteType.Integer);
        _upsertReal = _upsert.Parameters.Add("$real", SqliteType.Real);
        _upsertText = _upsert.Parameters.Add("$text", SqliteType.Text);

        _delete = connection.CreateCommand();
        _delete.CommandText = "DELETE FROM prefs WHERE key = $key";
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);

        _deleteAll = connection.CreateCommand();
        _deleteAll.CommandText = "DELETE FROM prefs";

        // TRUNCATE copies the journal into the main file, syncs it and empties the journal.
        _checkpoint = connection.CreateCommand();
        _checkpoint.CommandText = "PRAGMA wal_checkpoint(TRUNCATE)";
    }

    /// <summary>The full path of the save file.</summary>
    public string FilePath { get; }

    /// <inheritdoc />
    public string? WriteProblem { get; private set; }

    /// <inheritdoc />
    public bool IsReadOnly => false;

    /// <inheritdoc />
    public string? SetAsidePath { get; private set; }

    /// <summary>Changes kept in memory because the disk refused them.</summary>
    public int UnsavedCount => _unsaved.Count + (_unsavedDeleteAll ? 1 : 0);

    /// <summary>
    /// Opens the save file at <paramref name="path"/>, creating it (and its folder) when absent.
    /// A file that is truncated, is not a database, or whose table cannot be read is moved aside
    /// beside itself as "NAME.corrupt-yyyyMMdd-HHmmss" (with its -wal and -shm companions), one line
    /// naming both paths and the reason goes to <paramref name="log"/>, and a fresh store is started.
    /// </summary>
    /// <param name="path">Where the save file lives.</param>
    /// <param name="log">Receives the line about a file moved aside.</param>
    /// <param name="clock">Local time for the name of a file moved aside; the machine's clock when null.</param>
    /// <exception cref="SqliteException">The file could not be opened for a reason other than its content (locked, no permission).</exception>
    /// <exception cref="IOException">An unreadable file could not be moved aside.</exception>
    public static SqliteKeyValueStore Open(string path, Action<string> log, Func<DateTime>? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(log);

        string fullPath = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(fullPath);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        SqliteKeyValueStore? store = TryOpen(fullPath, log, out string? problem);
        if (store != null)
        {
            return store;
        }

        string asidePath = MoveAside(fullPath, (clock ?? MachineClock)());
        log($"Save file '{fullPath}' could not be read ({OneLine(problem!)}); moved it to '{asidePath}' and started a fresh save file.");

        store = TryOpen(fullPath, log, out problem);
        if (store == null) throw new IOException($"A fresh save file at '{fullPath}' could not be created: {problem}");
        store.SetAsidePath = asidePath;
        return store;
    }

    /// <summary>
    /// Reads the save at <paramref name="path"/> without writing anything beside it: the file and its journal
    /// are copied to a private temporary folder, read there, and the copy removed. A missing file reads as
    /// an empty save. <paramref name="reason"/> says, for the player, why the save is read-only.
    /// </summary>
    /// <exception cref="IOException">The file exists but could not be read (or is not a usable save).</exception>
    public static ReadOnlyKeyValueStore ReadCopy(string path, string reason, Action<string> log)
    {
        string fullPath = Path.GetFullPath(path);
        var entries = new Dictionary<string, StoreEntry>(StringComparer.Ordinal);
        if (!File.Exists(fullPath)) return new ReadOnlyKeyValueStore(entries, reason);

        string folder = Path.Combine(Path.GetTempPath(), "torque-ridge-read-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string copy = Path.Combine(folder, Path.GetFileName(fullPath));
            File.Copy(fullPath, copy);
            foreach (string suffix in CompanionSuffixes)
            {
                if (File.Exists(fullPath + suffix)) File.Copy(fullPath + suffix, copy + suffix);
            }
            SqliteKeyValueStore? store = TryOpen(copy, log, out string? problem)
                ?? throw new IOException($"the save file '{fullPath}' could not be read ({OneLine(problem!)})");
            using (store)
            {
                foreach (var pair in store.Snapshot()) entries[pair.Key] = pair.Value;
            }
            return new ReadOnlyKeyValueStore(entries, reason);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { /* a temporary copy left behind harms nothing */ }
        }
    }

    /// <summary>Limits the file's size in pages, as a full disk would (for tests of the write-failure path).</summary>
    internal void LimitPages(long pages)
    {
        using SqliteCommand command = _connection.CreateCommand();
        command.CommandText = "PRAGMA max_page_count = " + pages.ToString(CultureInfo.InvariantCulture);
        command.ExecuteScalar();
    }

    /// <summary>The file's size in pages now.</summary>
    internal long PageCount => long.Parse(ExecuteScalarText(_connection, "PRAGMA page_count"), CultureInfo.InvariantCulture);

    private protected override void Written(string key, StoreEntry entry)
    {
        if (UnsavedCount > 0)
        {
            _unsaved[key] = entry;
            TryWriteUnsaved(force: false);
            return;
        }
        try
        {
            Upsert(key, entry);
        }
        catch (SqliteException e)
        {
            _unsaved[key] = entry;
            Refused(e);
        }
    }

    private protected override void Removed(string key)
    {
        if (UnsavedCount > 0)
        {
            _unsaved[key] = null;
            TryWriteUnsaved(force: false);
            return;
        }
        try
        {
            _deleteKey.Value = key;
            _delete.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            _unsaved[key] = null;
            Refused(e);
        }
    }

    private protected override void RemovedAll()
    {
        _unsaved.Clear();
        try
        {
            _deleteAll.ExecuteNonQuery();
            _unsavedDeleteAll = false;
        }
        catch (SqliteException e)
        {
            _unsavedDeleteAll = true;
            Refused(e);
        }
    }

    /// <summary>Writes the kept changes, then checkpoints the journal into the main file, so every write so far survives a crash.</summary>
    private protected override void Flush()
    {
        if (!TryWriteUnsaved(force: true)) return;
        try
        {
            _checkpoint.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            // the changes are committed in the journal; only folding them into the main file failed
            _log($"Save file '{FilePath}' could not be checkpointed ({OneLine(e.Message)}); its journal keeps the changes.");
        }
    }

    private void Upsert(string key, StoreEntry entry)
    {
        _upsertKey.Value = key;
        _upsertType.Value = (int)entry.Kind;
        _upsertInt.Value = entry.Kind == StoreValueKind.Int ? entry.IntValue : DBNull.Value;
        _upsertReal.Value = entry.Kind == StoreValueKind.Float && !float.IsNaN(entry.FloatValue)
            ? (double)entry.FloatValue
            : DBNull.Value;
        _upsertText.Value = entry.Kind == StoreValueKind.String ? entry.Text : DBNull.Value;
        _upsert.ExecuteNonQuery();
    }

    private void Refused(SqliteException e)
    {
        _lastAttemptTicks = Environment.TickCount64;
        if (WriteProblem != null) return;
        WriteProblem = Describe(e);
        _log($"Save file '{FilePath}' cannot be written ({WriteProblem}); the changes are kept in memory and written again when the disk allows.");
    }

    /// <summary>Writes every kept change in one transaction; true when nothing is left unsaved.</summary>
    private bool TryWriteUnsaved(bool force)
    {
        if (UnsavedCount == 0) return true;
        if (!force && Environment.TickCount64 - _lastAttemptTicks < RetryIntervalMs) return false;
        _lastAttemptTicks = Environment.TickCount64;
        int kept = UnsavedCount;
        SqliteTransaction? transaction = null;
        try
        {
            transaction = _connection.BeginTransaction();
            _upsert.Transaction = _delete.Transaction = _deleteAll.Transaction = transaction;
            if (_unsavedDeleteAll) _deleteAll.ExecuteNonQuery();
            foreach (var (key, entry) in _unsaved)
            {
                if (entry is StoreEntry value) Upsert(key, value);
                else
                {
                    _deleteKey.Value = key;
                    _delete.ExecuteNonQuery();
                }
            }
            transaction.Commit();
        }
        catch (SqliteException e)
        {
            try { transaction?.Rollback(); }
            catch (SqliteException) { /* the transaction is gone with the failure */ }
            WriteProblem ??= Describe(e);
            return false;
        }
        finally
        {
            _upsert.Transaction = _delete.Transaction = _deleteAll.Transaction = null;
            transaction?.Dispose();
        }
        _unsaved.Clear();
        _unsavedDeleteAll = false;
        WriteProblem = null;
        _log($"Save file '{FilePath}' is written again; {kept} kept change{(kept == 1 ? "" : "s")} saved.");
        return true;
    }

    private static string Describe(SqliteException e) => e.SqliteErrorCode switch
    {
        13 => "the disk is full",
        8 => "the file or its folder has become read-only",
        5 or 6 => "another program holds the file",
        10 or 14 => "the disk cannot be written: " + OneLine(e.Message),
        _ => OneLine(e.Message),
    };

    /// <summary>Saves and closes the file; with pooling off the file is free to move or reopen afterwards.</summary>
    private protected override void Close()
    {
        try
        {
            if (TryWriteUnsaved(force: true)) _checkpoint.ExecuteNonQuery();
            else _log($"Save file '{FilePath}': {UnsavedCount} change(s) could not be written before closing ({WriteProblem}).");
        }
        catch (SqliteException e)
        {
            _log($"Save file '{FilePath}' could not be checkpointed on closing ({OneLine(e.Message)}); its journal keeps the changes.");
        }
        finally
        {
            _upsert.Dispose();
            _delete.Dispose();
            _deleteAll.Dispose();
            _checkpoint.Dispose();
            _connection.Dispose();
        }
    }

    /// <summary>
    /// Opens and checks the file. Returns null with the reason when its content is unusable; other
    /// failures (locked, no permission) are thrown, because moving a sound save aside would lose it.
    /// </summary>
    private static SqliteKeyValueStore? TryOpen(string fullPath, Action<string> log, out string? problem)
    {
        // The builder quotes the path, so no character of it can add connection options. Pooling off
        // means Dispose really closes the file, so it can be moved or reopened on any system.
        string connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = fullPath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString();

        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();

            // Everything is read before anything is written, so a file that gets moved aside keeps
            // exactly the bytes it had (switching to WAL would rewrite its header). Closing would
            // also fold the journal into the file and delete it, so that waits until the file passed.
            SetCheckpointOnClose(connection, false);
            var entries = new Dictionary<string, StoreEntry>(StringComparer.Ordinal);
            problem = CheckIntegrity(connection) ?? ReadEntries(connection, entries);
            if (problem != null)
            {
                connection.Dispose();
                return null;
            }

            SetCheckpointOnClose(connection, true);

            string journalMode = ExecuteScalarText(connection, "PRAGMA journal_mode = WAL");
            if (!string.Equals(journalMode, "wal", StringComparison.OrdinalIgnoreCase))
            {
                log($"Save file '{fullPath}' could not use the WAL journal; it uses '{journalMode}' instead.");
            }

            // In WAL mode NORMAL syncs at each checkpoint, which is what Save() asks for.
            ExecuteNonQuery(connection, "PRAGMA synchronous = NORMAL");
            ExecuteNonQuery(connection, CreateTableSql);

            return new SqliteKeyValueStore(fullPath, connection, entries, log);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            connection.Dispose();
            problem = e.SqliteErrorCode == SqliteNotADatabase
                ? $"not a database: {e.Message}"
                : $"damaged: {e.Message}";
            return null;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Loads the SQLite library and runs the statements an open runs on a throw-away database in
    /// memory, so a later <see cref="Open"/> on the start-up path finds it all ready. Touches no file;
    /// safe to run on another thread while the program starts.
    /// </summary>
    public static void WarmUp()
    {
        try
        {
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = ":memory:", Pooling = false }.ToString());
            connection.Open();
            SetCheckpointOnClose(connection, false);
            var entries = new Dictionary<string, StoreEntry>(StringComparer.Ordinal);
            _ = CheckIntegrity(connection) ?? ReadEntries(connection, entries);
            ExecuteNonQuery(connection, CreateTableSql);
            _ = ReadEntries(connection, entries); // the read of a save that has its table
        }
        catch (Exception)
        {
            // only a head start, on a thread nobody waits for: the real open says what is wrong, where it matters
        }
    }

    private static void SetCheckpointOnClose(SqliteConnection connection, bool enabled)
    {
        int result = SQLitePCL.raw.sqlite3_db_config(
            connection.Handle, SQLitePCL.raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, enabled ? 0 : 1, out int _);
        SqliteException.ThrowExceptionForRC(result, connection.Handle);
    }

    private static string? CheckIntegrity(SqliteConnection connection)
    {
        string verdict = ExecuteScalarText(connection, "PRAGMA quick_check(1)");
        return string.Equals(verdict, "ok", StringComparison.Ordinal) ? null : $"damaged: {verdict}";
    }

    /// <summary>Fills <paramref name="entries"/> from the table; returns why the file does not fit, or null.</summary>
    private static string? ReadEntries(SqliteConnection connection, Dictionary<string, StoreEntry> entries)
    {
        bool hasPrefsTable = false;
        bool hasOtherObjects = false;
        using (SqliteCommand schema = connection.CreateCommand())
        {
            schema.CommandText = "SELECT type, name FROM sqlite_schema WHERE name NOT LIKE 'sqlite\\_%' ESCAPE '\\'";
            using SqliteDataReader reader = schema.ExecuteReader();
            while (reader.Read())
            {
                if (reader.GetString(0) == "table" && reader.GetString(1) == "prefs")
                {
                    hasPrefsTable = true;
                }
                else
                {
                    hasOtherObjects = true;
                }
            }
        }

        if (!hasPrefsTable)
        {
            // An empty database (a new or zero-length file) simply gets the table; anything else
            // at this path belongs to something that is not our save.
            return hasOtherObjects ? "it holds other tables and no 'prefs' table" : null;
        }

        string? columnProblem = CheckColumns(connection);
        if (columnProblem != null)
        {
            return columnProblem;
        }

        using SqliteCommand select = connection.CreateCommand();
        select.CommandText = "SELECT key, type, int_value, real_value, text_value FROM prefs";
        using SqliteDataReader rows = select.ExecuteReader();
        while (rows.Read())
        {
            if (rows.IsDBNull(0) || rows.IsDBNull(1))
            {
                return "a row of the 'prefs' table has no key or no type";
            }

            string key = rows.GetString(0);
            long type = rows.GetInt64(1);
            switch (type)
            {
                case (long)StoreValueKind.Int when !rows.IsDBNull(2):
                    long raw = rows.GetInt64(2);
                    if (raw < int.MinValue || raw > int.MaxValue)
                    {
                        return $"the integer under key '{key}' is out of range";
                    }

                    entries[key] = StoreEntry.FromInt((int)raw);
                    break;
                case (long)StoreValueKind.Float:
                    entries[key] = StoreEntry.FromFloat(rows.IsDBNull(3) ? float.NaN : (float)rows.GetDouble(3));
                    break;
                case (long)StoreValueKind.String when !rows.IsDBNull(4):
                    entries[key] = StoreEntry.FromString(rows.GetString(4));
                    break;
                default:
                    return $"the row under key '{key}' has type {type} or lacks its value";
            }
        }

        return null;
    }

    private static string? CheckColumns(SqliteConnection connection)
    {
        using SqliteCommand info = connection.CreateCommand();
        info.CommandText = "SELECT name, type, pk FROM pragma_table_info('prefs') ORDER BY cid";
        using SqliteDataReader reader = info.ExecuteReader();
        int index = 0;
        while (reader.Read())
        {
            if (index >= ExpectedColumns.Length)
            {
                return "its 'prefs' table has more columns than a save file";
            }

            (string name, string type, long primaryKey) = ExpectedColumns[index];
            if (reader.GetString(0) != name
                || !string.Equals(reader.GetString(1), type, StringComparison.OrdinalIgnoreCase)
                || reader.GetInt64(2) != primaryKey)
            {
                return $"its 'prefs' table has column '{reader.GetString(0)} {reader.GetString(1)}' where a save file has '{name} {type}'";
            }

            index++;
        }

        return index == ExpectedColumns.Length ? null : "its 'prefs' table lacks columns of a save file";
    }

    /// <summary>Moves the file and its journal companions to a free "NAME.corrupt-STAMP[-n]" name beside it.</summary>
    private static string MoveAside(string fullPath, DateTime now)
    {
        string stem = fullPath + ".corrupt-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string asidePath = stem;

        // Two failures within one second must not overwrite the first rescued file.
        for (int n = 2; NameTaken(asidePath); n++)
        {
            asidePath = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        File.Move(fullPath, asidePath);

        // The companions follow under the names SQLite expects, so the rescued copy opens with its journal.
        foreach (string suffix in CompanionSuffixes)
        {
            if (File.Exists(fullPath + suffix))
            {
                File.Move(fullPath + suffix, asidePath + suffix);
            }
        }

        return asidePath;
    }

    private static bool NameTaken(string path)
    {
        if (File.Exists(path) || Directory.Exists(path))
        {
            return true;
        }

        foreach (string suffix in CompanionSuffixes)
        {
            if (File.Exists(path + suffix))
            {
                return true;
            }
        }

        return false;
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");

    private static string ExecuteScalarText(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar(), CultureInfo.InvariantCulture) ?? "";
    }

    private static void ExecuteNonQuery(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    // The only wall-clock read of the store, and only to name a rescued file; callers that need a
    // repeatable name pass their own clock.
#pragma warning disable RS0030
    private static DateTime MachineClock() => DateTime.Now;
#pragma warning restore RS0030
}

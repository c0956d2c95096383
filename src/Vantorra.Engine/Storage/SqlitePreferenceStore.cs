using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Vantorra.Engine.Diagnostics;

namespace Vantorra.Engine.Storage;

/// <summary>
/// The preference store of a real run: one SQLite file with the table
/// <c>preferences(key TEXT PRIMARY KEY, kind TEXT NOT NULL, value NOT NULL)</c>. Every value is read
/// into memory when the store opens and reads are served from there; every change is committed
/// (synchronous FULL) before the setter returns, so a change survives the process being killed.
/// The values are read before anything is written, so a file that cannot be written (read-only,
/// locked by another process) still gives the player's own values; changes are then kept in memory,
/// writing is tried again every <see cref="RetryInterval"/>, and everything is saved once it works.
/// A damaged file is moved aside and the store starts with defaults. Nothing here throws into game code.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    public const string DefaultFileName = "preferences.db";

    private const string KindInt = PreferenceFileReader.KindInt;
    private const string KindFloat = PreferenceFileReader.KindFloat;
    private const string KindString = PreferenceFileReader.KindString;

    // A change waits this long for a lock another process holds briefly; a retry after a failure
    // does not wait, so that a long lock never stalls a frame.
    private const int WriteLockWaitSeconds = 2;

    // Files SQLite may keep next to the database; they belong to it and move with it.
    private static readonly string[] CompanionSuffixes = ["-wal", "-shm", "-journal"];

    private readonly MemoryPreferenceStore _values = new();
    private readonly Stopwatch _sinceLastTry = new();
    private HashSet<string> _skippedKeys = new(StringComparer.Ordinal);
    private SqliteConnection? _connection;
    private SqliteCommand? _upsert;
    private SqliteCommand? _delete;
    private SqliteCommand? _deleteAll;
    private SqliteParameter? _upsertKey;
    private SqliteParameter? _upsertKind;
    private SqliteParameter? _upsertValue;
    private SqliteParameter? _deleteKey;

    // After a failed write the file no longer matches memory; the next successful try rewrites
    // the table from memory so that no change is lost once the disk works again.
    private bool _failing;

    // The file's values could not be read (or this is a read-only view): writing to it would
    // replace progress this run has never seen, so it is never written.
    private bool _writeForbidden;
    private bool _disposed;
    private bool _warnedAfterDispose;

    /// <param name="path">The database file.</param>
    /// <param name="readOnly">Read the values and never write the file: a view of a folder another game is using.</param>
    public SqlitePreferenceStore(string path, bool readOnly = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        FilePath = Path.GetFullPath(path);
        Open(readOnly);
    }

    /// <summary>The store in <see cref="DefaultFileName"/> of the given folder.</summary>
    public static SqlitePreferenceStore InFolder(string folder, bool readOnly = false) => new(Path.Combine(folder, DefaultFileName), readOnly);

    public string FilePath { get; }

    /// <summary>False when no file could be used and values live only as long as the process.</summary>
    public bool IsPersistent => _connection is not null;

    /// <summary>True while every change reaches the file; false while changes are kept in memory only.</summary>
    public bool IsSaving => !_writeForbidden && !_failing && _connection is not null;

    /// <summary>Why changes are not being saved, for the player; empty while they are.</summary>
    public string NotSavingReason { get; private set; } = "";

    /// <summary>How often writing is tried again while it fails.</summary>
    public TimeSpan RetryInterval { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>How long opening waits for a file another process has locked.</summary>
    public static TimeSpan OpenLockWait { get; set; } = TimeSpan.FromSeconds(5);

    internal string JournalMode { get; private set; } = "";

    internal long Synchronous { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => _values.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0) => _values.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _values.GetString(key, defaultValue);

    public bool HasKey(string key) => _values.HasKey(key);

    public void SetInt(string key, int value) => Write(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Write(key, PreferenceValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, PreferenceValue.Of(value));
    }

    public void DeleteKey(string key)
    {
        _values.DeleteKey(key);
        _skippedKeys.Remove(key);
        Persist(Operation.Delete, key, default);
    }

    public void DeleteAll()
    {
        _values.DeleteAll();
        _skippedKeys.Clear();
        Persist(Operation.DeleteAll, null, default);
    }

    /// <summary>
    /// Changes are on disk already; this tries at once to write what failed to be written and
    /// folds the write-ahead log back into the main file.
    /// </summary>
    public void Flush()
    {
        if (_failing)
        {
            TryAgain();
            return;
        }

        if (_connection is null || JournalMode != "wal")
        {
            return;
        }

        try
        {
            using var checkpoint = _connection.CreateCommand();
            checkpoint.CommandText = "PRAGMA wal_checkpoint(PASSIVE);";
            checkpoint.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            DebugLog.Warning($"Preferences: could not checkpoint {FilePath}: {e.Message}");
        }
    }

    /// <summary>
    /// Called every frame: while writing fails, tries again once <see cref="RetryInterval"/> has
    /// passed since the last try; otherwise costs nothing.
    /// </summary>
    public void KeepTrying()
    {
        if (_failing && _sinceLastTry.Elapsed >= RetryInterval)
        {
            TryAgain();
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        CloseConnection();
    }

    private void Write(string key, in PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);

        // Some screens write the same value every frame; an unchanged value costs no disk write.
        if (_values.TryGet(key, out var current) && current.SameAs(value))
        {
            return;
        }

        _values.Set(key, value);
        _skippedKeys.Remove(key);
        Persist(Operation.Upsert, key, value);
    }

    private void Persist(Operation operation, string? key, in PreferenceValue value)
    {
        if (_disposed)
        {
            if (!_warnedAfterDispose)
            {
                _warnedAfterDispose = true;
                DebugLog.Warning($"Preferences: changed after {FilePath} was closed; the change is kept in memory only.");
            }

            return;
        }

        if (_writeForbidden)
        {
            return;
        }

        if (_failing)
        {
            // Memory holds the change; the table is rewritten from it when writing works again.
            KeepTrying();
            return;
        }

        try
        {
            Execute(operation, key, value, null);
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or IOException)
        {
            StartFailing($"could not write {FilePath} ({e.Message})");
        }
    }

    private void StartFailing(string problem)
    {
        _sinceLastTry.Restart();
        if (!_failing)
        {
            _failing = true;
            NotSavingReason = "the saved data can't be written";
            DebugLog.Error($"Preferences: {problem}; changes are kept in memory and saved once writing works again.");
        }
    }

    private void TryAgain()
    {
        _sinceLastTry.Restart();
        if (_writeForbidden || _disposed)
        {
            return;
        }

        try
        {
            // A connection that SQLite opened read-only stays so; a fresh one sees the file as it is now.
            CloseConnection();
            _connection = ConnectForWriting(TimeSpan.Zero);
            if (_connection is null)
            {
                return;
            }

            Resync(_connection);
            _failing = false;
            NotSavingReason = "";
            DebugLog.Info($"Preferences: writing {FilePath} works again; all values are saved.");
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            CloseConnection();
        }
    }

    private void Execute(Operation operation, string? key, in PreferenceValue value, SqliteTransaction? transaction)
    {
        switch (operation)
        {
            case Operation.Upsert:
                _upsert!.Transaction = transaction;
                _upsertKey!.Value = key;
                (_upsertKind!.Value, _upsertValue!.Value) = value.Kind switch
                {
                    PreferenceKind.Int => ((object)KindInt, (object)(long)value.Int),
                    PreferenceKind.Float => (KindFloat, value.Float.ToString("R", CultureInfo.InvariantCulture)),
                    _ => (KindString, value.String!),
                };
                _upsert.ExecuteNonQuery();
                break;
            case Operation.Delete:
                _delete!.Transaction = transaction;
                _deleteKey!.Value = key;
                _delete.ExecuteNonQuery();
                break;
            case Operation.DeleteAll:
                _deleteAll!.Transaction = transaction;
                _deleteAll.ExecuteNonQuery();
                break;
        }
    }

    // Makes the table what memory holds, except that rows loading skipped as unreadable stay as they are.
    private void Resync(SqliteConnection connection)
    {
        using (var transaction = connection.BeginTransaction())
        {
            try
            {
                foreach (var key in StoredKeys(connection, transaction))
                {
                    if (!_values.HasKey(key) && !_skippedKeys.Contains(key))
                    {
                        Execute(Operation.Delete, key, default, transaction);
                    }
                }

                foreach (var (key, value) in _values.Entries)
                {
                    Execute(Operation.Upsert, key, value, transaction);
                }

                transaction.Commit();
            }
            finally
            {
                _upsert!.Transaction = null;
                _delete!.Transaction = null;
            }
        }

    }

    private static List<string> StoredKeys(SqliteConnection connection, SqliteTransaction transaction)
    {
        var keys = new List<string>();
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "SELECT key FROM preferences WHERE key IS NOT NULL;";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            keys.Add(reader.GetString(0));
        }

        return keys;
    }

    private void Open(bool readOnly)
    {
        var read = PreferenceFileReader.Read(FilePath, _values, OpenLockWait);
        if (read.Outcome == PreferenceFileReader.Outcome.Damaged && !readOnly)
        {
            if (!TryMoveAside(out var movedTo, out var moveProblem))
            {
                ForbidWriting($"{FilePath} is damaged ({read.Problem}) and could not be moved aside to {movedTo} ({moveProblem})", "the saved data is damaged");
                return;
            }

            DebugLog.Error($"Preferences: {FilePath} is damaged ({read.Problem}); moved it aside to {movedTo} and starting with default values.");
            read = PreferenceFileReader.Read(FilePath, _values, OpenLockWait);
        }

        switch (read.Outcome)
        {
            case PreferenceFileReader.Outcome.Damaged:
                ForbidWriting($"{FilePath} is damaged ({read.Problem})", "the saved data is damaged");
                return;
            case PreferenceFileReader.Outcome.Unreadable:
                ForbidWriting($"cannot read {FilePath} ({read.Problem})", "the saved data can't be read");
                return;
        }

        _skippedKeys = read.SkippedKeys;
        if (readOnly)
        {
            _writeForbidden = true;
            NotSavingReason = "this game was started read-only";
            DebugLog.Warning($"Preferences: {FilePath} is read for viewing only; nothing this run changes is saved.");
            return;
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            _connection = ConnectForWriting(OpenLockWait);
            if (_connection is null)
            {
                StartFailing($"cannot write {FilePath}: it is read-only or another process holds it locked");
            }
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            CloseConnection();
            StartFailing($"cannot write {FilePath} ({e.Message})");
        }
    }

    private void ForbidWriting(string problem, string reason)
    {
        _values.DeleteAll();
        _writeForbidden = true;
        NotSavingReason = reason;
        DebugLog.Error($"Preferences: {problem}; the file is left as it is and nothing this run changes is saved.");
    }

    /// <summary>A connection that can write the file now, or null when the file is read-only or stays locked for <paramref name="lockWait"/>.</summary>
    private SqliteConnection? ConnectForWriting(TimeSpan lockWait)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,

            // One connection for the whole run; a pooled one would keep the file open after a
            // failed open and stop it from being moved aside.
            Pooling = false,
            DefaultTimeout = WriteLockWaitSeconds,
        };

        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            if (!WriteLock.CanTake(connection, lockWait))
            {
                connection.Dispose();
                return null;
            }

            EnsureTable(connection);
            Configure(connection);
            PrepareCommands(connection);
            return connection;
        }
        catch
        {
            DisposeCommands();
            connection.Dispose();
            throw;
        }
    }

    private static void EnsureTable(SqliteConnection connection)
    {
        using var create = connection.CreateCommand();
        create.CommandText = "CREATE TABLE IF NOT EXISTS preferences(key TEXT PRIMARY KEY, kind TEXT NOT NULL, value NOT NULL);";
        create.ExecuteNonQuery();
    }

    private void Configure(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA journal_mode=WAL;";
        JournalMode = (command.ExecuteScalar() as string ?? "").ToLowerInvariant();
        if (JournalMode != "wal")
        {
            // Some file systems cannot share the WAL index; a rollback journal works everywhere.
            command.CommandText = "PRAGMA journal_mode=DELETE;";
            JournalMode = (command.ExecuteScalar() as string ?? "").ToLowerInvariant();
        }

        command.CommandText = "PRAGMA synchronous=FULL;";
        command.ExecuteNonQuery();
        command.CommandText = "PRAGMA synchronous;";
        Synchronous = Convert.ToInt64(command.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    private void PrepareCommands(SqliteConnection connection)
    {
        _upsert = connection.CreateCommand();
        _upsert.CommandText = "INSERT INTO preferences(key, kind, value) VALUES($key, $kind, $value) ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value;";
        _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsertKind = _upsert.Parameters.Add("$kind", SqliteType.Text);

        // No declared type: each value binds with its own storage class (INTEGER for int, TEXT otherwise).
        _upsertValue = _upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        _upsertKey.Value = "";
        _upsertKind.Value = "";
        _upsertValue.Value = "";
        _upsert.Prepare();

        _delete = connection.CreateCommand();
        _delete.CommandText = "DELETE FROM preferences WHERE key = $key;";
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);
        _deleteKey.Value = "";
        _delete.Prepare();

        _deleteAll = connection.CreateCommand();
        _deleteAll.CommandText = "DELETE FROM preferences;";
        _deleteAll.Prepare();
    }

    private bool TryMoveAside(out string movedTo, out string problem)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        movedTo = $"{FilePath}.damaged-{stamp}";
        for (var n = 2; TakenAsTarget(movedTo); n++)
        {
            movedTo = $"{FilePath}.damaged-{stamp}-{n}";
        }

        try
        {
            if (File.Exists(FilePath))
            {
                File.Move(FilePath, movedTo);
            }

            foreach (var suffix in CompanionSuffixes)
            {
                if (File.Exists(FilePath + suffix))
                {
                    File.Move(FilePath + suffix, movedTo + suffix);
                }
            }

            problem = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
    }

    private static bool TakenAsTarget(string path)
    {
        if (File.Exists(path))
        {
            return true;
        }

        foreach (var suffix in CompanionSuffixes)
        {
            if (File.Exists(path + suffix))
            {
                return true;
            }
        }

        return false;
    }

    private void CloseConnection()
    {
        DisposeCommands();
        _connection?.Dispose();
        _connection = null;
    }

    private void DisposeCommands()
    {
        _upsert?.Dispose();
        _delete?.Dispose();
        _deleteAll?.Dispose();
        _upsert = null;
        _delete = null;
        _deleteAll = null;
    }

    private enum Operation
    {
        None,
        Upsert,
        Delete,
        DeleteAll,
    }

}

using System.Globalization;
using Microsoft.Data.Sqlite;
using Vantorra.Engine.Diagnostics;

namespace Vantorra.Engine.Storage;

/// <summary>
/// The preference store of a real run: one SQLite file with the table
/// <c>preferences(key TEXT PRIMARY KEY, kind TEXT NOT NULL, value NOT NULL)</c>. Every value is read
/// into memory when the store opens and reads are served from there; every change is committed
/// (synchronous FULL) before the setter returns, so a change survives the process being killed.
/// A damaged file is moved aside and the store starts with defaults; when no file can be used at all
/// the store keeps its values in memory for the run. Nothing here throws into game code.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    public const string DefaultFileName = "preferences.db";

    private const string KindInt = "int";
    private const string KindFloat = "float";
    private const string KindString = "string";

    // Files SQLite may keep next to the database; they belong to it and move with it.
    private static readonly string[] CompanionSuffixes = ["-wal", "-shm", "-journal"];

    private readonly MemoryPreferenceStore _values = new();
    private SqliteConnection? _connection;
    private SqliteCommand? _upsert;
    private SqliteCommand? _delete;
    private SqliteCommand? _deleteAll;
    private SqliteParameter? _upsertKey;
    private SqliteParameter? _upsertKind;
    private SqliteParameter? _upsertValue;
    private SqliteParameter? _deleteKey;

    // After a failed write the file no longer matches memory; the next write rewrites the table
    // from memory so that no change is lost once the disk works again.
    private bool _resyncNeeded;
    private bool _failing;
    private bool _disposed;
    private bool _warnedAfterDispose;

    public SqlitePreferenceStore(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        FilePath = Path.GetFullPath(path);
        Open();
    }

    /// <summary>The store in <see cref="DefaultFileName"/> of the given folder.</summary>
    public static SqlitePreferenceStore InFolder(string folder) => new(Path.Combine(folder, DefaultFileName));

    public string FilePath { get; }

    /// <summary>False when no file could be used and values live only as long as the process.</summary>
    public bool IsPersistent => _connection is not null;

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
        Persist(Operation.Delete, key, default);
    }

    public void DeleteAll()
    {
        _values.DeleteAll();
        Persist(Operation.DeleteAll, null, default);
    }

    /// <summary>
    /// Changes are on disk already; this retries a change that failed to be written and folds the
    /// write-ahead log back into the main file.
    /// </summary>
    public void Flush()
    {
        if (_connection is null)
        {
            return;
        }

        if (_resyncNeeded)
        {
            Persist(Operation.None, null, default);
            return;
        }

        if (JournalMode != "wal")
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
        if (!_resyncNeeded && _values.TryGet(key, out var current) && current.SameAs(value))
        {
            return;
        }

        _values.Set(key, value);
        Persist(Operation.Upsert, key, value);
    }

    private void Persist(Operation operation, string? key, in PreferenceValue value)
    {
        if (_connection is null)
        {
            if (_disposed && !_warnedAfterDispose)
            {
                _warnedAfterDispose = true;
                DebugLog.Warning($"Preferences: changed after {FilePath} was closed; the change is kept in memory only.");
            }

            return;
        }

        try
        {
            if (_resyncNeeded)
            {
                Resync(_connection);
            }
            else
            {
                Execute(operation, key, value, null);
            }

            if (_failing)
            {
                _failing = false;
                DebugLog.Info($"Preferences: writing {FilePath} works again; all values are saved.");
            }
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or IOException)
        {
            _resyncNeeded = true;
            if (!_failing)
            {
                _failing = true;
                DebugLog.Error($"Preferences: could not write {FilePath} ({e.Message}); changes are kept in memory and retried on the next change.");
            }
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

    private void Resync(SqliteConnection connection)
    {
        using (var transaction = connection.BeginTransaction())
        {
            try
            {
                Execute(Operation.DeleteAll, null, default, transaction);
                foreach (var (key, value) in _values.Entries)
                {
                    Execute(Operation.Upsert, key, value, transaction);
                }

                transaction.Commit();
            }
            finally
            {
                _upsert!.Transaction = null;
                _deleteAll!.Transaction = null;
            }
        }

        _resyncNeeded = false;
    }

    private void Open()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            FallBackToMemory(e.Message);
            return;
        }

        var (outcome, problem) = TryOpen();
        if (outcome == OpenOutcome.Damaged)
        {
            if (!TryMoveAside(out var movedTo, out var moveProblem))
            {
                DebugLog.Error($"Preferences: {FilePath} is damaged ({problem}) and could not be moved aside to {movedTo} ({moveProblem}); preferences are kept in memory for this run and will not be saved.");
                return;
            }

            DebugLog.Error($"Preferences: {FilePath} is damaged ({problem}); moved it aside to {movedTo} and starting with default values.");
            (outcome, problem) = TryOpen();
        }

        if (outcome != OpenOutcome.Opened)
        {
            FallBackToMemory(problem);
        }
    }

    private void FallBackToMemory(string problem)
    {
        _values.DeleteAll();
        DebugLog.Error($"Preferences: cannot use {FilePath} ({problem}); preferences are kept in memory for this run and will not be saved.");
    }

    private (OpenOutcome Outcome, string Problem) TryOpen()
    {
        _values.DeleteAll();

        // SQLite itself would open a foreign file's -wal companion and delete it on close; a file
        // without the SQLite header is recognised before SQLite touches anything.
        try
        {
            if (!HasDatabaseHeader(FilePath))
            {
                return (OpenOutcome.Damaged, "it is not a SQLite database");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (OpenOutcome.Unusable, e.Message);
        }

        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,

            // One connection for the whole run; a pooled one would keep the file open after a
            // failed open and stop it from being moved aside.
            Pooling = false,
            DefaultTimeout = 2,
        };

        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();

            // Read-only checks come first so that a file that is not ours is left exactly as it was.
            CheckIntegrity(connection);
            EnsureTable(connection);
            Configure(connection);
            Load(connection);
            PrepareCommands(connection);
            _connection = connection;
            return (OpenOutcome.Opened, "");
        }
        catch (DamagedFileException e)
        {
            Abandon(connection);
            return (OpenOutcome.Damaged, e.Message);
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            Abandon(connection);
            return (OpenOutcome.Damaged, e.Message);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Abandon(connection);
            return (OpenOutcome.Unusable, e.Message);
        }
    }

    private static bool HasDatabaseHeader(string path)
    {
        if (!File.Exists(path))
        {
            return true;
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (stream.Length == 0)
        {
            return true;
        }

        Span<byte> header = stackalloc byte[16];
        return stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) == header.Length
            && header.SequenceEqual("SQLite format 3\0"u8);
    }

    private void Abandon(SqliteConnection connection)
    {
        DisposeCommands();
        connection.Dispose();
        _values.DeleteAll();
    }

    private static bool IsDamage(SqliteException e) => (e.SqliteErrorCode & 0xFF) switch
    {
        11 => true, // SQLITE_CORRUPT
        24 => true, // SQLITE_FORMAT
        26 => true, // SQLITE_NOTADB
        _ => false,
    };

    private static void CheckIntegrity(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check;";
        var result = command.ExecuteScalar() as string;
        if (result != "ok")
        {
            throw new DamagedFileException($"integrity check failed: {result}");
        }
    }

    private static void EnsureTable(SqliteConnection connection)
    {
        var objects = 0;
        var hasTable = false;
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT type, name FROM sqlite_master;";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                objects++;
                hasTable |= reader.GetString(0) == "table" && reader.GetString(1) == "preferences";
            }
        }

        if (objects == 0)
        {
            using var create = connection.CreateCommand();
            create.CommandText = "CREATE TABLE preferences(key TEXT PRIMARY KEY, kind TEXT NOT NULL, value NOT NULL);";
            create.ExecuteNonQuery();
            return;
        }

        if (!hasTable)
        {
            throw new DamagedFileException("it holds no preferences table");
        }

        var columns = new List<string>();
        var keyIsPrimary = false;
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "PRAGMA table_info(preferences);";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                var name = reader.GetString(1);
                columns.Add(name);
                keyIsPrimary |= name == "key" && reader.GetInt64(5) == 1;
            }
        }

        if (columns.Count != 3 || !columns.Contains("key") || !columns.Contains("kind") || !columns.Contains("value") || !keyIsPrimary)
        {
            throw new DamagedFileException($"its preferences table has the columns ({string.Join(", ", columns)}) instead of (key primary key, kind, value)");
        }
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

    private void Load(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM preferences;";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0))
            {
                DebugLog.Warning($"Preferences: skipped a row of {FilePath} without a key.");
                continue;
            }

            var key = reader.GetString(0);
            var kind = reader.IsDBNull(1) ? null : reader.GetValue(1) as string;
            if (TryParse(kind, reader.GetValue(2), out var value, out var problem))
            {
                _values.Set(key, value);
            }
            else
            {
                // The row stays in the file untouched; the key reads as absent until the game writes it again.
                DebugLog.Warning($"Preferences: skipped the row \"{key}\" of {FilePath}: {problem}; its default is used until it is written again.");
            }
        }
    }

    private static bool TryParse(string? kind, object stored, out PreferenceValue value, out string problem)
    {
        value = default;
        problem = "";
        switch (kind)
        {
            case KindInt when stored is long whole && whole is >= int.MinValue and <= int.MaxValue:
                value = PreferenceValue.Of((int)whole);
                return true;
            case KindInt:
                problem = "its value is not a whole number in the int range";
                return false;
            case KindFloat when stored is string text && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed):
                value = PreferenceValue.Of(parsed);
                return true;
            case KindFloat when stored is double real:
                value = PreferenceValue.Of((float)real);
                return true;
            case KindFloat when stored is long whole:
                value = PreferenceValue.Of((float)whole);
                return true;
            case KindFloat:
                problem = "its value is not a number";
                return false;
            case KindString when stored is string text:
                value = PreferenceValue.Of(text);
                return true;
            case KindString:
                problem = "its value is not a text";
                return false;
            default:
                problem = kind is null ? "it has no kind" : $"its kind \"{kind}\" is not int, float or string";
                return false;
        }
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

    private enum OpenOutcome
    {
        Opened,
        Damaged,
        Unusable,
    }

    private sealed class DamagedFileException(string message) : Exception(message);
}

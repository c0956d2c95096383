using System.Globalization;
using Microsoft.Data.Sqlite;
using Vantorra.Engine.Diagnostics;

namespace Vantorra.Engine.Storage;

/// <summary>
/// Reads the values of a preference file without writing to it, so that a file that is read-only,
/// locked for writing or not ours is read (or judged) exactly as it is. A file locked by another
/// process is waited for; rows that cannot be read are reported and named in
/// <see cref="Result.SkippedKeys"/>.
/// </summary>
internal static class PreferenceFileReader
{
    public const string KindInt = "int";
    public const string KindFloat = "float";
    public const string KindString = "string";

    public enum Outcome
    {
        /// <summary>The values were read; a missing or empty file reads as no values.</summary>
        Read,

        /// <summary>The file is not a preference store of ours, or is corrupt.</summary>
        Damaged,

        /// <summary>The file exists but could not be read (no permission, locked for too long).</summary>
        Unreadable,
    }

    public sealed record Result(Outcome Outcome, string Problem, bool HasTable, HashSet<string> SkippedKeys);

    public static Result Read(string path, MemoryPreferenceStore into, TimeSpan lockWait)
    {
        into.DeleteAll();
        var skipped = new HashSet<string>(StringComparer.Ordinal);
        try
        {
            if (!File.Exists(path) || new FileInfo(path).Length == 0)
            {
                return new Result(Outcome.Read, "", false, skipped);
            }

            // SQLite itself would open a foreign file's -wal companion and delete it on close; a file
            // without the SQLite header is recognised before SQLite touches anything.
            if (!HasDatabaseHeader(path))
            {
                return new Result(Outcome.Damaged, "it is not a SQLite database", false, skipped);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new Result(Outcome.Unreadable, e.Message, false, skipped);
        }

        var first = TryRead(path, into, skipped, lockWait, immutable: false);

        // A WAL file in a folder that cannot be written has no shared-memory index to read through;
        // read as an unchanging file instead, as it cannot change while nothing may write there.
        if (first.Outcome == Outcome.Unreadable && !IsBusy(first.Problem))
        {
            var second = TryRead(path, into, skipped, lockWait, immutable: true);
            if (second.Outcome != Outcome.Unreadable)
            {
                return second;
            }
        }

        return first;
    }

    private static Result TryRead(string path, MemoryPreferenceStore into, HashSet<string> skipped, TimeSpan lockWait, bool immutable)
    {
        into.DeleteAll();
        skipped.Clear();
        var source = immutable ? new Uri(path).AbsoluteUri + "?immutable=1" : path;
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = source,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
            DefaultTimeout = Math.Max(1, (int)Math.Ceiling(lockWait.TotalSeconds)),
        };

        try
        {
            using var connection = new SqliteConnection(builder.ToString());
            connection.Open();
            CheckIntegrity(connection);
            var hasTable = CheckTable(connection);
            if (hasTable)
            {
                Load(connection, path, into, skipped);
            }

            return new Result(Outcome.Read, "", hasTable, skipped);
        }
        catch (DamagedFileException e)
        {
            into.DeleteAll();
            return new Result(Outcome.Damaged, e.Message, false, skipped);
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            into.DeleteAll();
            return new Result(Outcome.Damaged, e.Message, false, skipped);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException or UriFormatException)
        {
            into.DeleteAll();
            var problem = e is SqliteException { SqliteErrorCode: 5 or 6 } ? $"{BusyMark}: {e.Message}" : e.Message;
            return new Result(Outcome.Unreadable, problem, false, skipped);
        }
    }

    private const string BusyMark = "locked by another process";

    private static bool IsBusy(string problem) => problem.StartsWith(BusyMark, StringComparison.Ordinal);

    private static bool HasDatabaseHeader(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        Span<byte> header = stackalloc byte[16];
        return stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) == header.Length
            && header.SequenceEqual("SQLite format 3\0"u8);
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

    /// <summary>True when the file holds our table, false when it holds nothing at all.</summary>
    private static bool CheckTable(SqliteConnection connection)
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
            return false;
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

        return true;
    }

    private static void Load(SqliteConnection connection, string path, MemoryPreferenceStore into, HashSet<string> skipped)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM preferences;";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0))
            {
                DebugLog.Warning($"Preferences: skipped a row of {path} without a key.");
                continue;
            }

            var key = reader.GetString(0);
            var kind = reader.IsDBNull(1) ? null : reader.GetValue(1) as string;
            if (TryParse(kind, reader.GetValue(2), out var value, out var problem))
            {
                into.Set(key, value);
            }
            else
            {
                // The row stays in the file untouched; the key reads as absent until the game writes it again.
                skipped.Add(key);
                DebugLog.Warning($"Preferences: skipped the row \"{key}\" of {path}: {problem}; its default is used until it is written again.");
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

    private sealed class DamagedFileException(string message) : Exception(message);
}

/*
 * Checks what the SQLite store adds to the shared contract: values survive reopening, writes are
 * committed at once, and damaged files, bad rows and failing disks are handled without losing
 * data. Each test has its own temporary folder and log capture. Many open a second store on the
 * same path to see what reached the disk, while RunRaw and ReadRaw bypass the store to prepare or
 * inspect the file directly.
 */
using Microsoft.Data.Sqlite;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Storage;
using Vantorra.TestSupport;

namespace Vantorra.Engine.Tests.Storage;

public sealed class SqlitePreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogScope _log = new();

    private string DbPath => _folder.PathOf(SqlitePreferenceStore.DefaultFileName);

    public void Dispose()
    {
        // The capture is removed from the shared log here, so it does not go on collecting entries
        // from other tests.
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void Values_types_and_deletions_survive_reopening()
    {
        using (var store = new SqlitePreferenceStore(DbPath))
        {
            store.SetInt("coins", 1500);
            store.SetFloat("volume", 0.35f);
            store.SetString("date", "23-12-2026");
            store.SetInt("gone", 1);
            // Deleted and retyped keys are included because an old row left in the file would come
            // back on reopening, even if memory was right.
            store.DeleteKey("gone");
            store.SetInt("retyped", 4);
            store.SetString("retyped", "four");
        }

        using var reopened = new SqlitePreferenceStore(DbPath);
        Assert.Equal(1500, reopened.GetInt("coins"));
        Assert.Equal(0.35f, reopened.GetFloat("volume"));
        Assert.Equal("23-12-2026", reopened.GetString("date"));
        Assert.False(reopened.HasKey("gone"));
        Assert.Equal("four", reopened.GetString("retyped"));
        Assert.Equal(-1, reopened.GetInt("retyped", -1));

        reopened.DeleteAll();
        // Closes the store early so that the next one reads from disk. The using declaration
        // disposes it again at the end, so Dispose must accept a second call.
        reopened.Dispose();
        using var emptied = new SqlitePreferenceStore(DbPath);
        Assert.False(emptied.HasKey("coins"));
        Assert.Empty(_log.Of(LogLevel.Error).Concat(_log.Of(LogLevel.Warning)));
    }

    [Fact]
    public void A_write_is_committed_with_full_sync_before_the_setter_returns()
    {
        // A second, independent connection sees exactly what a killed process would leave behind:
        // the store is neither flushed nor disposed.
        var store = new SqlitePreferenceStore(DbPath);
        Assert.Equal(2, store.Synchronous); // FULL
        // SQLite keeps the "delete" journal where write-ahead logging cannot be used, so either
        // mode is accepted.
        Assert.Contains(store.JournalMode, new[] { "wal", "delete" });

        store.SetInt("coins", 42);
        store.SetFloat("energy", 0.6f);
        store.SetString("stamp", "x");

        Assert.Equal(("int", "integer", "42"), ReadRaw("coins"));
        // Floats are stored as text: 0.6f becomes "0.6", where a REAL column value would show the
        // nearest double to the float.
        Assert.Equal(("float", "text", "0.6"), ReadRaw("energy"));
        Assert.Equal(("string", "text", "x"), ReadRaw("stamp"));

        // Opened while the first store is still open, so both must be able to use the file
        // together.
        using var second = new SqlitePreferenceStore(DbPath);
        Assert.Equal(42, second.GetInt("coins"));
        Assert.Equal(0.6f, second.GetFloat("energy"));

        store.Dispose();
    }

    [Fact]
    public void Floats_keep_every_bit_across_reopening()
    {
        using (var store = new SqlitePreferenceStore(DbPath))
        {
            for (var i = 0; i < PreferenceStoreContractTests.FloatSamples.Length; i++)
            {
                // Each sample gets its own key, f0 to f13, so all of them are in the file at once
                // when it is reopened.
                store.SetFloat("f" + i, PreferenceStoreContractTests.FloatSamples[i]);
            }
        }

        using var reopened = new SqlitePreferenceStore(DbPath);
        for (var i = 0; i < PreferenceStoreContractTests.FloatSamples.Length; i++)
        {
            // The default of 99 is not among the samples, so a value dropped on loading cannot
            // pass as a real one.
            Assert.Equal(
                BitConverter.SingleToInt32Bits(PreferenceStoreContractTests.FloatSamples[i]),
                BitConverter.SingleToInt32Bits(reopened.GetFloat("f" + i, 99f)));
        }
    }

    [Fact]
    public void A_file_that_is_not_a_database_is_moved_aside_with_its_journal_and_defaults_are_served()
    {
        var garbage = new byte[4096];
        new Random(7).NextBytes(garbage);
        File.WriteAllBytes(DbPath, garbage);
        // SQLite looks for a write-ahead log under the database's name plus "-wal". Left in place,
        // it would sit beside the new database that it does not belong to.
        File.WriteAllBytes(DbPath + "-wal", [1, 2, 3]);

        using var store = new SqlitePreferenceStore(DbPath);

        // The pattern matches the moved journal as well, so names ending in "-wal" are filtered
        // out before a single file is expected.
        var moved = Assert.Single(Directory.GetFiles(_folder.Path, "preferences.db.damaged-*"), f => !f.EndsWith("-wal", StringComparison.Ordinal));
        Assert.Equal(garbage, File.ReadAllBytes(moved));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(moved + "-wal"));
        var error = Assert.Single(_log.Of(LogLevel.Error));
        Assert.Contains(DbPath, error.Message);
        Assert.Contains(moved, error.Message);

        // After moving the file the store starts a new database at the same path, rather than
        // falling back to memory.
        Assert.True(store.IsPersistent);
        Assert.Equal(2, store.GetInt("NumberCar", 2));
        store.SetInt("coins", 10);
        store.Dispose();
        using var reopened = new SqlitePreferenceStore(DbPath);
        Assert.Equal(10, reopened.GetInt("coins"));
    }

    /// <summary>
    /// In turn: no preferences table, no kind column, a key that is not the primary key, and one
    /// column too many. All are valid databases, so the store has to check the table's shape and
    /// not just whether the file opens.
    /// </summary>
    [Theory]
    [InlineData("CREATE TABLE scores(name TEXT, points INTEGER); INSERT INTO scores VALUES('a', 1);")]
    [InlineData("CREATE TABLE preferences(key TEXT PRIMARY KEY, value);")]
    [InlineData("CREATE TABLE preferences(key TEXT, kind TEXT, value);")]
    [InlineData("CREATE TABLE preferences(key TEXT PRIMARY KEY, kind TEXT, value, extra);")]
    public void A_database_of_another_shape_is_moved_aside_untouched(string schema)
    {
        RunRaw(DbPath, schema);
        // Read before the store opens the file, so that any change the store makes before moving
        // it will show.
        var before = File.ReadAllBytes(DbPath);

        using var store = new SqlitePreferenceStore(DbPath);

        var moved = Assert.Single(Directory.GetFiles(_folder.Path, "preferences.db.damaged-*"));
        Assert.Equal(before, File.ReadAllBytes(moved));
        var error = Assert.Single(_log.Of(LogLevel.Error));
        Assert.Contains(DbPath, error.Message);
        Assert.Contains(moved, error.Message);
        Assert.False(store.HasKey("key"));
        store.SetString("key", "v");
        // The raw read uses the original path, which shows that a new table of the right shape was
        // made there.
        Assert.Equal(("string", "text", "v"), ReadRaw("key"));
    }

    [Fact]
    public void Damaged_files_are_never_overwritten_by_a_later_damage()
    {
        File.WriteAllText(DbPath, new string('a', 2000));
        // Opening is enough to move the bad file aside; closing at once frees the path for the
        // second round.
        new SqlitePreferenceStore(DbPath).Dispose();
        File.WriteAllText(DbPath, new string('b', 2000));
        new SqlitePreferenceStore(DbPath).Dispose();

        // Sorted by content because the order of the files is not fixed. Both must be there even
        // though the two moves happen close together, so the names must not clash.
        var moved = Directory.GetFiles(_folder.Path, "preferences.db.damaged-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal([new string('a', 2000), new string('b', 2000)], moved);
    }

    [Fact]
    public void Rows_with_an_unknown_kind_or_a_bad_value_are_skipped_and_kept_in_the_file()
    {
        // Three good rows and seven bad ones. The value column has no declared type, so SQLite
        // keeps each value as written: 3.5 stays a real, the number under 'string' stays an
        // integer, and 10000000000 is stored though it exceeds int.MaxValue, 2147483647.
        RunRaw(DbPath, """
            CREATE TABLE preferences(key TEXT PRIMARY KEY, kind TEXT NOT NULL, value NOT NULL);
            INSERT INTO preferences VALUES('good', 'int', 5), ('volume', 'float', '0.5'), ('name', 'string', 'n'),
              ('flag', 'bool', 1), ('text_int', 'int', 'abc'), ('real_int', 'int', 3.5), ('huge', 'int', 10000000000),
              ('bad_float', 'float', 'fast'), ('num_string', 'string', 5), ('blob', 'string', x'00ff');
            """);

        using var store = new SqlitePreferenceStore(DbPath);

        // Bad rows are not treated as a damaged file: nothing is moved and no error is logged,
        // just one warning per row.
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.damaged-*"));
        Assert.Empty(_log.Of(LogLevel.Error));
        var warnings = _log.Of(LogLevel.Warning).Select(w => w.Message).ToArray();
        Assert.Equal(7, warnings.Length);
        foreach (var key in new[] { "flag", "text_int", "real_int", "huge", "bad_float", "num_string", "blob" })
        {
            Assert.False(store.HasKey(key));
            Assert.Single(warnings, w => w.Contains($"\"{key}\"") && w.Contains(DbPath));
        }

        Assert.Equal(5, store.GetInt("good"));
        Assert.Equal(0.5f, store.GetFloat("volume"));
        Assert.Equal("n", store.GetString("name"));
        // Skipping a row leaves it in the file, so a value of a kind this store does not know is
        // not lost by opening it.
        Assert.Equal(("bool", "integer", "1"), ReadRaw("flag"));

        // An explicit write to the same key does replace the skipped row, kind included.
        store.SetInt("flag", 1);
        Assert.Equal(("int", "integer", "1"), ReadRaw("flag"));
    }

    [Fact]
    public void A_folder_where_no_file_can_be_made_falls_back_to_memory()
    {
        // A path below a regular file cannot be created even by root, unlike a read-only folder.
        File.WriteAllText(_folder.PathOf("not-a-folder"), "");
        var path = Path.Combine(_folder.PathOf("not-a-folder"), SqlitePreferenceStore.DefaultFileName);

        using var store = new SqlitePreferenceStore(path);

        // Callers can still read and write after the failure, but IsPersistent tells them that
        // nothing will be kept.
        Assert.False(store.IsPersistent);
        var error = Assert.Single(_log.Of(LogLevel.Error));
        Assert.Contains(path, error.Message);
        store.SetInt("coins", 3);
        Assert.Equal(3, store.GetInt("coins"));
        // Flushing must not throw when there is no file behind the store.
        store.Flush();
    }

    [Fact]
    public void A_failed_write_is_logged_once_and_saved_when_the_disk_works_again()
    {
        // An hour between retries keeps the writes of b and c within one outage, with no new
        // attempt in between.
        using var store = new SqlitePreferenceStore(DbPath) { RetryInterval = TimeSpan.FromHours(1) };
        store.SetInt("a", 1);
        // Dropping the table through another connection makes the store's next write fail while
        // its own connection stays open.
        RunRaw(DbPath, "DROP TABLE preferences;");

        store.SetInt("b", 2);
        store.SetInt("c", 3);
        // Two writes were lost to the disk but one error is logged, so a long outage does not fill
        // the log.
        Assert.Single(_log.Of(LogLevel.Error));
        Assert.Equal(2, store.GetInt("b"));
        Assert.False(store.IsSaving);

        // The next try makes the table again and writes everything memory holds.
        store.RetryInterval = TimeSpan.Zero;
        // With no wait left, this write triggers the retry.
        store.SetInt("d", 4);

        Assert.Single(_log.Of(LogLevel.Info), i => i.Message.Contains("works again"));
        using var second = new SqlitePreferenceStore(DbPath);
        // Even a, saved before the table was dropped, must be back, so recovery has to write all
        // of memory and not just the writes that failed.
        Assert.Equal([1, 2, 3, 4], new[] { "a", "b", "c", "d" }.Select(k => second.GetInt(k)));
    }

    /// <summary>
    /// Reads a row past the store: the kind column, SQLite's own storage class for the value, and
    /// the value as text. This shows the format on disk, which a round trip through the store would
    /// hide.
    /// </summary>
    private (string Kind, string StorageClass, string Value) ReadRaw(string key)
    {
        // Read-only mode fails on a missing file instead of creating an empty one. Without
        // pooling, disposing the connection really closes the file, so it can be moved or deleted
        // afterwards.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT kind, typeof(value), CAST(value AS TEXT) FROM preferences WHERE key = $key;";
        command.Parameters.AddWithValue("$key", key);
        using var reader = command.ExecuteReader();
        Assert.True(reader.Read(), $"no row for {key}");
        return (reader.GetString(0), reader.GetString(1), reader.GetString(2));
    }

    /// <summary>
    /// Runs one or more SQL statements on a connection of its own, creating the database file if
    /// there is none. Pooling is off here too, so no handle stays open when a store then tries to
    /// move the file.
    /// </summary>
    private static void RunRaw(string path, string sql)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}

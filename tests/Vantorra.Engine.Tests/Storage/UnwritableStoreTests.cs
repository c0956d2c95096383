/*
 * Drives SqlitePreferenceStore against a database that really refuses writes, and checks that
 * changes are held in memory and reach the file only once it can be written. Each test seeds the
 * file through SavedProgress, blocks it with write protection, a lock on a second connection or a
 * read-only view, and then looks at the store and at the file behind it. The lock wait is static
 * state of the store class, so the constructor shortens it and Dispose puts it back.
 */
using Microsoft.Data.Sqlite;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Storage;
using Vantorra.TestSupport;

namespace Vantorra.Engine.Tests.Storage;

/// <summary>A store that cannot be written, for real: read-only files and folders, and files another connection holds locked.</summary>
public sealed class UnwritableStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogScope _log = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this keeps the wait as it was before
    /// the constructor changes it.
    /// </summary>
    private readonly TimeSpan _lockWait = SqlitePreferenceStore.OpenLockWait;

    public UnwritableStoreTests() => SqlitePreferenceStore.OpenLockWait = TimeSpan.FromSeconds(1);

    private string DbPath => _folder.PathOf(SqlitePreferenceStore.DefaultFileName);

    public void Dispose()
    {
        SqlitePreferenceStore.OpenLockWait = _lockWait;
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void A_read_only_store_shows_its_values_keeps_changes_and_saves_them_all_once_it_can()
    {
        SavedProgress();
        var protection = new WriteProtection(DbPath, _folder.Path);
        SqlitePreferenceStore store;
        try
        {
            // With a zero interval KeepTrying can make its next attempt at once, so the test need
            // not let time pass.
            store = new SqlitePreferenceStore(DbPath) { RetryInterval = TimeSpan.Zero };
            Assert.Equal(4200, store.GetInt("coins"));
            Assert.Equal(7, store.GetInt("level"));
            Assert.False(store.IsSaving);
            Assert.NotEqual("", store.NotSavingReason);

            store.SetInt("coins", 4300);
            store.SetString("car", "red");
            store.KeepTrying();
            Assert.False(store.IsSaving);
            Assert.Equal(4300, store.GetInt("coins"));
        }
        finally
        {
            // Lifted even when an assertion fails, because Dispose still has to clear the folder.
            protection.Lift();
        }

        using (store)
        {
            store.KeepTrying();
            Assert.True(store.IsSaving);
            Assert.Equal("", store.NotSavingReason);
        }

        Assert.Single(_log.Of(LogLevel.Info), i => i.Message.Contains("works again"));
        using var reopened = new SqlitePreferenceStore(DbPath);
        Assert.Equal((4300, 7, "red"), (reopened.GetInt("coins"), reopened.GetInt("level"), reopened.GetString("car")));
        // The row of an unreadable kind must outlive the save; rewriting the table from the values
        // the store understands would lose it.
        Assert.Equal("bool", Scalar("SELECT kind FROM preferences WHERE key = 'bad';"));
    }

    [Fact]
    public void A_store_locked_for_writing_is_read_retried_and_saved_once_the_lock_is_gone_keeping_skipped_rows()
    {
        SavedProgress();
        using var holder = Connect();
        // BEGIN IMMEDIATE takes the write lock at once while other connections can still read. The
        // update leaves the value as it was, so 4200 is what the store must show.
        Run(holder, "BEGIN IMMEDIATE; UPDATE preferences SET value = value WHERE key = 'coins';");

        using var store = new SqlitePreferenceStore(DbPath) { RetryInterval = TimeSpan.Zero };
        Assert.Equal(4200, store.GetInt("coins"));
        Assert.False(store.IsSaving);
        store.SetInt("coins", 4250);
        store.DeleteKey("level");

        Run(holder, "COMMIT;");
        store.KeepTrying();

        Assert.True(store.IsSaving);
        using var reopened = new SqlitePreferenceStore(DbPath);
        Assert.Equal(4250, reopened.GetInt("coins"));
        Assert.False(reopened.HasKey("level"));
        Assert.Equal("bool", Scalar("SELECT kind FROM preferences WHERE key = 'bad';"));
    }

    [Fact]
    public void A_store_that_stays_locked_against_reading_is_never_written_over()
    {
        SavedProgress();
        // Outside write-ahead logging an exclusive lock shuts out readers too, which this test
        // needs.
        Run(DbPath, "PRAGMA journal_mode=DELETE;");
        using (var holder = Connect())
        {
            // In exclusive locking mode the connection keeps its file lock after COMMIT, until it
            // closes at the end of the block.
            Run(holder, "PRAGMA locking_mode=EXCLUSIVE; BEGIN EXCLUSIVE; UPDATE preferences SET value = value WHERE key = 'coins'; COMMIT;");

            // Declared after the holder and therefore disposed before it, so even the closing of
            // the store happens under the lock.
            using var store = new SqlitePreferenceStore(DbPath) { RetryInterval = TimeSpan.Zero };
            Assert.False(store.IsSaving);
            Assert.Contains(_log.Of(LogLevel.Error), e => e.Message.Contains("cannot read") && e.Message.Contains(DbPath));
            store.SetInt("coins", 5);
            store.KeepTrying();
            store.Flush();
        }

        Assert.Equal(4200L, Scalar("SELECT value FROM preferences WHERE key = 'coins';"));
    }

    [Fact]
    public void A_read_only_view_reads_the_values_and_never_writes()
    {
        SavedProgress();
        var before = File.ReadAllBytes(DbPath);

        using (var view = SqlitePreferenceStore.InFolder(_folder.Path, readOnly: true))
        {
            Assert.Equal(4200, view.GetInt("coins"));
            Assert.False(view.IsSaving);
            // The view answers with the changed value from memory, while the byte comparison below
            // shows that the file did not change.
            view.SetInt("coins", 1);
            view.Flush();
            Assert.Equal(1, view.GetInt("coins"));
        }

        Assert.Equal(before, File.ReadAllBytes(DbPath));
    }

    // Coins and a level as a game saved them, and a row of a kind this build cannot read.
    private void SavedProgress()
    {
        using (var store = new SqlitePreferenceStore(DbPath))
        {
            store.SetInt("coins", 4200);
            store.SetInt("level", 7);
            store.Flush();
        }

        // The store is closed before this raw insert. The truncating checkpoint then moves the
        // logged pages into the main file and empties the log, so the protection and byte
        // comparison tests start with all rows in that one file.
        Run(DbPath, "INSERT INTO preferences VALUES('bad', 'bool', 1); PRAGMA wal_checkpoint(TRUNCATE);");
    }

    private SqliteConnection Connect()
    {
        // Without pooling, disposing a connection closes its file handle and drops its locks; a
        // pooled one could stay open and disturb the next step.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    private object? Scalar(string sql)
    {
        using var connection = Connect();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void Run(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static void Run(string path, string sql)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        Run(connection, sql);
    }
}

using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Vantorra.Engine.Storage;

/// <summary>
/// Asks SQLite directly whether a connection could write now. The provider's commands wait out a
/// lock in whole seconds (and for ever at zero); a retry made from a frame must not wait at all.
/// </summary>
internal static class WriteLock
{
    private static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(50);

    /// <summary>
    /// False when the file was opened read-only (SQLite does so without a word for a file it may
    /// not write) or when another connection keeps the write lock for longer than <paramref name="wait"/>.
    /// </summary>
    public static bool CanTake(SqliteConnection connection, TimeSpan wait)
    {
        var db = connection.Handle!;
        if (raw.sqlite3_db_readonly(db, "main") == 1)
        {
            return false;
        }

        raw.sqlite3_busy_timeout(db, 0);
        var deadline = DateTime.UtcNow + wait;
        while (true)
        {
            var code = raw.sqlite3_exec(db, "BEGIN IMMEDIATE;");
            if (code == raw.SQLITE_OK)
            {
                raw.sqlite3_exec(db, "ROLLBACK;");
                return true;
            }

            if ((code & 0xFF) is not (raw.SQLITE_BUSY or raw.SQLITE_LOCKED) || DateTime.UtcNow >= deadline)
            {
                return false;
            }

            Thread.Sleep(Pause);
        }
    }
}

using Microsoft.Data.Sqlite;

namespace Vantry.Platform;

/// <summary>
/// Keeps the disk flushes of the progress store off the main thread. With the write-ahead log, a commit only
/// appends to the log; the flushes happen when the log is folded back into the database file (a checkpoint)
/// and when the next write starts the log over (its header is flushed). SQLite would do both inside a game
/// write now and then, and that write would take milliseconds. Here a worker thread checkpoints every
/// <see cref="WritesPerCheckpoint"/> writes and at once makes a tiny write of its own, so that the restart of
/// the log and its flush land on the worker too.
/// </summary>
internal sealed class WalCheckpointer : IDisposable
{
    public const string CreateTable = "CREATE TABLE IF NOT EXISTS log_restart (id INTEGER PRIMARY KEY, count INTEGER NOT NULL)";

    private const int WritesPerCheckpoint = 1024;

    private const string Touch = "INSERT INTO log_restart (id, count) VALUES (1, 1) ON CONFLICT (id) DO UPDATE SET count = count + 1";

    // Writes that come back to back (never the game's pace, but a tight loop's) leave no moment for the log to
    // start over, so it would grow without end. Past this many frames (4 KiB each) the main thread makes one
    // restarting checkpoint itself, and that write waits for the flush.
    private const long RestartAtFrames = 8192;

    private readonly SqliteConnection connection;
    private readonly SqliteCommand restartOnMain;
    private readonly AutoResetEvent wake = new(false);
    private readonly Thread thread;
    private volatile bool stopping;
    private volatile bool logTooLong;
    private int writes;
    private bool failureReported;

    public WalCheckpointer(SqliteConnection main, string connectionString)
    {
        restartOnMain = main.CreateCommand();
        restartOnMain.CommandText = "PRAGMA wal_checkpoint(RESTART)";
        connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            // No waiting here: the worker gives way to the game's writes.
            Execute("PRAGMA busy_timeout = 0");
            Execute("PRAGMA synchronous = NORMAL");
            Execute("PRAGMA wal_autocheckpoint = 0");
        }
        catch
        {
            restartOnMain.Dispose();
            connection.Dispose();
            wake.Dispose();
            throw;
        }

        thread = new Thread(Run) { IsBackground = true, Name = "Progress checkpoint" };
        thread.Start();
    }

    /// <summary>Counts one committed write; called on the main thread. Throws when the log could not be restarted.</summary>
    public void NoteWrite()
    {
        if (logTooLong)
        {
            logTooLong = false;
            restartOnMain.ExecuteNonQuery();
        }

        if (++writes >= WritesPerCheckpoint)
        {
            writes = 0;
            wake.Set();
        }
    }

    public void Dispose()
    {
        stopping = true;
        wake.Set();
        thread.Join();
        restartOnMain.Dispose();
        connection.Dispose();
        wake.Dispose();
    }

    private void Execute(string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private void Run()
    {
        using var passive = connection.CreateCommand();
        // Passive: copies what it can without ever making a writer wait.
        passive.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
        while (true)
        {
            wake.WaitOne();
            if (stopping)
            {
                return;
            }

            try
            {
                using (var result = passive.ExecuteReader())
                {
                    // Columns: busy, frames in the log, frames copied into the database.
                    result.Read();
                    logTooLong = result.GetInt64(1) >= RestartAtFrames;
                }

                // Straight to SQLite, which reports a held lock at once; the library's command would retry for a second.
                var code = SQLitePCL.raw.sqlite3_exec(connection.Handle, Touch);
                if (code is not (SQLitePCL.raw.SQLITE_OK or SQLitePCL.raw.SQLITE_BUSY or SQLitePCL.raw.SQLITE_LOCKED))
                {
                    throw new SqliteException(SQLitePCL.raw.sqlite3_errstr(code).utf8_to_string(), code);
                }
            }
            catch (Exception e)
            {
                if (!failureReported)
                {
                    failureReported = true;
                    GameLog.Debug($"Saved progress at {connection.DataSource} could not fold its log into the file ({e.Message}); writes still go to the log.");
                }
            }
        }
    }
}

using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Vantry.Platform;

/// <summary>
/// A statement without parameters (a transaction's begin or end) prepared once for the life of the connection:
/// SQLite's exec takes a text that is encoded afresh on every call, and the game commits while it plays.
/// </summary>
internal sealed class FixedStatement : IDisposable
{
    private readonly SqliteConnection connection;
    private readonly sqlite3_stmt statement;

    public FixedStatement(SqliteConnection connection, string sql)
    {
        this.connection = connection;
        SqliteException.ThrowExceptionForRC(raw.sqlite3_prepare_v2(connection.Handle, sql, out statement), connection.Handle);
    }

    /// <summary>Runs the statement; a failure throws.</summary>
    public void Run()
    {
        var stepped = TryRun();
        if (stepped != raw.SQLITE_DONE)
        {
            SqliteException.ThrowExceptionForRC(stepped, connection.Handle);
        }
    }

    /// <summary>Runs the statement and returns SQLite's code, for a clean-up that must not throw.</summary>
    public int TryRun()
    {
        try
        {
            return raw.sqlite3_step(statement);
        }
        finally
        {
            raw.sqlite3_reset(statement);
        }
    }

    public void Dispose() => statement.Dispose();
}

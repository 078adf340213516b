using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Vantry.Platform;

/// <summary>
/// A prepared upsert of one key for one value type, kept for the life of the connection. It binds and steps
/// SQLite's own statement: the library's command makes a reader, binders and a boxed value on every call, and
/// the game saves while it plays (a purchase, a reward), so a write here allocates nothing.
/// </summary>
internal sealed class WriteCommand : IDisposable
{
    // An empty span reaches SQLite as a null pointer, which it binds as NULL; the empty text is bound from this.
    private static readonly byte[] EmptyText = [0];

    private readonly SqliteConnection connection;
    private readonly sqlite3_stmt statement;

    public WriteCommand(SqliteConnection connection, string typeName)
    {
        this.connection = connection;
        var sql = $"INSERT INTO progress (key, type, value) VALUES ($key, '{typeName}', $value) ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value";
        SqliteException.ThrowExceptionForRC(raw.sqlite3_prepare_v2(connection.Handle, sql, out statement), connection.Handle);
    }

    /// <summary>Writes the pair in its own transaction; it is committed when this returns. A failure throws.</summary>
    public void Execute(string key, in ProgressValue value)
    {
        var db = connection.Handle;
        try
        {
            // Texts are bound as UTF-16; SQLite copies them before the call returns.
            SqliteException.ThrowExceptionForRC(BindText(1, key), db);
            var bound = value.Type switch
            {
                ProgressValueType.Int => raw.sqlite3_bind_int(statement, 2, value.Int),

                // SQLite cannot hold a NaN; it is stored as NULL and read back as NaN.
                ProgressValueType.Float => float.IsNaN(value.Float) ? raw.sqlite3_bind_null(statement, 2) : raw.sqlite3_bind_double(statement, 2, value.Float),
                _ => BindText(2, value.Text),
            };
            SqliteException.ThrowExceptionForRC(bound, db);
            var stepped = raw.sqlite3_step(statement);
            if (stepped != raw.SQLITE_DONE)
            {
                SqliteException.ThrowExceptionForRC(stepped, db);
            }
        }
        finally
        {
            raw.sqlite3_reset(statement);
            raw.sqlite3_clear_bindings(statement);
        }
    }

    public void Dispose() => statement.Dispose();

    private int BindText(int index, string? text) =>
        string.IsNullOrEmpty(text) ? raw.sqlite3_bind_text(statement, index, utf8z.FromSpan(EmptyText)) : raw.sqlite3_bind_text16(statement, index, text.AsSpan());
}

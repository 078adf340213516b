using Microsoft.Data.Sqlite;

namespace Vantry.Platform;

/// <summary>A prepared upsert of one key for one value type, kept for the life of the connection.</summary>
internal sealed class WriteCommand : IDisposable
{
    private readonly SqliteCommand command;
    private readonly SqliteParameter key;
    private readonly SqliteParameter value;

    public WriteCommand(SqliteConnection connection, string typeName, SqliteType valueType)
    {
        command = connection.CreateCommand();
        command.CommandText =
            $"INSERT INTO progress (key, type, value) VALUES ($key, '{typeName}', $value) ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value";
        key = command.Parameters.Add("$key", SqliteType.Text);
        value = command.Parameters.Add("$value", valueType);
        command.Prepare();
    }

    /// <summary>Writes the pair in its own transaction; it is committed when this returns.</summary>
    public void Execute(string keyText, object valueObject)
    {
        key.Value = keyText;
        value.Value = valueObject;
        command.ExecuteNonQuery();
    }

    public void Dispose() => command.Dispose();
}

using System.Text;
using System.Text.Json;

namespace Vantry.Core.Autoplay;

/// <summary>The one-line JSON objects the bot prints per level, attempt, visit or stage, each opened by its scene's name.</summary>
public static class JsonLine
{
    public static string Write(string scene, Action<Utf8JsonWriter> fields)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("scene", scene);
            fields(json);
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}

using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Vantry.Platform.Analytics;

/// <summary>Appends one JSON object per event to a file, so a tester can follow a session.</summary>
/// <remarks>
/// The lines are written field by field rather than through the reflecting serializer, which builds its converters
/// the first time it meets each kind of value: that first ad revenue event of a run used to stall its frame.
/// Values of other kinds than numbers, text, flags and nested field sets still go through the serializer.
/// </remarks>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink, IDisposable
{
    // The lines are read by people and tools, not embedded in HTML, so '+' and quotes stay readable.
    private static readonly JsonSerializerOptions options = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private static readonly JsonWriterOptions writerOptions = new() { Encoder = options.Encoder };
    private readonly object gate = new();
    private readonly StreamWriter writer;

    public JsonLinesAnalyticsSink(string path)
    {
        Path = path;
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        writer = new StreamWriter(stream) { AutoFlush = true };
    }

    public string Path { get; }

    /// <summary>The line written for <paramref name="record"/>, without its line end.</summary>
    public static string Line(AnalyticsRecord record)
    {
        var line = new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["time"] = record.Time.ToString("o", System.Globalization.CultureInfo.InvariantCulture),
            ["service"] = record.Service,
            ["kind"] = record.Kind,
        };
        foreach (var (key, value) in record.Fields)
        {
            line[key] = value;
        }

        var buffer = new ArrayBufferWriter<byte>(256);
        using (var json = new Utf8JsonWriter(buffer, writerOptions))
        {
            WriteValue(json, line);
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    public void Write(AnalyticsRecord record)
    {
        var json = Line(record);
        lock (gate)
        {
            try
            {
                writer.WriteLine(json);
            }
            catch (IOException e)
            {
                GameLog.Debug($"Could not write analytics to {Path}: {e.Message}");
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            writer.Dispose();
        }
    }

    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null:
                json.WriteNullValue();
                break;
            case string s:
                json.WriteStringValue(s);
                break;
            case bool b:
                json.WriteBooleanValue(b);
                break;
            case int i:
                json.WriteNumberValue(i);
                break;
            case long l:
                json.WriteNumberValue(l);
                break;
            case double d when double.IsFinite(d):
                json.WriteNumberValue(d);
                break;
            case float f when float.IsFinite(f):
                json.WriteNumberValue(f);
                break;
            case double or float:
                // Not a JSON number: kept as its name rather than failing the whole line.
                json.WriteStringValue(Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture));
                break;
            case IReadOnlyDictionary<string, object?> fields:
                json.WriteStartObject();
                foreach (var (key, field) in fields)
                {
                    json.WritePropertyName(key);
                    WriteValue(json, field);
                }

                json.WriteEndObject();
                break;
            default:
                JsonSerializer.Serialize(json, value, value.GetType(), options);
                break;
        }
    }
}

using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Vantry.Platform.Analytics;

/// <summary>
/// Writes one JSON object per event to a file, so a tester can follow a session. The file rotates as the log does
/// (<see cref="RotatingFile"/>): each run starts a fresh one and keeps the last few runs beside it.
/// </summary>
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
    private readonly RotatingFile file;
    private bool failureLogged;

    /// <exception cref="IOException">The file cannot be made.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public JsonLinesAnalyticsSink(string path)
    {
        Path = path;
        file = new RotatingFile(path);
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
            if (!file.WriteLine(json) && !failureLogged)
            {
                failureLogged = true;
                GameLog.Warning($"Could not write analytics to {Path} ({file.Failure}); this session's later events are not kept.");
            }
        }
    }

    public void Dispose() => file.Dispose();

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

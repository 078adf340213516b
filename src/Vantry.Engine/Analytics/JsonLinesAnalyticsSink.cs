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
    private static readonly string[] HeaderKeys = ["time", "service", "kind"];
    private readonly object gate = new();
    private readonly RotatingFile file;
    private readonly ArrayBufferWriter<byte> buffer = new(256);
    private readonly Utf8JsonWriter json;
    private bool failureLogged;

    /// <exception cref="IOException">The file cannot be made.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public JsonLinesAnalyticsSink(string path)
    {
        Path = path;
        file = new RotatingFile(path);
        json = new Utf8JsonWriter(buffer, writerOptions);
    }

    public string Path { get; }

    /// <summary>The line written for <paramref name="record"/>, without its line end.</summary>
    public static string Line(AnalyticsRecord record)
    {
        var bytes = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(bytes, writerOptions))
        {
            WriteRecord(writer, record);
        }

        return Encoding.UTF8.GetString(bytes.WrittenSpan);
    }

    // The line is laid out in a buffer and by a writer the sink keeps, so an event in play allocates nothing.
    public void Write(AnalyticsRecord record)
    {
        lock (gate)
        {
            buffer.ResetWrittenCount();
            json.Reset(buffer);
            WriteRecord(json, record);
            json.Flush();
            if (!file.WriteUtf8Line(buffer.WrittenSpan) && !failureLogged)
            {
                failureLogged = true;
                GameLog.Warning($"Could not write analytics to {Path} ({file.Failure}); this session's later events are not kept.");
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            json.Dispose();
            file.Dispose();
        }
    }

    // Time, service and kind come first; a field of the same name takes their value in their place.
    private static void WriteRecord(Utf8JsonWriter json, AnalyticsRecord record)
    {
        var fields = record.Fields;
        json.WriteStartObject();
        json.WritePropertyName(HeaderKeys[0]);
        if (fields.TryGetValue(HeaderKeys[0], out var time))
        {
            WriteValue(json, time);
        }
        else
        {
            Span<byte> stamp = stackalloc byte[64];
            record.Time.TryFormat(stamp, out var length, "o", System.Globalization.CultureInfo.InvariantCulture);
            json.WriteStringValue(stamp[..length]);
        }

        json.WritePropertyName(HeaderKeys[1]);
        WriteValue(json, fields.TryGetValue(HeaderKeys[1], out var service) ? service : record.Service);
        json.WritePropertyName(HeaderKeys[2]);
        WriteValue(json, fields.TryGetValue(HeaderKeys[2], out var kind) ? kind : record.Kind);
        if (fields is AnalyticsFields kept)
        {
            WriteFields(json, kept, skipHeader: true);
        }
        else
        {
            foreach (var (key, value) in fields)
            {
                if (Array.IndexOf(HeaderKeys, key) < 0)
                {
                    json.WritePropertyName(key);
                    WriteValue(json, value);
                }
            }
        }

        json.WriteEndObject();
    }

    private static void WriteFields(Utf8JsonWriter json, AnalyticsFields fields, bool skipHeader)
    {
        for (var i = 0; i < fields.Count; i++)
        {
            var key = fields.KeyAt(i);
            if (skipHeader && Array.IndexOf(HeaderKeys, key) >= 0)
            {
                continue;
            }

            json.WritePropertyName(key);
            switch (fields.KindAt(i))
            {
                case AnalyticsFields.ValueKind.Text:
                    json.WriteStringValue(fields.TextAt(i));
                    break;
                case AnalyticsFields.ValueKind.Number:
                    WriteNumber(json, fields.NumberAt(i));
                    break;
                case AnalyticsFields.ValueKind.Whole:
                    json.WriteNumberValue(fields.WholeAt(i));
                    break;
                case AnalyticsFields.ValueKind.Flag:
                    json.WriteBooleanValue(fields.FlagAt(i));
                    break;
                case AnalyticsFields.ValueKind.Fields:
                    json.WriteStartObject();
                    WriteFields(json, fields.FieldsAt(i), skipHeader: false);
                    json.WriteEndObject();
                    break;
                default:
                    json.WriteNullValue();
                    break;
            }
        }
    }

    private static void WriteNumber(Utf8JsonWriter json, double value)
    {
        if (double.IsFinite(value))
        {
            json.WriteNumberValue(value);
        }
        else
        {
            // Not a JSON number: kept as its name rather than failing the whole line.
            json.WriteStringValue(Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture));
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
            case AnalyticsFields kept:
                json.WriteStartObject();
                WriteFields(json, kept, skipHeader: false);
                json.WriteEndObject();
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

using System.Text.Json;

namespace Vantry.Platform.Analytics;

/// <summary>Appends one JSON object per event to a file, so a tester can follow a session.</summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink, IDisposable
{
    // The lines are read by people and tools, not embedded in HTML, so '+' and quotes stay readable.
    private static readonly JsonSerializerOptions options = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private readonly object gate = new();
    private readonly StreamWriter writer;

    public JsonLinesAnalyticsSink(string path)
    {
        Path = path;
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        writer = new StreamWriter(stream) { AutoFlush = true };
    }

    public string Path { get; }

    public void Write(AnalyticsRecord record)
    {
        var line = new Dictionary<string, object?>
        {
            ["time"] = record.Time.ToString("o", System.Globalization.CultureInfo.InvariantCulture),
            ["service"] = record.Service,
            ["kind"] = record.Kind,
        };
        foreach (var (key, value) in record.Fields)
        {
            line[key] = value;
        }

        var json = JsonSerializer.Serialize(line, options);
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
}

/*
 * Compares the line the sink writes for an analytics record, character for character, with what
 * System.Text.Json writes for the same keys and values. Each row of Events goes into a record with
 * a fixed time and into a dictionary that is serialized for the expected text. NaN has a test of
 * its own, because the serializer throws on it under these options and can't supply an expected
 * line.
 */
using System.Text.Json;
using Vantry.Platform.Analytics;
using Xunit;

namespace Vantry.Tests.Platform.Analytics;

public sealed class AnalyticsLineTests
{
    private static readonly DateTimeOffset At = new(2026, 12, 25, 9, 30, 0, TimeSpan.Zero);
    private static readonly JsonSerializerOptions Serializer = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static TheoryData<string, Dictionary<string, object?>> Events() => new()
    {
        { "a named event", new() { ["name"] = "Start_MetaLevel01" } },
        { "parameters with money, text and a quote", new() { ["name"] = "paid_ad_impression", ["parameters"] = new Dictionary<string, object?> { ["ad_platform"] = "Max", ["value"] = 0.0123456789, ["currency"] = "USD \"+\"" } } },
        { "whole numbers, flags and nothing", new() { ["level"] = 12, ["coins"] = 9_000_000_000L, ["won"] = true, ["skin"] = null, ["ratio"] = 0.5f } },
        { "a value of another kind", new() { ["levels"] = new[] { 1, 2, 3 } } },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void A_line_reads_as_the_serializer_would_write_it(string what, Dictionary<string, object?> fields)
    {
        var record = new AnalyticsRecord(At, "events", "event", fields);
        // Key order counts when text is compared: entries are written in the order they were
        // added, so time, service and kind come before the fields.
        var expected = new Dictionary<string, object?> { ["time"] = At.ToString("o", System.Globalization.CultureInfo.InvariantCulture), ["service"] = "events", ["kind"] = "event" };
        foreach (var (key, value) in fields)
        {
            expected[key] = value;
        }

        Assert.True(JsonSerializer.Serialize(expected, Serializer) == JsonLinesAnalyticsSink.Line(record), what);
    }

    [Fact]
    public void A_number_that_is_not_one_is_written_by_name_instead_of_losing_the_line()
    {
        var line = JsonLinesAnalyticsSink.Line(new AnalyticsRecord(At, "events", "event", new Dictionary<string, object?> { ["value"] = double.NaN }));

        Assert.Equal("NaN", JsonDocument.Parse(line).RootElement.GetProperty("value").GetString());
    }
}

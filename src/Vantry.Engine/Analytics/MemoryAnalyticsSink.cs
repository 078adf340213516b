/*
 * Appends events to a list whose lock both writers and readers take.
 */
namespace Vantry.Platform.Analytics;

/// <summary>Keeps events in memory so tests can read what the game reported.</summary>
public sealed class MemoryAnalyticsSink : IAnalyticsSink
{
    private readonly List<AnalyticsRecord> records = [];

    public IReadOnlyList<AnalyticsRecord> Records
    {
        get
        {
            lock (records)
            {
                // An array snapshot, so a caller can enumerate it while later writes grow the
                // list.
                return records.ToArray();
            }
        }
    }

    public void Write(AnalyticsRecord record)
    {
        if (record.Fields is AnalyticsFields kept)
        {
            // Without the copy, the next event's refill would change records already stored; other
            // dictionaries are kept by reference.
            record = record with { Fields = kept.Copy() };
        }

        lock (records)
        {
            records.Add(record);
        }
    }
}

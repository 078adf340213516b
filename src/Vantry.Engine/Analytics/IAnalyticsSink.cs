namespace Vantry.Platform.Analytics;

/// <summary>
/// Where analytics events end up. An event's fields may be a kept <see cref="AnalyticsFields"/> filled again by the
/// next event: a sink that keeps events keeps a copy of them.
/// </summary>
public interface IAnalyticsSink
{
    void Write(AnalyticsRecord record);
}

namespace Vantry.Platform.Analytics;

/// <summary>Where analytics events end up.</summary>
public interface IAnalyticsSink
{
    void Write(AnalyticsRecord record);
}

namespace Vantry.Core.Platform.Analytics;

/// <summary>Where analytics events end up.</summary>
public interface IAnalyticsSink
{
    void Write(AnalyticsRecord record);
}

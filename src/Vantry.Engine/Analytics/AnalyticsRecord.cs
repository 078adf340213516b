namespace Vantry.Platform.Analytics;

/// <summary>One analytics or attribution event: when, which service, what kind, and its fields.</summary>
public sealed record AnalyticsRecord(DateTimeOffset Time, string Service, string Kind, IReadOnlyDictionary<string, object?> Fields);

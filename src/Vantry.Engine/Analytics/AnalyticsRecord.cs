namespace Vantry.Platform.Analytics;

/// <summary>
/// One analytics or attribution event: when, which service, what kind, and its fields. A value, so reporting an
/// event makes no object; its fields may be a kept <see cref="AnalyticsFields"/> that the next event fills again.
/// </summary>
public readonly record struct AnalyticsRecord(DateTimeOffset Time, string Service, string Kind, IReadOnlyDictionary<string, object?> Fields);

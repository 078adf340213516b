using Vantry.Platform;

namespace Vantry.Core.Shell;

/// <summary>
/// The event analytics service's wrapper: plain named events, and events with parameters. An event sent before
/// the service has initialised is dropped. Lines: {"service":"events","kind":"event","name":"Show_Max_RewardedAd"}
/// and {"service":"events","kind":"event","name":"paid_ad_impression","parameters":{"ad_platform":"Admob","value":1,"currency":"USD"}}.
/// </summary>
public static class EventAnalytics
{
    public const string EventKind = "event";

    private const int MaxKeptLogLines = 256;
    private static readonly Dictionary<string, (string NotInitialised, string Initialised)> LogLines = new(StringComparer.Ordinal);

    public static bool IsInitialized => Engine.Current?.Analytics.IsInitialized(AnalyticsServices.Events) ?? false;

    /// <summary>Starts the service; a second call does nothing.</summary>
    public static void Initialize() => Engine.Current?.Analytics.Initialize(AnalyticsServices.Events);

    /// <summary>Logs the name and whether the service is up, and sends the event only when it is.</summary>
    public static void ReportEvent(string eventName)
    {
        var initialised = IsInitialized;
        GameLog.Debug(LogLine(eventName, initialised));
        if (initialised)
        {
            var analytics = Engine.Current!.Analytics;
            analytics.Record(AnalyticsServices.Events, EventKind, analytics.NextFields().Set("name", eventName));
        }
    }

    /// <summary>Sends an event with parameters, in their order.</summary>
    public static void ReportEvent(string eventName, ReadOnlySpan<EventParameter> parameters)
    {
        if (Engine.Current?.Analytics is not { } analytics)
        {
            return;
        }

        var fields = analytics.NextFields().Set("name", eventName);
        var values = fields.Nested("parameters");
        foreach (var p in parameters)
        {
            if (p.Text is { } text)
            {
                values.Set(p.Name, text);
            }
            else
            {
                values.Set(p.Name, p.Number);
            }
        }

        analytics.Record(AnalyticsServices.Events, EventKind, fields);
    }

    // The game reports a handful of event names over and over; each one's two log lines are made once.
    private static string LogLine(string eventName, bool initialised)
    {
        lock (LogLines)
        {
            if (!LogLines.TryGetValue(eventName, out var lines))
            {
                lines = (eventName + " " + false, eventName + " " + true);
                if (LogLines.Count < MaxKeptLogLines)
                {
                    LogLines.Add(eventName, lines);
                }
            }

            return initialised ? lines.Initialised : lines.NotInitialised;
        }
    }
}

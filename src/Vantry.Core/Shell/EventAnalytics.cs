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

    public static bool IsInitialized => Engine.Current?.Analytics.IsInitialized(AnalyticsServices.Events) ?? false;

    /// <summary>Starts the service; a second call does nothing.</summary>
    public static void Initialize() => Engine.Current?.Analytics.Initialize(AnalyticsServices.Events);

    /// <summary>Logs the name and whether the service is up, and sends the event only when it is.</summary>
    public static void ReportEvent(string eventName)
    {
        var initialised = IsInitialized;
        GameLog.Debug(eventName + " " + initialised);
        if (initialised)
        {
            Engine.Current!.Analytics.Record(AnalyticsServices.Events, EventKind, new Dictionary<string, object?> { ["name"] = eventName });
        }
    }

    /// <summary>Sends an event with parameters, in their order.</summary>
    public static void ReportEvent(string eventName, IReadOnlyList<EventParameter> parameters)
    {
        var values = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var p in parameters)
        {
            values[p.Name] = p.Value;
        }

        Engine.Current?.Analytics.Record(AnalyticsServices.Events, EventKind, new Dictionary<string, object?>
        {
            ["name"] = eventName,
            ["parameters"] = values,
        });
    }
}

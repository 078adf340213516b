using Vantry.Core.Shell;

namespace Vantry.Core.Ads;

/// <summary>
/// The progression analytics service: level progression events and ad events. Lines land in analytics.jsonl as
/// {"service":"progression","kind":"progression","status":"Complete","name":"Level7"} and
/// {"service":"progression","kind":"ad","action":"Show","adType":"Interstitial","sdk":"Admob","placement":"Interstitial_Admob"}.
/// </summary>
public static class ProgressionAnalytics
{
    public const string ProgressionKind = "progression";
    public const string AdKind = "ad";

    /// <summary>Starts the service; a second call does nothing.</summary>
    public static void Initialize() => Vantry.Platform.Engine.Current?.Analytics.Initialize(AnalyticsServices.Progression);

    public static void ProgressionEvent(ProgressionStatus status, string name)
    {
        Vantry.Platform.Engine.Current?.Analytics.Record(AnalyticsServices.Progression, ProgressionKind, new Dictionary<string, object?>
        {
            ["status"] = status.ToString(),
            ["name"] = name,
        });
    }

    public static void AdEvent(AdAction action, AdType adType, string adSdkName, string placement)
    {
        Vantry.Platform.Engine.Current?.Analytics.Record(AnalyticsServices.Progression, AdKind, new Dictionary<string, object?>
        {
            ["action"] = action.ToString(),
            ["adType"] = adType.ToString(),
            ["sdk"] = adSdkName,
            ["placement"] = placement,
        });
    }
}

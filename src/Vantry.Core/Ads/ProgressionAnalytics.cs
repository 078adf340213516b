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
        if (Vantry.Platform.Engine.Current?.Analytics is { } analytics)
        {
            analytics.Record(AnalyticsServices.Progression, ProgressionKind, analytics.NextFields().Set("status", status.ToString()).Set("name", name));
        }
    }

    // An enum's name is made anew each time it is asked for; these are the same texts, made once.
    private static string NameOf(AdAction action) => action switch
    {
        AdAction.Show => nameof(AdAction.Show),
        AdAction.FailedShow => nameof(AdAction.FailedShow),
        AdAction.RewardReceived => nameof(AdAction.RewardReceived),
        _ => action.ToString(),
    };

    private static string NameOf(AdType adType) => adType switch
    {
        AdType.RewardedVideo => nameof(AdType.RewardedVideo),
        AdType.Interstitial => nameof(AdType.Interstitial),
        _ => adType.ToString(),
    };

    public static void AdEvent(AdAction action, AdType adType, string adSdkName, string placement)
    {
        if (Vantry.Platform.Engine.Current?.Analytics is { } analytics)
        {
            var fields = analytics.NextFields().Set("action", NameOf(action)).Set("adType", NameOf(adType));
            analytics.Record(AnalyticsServices.Progression, AdKind, fields.Set("sdk", adSdkName).Set("placement", placement));
        }
    }
}

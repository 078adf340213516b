using Vantry.Core.Shell;
using Vantry.Platform;

namespace Vantry.Core.Ads;

/// <summary>
/// The attribution service: ad-revenue records. Line:
/// {"service":"attribution","kind":"ad_revenue","source":"admob_sdk","revenue":0.0042,"currency":"USD"}, with
/// "network" and "adUnit" when the record has them.
/// </summary>
public static class AttributionService
{
    public const string AdRevenueKind = "ad_revenue";

    /// <summary>Starts the service; a second call does nothing.</summary>
    public static void Initialize() => Engine.Current?.Analytics.Initialize(AnalyticsServices.Attribution);

    public static void TrackAdRevenue(AdRevenueRecord record)
    {
        var fields = new Dictionary<string, object?>
        {
            ["source"] = record.Source,
            ["revenue"] = record.Revenue,
            ["currency"] = record.Currency,
        };
        if (record.AdRevenueNetwork is not null)
        {
            fields["network"] = record.AdRevenueNetwork;
        }

        if (record.AdRevenueUnit is not null)
        {
            fields["adUnit"] = record.AdRevenueUnit;
        }

        Engine.Current?.Analytics.Record(AnalyticsServices.Attribution, AdRevenueKind, fields);
    }
}

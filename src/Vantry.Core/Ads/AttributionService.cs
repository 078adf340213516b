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
        if (Engine.Current?.Analytics is not { } analytics)
        {
            return;
        }

        var fields = analytics.NextFields().Set("source", record.Source).Set("revenue", record.Revenue).Set("currency", record.Currency);
        if (record.AdRevenueNetwork is not null)
        {
            fields.Set("network", record.AdRevenueNetwork);
        }

        if (record.AdRevenueUnit is not null)
        {
            fields.Set("adUnit", record.AdRevenueUnit);
        }

        analytics.Record(AnalyticsServices.Attribution, AdRevenueKind, fields);
    }
}

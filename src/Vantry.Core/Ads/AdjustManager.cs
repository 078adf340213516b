using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Ads;

namespace Vantry.Core.Ads;

/// <summary>
/// The revenue reporter: turns every paid ad impression into an attribution revenue record and an analytics
/// event. Call it on the main thread.
/// </summary>
public sealed class AdjustManager : Component
{
    public const string AdmobSource = "admob_sdk";
    public const string MaxSource = "applovin_max_sdk";
    public const string Currency = "USD";

    private static readonly string[] admobNetworks = ["AdMob", "Google Ad Manager Native", "Google AdMob"];

    public static AdjustManager? Instance { get; private set; }

    /// <summary>An ad-network impression, from its paid-event arguments (app-open ads).</summary>
    public void Admob(AdValueEventArgs args) => Admob(args.AdValue);

    /// <summary>An ad-network impression, from its paid value in micros.</summary>
    public void Admob(AdValue adValue)
    {
        // In doubles from the exact amount: through a float, 1918 micros would be reported as 0.00191799993…
        var revenue = (double)adValue.Amount;
        var record = new AdRevenueRecord(AdmobSource);
        record.SetRevenue(revenue, Currency);
        EventAnalytics.ReportEvent("paid_ad_impression", Parameters("Admob", revenue));
        AttributionService.TrackAdRevenue(record);
    }

    /// <summary>A mediation impression, from its impression info.</summary>
    public void Max(ImpressionInfo impression)
    {
        var revenue = impression.Revenue;
        var record = new AdRevenueRecord(MaxSource)
        {
            AdRevenueNetwork = impression.NetworkName,
            AdRevenueUnit = impression.AdFormat + "_" + impression.AdUnitIdentifier,
        };
        record.SetRevenue(revenue, Currency);
        var parameters = Parameters("Max", revenue);
        if (Array.IndexOf(admobNetworks, impression.NetworkName) < 0)
        {
            EventAnalytics.ReportEvent("ad_impression", parameters);
        }

        EventAnalytics.ReportEvent("paid_ad_impression", parameters);
        AttributionService.TrackAdRevenue(record);
    }

    protected override void OnCreated()
    {
        SceneObject.DontDestroyOnLoad();
        Instance = this;
    }

    private static EventParameter[] Parameters(string platform, double revenue) =>
        [new("ad_platform", platform), new("value", revenue), new("currency", Currency)];
}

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

    // The revenue records and ad-unit names are kept: an impression in play allocates nothing.
    private readonly AdRevenueRecord admobRecord = new(AdmobSource);
    private readonly AdRevenueRecord maxRecord = new(MaxSource);
    private readonly List<(string Format, string Unit, string Name)> unitNames = [];

    public static AdjustManager? Instance { get; private set; }

    /// <summary>An ad-network impression, from its paid-event arguments (app-open ads).</summary>
    public void Admob(AdValueEventArgs args) => Admob(args.AdValue);

    /// <summary>An ad-network impression, from its paid value in micros.</summary>
    public void Admob(AdValue adValue)
    {
        // In doubles from the exact amount: through a float, 1918 micros would be reported as 0.00191799993…
        var revenue = (double)adValue.Amount;
        admobRecord.SetRevenue(revenue, Currency);
        EventAnalytics.ReportEvent("paid_ad_impression", [new("ad_platform", "Admob"), new("value", revenue), new("currency", Currency)]);
        AttributionService.TrackAdRevenue(admobRecord);
    }

    /// <summary>A mediation impression, from its impression info.</summary>
    public void Max(ImpressionInfo impression)
    {
        var revenue = impression.Revenue;
        maxRecord.AdRevenueNetwork = impression.NetworkName;
        maxRecord.AdRevenueUnit = UnitName(impression.AdFormat, impression.AdUnitIdentifier);
        maxRecord.SetRevenue(revenue, Currency);
        ReadOnlySpan<EventParameter> parameters = [new("ad_platform", "Max"), new("value", revenue), new("currency", Currency)];
        if (Array.IndexOf(admobNetworks, impression.NetworkName) < 0)
        {
            EventAnalytics.ReportEvent("ad_impression", parameters);
        }

        EventAnalytics.ReportEvent("paid_ad_impression", parameters);
        AttributionService.TrackAdRevenue(maxRecord);
    }

    protected override void OnCreated()
    {
        SceneObject.DontDestroyOnLoad();
        Instance = this;
    }

    private string UnitName(string format, string unit)
    {
        foreach (var (f, u, name) in unitNames)
        {
            if (string.Equals(f, format, StringComparison.Ordinal) && string.Equals(u, unit, StringComparison.Ordinal))
            {
                return name;
            }
        }

        var made = format + "_" + unit;
        unitNames.Add((format, unit, made));
        return made;
    }
}

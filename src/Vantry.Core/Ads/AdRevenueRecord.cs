namespace Vantry.Core.Ads;

/// <summary>One ad-revenue record for the attribution service.</summary>
public sealed class AdRevenueRecord(string source)
{
    public string Source { get; } = source;

    public double Revenue { get; private set; }

    public string Currency { get; private set; } = string.Empty;

    /// <summary>The network that served the ad, when known.</summary>
    public string? AdRevenueNetwork { get; set; }

    /// <summary>The ad unit that earned it, when known.</summary>
    public string? AdRevenueUnit { get; set; }

    public void SetRevenue(double revenue, string currency)
    {
        Revenue = revenue;
        Currency = currency;
    }
}

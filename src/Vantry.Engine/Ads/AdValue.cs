namespace Vantry.Platform.Ads;

/// <summary>What one ad impression earned, in millionths of the currency unit.</summary>
public sealed record AdValue(long Value, string CurrencyCode)
{
    public const string Usd = "USD";

    /// <summary>The earning in whole currency units, exactly: 1918 micros are 0.001918.</summary>
    public decimal Amount => Value / 1_000_000m;

    /// <summary>The earning in its unit and currency, as a log line names it: "0.001918 USD".</summary>
    public string InUnits() => Amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + CurrencyCode;
}

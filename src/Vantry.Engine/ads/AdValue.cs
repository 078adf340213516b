namespace Vantry.Platform.Ads;

/// <summary>What one ad impression earned, in millionths of the currency unit.</summary>
public sealed record AdValue(long Value, string CurrencyCode)
{
    public const string Usd = "USD";
}

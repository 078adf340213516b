namespace Vantry.Platform.Ads;

/// <summary>The ad formats the simulated SDKs serve.</summary>
public enum AdFormat
{
    Banner,
    MediumRectangle,
    Interstitial,
    Rewarded,
    AppOpen,
}

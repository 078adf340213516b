namespace Vantry.Platform.Ads;

/// <summary>A full-screen ad that may be closed after a short while.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    private InterstitialAd(AdNetworkSdk sdk, string adUnitId)
        : base(sdk, AdFormat.Interstitial, adUnitId)
    {
    }

    /// <summary>Loads an interstitial; the callback gets the ad or an error on the worker thread.</summary>
    public static void Load(AdNetworkSdk sdk, string adUnitId, AdRequest request, Action<InterstitialAd?, AdError?> callback)
    {
        ArgumentNullException.ThrowIfNull(request);
        sdk.Load(() => new InterstitialAd(sdk, adUnitId), callback);
    }

    public void Show() => Present(null);
}

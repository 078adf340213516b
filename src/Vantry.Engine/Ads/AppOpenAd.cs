namespace Vantry.Platform.Ads;

/// <summary>A full-screen ad shown when the app comes back to the foreground.</summary>
public sealed class AppOpenAd : FullScreenAd
{
    private AppOpenAd(AdNetworkSdk sdk, string adUnitId)
        : base(sdk, AdFormat.AppOpen, adUnitId)
    {
    }

    /// <summary>What the impression earned, in the event-arguments style.</summary>
    public event EventHandler<AdValueEventArgs>? OnPaidEvent;

    /// <summary>Loads an app-open ad; the callback gets the ad or an error on the worker thread.</summary>
    public static void Load(AdNetworkSdk sdk, string adUnitId, AdRequest request, Action<AppOpenAd?, AdError?> callback)
    {
        ArgumentNullException.ThrowIfNull(request);
        sdk.Load(() => new AppOpenAd(sdk, adUnitId), callback);
    }

    public void Show() => Present(null);

    private protected override void RaisePaid(AdValue value)
    {
        base.RaisePaid(value);
        OnPaidEvent?.Invoke(this, new AdValueEventArgs(value));
    }
}

namespace Vantry.Platform.Ads;

/// <summary>
/// The simulated ad-network SDK: initialisation, and the loads behind <see cref="InterstitialAd.Load"/>,
/// <see cref="RewardedAd.Load"/>, <see cref="AppOpenAd.Load"/> and <see cref="BannerView.LoadAd"/>. Loads take
/// <see cref="AdSimulationSettings.LoadSeconds"/> and are filled at <see cref="AdSimulationSettings.AdNetworkFill"/>;
/// every callback comes on the SDK's worker thread.
/// </summary>
public sealed class AdNetworkSdk
{
    private const double InitializeSeconds = 0.3;
    private int initialized;

    internal AdNetworkSdk(AdPlatform platform) => Platform = platform;

    public bool IsInitialized => Volatile.Read(ref initialized) == 1;

    internal AdPlatform Platform { get; }

    /// <summary>Starts the SDK; <paramref name="onComplete"/> runs on the worker thread when it is ready.</summary>
    public void Initialize(Action onComplete)
    {
        var delay = Math.Min(Platform.Settings.LoadSeconds, InitializeSeconds);
        Platform.Worker.After(delay, () =>
        {
            Volatile.Write(ref initialized, 1);
            onComplete();
        });
    }

    internal void Load<T>(Func<T> create, Action<T?, AdError?> callback)
        where T : FullScreenAd
    {
        var settings = Platform.Settings;
        var filled = Platform.DrawFill(settings.AdNetworkFill);
        Platform.Worker.After(settings.LoadSeconds, () =>
        {
            if (filled)
            {
                callback(create(), null);
            }
            else
            {
                callback(null, AdError.NoFill());
            }
        });
    }
}

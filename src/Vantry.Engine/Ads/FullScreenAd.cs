namespace Vantry.Platform.Ads;

/// <summary>
/// A loaded full-screen ad of the ad network. It can be shown once; its events are raised on the SDK's
/// worker thread. Call <see cref="CanShowAd"/>, the show and <see cref="Destroy"/> from the main thread.
/// </summary>
public abstract class FullScreenAd
{
    private const int Ready = 0;
    private const int Shown = 1;
    private const int Destroyed = 2;
    private readonly AdNetworkSdk sdk;
    private int state;

    private protected FullScreenAd(AdNetworkSdk sdk, AdFormat format, string adUnitId)
    {
        this.sdk = sdk;
        Format = format;
        AdUnitId = adUnitId;
    }

    public AdFormat Format { get; }

    public string AdUnitId { get; }

    public event Action? OnAdFullScreenContentOpened;

    public event Action? OnAdFullScreenContentClosed;

    public event Action<AdError>? OnAdFullScreenContentFailed;

    public event Action? OnAdImpressionRecorded;

    public event Action? OnAdClicked;

    /// <summary>What the impression earned.</summary>
    public event Action<AdValue>? OnAdPaid;

    /// <summary>Loaded, not shown yet and not destroyed.</summary>
    public bool CanShowAd() => Volatile.Read(ref state) == Ready;

    /// <summary>Releases the ad; it can no longer be shown.</summary>
    public void Destroy() => Volatile.Write(ref state, Destroyed);

    private protected void Present(Action<Reward>? onReward)
    {
        var worker = sdk.Platform.Worker;
        if (Interlocked.CompareExchange(ref state, Shown, Ready) != Ready)
        {
            worker.Run(() => OnAdFullScreenContentFailed?.Invoke(AdError.AlreadyShown()));
            return;
        }

        sdk.Platform.Present(new AdPresentation(Format)
        {
            Opened = () => worker.Run(() => OnAdFullScreenContentOpened?.Invoke()),
            Impression = () =>
            {
                var value = sdk.Platform.NextValue(Format);
                worker.Run(() =>
                {
                    OnAdImpressionRecorded?.Invoke();
                    RaisePaid(value);
                });
            },
            Clicked = () => worker.Run(() => OnAdClicked?.Invoke()),
            Rewarded = onReward is null ? null : () => worker.Run(() => onReward(new Reward("reward", 1))),
            Closed = () => worker.Run(() => OnAdFullScreenContentClosed?.Invoke()),
            Failed = error => worker.Run(() => OnAdFullScreenContentFailed?.Invoke(error)),
        });
    }

    private protected virtual void RaisePaid(AdValue value) => OnAdPaid?.Invoke(value);
}

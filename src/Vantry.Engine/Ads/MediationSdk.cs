namespace Vantry.Platform.Ads;

/// <summary>
/// The simulated ad-mediation SDK: interstitial and rewarded ads and one bottom banner per ad unit, addressed by
/// ad unit identifier. Loads take <see cref="AdSimulationSettings.LoadSeconds"/> and are filled at
/// <see cref="AdSimulationSettings.MediationFill"/> by one of several networks; every event comes on the SDK's
/// worker thread with the impression's info.
/// </summary>
public sealed class MediationSdk
{
    /// <summary>The networks the mediation buys from; one of them serves each fill.</summary>
    public static readonly string[] Networks = ["Google AdMob", "Brightcast Exchange", "Pixelhop Ads", "Northwind Video"];

    private const double InitializeSeconds = 0.3;
    private readonly AdPlatform platform;
    private readonly Dictionary<string, ImpressionInfo?> ready = new(StringComparer.Ordinal);
    private readonly HashSet<string> loading = new(StringComparer.Ordinal);
    private readonly Dictionary<string, BannerView> banners = new(StringComparer.Ordinal);
    private int initialized;

    internal MediationSdk(AdPlatform platform) => this.platform = platform;

    public bool IsInitialized => Volatile.Read(ref initialized) == 1;

    public event Action<string, ImpressionInfo>? OnInterstitialLoadedEvent;

    public event Action<string, AdError>? OnInterstitialLoadFailedEvent;

    public event Action<string, ImpressionInfo>? OnInterstitialDisplayedEvent;

    public event Action<string, AdError, ImpressionInfo>? OnInterstitialAdFailedToDisplayEvent;

    public event Action<string, ImpressionInfo>? OnInterstitialClickedEvent;

    public event Action<string, ImpressionInfo>? OnInterstitialHiddenEvent;

    public event Action<string, ImpressionInfo>? OnInterstitialRevenuePaidEvent;

    public event Action<string, ImpressionInfo>? OnRewardedAdLoadedEvent;

    public event Action<string, AdError>? OnRewardedAdLoadFailedEvent;

    public event Action<string, ImpressionInfo>? OnRewardedAdDisplayedEvent;

    public event Action<string, AdError, ImpressionInfo>? OnRewardedAdFailedToDisplayEvent;

    public event Action<string, ImpressionInfo>? OnRewardedAdClickedEvent;

    public event Action<string, ImpressionInfo>? OnRewardedAdHiddenEvent;

    public event Action<string, Reward, ImpressionInfo>? OnRewardedAdReceivedRewardEvent;

    public event Action<string, ImpressionInfo>? OnRewardedAdRevenuePaidEvent;

    public event Action<string, ImpressionInfo>? OnBannerAdLoadedEvent;

    public event Action<string, AdError>? OnBannerAdLoadFailedEvent;

    public event Action<string, ImpressionInfo>? OnBannerAdClickedEvent;

    public event Action<string, ImpressionInfo>? OnBannerAdRevenuePaidEvent;

    /// <summary>Starts the SDK; <paramref name="onInitialized"/> runs on the worker thread.</summary>
    public void InitializeSdk(Action onInitialized)
    {
        platform.Worker.After(Math.Min(platform.Settings.LoadSeconds, InitializeSeconds), () =>
        {
            Volatile.Write(ref initialized, 1);
            onInitialized();
        });
    }

    public void LoadInterstitial(string adUnitId) => Load(adUnitId, "INTER", (id, info) => OnInterstitialLoadedEvent?.Invoke(id, info), (id, e) => OnInterstitialLoadFailedEvent?.Invoke(id, e));

    public bool IsInterstitialReady(string adUnitId) => IsReady(adUnitId);

    public void ShowInterstitial(string adUnitId)
    {
        Show(adUnitId, AdFormat.Interstitial, new Handlers(
            info => OnInterstitialDisplayedEvent?.Invoke(adUnitId, info),
            info => OnInterstitialClickedEvent?.Invoke(adUnitId, info),
            info => OnInterstitialHiddenEvent?.Invoke(adUnitId, info),
            info => OnInterstitialRevenuePaidEvent?.Invoke(adUnitId, info),
            (error, info) => OnInterstitialAdFailedToDisplayEvent?.Invoke(adUnitId, error, info),
            null));
    }

    public void LoadRewardedAd(string adUnitId) => Load(adUnitId, "REWARDED", (id, info) => OnRewardedAdLoadedEvent?.Invoke(id, info), (id, e) => OnRewardedAdLoadFailedEvent?.Invoke(id, e));

    public bool IsRewardedAdReady(string adUnitId) => IsReady(adUnitId);

    public void ShowRewardedAd(string adUnitId)
    {
        Show(adUnitId, AdFormat.Rewarded, new Handlers(
            info => OnRewardedAdDisplayedEvent?.Invoke(adUnitId, info),
            info => OnRewardedAdClickedEvent?.Invoke(adUnitId, info),
            info => OnRewardedAdHiddenEvent?.Invoke(adUnitId, info),
            info => OnRewardedAdRevenuePaidEvent?.Invoke(adUnitId, info),
            (error, info) => OnRewardedAdFailedToDisplayEvent?.Invoke(adUnitId, error, info),
            info => OnRewardedAdReceivedRewardEvent?.Invoke(adUnitId, new Reward("reward", 1), info)));
    }

    /// <summary>Creates a banner for an ad unit and starts loading it; it shows once loaded unless hidden.</summary>
    public void CreateBanner(string adUnitId, AdPosition position)
    {
        DestroyBanner(adUnitId);
        var size = AdSize.GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth((int)(platform.Screen.Width / platform.Screen.DeviceScale));
        var view = new BannerView(platform, adUnitId, size, position, 0, 0, static s => s.MediationFill);
        var network = Networks[platform.Range(0, Networks.Length)];
        ImpressionInfo Info(double revenue) => new(adUnitId, "BANNER", network, revenue);
        view.OnBannerAdLoaded += () => OnBannerAdLoadedEvent?.Invoke(adUnitId, Info(0));
        view.OnBannerAdLoadFailed += e => OnBannerAdLoadFailedEvent?.Invoke(adUnitId, e);
        view.OnAdClicked += () => OnBannerAdClickedEvent?.Invoke(adUnitId, Info(0));
        view.OnAdPaid += v => OnBannerAdRevenuePaidEvent?.Invoke(adUnitId, Info(v.Value / 1_000_000.0));
        banners[adUnitId] = view;
        view.LoadAd(new AdRequest());
    }

    public void SetBannerBackgroundColor(string adUnitId, Color color)
    {
        if (banners.TryGetValue(adUnitId, out var view))
        {
            view.BackgroundColor = color;
        }
    }

    public void ShowBanner(string adUnitId)
    {
        if (banners.TryGetValue(adUnitId, out var view))
        {
            view.Show();
        }
    }

    public void HideBanner(string adUnitId)
    {
        if (banners.TryGetValue(adUnitId, out var view))
        {
            view.Hide();
        }
    }

    public void DestroyBanner(string adUnitId)
    {
        if (banners.Remove(adUnitId, out var view))
        {
            view.Destroy();
        }
    }

    /// <summary>The banner view of an ad unit, for looking at what is on screen.</summary>
    public BannerView? GetBanner(string adUnitId) => banners.GetValueOrDefault(adUnitId);

    private bool IsReady(string adUnitId)
    {
        lock (ready)
        {
            return ready.TryGetValue(adUnitId, out var info) && info is not null;
        }
    }

    private void Load(string adUnitId, string format, Action<string, ImpressionInfo> loaded, Action<string, AdError> failed)
    {
        lock (ready)
        {
            if ((ready.TryGetValue(adUnitId, out var info) && info is not null) || !loading.Add(adUnitId))
            {
                return;
            }
        }

        var settings = platform.Settings;
        var filled = platform.DrawFill(settings.MediationFill);
        var network = Networks[platform.Range(0, Networks.Length)];
        var value = platform.NextValue(format == "INTER" ? AdFormat.Interstitial : AdFormat.Rewarded);
        var impression = new ImpressionInfo(adUnitId, format, network, value.Value / 1_000_000.0);
        platform.Worker.After(settings.LoadSeconds, () =>
        {
            lock (ready)
            {
                loading.Remove(adUnitId);
                ready[adUnitId] = filled ? impression : null;
            }

            if (filled)
            {
                loaded(adUnitId, impression);
            }
            else
            {
                failed(adUnitId, AdError.NoFill());
            }
        });
    }

    private void Show(string adUnitId, AdFormat format, Handlers handlers)
    {
        ImpressionInfo? info;
        lock (ready)
        {
            ready.Remove(adUnitId, out info);
        }

        var worker = platform.Worker;
        if (info is null)
        {
            var missing = new ImpressionInfo(adUnitId, format == AdFormat.Rewarded ? "REWARDED" : "INTER", string.Empty, 0);
            worker.Run(() => handlers.Failed(new AdError(AdError.AlreadyShownCode, "No ad is ready for this ad unit."), missing));
            return;
        }

        platform.Present(new AdPresentation(format)
        {
            Opened = () => worker.Run(() => handlers.Displayed(info)),
            Impression = () => worker.Run(() => handlers.Paid(info)),
            Clicked = () => worker.Run(() => handlers.Clicked(info)),
            Rewarded = handlers.Rewarded is { } rewarded ? () => worker.Run(() => rewarded(info)) : null,
            Closed = () => worker.Run(() => handlers.Hidden(info)),
            Failed = error => worker.Run(() => handlers.Failed(error, info)),
        });
    }

    private sealed record Handlers(
        Action<ImpressionInfo> Displayed,
        Action<ImpressionInfo> Clicked,
        Action<ImpressionInfo> Hidden,
        Action<ImpressionInfo> Paid,
        Action<AdError, ImpressionInfo> Failed,
        Action<ImpressionInfo>? Rewarded);
}

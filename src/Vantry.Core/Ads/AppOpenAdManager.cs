using Vantry.Platform;
using Vantry.Platform.Ads;

namespace Vantry.Core.Ads;

/// <summary>
/// Shows an app-open ad when the app comes back to the foreground, once <see cref="InitAppOpen"/> has started
/// it, unless an interstitial or rewarded ad was just shown. While its ad shows the banners are destroyed; when
/// it closes the bottom banner comes back.
/// </summary>
public sealed class AppOpenAdManager : Component
{
    /// <summary>Set before an interstitial or rewarded ad shows, so the return from it shows no app-open ad.</summary>
    public static bool IsInterstitialAdPresent;

    public string appOpenAdUnitId = string.Empty;
    public string adKeyword = string.Empty;

    private AppOpenAd? appOpenAd;
    private bool started;
    private bool isShowingAd;
    private AdPlatform? platform;

    public static AppOpenAdManager? Instance { get; private set; }

    /// <summary>Whether an app-open ad is loaded and can be shown.</summary>
    public bool IsAdAvailable => appOpenAd is not null && appOpenAd.CanShowAd();

    private AdPlatform Platform => platform ??= AdPlatformProvider.Get(Engine);

    /// <summary>Starts loading app-open ads and showing them on returns to the foreground.</summary>
    public void InitAppOpen()
    {
        if (started)
        {
            return;
        }

        started = true;
        LoadAppOpenAd();
    }

    /// <summary>Shows the loaded app-open ad, or loads one.</summary>
    public void ShowAdIfAvailable()
    {
        if (isShowingAd)
        {
            return;
        }

        if (!IsAdAvailable)
        {
            LoadAppOpenAd();
            return;
        }

        appOpenAd!.Show();
    }

    protected override void OnCreated()
    {
        SceneObject.DontDestroyOnLoad();
        Instance = this;
        Engine.Application.ReturnedToForeground += OnReturnedToForeground;
    }

    protected override void OnDestroyed() => Engine.Application.ReturnedToForeground -= OnReturnedToForeground;

    private void OnReturnedToForeground()
    {
        if (!started)
        {
            return;
        }

        if (IsInterstitialAdPresent)
        {
            IsInterstitialAdPresent = false;
            return;
        }

        ShowAdIfAvailable();
    }

    private void LoadAppOpenAd()
    {
        if (appOpenAd is not null && appOpenAd.CanShowAd())
        {
            return;
        }

        appOpenAd?.Destroy();
        appOpenAd = null;
        AppOpenAd.Load(Platform.Network, appOpenAdUnitId, new AdRequest().AddKeyword(adKeyword), (ad, error) => OnMain(() =>
        {
            if (ad is null)
            {
                GameLog.Debug("App open ad failed to load with error: " + (error?.GetMessage() ?? "none"));
                return;
            }

            appOpenAd = ad;
            ad.OnAdFullScreenContentOpened += () => OnMain(() =>
            {
                isShowingAd = true;
                AdsCaller.Instance?.DestroyRectBanner();
                AdsCaller.Instance?.DestroyBanner();
            });
            ad.OnAdFullScreenContentClosed += () => OnMain(() =>
            {
                isShowingAd = false;
                appOpenAd = null;
                AdsCaller.Instance?.ShowBanner();
                LoadAppOpenAd();
            });
            ad.OnAdFullScreenContentFailed += e => OnMain(() =>
            {
                GameLog.Debug("App open ad failed to show with error: " + e.GetMessage());
                isShowingAd = false;
                appOpenAd = null;
                LoadAppOpenAd();
            });
            ad.OnPaidEvent += (_, args) => OnMain(() => AdjustManager.Instance?.Admob(args));
        }));
    }

    private void OnMain(Action action) => Engine.Dispatcher.Post(() =>
    {
        if (!IsDestroyed)
        {
            action();
        }
    });
}

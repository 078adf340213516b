/*
 * Starts the ad SDK when the component is created, then keeps one ad of each format in a field and
 * swaps in a new one as it is used up. SDK initialisation sets a flag and, half a second later,
 * loads the first rewarded ad and starts the app-open ads; the first interstitial load waits for a
 * show attempt. The show methods for full-screen ads either show what is loaded or start a load
 * that serves a later call. Closing such an ad requests its successor. Banner load callbacks
 * compare their own view with the current field, so results for a replaced view are ignored.
 */
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Ads;

namespace Vantry.Core.Ads;

/// <summary>
/// The game's driver of the ad-network SDK: rewarded ads, interstitials, the rectangle banner and the adaptive
/// top banner. The SDK reports on its own thread; every callback is handed to the main thread before it
/// touches these fields or the game.
/// </summary>
public sealed class AdmobManager : Component
{
    /// <summary>
    /// Stays set after the ad has been shown, until the next successful load replaces it, so a
    /// non-null value does not mean ready; callers also ask CanShowAd.
    /// </summary>
    public RewardedAd? rewardedAd;
    public InterstitialAd? interstitialAd;
    public BannerView? banner;
    /// <summary>
    /// Size computed for the top banner by RequestBanner. The rectangle banner does not use it; it
    /// takes AdSize.MediumRectangle.
    /// </summary>
    public AdSize rectangleAdSize;
    public bool isBannerLoaded;
    public bool isAdmobInitialized;
    /// <summary>
    /// Cleared when RequestBanner starts a new view and set once that view reports its load.
    /// </summary>
    public bool isBannerReady;
    public string bannerID = string.Empty;
    public string rectBannerID = string.Empty;
    public string interstitialID_All = string.Empty;
    public string rewardedAdID = string.Empty;

    /// <summary>The keyword every ad request carries.</summary>
    public string adKeyword = string.Empty;

    private BannerView? _rectBanner;
    /// <summary>
    /// True from the load of the current rectangle until it is destroyed. While true, a rectangle
    /// request shows the existing view instead of loading another.
    /// </summary>
    private bool _isRectBannerReady;
    private AdPlatform? platform;

    public static AdmobManager? Instance { get; private set; }

    /// <summary>
    /// Looked up on first use and cached for the life of the component.
    /// </summary>
    private AdPlatform Platform => platform ??= AdPlatformProvider.Get(Engine);

    private AdNetworkSdk Sdk => Platform.Network;

    /// <summary>Shows the loaded rewarded ad, or starts loading one.</summary>
    public void ShowRewardedAd()
    {
        // Until the SDK has reported its initialisation, this neither shows nor loads; LoadAds
        // makes the first request afterwards.
        if (!isAdmobInitialized)
        {
            GameLog.Debug("No Video Ad Available");
            return;
        }

        var canShow = rewardedAd is not null && rewardedAd.CanShowAd();
        GameLog.Debug("Admob ShowRewardedAd:" + canShow);
        if (canShow)
        {
            // Must be set before Show: AppOpenAdManager reads and clears it on the next return to
            // the foreground, which then shows no app-open ad.
            AppOpenAdManager.IsInterstitialAdPresent = true;
            ProgressionAnalytics.AdEvent(AdAction.Show, AdType.RewardedVideo, "Max", "MaxRewardedAd");
            EventAnalytics.ReportEvent(nameof(AdAction.Show) + "_" + nameof(AdType.RewardedVideo) + "_Admob_Rewarded_Simple");
            // The SDK's reward argument is ignored. What the player gets depends on
            // Callbacks.adType when the posted action runs, so the requester has to set that
            // before asking.
            rewardedAd!.Show(_ => OnMain(Callbacks.RewardedAdWatched));
        }
        else
        {
            GameLog.Debug("Rewarded Ad Not Avaliable");
            // Nothing shows on this call; the loaded ad serves a later one.
            RequestRewarded();
        }
    }

    public bool IsRewardedAdReady() => rewardedAd is not null && rewardedAd.CanShowAd();

    /// <summary>Shows the loaded interstitial, or starts loading one.</summary>
    public void ShowInterstitial()
    {
        var canShow = interstitialAd is not null && interstitialAd.CanShowAd();
        GameLog.Debug("Admob Show Interstitial:" + canShow);
        if (!canShow)
        {
            // This is also how the first interstitial gets loaded, since LoadAds does not request
            // one. AdsCaller calls this method with nothing ready for that reason.
            CreateInterstitial();
            return;
        }

        GameLog.Debug("Admob Show Interstitial Low");
        AppOpenAdManager.IsInterstitialAdPresent = true;
        interstitialAd!.Show();
        ProgressionAnalytics.AdEvent(AdAction.Show, AdType.Interstitial, "Admob", "Interstitial_Admob");
        EventAnalytics.ReportEvent(nameof(AdAction.Show) + "_" + nameof(AdType.Interstitial) + "_Admob_Interstitial_Admob");
    }

    public bool IsInterstitialReady() => interstitialAd is not null && interstitialAd.CanShowAd();

    /// <summary>The rectangle banner at the centre of the screen.</summary>
    public void RequestRectBanner()
    {
        if (_isRectBannerReady)
        {
            ShowRectBanner();
            return;
        }

        GameLog.Debug("Admob RequestRectBanner");
        LoadRectBanner(new BannerView(Sdk, rectBannerID, AdSize.MediumRectangle, AdPosition.Center));
    }

    /// <summary>The rectangle banner with its top left at (x, y) in density-independent units.</summary>
    public void RequestRectBanner(int x, int y)
    {
        // A loaded rectangle is shown where it was created and x and y are ignored. After loading
        // at (30, 100), a request for (50, 100) still shows it at (30, 100); call
        // DestroyRectBanner first to move it.
        if (_isRectBannerReady)
        {
            ShowRectBanner();
            return;
        }

        GameLog.Debug("Admob RequestRectBanner");
        GameLog.Debug("ScreenDPI: " + Platform.Screen.Dpi);
        LoadRectBanner(new BannerView(Sdk, rectBannerID, AdSize.MediumRectangle, x, y));
    }

    public void ShowRectBanner()
    {
        GameLog.Debug("Admob ShowRectBanner:" + _isRectBannerReady);
        if (_isRectBannerReady)
        {
            _rectBanner?.Show();
        }
    }

    public void HideRectBanner()
    {
        GameLog.Debug("Admob HideRectBanner");
        _rectBanner?.Hide();
    }

    public void DestroyRectBanner()
    {
        GameLog.Debug("Admob DestroyRectBanner");
        // Clearing the flag makes the next request build a new view, and the null field below
        // makes late load callbacks from the old one fail their identity check.
        _isRectBannerReady = false;
        if (_rectBanner is not null)
        {
            _rectBanner.Destroy();
            _rectBanner = null;
        }
    }

    public bool IsRectBannerReady() => _isRectBannerReady;

    /// <summary>The adaptive banner at the top of the screen, as wide as the safe area.</summary>
    public void RequestBanner()
    {
        GameLog.Debug("Admob RequestBanner");
        if (banner is not null)
        {
            banner.Destroy();
            banner = null;
        }

        isBannerReady = false;
        var screen = Platform.Screen;
        // Falls back to the full screen width when the platform reports no safe area width.
        var width = screen.SafeAreaWidth > 0f ? screen.SafeAreaWidth : screen.Width;
        // Converts pixels to density-independent units and drops the fraction: 1080 pixels at
        // scale 2.75 give 392.
        rectangleAdSize = AdSize.GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth((int)(width / screen.DeviceScale));
        var view = new BannerView(Sdk, bannerID, rectangleAdSize, AdPosition.Top);
        banner = view;
        view.OnBannerAdLoaded += () => OnMain(() =>
        {
            // The callback runs later than the event, so the view may have been replaced or
            // destroyed by then; its result must not mark the newer banner as loaded.
            if (banner == view)
            {
                GameLog.Debug("Banner ad loaded.");
                isBannerLoaded = true;
                isBannerReady = true;
            }
        });
        view.OnBannerAdLoadFailed += error => OnMain(() =>
        {
            if (banner == view)
            {
                GameLog.Debug("Banner ad failed to load with error: " + error.GetMessage());
                isBannerLoaded = false;
            }
        });
        view.OnAdPaid += value => OnMain(() =>
        {
            GameLog.Debug("Banner view paid " + value.InUnits() + ".");
            // Not tied to the current view: revenue from a banner that has since been replaced is
            // still reported.
            AdjustManager.Instance?.Admob(value);
        });
        view.OnAdImpressionRecorded += () => OnMain(() => GameLog.Debug("Banner ad recorded an impression."));
        view.OnAdClicked += () => OnMain(() => GameLog.Debug("Banner ad recorded a click."));
        view.OnAdFullScreenContentOpened += () => OnMain(() => GameLog.Debug("Banner ad opening."));
        view.OnAdFullScreenContentClosed += () => OnMain(() =>
        {
            // Destroys this view and loads a fresh banner once the content opened from it has
            // closed.
            RequestBanner();
            GameLog.Debug("Banner ad closed.");
        });
        // Loading starts after the handlers are attached, so no result can arrive before something
        // listens for it.
        view.LoadAd(CreateRequest());
    }

    public void ShowBanner()
    {
        GameLog.Debug("Admob ShowBanner:" + (banner is not null));
        // An existing view is shown even if its load has not finished; a new one is requested when
        // there is none.
        if (banner is not null)
        {
            banner.Show();
            return;
        }

        DestroyBanner();
        isBannerReady = false;
        RequestBanner();
    }

    public void HideBanner()
    {
        GameLog.Debug("Admob HideBanner");
        banner?.Hide();
    }

    public void DestroyBanner()
    {
        GameLog.Debug("Admob DestroyBanner");
        isBannerLoaded = false;
        if (banner is not null)
        {
            banner.Destroy();
            banner = null;
        }
    }

    public bool IsBannerReady() => isBannerReady;

    /// <summary>After the SDK has initialised: load the rewarded ad and start the app-open ads, unless memory is critical.</summary>
    public void LoadAds()
    {
        // At critical memory this returns without scheduling another try. A later ShowRewardedAd
        // can still start the rewarded load.
        if (Platform.Memory.Refresh() == MemoryState.Critical)
        {
            return;
        }

        RequestRewarded();
        AppOpenAdManager.Instance?.InitAppOpen();
    }

    protected override void OnCreated()
    {
        // Keeps the object across scene changes, so the loaded ads and pending callbacks survive
        // them.
        SceneObject.DontDestroyOnLoad();
        Instance = this;
        ProgressionAnalytics.Initialize();
        Sdk.Initialize(() => OnMain(() =>
        {
            GameLog.Debug("Admob Initialize Successfully");
            isAdmobInitialized = true;
            // Scheduled by method name, so LoadAds has to stay callable without arguments.
            Invoke(nameof(LoadAds), 0.5f);
        }));
    }

    private void RequestRewarded()
    {
        GameLog.Debug("Admob RequestRewarded");
        RewardedAd.Load(Sdk, rewardedAdID, CreateRequest(), (ad, error) => OnMain(() =>
        {
            // A failed load leaves rewardedAd as it was and is not retried here; the next
            // ShowRewardedAd with nothing to show asks again.
            if (error is not null)
            {
                GameLog.Debug("Rewarded ad failed to load with error: " + error.GetMessage());
                return;
            }

            if (ad is null)
            {
                GameLog.Debug("Rewarded ad failed to load.");
                return;
            }

            GameLog.Debug("Rewarded ad loaded.");
            rewardedAd = ad;
            ad.OnAdFullScreenContentOpened += () => OnMain(() => GameLog.Debug("Rewarded ad opening."));
            // Preloads the next rewarded ad as soon as this one closes.
            ad.OnAdFullScreenContentClosed += () => OnMain(() =>
            {
                RequestRewarded();
                GameLog.Debug("Rewarded ad closed.");
            });
            ad.OnAdImpressionRecorded += () => OnMain(() => GameLog.Debug("Rewarded ad recorded an impression."));
            ad.OnAdClicked += () => OnMain(() => GameLog.Debug("Rewarded ad recorded a click."));
            ad.OnAdFullScreenContentFailed += e => OnMain(() => GameLog.Debug("Rewarded ad failed to show with error: " + e.GetMessage()));
            ad.OnAdPaid += value => OnMain(() => AdjustManager.Instance?.Admob(value));
        }));
    }

    private void CreateInterstitial()
    {
        GameLog.Debug("Admob RequestInterstitial");
        // The old ad is released before the load starts, so IsInterstitialReady is false until the
        // new one arrives.
        if (interstitialAd is not null)
        {
            interstitialAd.Destroy();
            interstitialAd = null;
        }

        InterstitialAd.Load(Sdk, interstitialID_All, CreateRequest(), (ad, error) => OnMain(() =>
        {
            if (error is not null)
            {
                GameLog.Debug("Interstitial ad failed to load with error: " + error.GetMessage());
                return;
            }

            if (ad is null)
            {
                GameLog.Debug("Interstitial ad failed to load.");
                return;
            }

            GameLog.Debug("Interstitial ad loaded.");
            interstitialAd = ad;
            ad.OnAdFullScreenContentOpened += () => OnMain(() => GameLog.Debug("Interstitial ad opening."));
            ad.OnAdFullScreenContentClosed += () => OnMain(() =>
            {
                GameLog.Debug("Interstitial ad closed.");
                // The closed ad is normally still in the field, so this call destroys it and then
                // loads its successor.
                CreateInterstitial();
            });
            ad.OnAdImpressionRecorded += () => OnMain(() => GameLog.Debug("Interstitial ad recorded an impression."));
            ad.OnAdClicked += () => OnMain(() => GameLog.Debug("Interstitial ad recorded a click."));
            ad.OnAdFullScreenContentFailed += e => OnMain(() => GameLog.Debug("Interstitial ad failed to show with error: " + e.GetMessage()));
            ad.OnAdPaid += value => OnMain(() => AdjustManager.Instance?.Admob(value));
        }));
    }

    /// <summary>
    /// Takes ownership of the view: it is kept in _rectBanner and destroyed by the next load or by
    /// DestroyRectBanner. Both RequestRectBanner overloads end here and differ only in placement.
    /// </summary>
    private void LoadRectBanner(BannerView view)
    {
        // A request while an earlier rectangle is still loading replaces it, so two never show at once.
        _rectBanner?.Destroy();
        _rectBanner = view;
        view.OnBannerAdLoaded += () => OnMain(() =>
        {
            // Ignores the result of a rectangle that was replaced or destroyed while its callback
            // was waiting.
            if (_rectBanner == view)
            {
                GameLog.Debug("RectBanner ad loaded.");
                _isRectBannerReady = true;
            }
        });
        view.OnBannerAdLoadFailed += error => OnMain(() =>
        {
            if (_rectBanner == view)
            {
                GameLog.Debug("RectBanner ad failed to load with error: " + error.GetMessage());
                _isRectBannerReady = false;
            }
        });
        view.OnAdFullScreenContentClosed += () => OnMain(() => GameLog.Debug("RectBanner ad closed."));
        view.OnAdImpressionRecorded += () => OnMain(() => GameLog.Debug("RectBanner ad recorded an impression."));
        view.OnAdClicked += () => OnMain(() => GameLog.Debug("RectBanner ad recorded a click."));
        view.OnAdFullScreenContentOpened += () => OnMain(() => GameLog.Debug("RectBanner ad opening."));
        view.OnAdPaid += value => OnMain(() =>
        {
            GameLog.Debug("RectBanner view paid " + value.InUnits() + ".");
            AdjustManager.Instance?.Admob(value);
        });
        view.LoadAd(CreateRequest());
    }

    /// <summary>
    /// Builds a new request each time, so a changed adKeyword applies from the next load on.
    /// </summary>
    private AdRequest CreateRequest() => new AdRequest().AddKeyword(adKeyword);

    // Runs SDK work on the main thread's next frame; nothing runs once this manager is gone.
    private void OnMain(Action action)
    {
        var dispatcher = Engine.Dispatcher;
        dispatcher.Post(() =>
        {
            // Checked when the action runs, not when it is posted, because the manager can be
            // destroyed in between.
            if (!IsDestroyed)
            {
                action();
            }
        });
    }
}

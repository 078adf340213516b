using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Ads;

namespace Vantry.Core.Ads;

/// <summary>
/// The one façade through which the game asks for ads. Each request goes to the mediation wrapper first and to
/// <see cref="AdmobManager"/> when the mediation has nothing ready; at a critical memory state every request is
/// skipped. It also runs the interstitial timer.
/// </summary>
public sealed class AdsCaller : Component
{
    public AdsUI? adsUI;

    /// <summary>Y of the rectangle banner when placed by position, in density-independent units.</summary>
    public int rectBannerYPosition = 100;

    private float _time;
    private bool _startTimer;
    private bool _adReady;
    private bool _isRewardedAdCall;
    private AdPlatform? platform;

    public static AdsCaller? Instance { get; private set; }

    /// <summary>The interstitial timer is counting down.</summary>
    public bool IsAdTimerRunning => _startTimer;

    /// <summary>The timer has run out and an interstitial is due.</summary>
    public bool IsTimerAdReady => _adReady;

    private AdPlatform Platform => platform ??= AdPlatformProvider.Get(Engine);

    /// <summary>Asks for a rewarded ad of the kind in <see cref="Callbacks.adType"/>; a second ask within 0.5 s is ignored.</summary>
    public void ShowRewardedAd()
    {
        if (Platform.Memory.Refresh() == MemoryState.Critical || _isRewardedAdCall)
        {
            return;
        }

        _isRewardedAdCall = true;
        Invoke(nameof(SetRewardedBool), 0.5f);

        var mediation = MediationAdsWrapper.Instance;
        var admob = AdmobManager.Instance;
        if (mediation is not null && mediation.IsRewardedAdAvailable())
        {
            mediation.ShowRewardedAd();
            return;
        }

        if (admob is not null && admob.rewardedAd is not null && admob.rewardedAd.CanShowAd())
        {
            admob.ShowRewardedAd();
            return;
        }

        ShowNotice(adsUI?.adNotAbailable);
        ProgressionAnalytics.AdEvent(AdAction.FailedShow, AdType.RewardedVideo, "MaxAdmob", "RewardedFailed");
        EventAnalytics.ReportEvent(nameof(AdAction.FailedShow) + "_" + nameof(AdType.RewardedVideo) + "_Max_Admob_Rewarded_Failed");

        // With nothing loaded the ad network's show starts a load, so the fallback is ready for the next ask.
        admob?.ShowRewardedAd();
    }

    public bool IsRewardedAdAvailable() =>
        MediationAdsWrapper.Instance?.IsRewardedAdAvailable() == true || AdmobManager.Instance?.rewardedAd?.CanShowAd() == true;

    /// <summary>Shows an interstitial now if either source has one; otherwise reports the failure and carries on.</summary>
    public void ShowInterstitialAd()
    {
        if (Platform.Memory.Refresh() == MemoryState.Critical)
        {
            return;
        }

        var mediation = MediationAdsWrapper.Instance;
        var admob = AdmobManager.Instance;
        if (mediation is not null && mediation.IsInterstitialReady())
        {
            mediation.ShowInterstitial();
            return;
        }

        if (admob is not null && admob.interstitialAd is not null && admob.interstitialAd.CanShowAd())
        {
            admob.ShowInterstitial();
            return;
        }

        ProgressionAnalytics.AdEvent(AdAction.FailedShow, AdType.Interstitial, "MaxAdmob", "InterstitialFailed");
        EventAnalytics.ReportEvent(nameof(AdAction.FailedShow) + "_" + nameof(AdType.Interstitial) + "_Max_Admob_Interstitial_Failed");

        // The ad network loads its first interstitial on the first show attempt.
        admob?.ShowInterstitial();
    }

    public bool IsInterstitialAdAvailable() =>
        MediationAdsWrapper.Instance?.IsInterstitialReady() == true || AdmobManager.Instance?.interstitialAd?.CanShowAd() == true;

    /// <summary>Shows the mediation's bottom banner, creating and loading it when it is not ready yet.</summary>
    public void ShowBanner()
    {
        if (Platform.Memory.Refresh() == MemoryState.Critical)
        {
            return;
        }

        var mediation = MediationAdsWrapper.Instance;
        if (mediation is null)
        {
            return;
        }

        if (mediation.isBannerReady)
        {
            mediation.ShowBanner();
        }
        else
        {
            mediation.InitializeBannerAds();
        }
    }

    public void HideBanner() => MediationAdsWrapper.Instance?.HideBanner();

    public void DestroyBanner() => MediationAdsWrapper.Instance?.DestroyBanner();

    /// <summary>Hides the bottom banner and asks for the centred rectangle banner.</summary>
    public void ShowRectBanner()
    {
        if (Platform.Memory.Refresh() == MemoryState.Critical)
        {
            return;
        }

        HideBanner();
        AdmobManager.Instance?.RequestRectBanner();
    }

    /// <summary>Hides the bottom banner and asks for the rectangle banner at x 30 (dense screens) or 50, y <see cref="rectBannerYPosition"/>.</summary>
    public void ShowRectBannerWithCustomPosition()
    {
        if (Platform.Memory.Refresh() == MemoryState.Critical)
        {
            return;
        }

        HideBanner();
        var x = Platform.Screen.Dpi > 440f ? 30 : 50;
        AdmobManager.Instance?.RequestRectBanner(x, rectBannerYPosition);
    }

    /// <summary>Destroys the rectangle banner; the bottom banner comes back.</summary>
    public void DestroyRectBanner()
    {
        AdmobManager.Instance?.DestroyRectBanner();
        ShowBanner();
    }

    /// <summary>Starts the interstitial timer; an ad already due stays due.</summary>
    public void StartAdTimer(float interval)
    {
        _time = interval;
        _startTimer = true;
    }

    public void EndAdTimer() => _startTimer = false;

    /// <summary>Stops the timer and shows an interstitial if the timer had run out.</summary>
    public void ShowTimerAd()
    {
        _startTimer = false;
        if (_adReady)
        {
            _adReady = false;
            ShowInterstitialAd();
        }
    }

    /// <summary>Shows the "showing ad" panel exactly when an interstitial is available.</summary>
    public void ShowAdUI()
    {
        if (adsUI?.adShow is not { } adShow)
        {
            return;
        }

        var available = IsInterstitialAdAvailable();
        if (available)
        {
            adsUI.SceneObject.SetActive(true);
        }

        adShow.SetActive(available);
    }

    public void SetRewardedBool() => _isRewardedAdCall = false;

    protected override void OnCreated()
    {
        if (Instance is null || Instance.IsDestroyed)
        {
            Instance = this;
            SceneObject.DontDestroyOnLoad();
        }
    }

    protected override void OnFrame()
    {
        if (!_startTimer || _adReady)
        {
            return;
        }

        _time -= Time.DeltaTime;
        if (_time <= 0f)
        {
            _startTimer = false;
            _adReady = true;
        }
    }

    private static void ShowNotice(SceneObject? notice)
    {
        if (notice is null)
        {
            return;
        }

        notice.SetActive(true);
        notice.GetComponent<TimedNotice>()?.Restart();
    }
}

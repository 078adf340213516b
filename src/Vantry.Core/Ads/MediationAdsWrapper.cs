/*
 * Puts the mediation SDK's callbacks and the game's ad calls behind one component. On creation it
 * builds its delegates, subscribes to the SDK's events and requests consent, whose callback starts
 * the SDK; the first two full-screen loads follow once that start completes. From then on each
 * event handler passes its work through OnMain to the engine's dispatcher, and RunIfLive drops it
 * if the component has been destroyed meanwhile. Show calls check readiness first and fall back to
 * requesting a load. Retry counters and banner flags link the events to later calls, so handlers
 * change them only in the posted half.
 */
using System.Collections.Concurrent;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Ads;

namespace Vantry.Core.Ads;

/// <summary>
/// The wrapper over the mediation SDK: the bottom banner, interstitials and rewarded ads. It records consent,
/// starts the SDK, loads its full-screen formats itself and reloads them after each show or failure (failed
/// loads again after 2, 4 … 64 seconds). SDK events are handed to the main thread before they touch the game.
/// </summary>
public sealed class MediationAdsWrapper : Component
{
    /// <summary>
    /// Caps the power of two in RetryDelay: 2^6 gives the longest wait, 64 seconds.
    /// </summary>
    private const int MaxRetryExponent = 6;

    public string bannerAdUnitId = "vantry-mediation-banner";
    public string interstitialAdUnitId = "vantry-mediation-interstitial";
    public string rewardedAdUnitId = "vantry-mediation-rewarded";

    /// <summary>The bottom banner has loaded.</summary>
    public bool isBannerReady;

    /// <summary>
    /// True from InitializeBannerAds until DestroyBanner; the load results are checked against it,
    /// so a late one cannot mark a destroyed banner as ready or failed.
    /// </summary>
    private bool bannerCreated;
    /// <summary>
    /// Makes the next InitializeBannerAds create the banner again instead of only showing it.
    /// </summary>
    private bool bannerFailed;
    /// <summary>
    /// Failed loads in a row; a successful load sets it back to 0, so the next failure waits 2
    /// seconds again.
    /// </summary>
    private int interstitialRetry;
    private int rewardedRetry;
    private AdPlatform? platform;

    // The main-thread halves of the SDK's events in steady play are delegates made once, and paid impressions wait
    // in a queue for theirs, so an ad's events post no closures.
    private readonly ConcurrentQueue<ImpressionInfo> paidImpressions = new();
    /// <summary>
    /// Assigned in OnCreated before any event is subscribed, because OnMain and the handlers use
    /// these delegates without a null check.
    /// </summary>
    private Action<object?>? runIfLive;
    private Action? interstitialLoadedOnMain;
    private Action? rewardedLoadedOnMain;
    private Action? loadInterstitial;
    private Action? loadRewardedAd;
    private Action? rewardReceivedOnMain;
    private Action? bannerLoadedOnMain;
    private Action? revenuePaidOnMain;

    public static MediationAdsWrapper? Instance { get; private set; }

    private MediationSdk Sdk => (platform ??= AdPlatformProvider.Get(Engine)).Mediation;

    public bool IsInterstitialReady() => Sdk.IsInitialized && Sdk.IsInterstitialReady(interstitialAdUnitId);

    /// <summary>
    /// When no ad is ready, this call shows nothing and reports nothing; it only requests a load,
    /// so a later call may succeed.
    /// </summary>
    public void ShowInterstitial()
    {
        if (!IsInterstitialReady())
        {
            LoadInterstitial();
            return;
        }

        // Raised before the SDK is asked to show, so code that reads the flag during that call
        // already finds it set; rewarded ads raise the same flag.
        AppOpenAdManager.IsInterstitialAdPresent = true;
        Sdk.ShowInterstitial(interstitialAdUnitId);
        ProgressionAnalytics.AdEvent(AdAction.Show, AdType.Interstitial, "Max", "Interstitial_MAX");
        // The joined text is "Show_Interstitial_MAX_Interstitial_MAX".
        EventAnalytics.ReportEvent(nameof(AdAction.Show) + "_" + nameof(AdType.Interstitial) + "_MAX_Interstitial_MAX");
    }

    public bool IsRewardedAdAvailable() => Sdk.IsInitialized && Sdk.IsRewardedAdReady(rewardedAdUnitId);

    public void ShowRewardedAd()
    {
        if (!IsRewardedAdAvailable())
        {
            LoadRewardedAd();
            return;
        }

        AppOpenAdManager.IsInterstitialAdPresent = true;
        Sdk.ShowRewardedAd(rewardedAdUnitId);
        ProgressionAnalytics.AdEvent(AdAction.Show, AdType.RewardedVideo, "Max", "MaxRewardedAd");
        EventAnalytics.ReportEvent("Show_Max_RewardedAd");
    }

    /// <summary>Creates the bottom-centre banner on a transparent background; it shows once it has loaded.</summary>
    public void InitializeBannerAds()
    {
        // A banner that exists and has not failed is only shown again, and isBannerReady keeps its
        // value.
        if (bannerCreated && !bannerFailed)
        {
            Sdk.ShowBanner(bannerAdUnitId);
            return;
        }

        // The flags are set before the SDK creates the banner, because the load result copies
        // bannerCreated into isBannerReady and would leave it false if bannerCreated were still
        // unset.
        isBannerReady = false;
        bannerFailed = false;
        bannerCreated = true;
        Sdk.CreateBanner(bannerAdUnitId, AdPosition.Bottom);
        Sdk.SetBannerBackgroundColor(bannerAdUnitId, Color.Clear);
    }

    public void ShowBanner() => Sdk.ShowBanner(bannerAdUnitId);

    public void HideBanner() => Sdk.HideBanner(bannerAdUnitId);

    /// <summary>
    /// bannerFailed can stay as it is: with bannerCreated false, the next InitializeBannerAds takes
    /// the creating path and resets it.
    /// </summary>
    public void DestroyBanner()
    {
        Sdk.DestroyBanner(bannerAdUnitId);
        bannerCreated = false;
        isBannerReady = false;
    }

    /// <summary>
    /// A request made before the SDK is initialised is dropped, not queued; the start-up callback
    /// in OnCreated makes the first one. Failed loads also call this by name through Invoke.
    /// </summary>
    public void LoadInterstitial()
    {
        if (Sdk.IsInitialized)
        {
            Sdk.LoadInterstitial(interstitialAdUnitId);
        }
    }

    public void LoadRewardedAd()
    {
        if (Sdk.IsInitialized)
        {
            Sdk.LoadRewardedAd(rewardedAdUnitId);
        }
    }

    protected override void OnCreated()
    {
        SceneObject.DontDestroyOnLoad();
        Instance = this;
        runIfLive = RunIfLive;
        interstitialLoadedOnMain = () =>
        {
            interstitialRetry = 0;
            GameLog.Debug("Mediation interstitial loaded.");
        };
        rewardedLoadedOnMain = () =>
        {
            rewardedRetry = 0;
            GameLog.Debug("Mediation rewarded ad loaded.");
        };
        loadInterstitial = LoadInterstitial;
        loadRewardedAd = LoadRewardedAd;
        rewardReceivedOnMain = Callbacks.RewardedAdWatched;
        bannerLoadedOnMain = () => isBannerReady = bannerCreated;
        // Takes one impression per run, matching the one post made for each enqueue: two paid
        // events give two runs, oldest first.
        revenuePaidOnMain = () =>
        {
            if (paidImpressions.TryDequeue(out var info))
            {
                AdjustManager.Instance?.Max(info);
            }
        };
        var sdk = Sdk;
        sdk.OnInterstitialLoadedEvent += OnInterstitialLoaded;
        sdk.OnInterstitialLoadFailedEvent += OnInterstitialLoadFailed;
        sdk.OnInterstitialHiddenEvent += OnInterstitialHidden;
        sdk.OnInterstitialAdFailedToDisplayEvent += OnInterstitialFailedToDisplay;
        sdk.OnInterstitialRevenuePaidEvent += OnRevenuePaid;
        sdk.OnRewardedAdLoadedEvent += OnRewardedLoaded;
        sdk.OnRewardedAdLoadFailedEvent += OnRewardedLoadFailed;
        sdk.OnRewardedAdHiddenEvent += OnRewardedHidden;
        sdk.OnRewardedAdFailedToDisplayEvent += OnRewardedFailedToDisplay;
        sdk.OnRewardedAdReceivedRewardEvent += OnRewardReceived;
        sdk.OnRewardedAdRevenuePaidEvent += OnRevenuePaid;
        sdk.OnBannerAdLoadedEvent += OnBannerLoaded;
        sdk.OnBannerAdLoadFailedEvent += OnBannerLoadFailed;
        sdk.OnBannerAdRevenuePaidEvent += OnRevenuePaid;
        // Handlers are already attached when the SDK starts, so no event of the first loads is
        // missed.
        AdPlatformProvider.Get(Engine).Consent.Request(_ => sdk.InitializeSdk(() => OnMain(() =>
        {
            GameLog.Debug("Mediation SDK initialised");
            LoadInterstitial();
            LoadRewardedAd();
        })));
    }

    /// <summary>
    /// Mirrors the subscriptions in OnCreated; an event added there needs its removal here, or the
    /// SDK would keep calling a destroyed component.
    /// </summary>
    protected override void OnDestroyed()
    {
        var sdk = Sdk;
        sdk.OnInterstitialLoadedEvent -= OnInterstitialLoaded;
        sdk.OnInterstitialLoadFailedEvent -= OnInterstitialLoadFailed;
        sdk.OnInterstitialHiddenEvent -= OnInterstitialHidden;
        sdk.OnInterstitialAdFailedToDisplayEvent -= OnInterstitialFailedToDisplay;
        sdk.OnInterstitialRevenuePaidEvent -= OnRevenuePaid;
        sdk.OnRewardedAdLoadedEvent -= OnRewardedLoaded;
        sdk.OnRewardedAdLoadFailedEvent -= OnRewardedLoadFailed;
        sdk.OnRewardedAdHiddenEvent -= OnRewardedHidden;
        sdk.OnRewardedAdFailedToDisplayEvent -= OnRewardedFailedToDisplay;
        sdk.OnRewardedAdReceivedRewardEvent -= OnRewardReceived;
        sdk.OnRewardedAdRevenuePaidEvent -= OnRevenuePaid;
        sdk.OnBannerAdLoadedEvent -= OnBannerLoaded;
        sdk.OnBannerAdLoadFailedEvent -= OnBannerLoadFailed;
        sdk.OnBannerAdRevenuePaidEvent -= OnRevenuePaid;
    }

    /// <summary>
    /// Callers raise their counter first, so attempts start at 1: attempt 1 waits 2 seconds, 3
    /// waits 8, and 6 or more wait 64.
    /// </summary>
    private static float RetryDelay(int attempt) => MathF.Pow(2f, Math.Min(attempt, MaxRetryExponent));

    private void OnInterstitialLoaded(string adUnitId, ImpressionInfo info) => OnMain(interstitialLoadedOnMain!);

    private void OnInterstitialLoadFailed(string adUnitId, AdError error) => OnMain(() =>
    {
        interstitialRetry++;
        GameLog.Debug("Mediation interstitial failed to load: " + error.GetMessage());
        Invoke(nameof(LoadInterstitial), RetryDelay(interstitialRetry));
    });

    private void OnInterstitialHidden(string adUnitId, ImpressionInfo info) => OnMain(loadInterstitial!);

    /// <summary>
    /// Loads again at once and leaves the retry counter alone, since only failed loads are spaced
    /// out.
    /// </summary>
    private void OnInterstitialFailedToDisplay(string adUnitId, AdError error, ImpressionInfo info) => OnMain(() =>
    {
        GameLog.Debug("Mediation interstitial failed to show: " + error.GetMessage());
        LoadInterstitial();
    });

    private void OnRewardedLoaded(string adUnitId, ImpressionInfo info) => OnMain(rewardedLoadedOnMain!);

    private void OnRewardedLoadFailed(string adUnitId, AdError error) => OnMain(() =>
    {
        rewardedRetry++;
        GameLog.Debug("Mediation rewarded ad failed to load: " + error.GetMessage());
        Invoke(nameof(LoadRewardedAd), RetryDelay(rewardedRetry));
    });

    private void OnRewardedHidden(string adUnitId, ImpressionInfo info) => OnMain(loadRewardedAd!);

    private void OnRewardedFailedToDisplay(string adUnitId, AdError error, ImpressionInfo info) => OnMain(() =>
    {
        GameLog.Debug("Mediation rewarded ad failed to show: " + error.GetMessage());
        LoadRewardedAd();
    });

    /// <summary>
    /// The SDK's reward is not passed on; Callbacks.RewardedAdWatched runs without it.
    /// </summary>
    private void OnRewardReceived(string adUnitId, Reward reward, ImpressionInfo info) => OnMain(rewardReceivedOnMain!);

    // A banner destroyed while its load was reporting can still deliver the result; with no banner it is stale.
    private void OnBannerLoaded(string adUnitId, ImpressionInfo info) => OnMain(bannerLoadedOnMain!);

    /// <summary>
    /// Schedules no retry; the failure is only remembered, and the next InitializeBannerAds acts on
    /// it.
    /// </summary>
    private void OnBannerLoadFailed(string adUnitId, AdError error) => OnMain(() =>
    {
        GameLog.Debug("Mediation banner failed to load: " + error.GetMessage());
        isBannerReady = false;
        bannerFailed = bannerCreated;
    });

    /// <summary>
    /// The impression must be queued before the post: in the other order the main thread could run
    /// first, find the queue empty and leave the impression waiting for the next paid event.
    /// </summary>
    private void OnRevenuePaid(string adUnitId, ImpressionInfo info)
    {
        paidImpressions.Enqueue(info);
        OnMain(revenuePaidOnMain!);
    }

    /// <summary>
    /// The action travels as the state argument of one shared delegate, so posting a prebuilt
    /// action allocates no closure.
    /// </summary>
    private void OnMain(Action action) => Engine.Dispatcher.Post(runIfLive!, action);

    /// <summary>
    /// The check is made when the action runs, not when it is posted, because the component may be
    /// destroyed in between.
    /// </summary>
    private void RunIfLive(object? action)
    {
        if (!IsDestroyed)
        {
            ((Action)action!)();
        }
    }
}

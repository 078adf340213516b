/*
 * Runs each interstitial or rewarded ad unit through a cycle of load, ready and show, and forwards
 * banner events under the ad unit's identifier. A load draws its outcome at once, waits on the
 * worker, then stores the impression in `ready`; a show takes it out again and hands the unit's
 * presentation to the platform, whose callbacks return through the worker as events. The lock on
 * `ready` also guards `loading` and both unit dictionaries, so calls from the main thread and from
 * event handlers can mix. Banners keep their state in `BannerView` and stay outside that lock.
 */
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
    /// <summary>
    /// Keyed by ad unit identifier alone, so interstitial and rewarded units need different
    /// identifiers. A value is an ad waiting to be shown, null records a load that got no fill, and
    /// a missing key means no load has finished since the last show. This object is also the lock
    /// for the full-screen state.
    /// </summary>
    private readonly Dictionary<string, ImpressionInfo?> ready = new(StringComparer.Ordinal);
    /// <summary>
    /// Units with a load under way. Membership gives that load sole use of the unit's `Loading` and
    /// `LoadFilled` until it completes.
    /// </summary>
    private readonly HashSet<string> loading = new(StringComparer.Ordinal);
    private readonly Dictionary<string, BannerView> banners = new(StringComparer.Ordinal);
    private readonly Dictionary<string, FullScreenUnit> interstitials = new(StringComparer.Ordinal);
    private readonly Dictionary<string, FullScreenUnit> rewardeds = new(StringComparer.Ordinal);
    private int initialized;

    internal MediationSdk(AdPlatform platform) => this.platform = platform;

    public bool IsInitialized => Volatile.Read(ref initialized) == 1;

    public event Action<string, ImpressionInfo>? OnInterstitialLoadedEvent;

    public event Action<string, AdError>? OnInterstitialLoadFailedEvent;

    public event Action<string, ImpressionInfo>? OnInterstitialDisplayedEvent;

    /// <summary>
    /// The info is the loaded impression when the platform refuses the presentation, or one with an
    /// empty network and zero revenue when no ad was ready.
    /// </summary>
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
        // The load time caps the start-up delay: with a load time of 2 s this waits 0.3 s, with
        // 0.1 s it waits 0.1 s.
        platform.Worker.After(Math.Min(platform.Settings.LoadSeconds, InitializeSeconds), () =>
        {
            // Set before the callback, so code run from it already sees `IsInitialized` as true.
            Volatile.Write(ref initialized, 1);
            onInitialized();
        });
    }

    public void LoadInterstitial(string adUnitId) => Load(UnitOf(interstitials, adUnitId, AdFormat.Interstitial));

    public bool IsInterstitialReady(string adUnitId) => IsReady(adUnitId);

    public void ShowInterstitial(string adUnitId) => Show(UnitOf(interstitials, adUnitId, AdFormat.Interstitial));

    public void LoadRewardedAd(string adUnitId) => Load(UnitOf(rewardeds, adUnitId, AdFormat.Rewarded));

    public bool IsRewardedAdReady(string adUnitId) => IsReady(adUnitId);

    public void ShowRewardedAd(string adUnitId) => Show(UnitOf(rewardeds, adUnitId, AdFormat.Rewarded));

    /// <summary>Creates a banner for an ad unit and starts loading it; it shows once loaded unless hidden.</summary>
    public void CreateBanner(string adUnitId, AdPosition position)
    {
        // A replaced view would otherwise stay on screen with no dictionary entry left through
        // which to hide or destroy it.
        DestroyBanner(adUnitId);
        // Turns the screen width from pixels into density-independent units, dropping the
        // fraction: 1080 pixels at a scale of 2.625 give 411.
        var size = AdSize.GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth((int)(platform.Screen.Width / platform.Screen.DeviceScale));
        var view = new BannerView(platform, adUnitId, size, position, 0, 0, static s => s.MediationFill);
        // Drawn once per banner, so its loaded, clicked and paid events name the same network.
        var network = Networks[platform.Range(0, Networks.Length)];
        // Loaded and clicked events pass zero, because a banner's value is drawn when its
        // impression is recorded and is known only to the paid event. That value comes in
        // millionths: 2,500 becomes 0.0025.
        ImpressionInfo Info(double revenue) => new(adUnitId, "BANNER", network, revenue);
        view.OnBannerAdLoaded += () => OnBannerAdLoadedEvent?.Invoke(adUnitId, Info(0));
        view.OnBannerAdLoadFailed += e => OnBannerAdLoadFailedEvent?.Invoke(adUnitId, e);
        view.OnAdClicked += () => OnBannerAdClickedEvent?.Invoke(adUnitId, Info(0));
        view.OnAdPaid += v => OnBannerAdRevenuePaidEvent?.Invoke(adUnitId, Info(v.Value / 1_000_000.0));
        banners[adUnitId] = view;
        // Comes after the handlers and the dictionary entry are in place, since the worker may
        // raise the result as soon as the load delay ends.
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
            // Works before the load has finished too: the view remembers it, appears inactive and
            // records no impression until it is shown.
            view.Hide();
        }
    }

    public void DestroyBanner(string adUnitId)
    {
        // Does nothing for a unit without a banner, which lets `CreateBanner` call it
        // unconditionally.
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

    /// <summary>
    /// Finds the unit or makes it on first use, whether that is a load or a show. The format
    /// matters only at creation; afterwards the same object comes back with its delegates and
    /// presentation.
    /// </summary>
    private FullScreenUnit UnitOf(Dictionary<string, FullScreenUnit> units, string adUnitId, AdFormat format)
    {
        lock (ready)
        {
            if (!units.TryGetValue(adUnitId, out var unit))
            {
                unit = new FullScreenUnit(this, adUnitId, format);
                units.Add(adUnitId, unit);
            }

            return unit;
        }
    }

    private void Load(FullScreenUnit unit)
    {
        lock (ready)
        {
            // The order matters: a ready ad ends the test before `Add` runs. Otherwise the
            // identifier would stay in `loading` with no load to remove it, and later loads would
            // be ignored. A null entry from an unfilled load does not block a new one.
            if ((ready.TryGetValue(unit.AdUnitId, out var info) && info is not null) || !loading.Add(unit.AdUnitId))
            {
                return;
            }
        }

        var settings = platform.Settings;
        // The outcome and impression are settled here and must be stored before the delay is
        // scheduled, because `LoadDone` reads them on the worker. The revenue is fixed now as
        // well: 12,500 micros become 0.0125.
        unit.LoadFilled = platform.DrawFill(settings.MediationFill);
        var network = Networks[platform.Range(0, Networks.Length)];
        var micros = platform.NextMicros(unit.Format);
        unit.Loading = new ImpressionInfo(unit.AdUnitId, unit.FormatName, network, micros / 1_000_000.0);
        platform.Worker.After(settings.LoadSeconds, unit.LoadDone);
    }

    private void Show(FullScreenUnit unit)
    {
        ImpressionInfo? info;
        lock (ready)
        {
            // Taking the entry out under the lock means two shows cannot use the same ad. It also
            // frees the unit to load its next ad while this one is on screen.
            ready.Remove(unit.AdUnitId, out info);
        }

        // True both for a missing entry and for the null left by an unfilled load.
        if (info is not { } shown)
        {
            FailShow(unit);
            return;
        }

        // Set before presenting, since the presentation's callbacks report whatever `Shown` holds
        // when the worker runs them.
        unit.Shown = shown;
        platform.Present(unit.Presentation);
    }

    // Apart from Show, whose every call would otherwise make this lambda's closure.
    private void FailShow(FullScreenUnit unit)
    {
        // Built separately instead of using `unit.Shown`, which may still describe an earlier ad.
        var missing = new ImpressionInfo(unit.AdUnitId, unit.FormatName, string.Empty, 0);
        platform.Worker.Run(() => unit.RaiseFailed(new AdError(AdError.AlreadyShownCode, "No ad is ready for this ad unit."), missing));
    }

    // What one interstitial or rewarded ad unit needs for its loads and shows, made with its first load and kept:
    // a unit loads and shows one ad at a time, so the impression of the load under way and of the ad on screen
    // sit in fields, and every callback is a delegate made once, so an ad's life allocates nothing after the first.
    private sealed class FullScreenUnit
    {
        private static readonly Reward Reward = new("reward", 1);
        private readonly MediationSdk sdk;
        private readonly Action displayed;
        private readonly Action clicked;
        private readonly Action hidden;
        private readonly Action paid;
        private readonly Action rewarded;

        public FullScreenUnit(MediationSdk sdk, string adUnitId, AdFormat format)
        {
            this.sdk = sdk;
            AdUnitId = adUnitId;
            Format = format;
            FormatName = format == AdFormat.Rewarded ? "REWARDED" : "INTER";
            LoadDone = CompleteLoad;
            displayed = RaiseDisplayed;
            clicked = RaiseClicked;
            hidden = RaiseHidden;
            paid = RaisePaid;
            rewarded = RaiseRewarded;
            var worker = sdk.platform.Worker;
            // One presentation serves all the unit's shows, so its callbacks must hold nothing of
            // a particular ad and read `Shown` instead. `Failed` is the exception that makes a new
            // closure per call, as it has to carry the error.
            Presentation = new AdPresentation(format)
            {
                Opened = () => worker.Run(displayed),
                Impression = () => worker.Run(paid),
                Clicked = () => worker.Run(clicked),
                Rewarded = format == AdFormat.Rewarded ? () => worker.Run(rewarded) : null,
                Closed = () => worker.Run(hidden),
                Failed = error => worker.Run(() => RaiseFailed(error, Shown)),
            };
        }

        public string AdUnitId { get; }

        public AdFormat Format { get; }

        public string FormatName { get; }

        public Action LoadDone { get; }

        public AdPresentation Presentation { get; }

        /// <summary>The impression of the load under way, and whether it is filled.</summary>
        public ImpressionInfo Loading { get; set; }

        public bool LoadFilled { get; set; }

        /// <summary>The impression of the ad on screen.</summary>
        public ImpressionInfo Shown { get; set; }

        private bool IsRewarded => Format == AdFormat.Rewarded;

        public void RaiseFailed(AdError error, ImpressionInfo info)
        {
            if (IsRewarded)
            {
                sdk.OnRewardedAdFailedToDisplayEvent?.Invoke(AdUnitId, error, info);
            }
            else
            {
                sdk.OnInterstitialAdFailedToDisplayEvent?.Invoke(AdUnitId, error, info);
            }
        }

        private void CompleteLoad()
        {
            // Copied before the identifier leaves `loading`; from then on another thread may start
            // a load and overwrite both fields.
            var filled = LoadFilled;
            var impression = Loading;
            lock (sdk.ready)
            {
                // Both changes share one lock, so no caller finds the unit neither loading nor
                // finished and starts a second load.
                sdk.loading.Remove(AdUnitId);
                sdk.ready[AdUnitId] = filled ? impression : null;
            }

            // Raised outside the lock so that handlers do not hold up other threads. The state is
            // already updated: a loaded handler can show the ad at once, and a failure handler can
            // load again.
            if (filled)
            {
                (IsRewarded ? sdk.OnRewardedAdLoadedEvent : sdk.OnInterstitialLoadedEvent)?.Invoke(AdUnitId, impression);
            }
            else
            {
                (IsRewarded ? sdk.OnRewardedAdLoadFailedEvent : sdk.OnInterstitialLoadFailedEvent)?.Invoke(AdUnitId, AdError.NoFill());
            }
        }

        private void RaiseDisplayed() => (IsRewarded ? sdk.OnRewardedAdDisplayedEvent : sdk.OnInterstitialDisplayedEvent)?.Invoke(AdUnitId, Shown);

        private void RaiseClicked() => (IsRewarded ? sdk.OnRewardedAdClickedEvent : sdk.OnInterstitialClickedEvent)?.Invoke(AdUnitId, Shown);

        private void RaiseHidden() => (IsRewarded ? sdk.OnRewardedAdHiddenEvent : sdk.OnInterstitialHiddenEvent)?.Invoke(AdUnitId, Shown);

        /// <summary>
        /// Reports the revenue drawn at load time, so it equals the figure in the loaded event.
        /// </summary>
        private void RaisePaid() => (IsRewarded ? sdk.OnRewardedAdRevenuePaidEvent : sdk.OnInterstitialRevenuePaidEvent)?.Invoke(AdUnitId, Shown);

        /// <summary>
        /// Needs no choice by format, as an interstitial's presentation has a null `Rewarded`.
        /// </summary>
        private void RaiseRewarded() => sdk.OnRewardedAdReceivedRewardEvent?.Invoke(AdUnitId, Reward, Shown);
    }
}

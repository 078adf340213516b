namespace Vantry.Platform.Ads;

/// <summary>
/// The simulated ad stack of one engine: the ad-network SDK, the mediation SDK, the consent step, the memory
/// state, the screen banners are laid out on and the full-screen overlay. SDK callbacks come on
/// <see cref="Worker"/>, never on the main thread; the SDKs' own drawing is handed to the main thread.
/// </summary>
public sealed class AdPlatform
{
    private readonly Func<AdSimulationSettings> settings;
    private readonly GameRandom random;
    private readonly Action<object?> present;
    private FullScreenAdPresenter? presenter;
    private int bannerViewsCreated;

    public AdPlatform(Engine engine, Func<AdSimulationSettings> settings, int seed)
    {
        Engine = engine;
        Worker = new SdkWorker(engine.SimulatedTime ? engine : null);
        this.settings = settings;
        random = new GameRandom(seed);
        Network = new AdNetworkSdk(this);
        Mediation = new MediationSdk(this);
        present = p => Presenter.Present((AdPresentation)p!);
    }

    public Engine Engine { get; }

    public SdkWorker Worker { get; }

    public AdNetworkSdk Network { get; }

    public MediationSdk Mediation { get; }

    public ConsentForm Consent { get; } = new();

    public MemoryStateService Memory { get; } = new();

    public ScreenMetrics Screen { get; } = new();

    /// <summary>The simulation settings as they are now.</summary>
    public AdSimulationSettings Settings => settings();

    /// <summary>Whether a full-screen ad is on screen.</summary>
    public bool IsShowingFullScreenAd => presenter?.IsPresenting ?? false;

    /// <summary>Banner views made so far by either SDK.</summary>
    public int BannerViewsCreated => Volatile.Read(ref bannerViewsCreated);

    /// <summary>The overlay that draws full-screen ads; main thread only.</summary>
    public FullScreenAdPresenter Presenter => presenter is { IsDestroyed: false } p ? p : presenter = AdVisuals.BuildOverlay(this);

    /// <summary>Whether a load from a source with this fill rate is filled; nothing is filled without the internet.</summary>
    internal bool DrawFill(double fill)
    {
        if (Engine.Services.TryGet<Device.ReachabilityService>(out var network) && !network.IsReachable)
        {
            return false;
        }

        if (fill >= 1.0)
        {
            return true;
        }

        if (fill <= 0.0 || double.IsNaN(fill))
        {
            return false;
        }

        lock (random)
        {
            return random.Range(0, 1_000_000) < fill * 1_000_000;
        }
    }

    internal int Range(int min, int max)
    {
        lock (random)
        {
            return random.Range(min, max);
        }
    }

    /// <summary>A plausible value of one impression of a format, in micros of US dollars.</summary>
    internal AdValue NextValue(AdFormat format) => new(NextMicros(format), AdValue.Usd);

    /// <summary>The micros of <see cref="NextValue"/>, without making the value.</summary>
    internal long NextMicros(AdFormat format)
    {
        var (min, max) = format switch
        {
            AdFormat.Banner => (250, 900),
            AdFormat.MediumRectangle => (800, 2500),
            AdFormat.Interstitial => (3000, 12000),
            AdFormat.Rewarded => (8000, 25000),
            _ => (2000, 8000),
        };
        return Range(min, max);
    }

    internal void CountBannerView() => Interlocked.Increment(ref bannerViewsCreated);

    /// <summary>Shows a full-screen ad from the main thread's next frame.</summary>
    internal void Present(AdPresentation presentation) => Engine.Dispatcher.Post(present, presentation);

    internal AdCreative NextCreative() => AdCreative.All[Range(0, AdCreative.All.Length)];
}

namespace Vantry.Platform.Ads;

/// <summary>
/// A banner drawn where it is placed once it has loaded (it shows itself unless hidden first). Its events come
/// on the SDK's worker thread; call its operations from the main thread.
/// </summary>
public sealed class BannerView
{
    private readonly AdPlatform platform;
    private readonly Func<AdSimulationSettings, double> fill;
    private SceneObject? visual;
    private volatile bool destroyed;
    private bool hidden;
    private bool loaded;
    private bool impressionRecorded;
    private int generation;

    /// <summary>A banner of the ad network at a screen position.</summary>
    public BannerView(AdNetworkSdk sdk, string adUnitId, AdSize size, AdPosition position)
        : this(sdk.Platform, adUnitId, size, position, 0, 0, static s => s.AdNetworkFill)
    {
    }

    /// <summary>A banner of the ad network with its top left at (x, y) in density-independent units.</summary>
    public BannerView(AdNetworkSdk sdk, string adUnitId, AdSize size, int x, int y)
        : this(sdk.Platform, adUnitId, size, AdPosition.Custom, x, y, static s => s.AdNetworkFill)
    {
    }

    internal BannerView(AdPlatform platform, string adUnitId, AdSize size, AdPosition position, int x, int y, Func<AdSimulationSettings, double> fill)
    {
        this.platform = platform;
        this.fill = fill;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
        X = x;
        Y = y;
        platform.CountBannerView();
    }

    public string AdUnitId { get; }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    /// <summary>Left edge in density-independent units, for <see cref="AdPosition.Custom"/>.</summary>
    public int X { get; }

    /// <summary>Top edge in density-independent units, for <see cref="AdPosition.Custom"/>.</summary>
    public int Y { get; }

    public bool IsDestroyed => destroyed;

    /// <summary>Loaded, not hidden and not destroyed: on screen now.</summary>
    public bool IsVisible => visual is { ActiveSelf: true, IsDestroyed: false } && !destroyed;

    /// <summary>The object drawn on screen, once loaded.</summary>
    public SceneObject? Visual => visual;

    /// <summary>Colour of the strip behind the creative; plain light grey unless set.</summary>
    public Color BackgroundColor { get; set; } = Color.FromBytes(236, 238, 242);

    public event Action? OnBannerAdLoaded;

    public event Action<AdError>? OnBannerAdLoadFailed;

    public event Action? OnAdImpressionRecorded;

    public event Action? OnAdClicked;

    public event Action? OnAdFullScreenContentOpened;

    public event Action? OnAdFullScreenContentClosed;

    public event Action<AdValue>? OnAdPaid;

    /// <summary>Loads a creative; the result comes on the worker thread.</summary>
    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (destroyed)
        {
            return;
        }

        var settings = platform.Settings;
        var filled = platform.DrawFill(fill(settings));
        var load = ++generation;
        platform.Worker.After(settings.LoadSeconds, () =>
        {
            if (destroyed)
            {
                return;
            }

            if (!filled)
            {
                OnBannerAdLoadFailed?.Invoke(AdError.NoFill());
                return;
            }

            platform.Engine.Dispatcher.Post(() => ShowLoaded(load));
            OnBannerAdLoaded?.Invoke();
        });
    }

    public void Show()
    {
        if (destroyed)
        {
            return;
        }

        hidden = false;
        if (loaded && visual is not null)
        {
            visual.SetActive(true);
            RecordImpression();
        }
    }

    public void Hide()
    {
        hidden = true;
        visual?.SetActive(false);
    }

    /// <summary>Removes the banner for good; a load still under way is dropped.</summary>
    public void Destroy()
    {
        destroyed = true;
        if (visual is not null)
        {
            platform.Engine.Destroy(visual);
            visual = null;
        }
    }

    internal void Click() => platform.Worker.Run(() =>
    {
        OnAdClicked?.Invoke();
        OnAdFullScreenContentOpened?.Invoke();
        OnAdFullScreenContentClosed?.Invoke();
    });

    private void ShowLoaded(int load)
    {
        if (destroyed || load != generation)
        {
            return;
        }

        loaded = true;
        impressionRecorded = false;
        if (visual is not null)
        {
            platform.Engine.Destroy(visual);
        }

        visual = AdVisuals.BuildBanner(platform, this, platform.NextCreative());
        visual.SetActive(!hidden);
        if (!hidden)
        {
            RecordImpression();
        }
    }

    private void RecordImpression()
    {
        if (impressionRecorded)
        {
            return;
        }

        impressionRecorded = true;
        var value = platform.NextValue(Size.Height >= 200 ? AdFormat.MediumRectangle : AdFormat.Banner);
        platform.Worker.Run(() =>
        {
            OnAdImpressionRecorded?.Invoke();
            OnAdPaid?.Invoke(value);
        });
    }
}

namespace Vantry.Platform.Ads;

/// <summary>How the simulated ad sources behave: load latency, fill rate per source, watch time.</summary>
public sealed record AdSimulationSettings
{
    /// <summary>Real seconds an ad takes to load.</summary>
    public double LoadSeconds { get; init; } = 0.6;

    /// <summary>Share of loads the ad network fills, 0..1.</summary>
    public double AdNetworkFill { get; init; } = 1.0;

    /// <summary>Share of loads the mediation fills, 0..1.</summary>
    public double MediationFill { get; init; } = 1.0;

    /// <summary>Real seconds a full-screen ad runs before it may be closed (rewarded) or ends its countdown.</summary>
    public double WatchSeconds { get; init; } = 5.0;

    /// <summary>Real seconds after which an interstitial or app-open ad may be closed.</summary>
    public double InterstitialCloseSeconds { get; init; } = 2.0;
}

using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Ads;

namespace Vantry.Core.Ads;

/// <summary>The engine's simulated ad stack, made on first use from the game settings.</summary>
public static class AdPlatformProvider
{
    /// <summary>The ad stack of an engine; call it on the main thread.</summary>
    public static AdPlatform Get(Engine engine)
    {
        if (engine.Services.TryGet<AdPlatform>(out var platform))
        {
            return platform;
        }

        // Every load and show reads the settings; they are made again only when the game settings change.
        (GameSettings From, AdSimulationSettings Made)? last = null;
        platform = new AdPlatform(
            engine,
            () =>
            {
                var settings = Settings(engine);
                if (last is not { } kept || !ReferenceEquals(kept.From, settings))
                {
                    kept = (settings, Simulation(settings));
                    last = kept;
                }

                return kept.Made;
            },
            engine.Random.Seed ^ 0x5EED);
        engine.Services.Set(platform);
        return platform;
    }

    /// <summary>The game settings, or the defaults when the host registered none.</summary>
    public static GameSettings Settings(Engine engine) => engine.Services.TryGet<GameSettings>(out var settings) ? settings : new GameSettings();

    private static AdSimulationSettings Simulation(GameSettings settings) => new()
    {
        LoadSeconds = settings.AdLoadSeconds,
        AdNetworkFill = settings.AdNetworkFill,
        MediationFill = settings.MediationFill,
        WatchSeconds = settings.AdWatchSeconds,
    };
}

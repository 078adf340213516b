using Vantry.Core.Ads;
using Vantry.Core.Scenes.Shared;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Ads;
using Vantry.Platform.Analytics;
using Xunit;

namespace Vantry.Tests.Core.Ads;

/// <summary>
/// Ads in play on simulated time, as the game runs: the SDKs' worker runs inside the frames, so every byte an ad's
/// life makes is made on this thread, and the analytics go to the game's own file.
/// </summary>
public sealed class AdAllocationTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("vantry-ad-bytes").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("an interstitial")]
    [InlineData("a rewarded ad")]
    public void A_second_ad_loaded_shown_paid_and_closed_allocates_nothing(string ad)
    {
        GameLog.EchoToStandardError = false;
        var scenes = new SceneRegistry().Add(0, "Splash", e => AdServicesBuilder.Build(e));
        var engine = new Engine(new EngineOptions { Clock = new ManualClock(), Seed = 7, SimulatedTime = true, Scenes = scenes, GameAssemblies = GameAssemblies.All });
        engine.Services.Set(new GameSettings { AdLoadSeconds = 0.1, AdWatchSeconds = 0.5 });
        var platform = AdPlatformProvider.Get(engine);
        platform.Memory.Override = MemoryState.OK;
        engine.LoadSceneNow(0);
        var path = Path.Combine(folder, "analytics.jsonl");
        using var sink = new JsonLinesAnalyticsSink(path);
        engine.Analytics.Sink = sink;

        var rewarded = ad == "a rewarded ad";
        var mediation = MediationAdsWrapper.Instance!;
        var presenter = platform.Presenter;
        Func<bool> loaded = rewarded ? mediation.IsRewardedAdAvailable : mediation.IsInterstitialReady;
        Func<bool> presenting = () => presenter.IsPresenting;
        Func<bool> closable = () => presenter.CanClose;
        Callbacks.adType = RewardKinds.Coins500;

        void Cycle()
        {
            StepUntil(engine, loaded);
            if (rewarded)
            {
                AdsCaller.Instance!.ShowRewardedAd();
            }
            else
            {
                AdsCaller.Instance!.ShowInterstitialAd();
            }

            StepUntil(engine, presenting);
            StepUntil(engine, closable);
            presenter.Close();

            // The close reloads the ad; a second ask for a rewarded ad waits out the caller's half second.
            engine.Run(1f);
        }

        // The first two calls of a delayed operation prepare its reflection; play is what follows.
        Cycle();
        Cycle();
        var linesBefore = File.ReadAllLines(path).Length;
        var before = GC.GetAllocatedBytesForCurrentThread();
        Cycle();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        var lines = File.ReadAllLines(path)[linesBefore..];
        Assert.Contains(lines, l => l.Contains("\"paid_ad_impression\"", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("\"ad_revenue\"", StringComparison.Ordinal));
        Assert.Equal(rewarded, lines.Any(l => l.Contains("\"RewardReceived\"", StringComparison.Ordinal)));
        Assert.True(loaded(), "the ad was not loaded again after its close");
        Assert.Equal(0L, bytes);
    }

    private static void StepUntil(Engine engine, Func<bool> condition)
    {
        for (var i = 0; i < 600 && !condition(); i++)
        {
            engine.Step(TestEngine.Frame);
        }

        Assert.True(condition());
    }
}

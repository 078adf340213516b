using Vantry.Core.Ads;
using Vantry.Core.Scenes.Shared;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Ads;
using Vantry.Platform.Analytics;
using Vantry.Platform.Device;
using Xunit;

namespace Vantry.Tests.Core.Ads;

/// <summary>
/// An engine whose scene 0 builds the ad services, with instant loads and chosen fill rates. Worker callbacks
/// are awaited by stepping frames with a short sleep, never by timing.
/// </summary>
internal sealed class AdRig
{
    public const int PlayScene = 1;

    private AdRig(Engine engine, AdPlatform platform)
    {
        Engine = engine;
        Platform = platform;
    }

    public Engine Engine { get; }

    public AdPlatform Platform { get; }

    public AdsCaller Caller => AdsCaller.Instance!;

    public AdmobManager Admob => AdmobManager.Instance!;

    public IReadOnlyList<AnalyticsRecord> Records => ((MemoryAnalyticsSink)Engine.Analytics.Sink).Records;

    /// <param name="moreScenes">Adds the game's own scenes beside the rig's splash and play scene.</param>
    public static AdRig Boot(double mediationFill, double networkFill, double watchSeconds = 0.2, MemoryState memory = MemoryState.OK, ReachabilityService? network = null, Action<SceneRegistry>? moreScenes = null)
    {
        var scenes = new SceneRegistry()
            .Add(0, "Splash", e => AdServicesBuilder.Build(e))
            .Add(PlayScene, "Play", e => e.CreateObject("PlayRoot"));
        moreScenes?.Invoke(scenes);
        var engine = TestEngine.Create(scenes);
        engine.Services.Set(new GameSettings { AdLoadSeconds = 0, AdNetworkFill = networkFill, MediationFill = mediationFill, AdWatchSeconds = watchSeconds });
        if (network is not null)
        {
            engine.Services.Set(network);
            if (!network.IsReachable)
            {
                (networkFill, mediationFill) = (0, 0);
            }
        }

        var platform = AdPlatformProvider.Get(engine);
        platform.Memory.Override = memory;
        engine.LoadSceneNow(0);
        var rig = new AdRig(engine, platform);
        if (memory != MemoryState.Critical)
        {
            Assert.True(
                rig.StepUntil(() => rig.Logged(networkFill > 0 ? "Rewarded ad loaded." : "Rewarded ad failed to load with error: ")
                    && rig.Logged(mediationFill > 0 ? "Mediation rewarded ad loaded." : "Mediation rewarded ad failed to load: ")
                    && rig.Logged(mediationFill > 0 ? "Mediation interstitial loaded." : "Mediation interstitial failed to load: ")),
                "the start-up loads never reported back");
        }

        return rig;
    }

    /// <summary>Steps frames (sleeping a moment between them so worker callbacks land) until the condition holds.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 3000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Engine.Step(TestEngine.Frame);
            Thread.Sleep(1);
        }

        return condition();
    }

    /// <summary>Steps about this many seconds of frames, letting worker callbacks land.</summary>
    public void Settle(float seconds)
    {
        var frames = (int)MathF.Round(seconds / TestEngine.Frame);
        for (var i = 0; i < frames; i++)
        {
            Engine.Step(TestEngine.Frame);
            Thread.Sleep(1);
        }
    }

    /// <summary>Waits out a full-screen ad on screen and closes it.</summary>
    public void WatchAndClose()
    {
        var presenter = Platform.Presenter;
        Assert.True(StepUntil(() => presenter.IsPresenting), "no full-screen ad came up");
        Assert.True(StepUntil(() => presenter.CanClose), "the ad never became closable");
        presenter.Close();
        // What the close sets off runs on the worker's thread and comes back through the dispatcher; on a busy
        // machine that takes longer than any fixed number of frames.
        Assert.True(StepUntil(() => Platform.Worker.IsIdle && Engine.Dispatcher.Pending == 0), "the ad's close never came back from the worker");
        Settle(0.1f);
    }

    public bool Logged(string start) => GameLog.Recent.Any(l => l.StartsWith(start, StringComparison.Ordinal));

    public List<AnalyticsRecord> AdEvents(string action) =>
        [.. Records.Where(r => r.Service == AnalyticsServices.Progression && r.Kind == "ad" && (string?)r.Fields["action"] == action)];

    public List<string> EventNames() =>
        [.. Records.Where(r => r.Service == AnalyticsServices.Events && r.Kind == "event").Select(r => (string)r.Fields["name"]!)];
}

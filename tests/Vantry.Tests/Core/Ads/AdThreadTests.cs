/*
 * Checks the threads that ad callbacks arrive on and the rules for closing a full-screen ad. SDK
 * callbacks must run off the main thread, while the game's reward events, recorded by
 * RewardCounter, must run on it. The closing tests drive the presenter through its countdown and
 * also watch the engine's time scale, which is 0 while a rewarded ad is up.
 */
using Vantry.Core.Ads;
using Vantry.Platform.Ads;
using Xunit;

namespace Vantry.Tests.Core.Ads;

public sealed class AdThreadTests
{
    [Theory]
    [InlineData(1.0, 0.0)]
    [InlineData(0.0, 1.0)]
    public void Sdk_callbacks_come_on_a_worker_and_reach_the_game_on_the_main_thread(double mediationFill, double networkFill)
    {
        var rig = AdRig.Boot(mediationFill, networkFill);
        var main = Environment.CurrentManagedThreadId;
        var sdkThreads = new List<int>();
        // The callback runs on another thread while the test reads the list, so each access to it
        // takes the same lock.
        rig.Platform.Mediation.OnRewardedAdReceivedRewardEvent += (_, _, _) => { lock (sdkThreads) { sdkThreads.Add(Environment.CurrentManagedThreadId); } };
        // This direct load adds a callback that does not depend on mediation. It reports back even
        // at zero fill, which is why the mediation case below can wait for two thread ids, the
        // reward's and this one, while the other case waits for one.
        RewardedAd.Load(rig.Platform.Network, "probe", new AdRequest(), (_, _) =>
        {
            lock (sdkThreads)
            {
                sdkThreads.Add(Environment.CurrentManagedThreadId);
            }
        });
        var counter = new RewardCounter();

        Callbacks.adType = "Camp";
        rig.Caller.ShowRewardedAd();
        rig.WatchAndClose();

        // Comparing the whole list proves two things at once: exactly one reward event was raised,
        // and it was raised on the main thread.
        Assert.Equal([main], counter.Threads);
        Assert.True(rig.StepUntil(() => { lock (sdkThreads) { return sdkThreads.Count >= (mediationFill > 0 ? 2 : 1); } }), "the SDK callbacks never came");
        lock (sdkThreads)
        {
            Assert.DoesNotContain(main, sdkThreads);
        }

        Assert.Contains(rig.Records, r => r.Kind == "ad_revenue" && (string?)r.Fields["source"] == (mediationFill > 0 ? "applovin_max_sdk" : "admob_sdk"));
    }

    [Fact]
    public void A_rewarded_ad_pays_only_at_the_end_of_its_countdown_and_holds_the_game_until_closed()
    {
        var rig = AdRig.Boot(mediationFill: 0, networkFill: 1, watchSeconds: 3);
        var counter = new RewardCounter();
        var presenter = rig.Platform.Presenter;
        Callbacks.adType = "Level";

        rig.Caller.ShowRewardedAd();
        Assert.True(rig.StepUntil(() => presenter.IsPresenting));
        Assert.Equal(0f, rig.Engine.Time.TimeScale);
        // At 2.5 of the 3 seconds the ad is still counting down, so the Close call that follows
        // must have no effect and no reward may have been raised.
        rig.Settle(2.5f);
        presenter.Close();
        Assert.True(presenter.IsPresenting, "a rewarded ad cannot be closed before the end");
        Assert.Empty(counter.Raised);

        Assert.True(rig.StepUntil(() => counter.Raised.Count > 0), "the reward never came");
        Assert.True(presenter.CanClose);
        presenter.Close();
        Assert.False(presenter.IsPresenting);
        Assert.Equal(1f, rig.Engine.Time.TimeScale);
        Assert.Equal(1, counter.Raised["Level"]);
    }

    [Fact]
    public void An_interstitial_may_be_closed_after_two_seconds()
    {
        var rig = AdRig.Boot(mediationFill: 1, networkFill: 0, watchSeconds: 5);
        var presenter = rig.Platform.Presenter;

        rig.Caller.ShowInterstitialAd();
        Assert.True(rig.StepUntil(() => presenter.IsPresenting));
        // The limit of two seconds is bracketed by 1.9 and 2.1. The watch time is set to 5
        // seconds, so an interstitial that used it would still be locked at the second check.
        rig.Engine.Run(1.9f);
        Assert.False(presenter.CanClose);
        rig.Engine.Run(0.2f);
        Assert.True(presenter.CanClose);
        presenter.Close();
        Assert.False(presenter.IsPresenting);
    }
}

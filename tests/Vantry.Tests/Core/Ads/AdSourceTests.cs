/*
 * Checks which source answers an ad request and what happens when none can. Fill rates of 0 or 1
 * make each source's outcome certain, and AdRig.Boot returns only after the start-up loads have
 * reported, unless memory is critical. Requests go through AdsCaller, and the tests read the
 * outcome from the analytics records, the log, the notice object and the presenter. Several tests
 * run the engine to just before and just after a time limit to pin it down.
 */
using Vantry.Platform;
using Vantry.Platform.Ads;
using Vantry.Platform.Device;
using Xunit;

namespace Vantry.Tests.Core.Ads;

public sealed class AdSourceTests
{
    [Theory]
    [InlineData(1.0, 1.0, "Show", "MaxRewardedAd", "Show_Max_RewardedAd")]
    [InlineData(0.0, 1.0, "Show", "MaxRewardedAd", "Show_RewardedVideo_Admob_Rewarded_Simple")]
    [InlineData(0.0, 0.0, "FailedShow", "RewardedFailed", "FailedShow_RewardedVideo_Max_Admob_Rewarded_Failed")]
    public void A_rewarded_request_goes_to_mediation_then_the_ad_network_then_the_notice(double mediationFill, double networkFill, string action, string placement, string plainEvent)
    {
        var rig = AdRig.Boot(mediationFill, networkFill);
        var notice = rig.Caller.adsUI!.adNotAbailable!;

        rig.Caller.ShowRewardedAd();

        // Exactly one ad record may exist, so a source that was passed over on the way to the next
        // leaves no record of its own.
        var record = Assert.Single(rig.Records, r => r.Kind == "ad");
        Assert.Equal(action, record.Fields["action"]);
        Assert.Equal(placement, record.Fields["placement"]);
        Assert.Equal(action == "Show" ? "Max" : "MaxAdmob", record.Fields["sdk"]);
        Assert.Contains(plainEvent, rig.EventNames());
        Assert.Equal(action == "FailedShow", notice.ActiveSelf);
        // In the failing case this steps all 30 frames and returns false, which shows that no ad
        // comes up late.
        Assert.Equal(action == "Show", rig.StepUntil(() => rig.Platform.Presenter.IsPresenting, maxFrames: 30));
    }

    [Fact]
    public void With_no_fill_the_notice_hides_itself_and_the_failed_show_starts_an_ad_network_load()
    {
        var rig = AdRig.Boot(mediationFill: 0, networkFill: 0);
        var notice = rig.Caller.adsUI!.adNotAbailable!;
        // Emptying the log after boot means the two lines asserted below can only come from this
        // show request.
        GameLog.ClearRecent();

        rig.Caller.ShowRewardedAd();

        Assert.Contains("Rewarded Ad Not Avaliable", GameLog.Recent);
        Assert.Contains("Admob RequestRewarded", GameLog.Recent);
        Assert.True(notice.ActiveSelf);
        // The notice is still up at 1.9 seconds and gone at 1.9 + 0.2 = 2.1, so its life of two
        // seconds is bracketed from both sides.
        rig.Engine.Run(1.9f);
        Assert.True(notice.ActiveSelf, "the notice stays about two seconds");
        rig.Engine.Run(0.2f);
        Assert.False(notice.ActiveSelf, "the notice should hide itself after two seconds");
    }

    [Fact]
    public void Offline_the_networks_fill_nothing_whatever_their_fill_rate_and_fill_again_once_back_online()
    {
        // Boot sees that the network is unreachable and waits for the failure lines instead of the
        // loaded ones, although both fill rates are 1.
        var network = new ReachabilityService(forcedOffline: true);
        var rig = AdRig.Boot(mediationFill: 1, networkFill: 1, network: network);
        Assert.False(rig.Logged("Rewarded ad loaded."));
        Assert.False(rig.Logged("Mediation rewarded ad loaded."));

        rig.Caller.ShowRewardedAd();
        Assert.True(rig.Caller.adsUI!.adNotAbailable!.ActiveSelf);
        Assert.False(rig.StepUntil(() => rig.Platform.Presenter.IsPresenting, maxFrames: 30), "no ad may show while offline");

        network.ForcedOffline = false;
        GameLog.ClearRecent();
        // A rewarded request within half a second of the last one is ignored, so 0.6 seconds must
        // pass before this one counts. The same holds for the wait before the final request.
        rig.Engine.Run(0.6f);
        // Coming back online is not relied on to load anything; this request finds no ad, and its
        // failure starts the load awaited below.
        rig.Caller.ShowRewardedAd();
        Assert.True(rig.StepUntil(() => rig.Logged("Rewarded ad loaded.")), "back online, the load a failed show starts fills");
        rig.Engine.Run(0.6f);
        rig.Caller.ShowRewardedAd();
        Assert.True(rig.StepUntil(() => rig.Platform.Presenter.IsPresenting), "and the next request shows it");
    }

    [Fact]
    public void A_second_rewarded_request_within_half_a_second_is_ignored()
    {
        var rig = AdRig.Boot(mediationFill: 0, networkFill: 0);

        rig.Caller.ShowRewardedAd();
        rig.Engine.Run(0.4f);
        rig.Caller.ShowRewardedAd();
        Assert.Single(rig.AdEvents("FailedShow"));

        // The third request comes 0.4 + 0.15 = 0.55 seconds after the first but only 0.15 after
        // the ignored one. It is accepted, so an ignored request does not restart the half-second
        // window.
        rig.Engine.Run(0.15f);
        rig.Caller.ShowRewardedAd();
        Assert.Equal(2, rig.AdEvents("FailedShow").Count);
    }

    [Fact]
    public void The_first_interstitial_request_fails_and_loads_one_that_the_next_request_shows()
    {
        // Mediation has no fill, so the ad network is the only source that can supply the
        // interstitial. Boot waits for its rewarded ad, not for an interstitial.
        var rig = AdRig.Boot(mediationFill: 0, networkFill: 1);

        rig.Caller.ShowInterstitialAd();
        var failed = Assert.Single(rig.AdEvents("FailedShow"));
        Assert.Equal("InterstitialFailed", failed.Fields["placement"]);
        Assert.Contains("FailedShow_Interstitial_Max_Admob_Interstitial_Failed", rig.EventNames());
        Assert.False(rig.Caller.adsUI!.adNotAbailable!.ActiveSelf, "a missing interstitial shows nothing to the player");

        Assert.True(rig.StepUntil(rig.Admob.IsInterstitialReady), "the failed request did not load an interstitial");
        rig.Caller.ShowInterstitialAd();
        var shown = Assert.Single(rig.AdEvents("Show"));
        Assert.Equal("Interstitial_Admob", shown.Fields["placement"]);
        Assert.Contains("Show_Interstitial_Admob_Interstitial_Admob", rig.EventNames());

        rig.WatchAndClose();
        Assert.True(rig.StepUntil(rig.Admob.IsInterstitialReady), "a closed interstitial should be replaced at once");
    }

    [Fact]
    public void At_critical_memory_every_request_is_skipped()
    {
        var rig = AdRig.Boot(mediationFill: 1, networkFill: 1, memory: MemoryState.Critical);
        // Boot skips its wait for load results at critical memory, so this second gives any load
        // that did start the time to reach the log.
        rig.Settle(1f);
        Assert.False(rig.Logged("Admob RequestRewarded"), "nothing loads at start-up when memory is critical");

        rig.Caller.ShowRewardedAd();
        rig.Caller.ShowInterstitialAd();
        rig.Caller.ShowBanner();
        rig.Caller.ShowRectBanner();
        rig.Caller.ShowRectBannerWithCustomPosition();
        rig.Settle(0.5f);

        Assert.DoesNotContain(rig.Records, r => r.Kind == "ad");
        // The hidden notice and the missing ad records show that a request is dropped outright
        // here, not handled as a failed show.
        Assert.False(rig.Caller.adsUI!.adNotAbailable!.ActiveSelf);
        Assert.Equal(0, rig.Platform.BannerViewsCreated);
        Assert.False(rig.Platform.IsShowingFullScreenAd);
    }

    [Theory]
    [InlineData(10f, 0)]
    [InlineData(31f, 1)]
    [InlineData(90f, 1)]
    public void The_interstitial_timer_shows_one_ad_only_once_it_has_run_out(float showAfter, int expectedRequests)
    {
        // With no fill, an interstitial request that gets through leaves one FailedShow record, so
        // counting those records counts the requests the timer let through.
        var rig = AdRig.Boot(mediationFill: 0, networkFill: 0);

        rig.Caller.StartAdTimer(30f);
        rig.Engine.Run(showAfter);
        rig.Caller.ShowTimerAd();
        Assert.Equal(expectedRequests, rig.AdEvents("FailedShow").Count);
        Assert.False(rig.Caller.IsAdTimerRunning, "showing the timer ad stops the timer");

        // The 10-second case is now at 70 seconds, well past its 30, yet still requests nothing,
        // because the early ShowTimerAd call already stopped the timer. The other cases stay at
        // one request for the same reason.
        rig.Engine.Run(60f);
        rig.Caller.ShowTimerAd();
        Assert.Equal(expectedRequests, rig.AdEvents("FailedShow").Count);
    }
}

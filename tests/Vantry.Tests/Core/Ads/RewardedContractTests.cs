/*
 * Checks what follows a watched rewarded advertisement: which handler runs, how often, and what is
 * recorded. The tests boot a rig with chosen fill rates, then either set Callbacks.adType and
 * raise the reward directly, or tap through a Requester and let the rig play the ad. Callbacks and
 * GameLog are static, so the kind must be set before the reward is raised, and the log is cleared
 * where its whole content is compared.
 */
using Vantry.Core.Ads;
using Vantry.Platform;
using Xunit;

namespace Vantry.Tests.Core.Ads;

public sealed class RewardedContractTests
{
    /// <summary>
    /// Each row holds the kind, the placement expected in the record, and the expected log line, or
    /// null when nothing may be logged. Strings are compared exactly, so "CAmp" must keep its odd
    /// capitals.
    /// </summary>
    [Theory]
    [InlineData("Level", "level_unlock", "Level")]
    [InlineData("MobCount", "Mob_Count", "MobCount")]
    [InlineData("Income", "Income_Increase", "Income")]
    [InlineData("MiniWheel", "VideoReward_MiniWheel", null)]
    [InlineData("Camp", "Camp_open", "CAmp")]
    [InlineData("RewardItem", "RewardItem", null)]
    [InlineData("500Coins", "VideoReward_500Coins", null)]
    public void A_reward_raises_only_its_kind_once_and_records_its_placement(string kind, string placement, string? logLine)
    {
        var rig = AdRig.Boot(mediationFill: 0, networkFill: 0);
        var counter = new RewardCounter();
        GameLog.ClearRecent();

        Callbacks.adType = kind;
        Callbacks.RewardedAdWatched();

        // Comparing the whole dictionary catches a second call as well as a call to another kind's
        // handlers.
        Assert.Equal(new Dictionary<string, int> { [kind] = 1 }, counter.Raised);
        var record = Assert.Single(rig.AdEvents("RewardReceived"));
        Assert.Equal(placement, record.Fields["placement"]);
        Assert.Equal("RewardedVideo", record.Fields["adType"]);
        Assert.Equal("Max", record.Fields["sdk"]);
        Assert.Equal(logLine is null ? [] : new[] { logLine }, GameLog.Recent);
        Assert.Equal(kind, Callbacks.adType);
    }

    [Fact]
    public void A_reward_with_no_handler_is_still_recorded_and_an_unknown_kind_does_nothing()
    {
        var rig = AdRig.Boot(mediationFill: 0, networkFill: 0);

        Callbacks.adType = "Level";
        Callbacks.RewardedAdWatched();
        Callbacks.adType = "Gems";
        Callbacks.RewardedAdWatched();

        // One record for two calls: "Level" is recorded though nobody listens, and "Gems" adds
        // none.
        var record = Assert.Single(rig.AdEvents("RewardReceived"));
        Assert.Equal("level_unlock", record.Fields["placement"]);
    }

    [Fact]
    public void A_handler_subscribed_twice_is_called_once_and_one_removal_takes_it_out()
    {
        AdRig.Boot(mediationFill: 0, networkFill: 0);
        var calls = 0;
        RewardItem handler = () => calls++;
        Callbacks.MobCount += handler;
        Callbacks.MobCount += handler;
        Callbacks.adType = "MobCount";

        Callbacks.RewardedAdWatched();
        Assert.Equal(1, calls);

        // The kind is still "MobCount", so a second copy left subscribed would raise calls to 2.
        Callbacks.MobCount -= handler;
        Callbacks.RewardedAdWatched();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Two_taps_with_no_ad_then_one_watched_ad_grant_the_reward_once()
    {
        var rig = AdRig.Boot(mediationFill: 0, networkFill: 0);
        var requester = rig.Engine.CreateObject("Upgrade").AddComponent<Requester>();

        requester.Tap("Income");
        rig.Settle(0.6f);
        requester.Tap("Income");
        Assert.Equal(2, rig.AdEvents("FailedShow").Count);

        // From here the ad network always fills and mediation still never does, so the next taps
        // can end in a real ad.
        rig.Engine.Services.Set(new Vantry.Core.Shell.GameSettings { AdLoadSeconds = 0, AdNetworkFill = 1, MediationFill = 0, AdWatchSeconds = 0.2 });
        rig.Settle(0.6f);
        requester.Tap("Income");
        Assert.True(rig.StepUntil(rig.Admob.IsRewardedAdReady), "the ad network never loaded a rewarded ad");
        rig.Settle(0.6f);
        requester.Tap("Income");
        rig.WatchAndClose();

        Assert.Equal(1, requester.Granted);
    }

    [Fact]
    public void A_reward_arriving_after_the_requester_scene_is_gone_reaches_no_handler_and_is_still_recorded()
    {
        var rig = AdRig.Boot(mediationFill: 0, networkFill: 1);
        rig.Engine.LoadSceneNow(AdRig.PlayScene);
        var requester = rig.Engine.CreateObject("Upgrade").AddComponent<Requester>();
        requester.Tap("Level");
        Assert.True(rig.StepUntil(() => rig.Platform.Presenter.IsPresenting), "the rewarded ad did not show");

        // The requester lives in the scene being replaced, so it is destroyed while its ad is
        // still showing.
        rig.Engine.LoadScene(AdRig.PlayScene);
        rig.WatchAndClose();

        Assert.True(requester.IsDestroyed);
        Assert.Equal(0, requester.Granted);
        Assert.Single(rig.AdEvents("RewardReceived"));
        Assert.Contains("Reward handler of destroyed Requester dropped.", GameLog.Recent);
    }
}

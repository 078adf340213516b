/*
 * Tests the reward wheel shown when a level is complete: its moving pointer, the late decline
 * button, and what collecting or declining pays. OpenWheel prepares a runner scene with the popup
 * open, and each test then steps the engine or calls the wheel directly. Some tests go through the
 * static ad callbacks, where the ad type has to be set before the reward is raised. The stored
 * balance is the final judge of a payment, since the labels only follow it.
 */
using System.Globalization;
using Vantry.Core.Ads;
using Vantry.Core.Economy;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Animation;
using Vantry.Tests.Core.Runner;
using Xunit;

namespace Vantry.Tests.Core.Economy;

public sealed class MiniWheelTests
{
    /// <summary>
    /// Starts with 5 gems stored. The popup is activated and stepped once so that the wheel has
    /// begun before a test uses it. The caller owns the returned runner and must dispose it.
    /// </summary>
    private static (RunnerFixture Runner, MiniWheel Wheel) OpenWheel(int coinsEarned)
    {
        var runner = new RunnerFixture(RunnerFixture.Only(), beforeLoad: () => ProgressStore.SetInt(SaveKeys.Gems, 5));
        runner.Menu.coinsEarned = coinsEarned;
        runner.Menu.levelCompletPopUp!.SetActive(true);
        runner.Engine.Step(TestEngine.Frame);
        return (runner, runner.Menu.wheelPop!);
    }

    [Fact]
    public void The_sweeping_pointer_ticks_into_each_segment_and_shows_the_reward_of_the_one_it_entered_last()
    {
        var (runner, wheel) = OpenWheel(0);
        using var _ = runner;
        var seen = new HashSet<int>();
        var entries = 0;
        // Ticks played while the wheel opened are subtracted at the end, so only those of the loop
        // are compared.
        var ticks = runner.Played("wheelTick");
        for (var i = 0; i < 150; i++)
        {
            var before = wheel.rewardMultiplier;
            runner.Engine.Step(TestEngine.Frame);
            // A changed multiplier is taken as entering a new segment, and each such entry must
            // sound exactly one tick.
            entries += before != wheel.rewardMultiplier ? 1 : 0;
            seen.Add(wheel.rewardMultiplier);
            Assert.Equal("+ " + (wheel.rewardMultiplier * wheel.normalAmmount).ToString(CultureInfo.InvariantCulture), wheel.rewardTextMiniGame!.Text);
        }

        Assert.Equal([2, 3, 5], seen.Order());
        Assert.True(entries > 4, $"the pointer crosses several segments, {entries} seen");
        Assert.Equal(entries, runner.Played("wheelTick") - ticks);
    }

    [Fact]
    public void A_later_level_s_wheel_shows_the_amounts_of_its_segments_without_making_their_texts_again()
    {
        // Entering all segments here makes their texts once. They must outlive this runner, since
        // the second wheel is expected to find them ready.
        var (first, firstWheel) = OpenWheel(0);
        using (first)
        {
            foreach (var segment in firstWheel.segments)
            {
                firstWheel.EnterSegment(segment);
            }
        }

        var (runner, wheel) = OpenWheel(0);
        using var _ = runner;
        // Measured after the second wheel is open, so that the cost of loading the scene is left
        // out.
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var segment in wheel.segments)
        {
            wheel.EnterSegment(segment);
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal("+ " + (wheel.segments[^1].multiplierValue * wheel.normalAmmount).ToString(CultureInfo.InvariantCulture), wheel.rewardTextMiniGame!.Text);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void The_decline_button_appears_only_after_three_seconds()
    {
        var (runner, wheel) = OpenWheel(0);
        using var _ = runner;
        // Just short of three seconds the button is inactive and scaled to nothing; by 3.4 seconds
        // it is active and has grown to full size.
        runner.Run(2.9f);
        Assert.False(wheel.nothanks!.SceneObject.ActiveSelf);
        Assert.Equal(0f, wheel.nothanks.Transform.LocalScale.X);

        runner.Run(0.5f);
        Assert.True(wheel.nothanks.SceneObject.ActiveSelf);
        Assert.Equal(1f, wheel.nothanks.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// The normal amount is 20: collecting at three times gives 5 + 60 = 65 gems, and declining
    /// gives 5 + 20 = 25. The 45 coins are not multiplied.
    /// </summary>
    [Theory]
    [InlineData(true, 3, 65)]
    [InlineData(false, 3, 25)]
    public void Collecting_pays_the_multiplied_gems_and_declining_the_plain_ones_both_with_the_levels_coins(bool rewarded, int multiplier, int gems)
    {
        var (runner, wheel) = OpenWheel(45);
        using var _ = runner;
        wheel.rewardMultiplier = multiplier;
        // Taken before the choice, because the next level is recognised by a higher load count.
        var loads = runner.Engine.SceneLoadCount;

        if (rewarded)
        {
            wheel.MiniGameReward();
        }
        else
        {
            wheel.NoThanks();
        }

        runner.Run(2f);
        Assert.Equal(gems, ProgressStore.GetInt(SaveKeys.Gems, 10));
        Assert.Equal(45, ProgressStore.GetInt(SaveKeys.Coins, 0));
        Assert.True(runner.RunUntil(() => runner.Engine.SceneLoadCount > loads, 5f), "the next level loads after the count-ups");
    }

    [Fact]
    public void Collecting_without_a_ready_ad_offers_the_no_ad_panel_and_leaves_only_the_decline()
    {
        var (runner, wheel) = OpenWheel(0);
        using var _ = runner;
        // Goes through the button and not through MiniGameReward, since the check for a ready ad
        // lies on that path.
        wheel.collectButton!.Click();
        runner.Engine.Step(TestEngine.Frame);

        Assert.True(runner.Menu.NoADsPannel!.ActiveSelf);
        Assert.False(wheel.collectButton.Interactable);
        Assert.True(wheel.GetComponent<Animator>()!.Enabled, "without an ad the pointer keeps moving");
        Assert.Equal("MiniWheel", Callbacks.adType);
    }

    [Fact]
    public void A_reward_that_arrives_after_the_wheel_closed_pays_nothing()
    {
        var (runner, wheel) = OpenWheel(0);
        using var _ = runner;
        // Subscribed by hand to stand for an ad that was started while the wheel was still open
        // and ends after it has closed.
        Callbacks.OnRewardMiniWheel += wheel.MiniGameReward;
        runner.Menu.levelCompletPopUp!.SetActive(false);
        Callbacks.adType = "MiniWheel";

        Callbacks.RewardedAdWatched();
        runner.Run(2f);

        // Still the 5 gems from the start: neither the multiplied nor the plain amount is added.
        Assert.Equal(5, ProgressStore.GetInt(SaveKeys.Gems, 10));
    }

    /// <summary>
    /// The first answer wins and the second is ignored. Reward first leaves 65 gems, decline first
    /// leaves 25; paying twice would show as a higher gem balance or as more than 45 coins.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_wheel_pays_once_whether_the_reward_or_the_decline_comes_first(bool rewardFirst)
    {
        var (runner, wheel) = OpenWheel(45);
        using var _ = runner;
        wheel.rewardMultiplier = 3;
        Callbacks.OnRewardMiniWheel += wheel.MiniGameReward;
        Callbacks.adType = "MiniWheel";

        if (rewardFirst)
        {
            Callbacks.RewardedAdWatched();
            wheel.NoThanks();
        }
        else
        {
            wheel.NoThanks();
            Callbacks.RewardedAdWatched();
        }

        runner.Run(2f);
        Assert.Equal(rewardFirst ? 65 : 25, ProgressStore.GetInt(SaveKeys.Gems, 10));
        Assert.Equal(45, ProgressStore.GetInt(SaveKeys.Coins, 0));
    }
}

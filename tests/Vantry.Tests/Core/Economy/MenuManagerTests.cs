/*
 * Exercises the runner scene's menu: failing and finishing a level, paying coins and gems, the
 * start screen for each level, and the map progress. Most tests store progress before the scene
 * loads, because the menu takes its first state from there, then call the menu or tap it and step
 * the engine. The payment tests compare two things that move apart: the stored balance, which must
 * be final at once, and the label, which counts up to it over later frames.
 */
using Vantry.Core.Economy;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Ui;
using Vantry.Tests.Core.Runner;
using Xunit;

namespace Vantry.Tests.Core.Economy;

public sealed class MenuManagerTests
{
    [Fact]
    public void Failing_twice_shows_the_popup_and_reports_once()
    {
        using var runner = new RunnerFixture(RunnerFixture.Only());
        runner.Start();
        // The second call must do nothing: one log entry and one stopped sound are expected for
        // both together.
        runner.Menu.LevelFail();
        runner.Menu.LevelFail();
        runner.Run(0.1f);

        Assert.True(runner.Menu.levelFailPopup!.ActiveSelf);
        Assert.Equal(1, runner.Logged("ProgressionEvent:FailLevel1"));
        Assert.Equal(1, runner.Sounds.Calls.Count(c => c.StartsWith("stop ", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The failed flag belongs to each menu instance. If it were shared, failing the copy would
    /// also mark the first menu as failed and block its own failure.
    /// </summary>
    [Fact]
    public void A_copy_of_the_menu_fails_for_itself()
    {
        using var runner = new RunnerFixture(RunnerFixture.Only());
        var menu = runner.Menu;
        Assert.Null(menu.LastFail);
        var copy = runner.Engine.Instantiate(menu.SceneObject).GetComponent<MenuManager>()!;

        copy.LevelFail();

        Assert.True(copy.failCalled);
        Assert.False(menu.failCalled);
    }

    [Fact]
    public void The_coin_count_up_saves_the_sum_before_it_starts_and_only_the_label_counts()
    {
        using var runner = new RunnerFixture(RunnerFixture.Only(), beforeLoad: () => ProgressStore.SetInt(SaveKeys.Coins, 7));
        runner.Menu.coinsEarned = 93;
        // The stored 7 and the earned 93 make 100; the argument 50 does not enter the saved sum.
        runner.Menu.RecieveCoins(50, false);
        Assert.Equal(100, ProgressStore.GetInt(SaveKeys.Coins, 0));
        runner.Run(0.5f);

        var shown = new List<int>();
        for (var i = 0; i < 70; i++)
        {
            runner.Engine.Step(TestEngine.Frame);
            // Checked on each frame, so a count-up that wrote its passing values to the store
            // would be caught.
            Assert.Equal(100, ProgressStore.GetInt(SaveKeys.Coins, 0));
            shown.Add(int.Parse(runner.Menu.coinsText!.Text, System.Globalization.CultureInfo.InvariantCulture));
        }

        Assert.Equal(100, shown[^1]);
        Assert.True(shown.Zip(shown.Skip(1)).All(p => p.First <= p.Second), "the label never goes down while counting");
        // Counts the sampled frames before the label first shows 100. Between 50 and 62 of them is
        // about a second at 60 steps a second.
        var rising = shown.TakeWhile(v => v < 100).Count();
        Assert.InRange(rising, 50, 62);
        Assert.True(shown.Take(rising).Distinct().Count() > 40, "the count-up must show a new value on most frames");
    }

    // A kill can come at any frame after the level counts as done, so the store is checked at the popup and on the
    // first frame of each count-up, long before the animation ends.
    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 3)]
    public void What_a_finished_level_pays_is_saved_before_any_count_up_runs(bool collect, int multiplier)
    {
        using var runner = new RunnerFixture(LevelData.Ending(LevelData.Chest(3f)), initialCount: 6, beforeLoad: () => ProgressStore.SetInt(SaveKeys.InitialIncome, 40));
        runner.Start();
        Assert.True(runner.RunUntil(() => runner.Menu.levelCompletPopUp!.ActiveSelf, 12f), "the treasure must complete the level");
        var wheel = runner.Menu.wheelPop!;

        Assert.Equal(2, ProgressStore.GetInt(SaveKeys.CompletedLevels, 1));
        Assert.Equal(200, ProgressStore.GetInt(SaveKeys.Coins, 0));
        // The plain gems are already paid when the popup opens, on top of the default balance of
        // 10. The wheel can therefore only add the difference later.
        Assert.Equal(10 + wheel.normalAmmount, ProgressStore.GetInt(SaveKeys.Gems, 10));

        wheel.rewardMultiplier = multiplier;
        if (collect)
        {
            wheel.MiniGameReward();
        }
        else
        {
            wheel.NoThanks();
        }

        runner.Engine.Step(TestEngine.Frame);
        // With a normal amount of 20, the balance is 30 at the popup, stays 30 after declining and
        // becomes 70 after collecting at three times.
        var gems = 10 + ((collect ? multiplier : 1) * wheel.normalAmmount);
        Assert.Equal(gems, ProgressStore.GetInt(SaveKeys.Gems, 10));
        Assert.Equal(200, ProgressStore.GetInt(SaveKeys.Coins, 0));
        // One frame after the choice the store is final while the label still shows the old
        // balance, which proves that saving does not wait for the animation.
        Assert.Equal("10", runner.Menu.gemsText!.Text);

        runner.Run(2f);
        Assert.Equal(gems.ToString(System.Globalization.CultureInfo.InvariantCulture), runner.Menu.gemsText.Text);
        Assert.Equal("200", runner.Menu.coinsText!.Text);
        Assert.Equal(gems, ProgressStore.GetInt(SaveKeys.Gems, 10));
        Assert.Equal(200, ProgressStore.GetInt(SaveKeys.Coins, 0));
    }

    /// <summary>
    /// A missing balance counts as 10, both on the label and in the store. Adding nothing must
    /// still lead to the next level, as the last case shows with 25.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 10)]
    [InlineData(25, 60, 85)]
    [InlineData(25, 0, 25)]
    public void The_gem_count_up_adds_to_the_balance_and_then_loads_the_next_level(int? stored, int gems, int expected)
    {
        using var runner = new RunnerFixture(RunnerFixture.Only(), beforeLoad: () =>
        {
            if (stored is int g)
            {
                ProgressStore.SetInt(SaveKeys.Gems, g);
            }
        });
        var loads = runner.Engine.SceneLoadCount;
        Assert.Equal((stored ?? 10).ToString(System.Globalization.CultureInfo.InvariantCulture), runner.Menu.gemsText!.Text);

        runner.Menu.SetGemsAndGoNext(gems, false);
        // After 1.6 seconds the gems are saved but the scene has not been loaded again; the map
        // progress comes in between.
        runner.Run(1.6f);
        Assert.Equal(expected, ProgressStore.GetInt(SaveKeys.Gems, 10));
        Assert.Equal(loads, runner.Engine.SceneLoadCount);
        Assert.True(runner.Menu.mapFiller!.SceneObject.ActiveSelf || runner.RunUntil(() => runner.Menu.mapFiller.SceneObject.ActiveSelf, 1.2f), "below level 8 the map progress shows");

        runner.Run(3.2f);
        Assert.Equal(loads + 1, runner.Engine.SceneLoadCount);
    }

    /// <summary>
    /// The highlight needs level 7 exactly and an unfinished tutorial: level 7 with the tutorial
    /// done and level 8 without it both show the ordinary menu. Upgrades appear from level 3.
    /// </summary>
    [Theory]
    [InlineData(2, 0, false, true, false)]
    [InlineData(3, 0, true, true, false)]
    [InlineData(7, 0, true, false, true)]
    [InlineData(7, 1, true, true, false)]
    [InlineData(8, 0, true, true, false)]
    public void The_start_menu_follows_the_level_number_from_the_first_frame_the_window_shows(int level, int tutorialDone, bool upgrades, bool buildShown, bool highlight)
    {
        // Without settling, no frame has run yet, so the single step below yields the first state
        // a player could see.
        using var runner = new RunnerFixture(RunnerFixture.Only(), beforeLoad: () =>
        {
            ProgressStore.SetInt(SaveKeys.CompletedLevels, level);
            ProgressStore.SetInt(SaveKeys.TutorialFadeBtn, tutorialDone);
        }, settle: false);

        // The window shows a scene once it has had a frame, never the builder's placeholders before it.
        Assert.False(runner.Engine.SceneStarted);
        runner.Engine.Step(TestEngine.Frame);
        Assert.True(runner.Engine.SceneStarted);
        var menu = runner.Menu;

        Assert.Equal("Level " + level, menu.levelBar!.zoneText!.Text);
        Assert.Equal(buildShown, menu.buildBtn!.ActiveSelf);
        // Below level 7 the build button is shown but greyed. During the highlight it is hidden
        // and the tutorial button takes its place.
        Assert.Equal(level >= 7 && !highlight, menu.buildBtn.GetComponent<UiButton>()!.Interactable);
        Assert.Equal(highlight, menu.TutorialFadeBtn!.ActiveSelf);
        Assert.Equal(!highlight, menu.startGameBtn!.ActiveSelf);
        Assert.Equal(upgrades && !highlight, menu.StartUnitsBtn!.ActiveSelf);
        Assert.Equal(upgrades && !highlight, menu.IncreaseIncomeBtn!.ActiveSelf);
        Assert.Equal(highlight ? MenuManager.BuildTutorialHint : "Hold & drag to run", menu.startHint!.Text);
        runner.Run(0.3f);
        // The highlighted button grows as it animates, so after 0.3 seconds its scale is above 1;
        // without the highlight it stays at rest.
        Assert.Equal(highlight, menu.TutorialFadeBtn.Transform.LocalScale.X > 1.01f);
    }

    [Fact]
    public void A_tap_on_the_greyed_build_button_says_when_it_opens()
    {
        using var runner = new RunnerFixture(RunnerFixture.Only(), beforeLoad: () => ProgressStore.SetInt(SaveKeys.CompletedLevels, 3));
        Assert.False(runner.Menu.notice!.Showing);
        var build = runner.Menu.buildBtn!.GetComponent<UiRect>()!.Resolve().Center;

        // Press and release each get a step of their own, because the input is read once a frame
        // and a tap needs both states to be seen.
        runner.Engine.Input.SetPointer(build, true);
        runner.Engine.Step(TestEngine.Frame);
        runner.Engine.Input.SetPointer(build, false);
        runner.Engine.Step(TestEngine.Frame);

        Assert.True(runner.Menu.notice.Showing);
        Assert.Equal("Build opens at level 7", runner.Menu.notice.Text);
        runner.Run(3f);
        Assert.False(runner.Menu.notice.Showing);
    }

    [Fact]
    public void Opening_the_camp_map_from_the_highlight_stores_the_tutorial_as_done()
    {
        using var runner = new RunnerFixture(RunnerFixture.Only(), beforeLoad: () => ProgressStore.SetInt(SaveKeys.CompletedLevels, 7));
        runner.Menu.TutorialFadeBtn!.GetComponent<UiButton>()!.Click();

        Assert.Equal(1, ProgressStore.GetInt(SaveKeys.TutorialFadeBtn, 0));
        Assert.False(runner.Menu.TutorialFadeBtn.ActiveSelf);
    }

    /// <summary>
    /// The fill runs from (level - 2) / 6 to (level - 1) / 6, held at nought from below. Level 4
    /// goes from 2/6, 33.3%, to 3/6, 50.0%; level 1 would start at -1/6 and so reads 0.0%.
    /// </summary>
    [Theory]
    [InlineData(1, "0.0%", "0.0%")]
    [InlineData(2, "0.0%", "16.7%")]
    [InlineData(4, "33.3%", "50.0%")]
    [InlineData(7, "83.3%", "100.0%")]
    public void The_map_progress_fills_a_sixth_per_level_and_never_reads_below_nought(int level, string from, string to)
    {
        using var runner = new RunnerFixture(RunnerFixture.Only(), beforeLoad: () => ProgressStore.SetInt(SaveKeys.CompletedLevels, level));
        var map = runner.Menu.mapFiller!;
        // Activating the panel sets the starting text at once, before a frame has run; the fill
        // follows over the next steps.
        map.SceneObject.SetActive(true);
        Assert.Equal(from, map.percentage!.Text);

        runner.Run(3.2f);
        Assert.Equal(to, map.percentage.Text);
    }
}

/*
 * Plays levels from the start button to their result, with no steering, on the shipped level data.
 * The fixture steps the engine until a popup shows or the time limit passes, and the tests then
 * read the menu and the progress store. One test checks what finishing the first level saves, the
 * other that a range of levels ends in a win or a loss.
 */
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Ui;
using Xunit;

namespace Vantry.Tests.Core.Runner;

public sealed class PlaythroughTests
{
    [Fact]
    public void The_first_level_can_be_run_to_its_finish_and_completes_once()
    {
        using var runner = new RunnerFixture();
        runner.Start();
        Assert.True(runner.RunUntil(() => runner.Leader.reachedFinisih, 60f), "the leader must reach the finish of Level-1");
        Assert.True(runner.RunUntil(() => runner.Menu.levelCompletPopUp!.ActiveSelf, 30f), "the completion popup must show after the staircase");
        Assert.True(runner.Menu.coinsEarned >= 30, $"the staircase pays at least the income, got {runner.Menu.coinsEarned}");
        Assert.Equal("Level-2", ProgressStore.GetString(SaveKeys.LevelNo));
        // The fallback of 1 is what an unwritten key would give, so reading 2 proves that the
        // completion was stored, and counted once.
        Assert.Equal(2, ProgressStore.GetInt(SaveKeys.CompletedLevels, 1));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(9)]
    [InlineData(15)]
    public void Every_template_ends_in_exactly_one_result(int template)
    {
        // The level name is written after the temporary store opens and before the scene loads,
        // since the scene picks its level while loading.
        using var runner = new RunnerFixture(beforeLoad: () => ProgressStore.SetString(SaveKeys.LevelNo, "Level-" + template));
        runner.Start();
        var menu = runner.Menu;
        var ended = runner.RunUntil(() => menu.levelCompletPopUp!.ActiveSelf || menu.levelFailPopup!.ActiveSelf || menu.tapToTouch!.ActiveSelf, 90f);
        // The tap prompt ends the first wait but is no result, so it is clicked after a short
        // pause and ended is overwritten by a second wait for a popup.
        if (menu.tapToTouch!.ActiveSelf)
        {
            runner.Run(0.7f);
            menu.tapToTouch.GetComponent<UiButton>()!.Click();
            ended = runner.RunUntil(() => menu.levelCompletPopUp!.ActiveSelf || menu.levelFailPopup!.ActiveSelf, 60f);
        }

        Assert.True(ended, $"Level-{template} must end; leader at {runner.Leader.Transform.Position}, members {runner.Members}, finish {runner.Leader.reachedFinisih}, attack {runner.Leader.attack}, state {runner.Leader.gameState}, road {runner.Leader.roadSpeed}, police {runner.Leader.policeModle is not null}, pawns {runner.Leader.currentEnemyBase?.EnemyPawnsCount()}");
        Assert.False(menu.levelCompletPopUp!.ActiveSelf && menu.levelFailPopup!.ActiveSelf, "a level cannot be both won and lost");
    }
}

/*
 * Plays a boss finish that the mob cannot win and follows it from the tap through first contact to
 * the fail popup, checking that the defeat is recorded as one failure and not as a completed
 * level.
 */
using Vantry.Core.Runner;
using Vantry.Platform.Ui;
using Xunit;

namespace Vantry.Tests.Core.Runner;

public sealed class BossFightTests
{
    [Fact]
    public void A_mob_too_weak_for_the_boss_is_flung_away_blow_by_blow_and_the_level_fails_once()
    {
        // At most 10 members, 5 plus a needle reading of 5, face 40 health; three equal readings
        // make the moment of the tap irrelevant.
        using var runner = new RunnerFixture(LevelData.Ending(LevelData.Boss(3f, health: 40, 5, 5, 5)), initialCount: 5);
        var boss = runner.Engine.FindObjectsOfType<EnemyScript>(includeInactive: true).Single(e => e.bossEnemy);
        runner.Start();
        Assert.True(runner.RunUntil(() => runner.Menu.tapToTouch!.ActiveSelf, 5f), "the boss finish must offer the tap");
        runner.Run(0.5f);
        runner.Menu.tapToTouch!.GetComponent<UiButton>()!.Click();
        Assert.True(runner.RunUntil(() => boss.onAttack, 10f), "the mob must reach the boss");

        Assert.True(runner.RunUntil(() => runner.Menu.failCalled, 60f), $"the fight must end; health {boss.bossHealth}, members {runner.Members}");
        // Two more seconds give a second failure time to show up in the log.
        runner.Run(2f);
        Assert.Equal(0, runner.Members);
        Assert.True(boss.bossHealth > 0, "the boss was not felled");
        Assert.False(runner.Menu.levelcomplete);
        Assert.Equal(1, runner.Logged("ProgressionEvent:FailLevel1"));
        Assert.True(runner.Menu.levelFailPopup!.ActiveSelf);
    }
}

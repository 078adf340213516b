/*
 * Tests the endings of a level and what they pay: the stair climbed by a tower of members, the
 * treasure chest and the boss. Some tests play a level up to its finish, while others call
 * OnStairStep, FillTowerList or TakeHit directly on objects made by hand to isolate one rule. On
 * the stairs a reached step starts a wait, the end of the wait fixes the payout, and completion
 * follows; the tests therefore step time to just before and just after those moments.
 */
using System.Globalization;
using Vantry.Core.Runner;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Physics;
using Vantry.Platform.Ui;
using Xunit;

namespace Vantry.Tests.Core.Runner;

public sealed class FinishTests
{
    // A short run-up at a slow pace, so the whole tower is built before it reaches the first step.
    private static Func<string, LevelTemplateData?> Ending(FinishElement finish) => LevelData.Ending(finish);

    /// <summary>
    /// A plan opens with 0, 1 and 2, then has pairs from 3 on. 10 members fill 0+1+2+3+3 = 9 and
    /// leave 1, since a row of 4 would not fit; 4 members fill 3 and leave 1. With 200 the plan
    /// ends at 22 rows holding 141, although more members are left.
    /// </summary>
    [Theory]
    [InlineData(10, new[] { 0, 1, 2, 3, 3 })]
    [InlineData(4, new[] { 0, 1, 2 })]
    [InlineData(200, new[] { 0, 1, 2, 3, 3, 4, 4, 5, 5, 6, 6, 7, 7, 8, 8, 9, 9, 10, 10, 11, 11, 12 })]
    public void The_row_plan_grows_by_one_every_second_row_until_it_holds_the_mob(int members, int[] plan)
    {
        var engine = TestEngine.Create();
        var tower = engine.CreateObject("Leader").AddComponent<Tower>();
        tower.playerAmount = members;

        tower.FillTowerList();

        Assert.Equal(plan, tower.towerCountList);
    }

    /// <summary>
    /// Both numbers follow from the row plan: of 10 members 9 are placed and 1 stays in the count,
    /// while of 200 the plan holds 141 and the other 59 go back to the pool.
    /// </summary>
    [Theory]
    [InlineData(10, 1, 0)]
    [InlineData(200, 0, 59)]
    public void The_tower_stacks_the_police_figure_on_top_and_the_members_in_planned_rows(int members, int leftOut, int returned)
    {
        using var runner = new RunnerFixture(Ending(LevelData.Stair(3f)), initialCount: members);
        var tower = runner.Leader.GetComponent<Tower>()!;
        var objects = runner.Engine.ObjectCount();
        runner.Start();
        Assert.True(runner.RunUntil(() => tower.move, 5f), "the tower must be built");

        // Its rows were made with the level: the climb itself makes no object.
        Assert.Equal(objects, runner.Engine.ObjectCount());

        var rows = tower.towerList;
        Assert.Equal(tower.towerCountList.Count, rows.Count);
        // Row 0 is planned with 0 members because the police figure stands there, which is why the
        // loop below starts at row 1.
        Assert.Same(rows[0].Transform, runner.Leader.policeModle!.Transform.Parent);
        for (var i = 1; i < rows.Count; i++)
        {
            Assert.Equal(tower.towerCountList[i], rows[i].Transform.ChildCount);
            Assert.True(rows[i].Transform.Position.Y < rows[i - 1].Transform.Position.Y, "each row stands below the one before it");
        }

        Assert.Equal(leftOut, runner.Members);
        // The pool is reckoned at 200 figures, so 200 - members were hidden from the start and are
        // subtracted: with 10 members, 190 hidden figures mean that none was returned.
        Assert.Equal(returned, runner.Leader.pool!.HiddenCount - (200 - members));
    }

    /// <summary>
    /// The fraction is dropped, not rounded: 1.25 * 30 = 37.5 pays 37.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 30, 45)]
    [InlineData(1.25f, 30, 37)]
    [InlineData(3f, 40, 120)]
    public void The_deciding_step_pays_its_power_times_the_income_truncated(float power, int income, int coins)
    {
        using var runner = new RunnerFixture(RunnerFixture.Only());
        runner.Menu.incomeAmount = income;
        var step = runner.Engine.CreateObject("Step").AddComponent<StairStep>();
        step.power = power;

        // For a step flagged as last the check takes about a second: nothing is paid after 0.9 s,
        // and the full sum is there after 1.1 s.
        runner.Leader.OnStairStep(step, last: true);
        runner.Run(0.9f);
        Assert.Equal(0, runner.Menu.coinsEarned);
        runner.Run(0.2f);

        Assert.Equal(coins, runner.Menu.coinsEarned);
        Assert.Equal(coins, runner.Menu.wheelPop!.coinsAmmount);
        Assert.Equal(coins.ToString(CultureInfo.InvariantCulture), runner.Menu.earnedText!.Text);
        runner.Run(2.2f);
        Assert.True(runner.Menu.levelCompletPopUp!.ActiveSelf, "a second after the payout the level completes");
    }

    [Fact]
    public void Each_new_step_a_member_reaches_restarts_the_check_and_a_step_reached_again_restarts_nothing()
    {
        using var runner = new RunnerFixture(RunnerFixture.Only());
        var low = runner.Engine.CreateObject("Low").AddComponent<StairStep>();
        low.power = 1.5f;
        var high = runner.Engine.CreateObject("High").AddComponent<StairStep>();
        high.power = 2f;
        var leader = runner.Leader;

        // A step that is not the last waits longer; the checks below place the end of the wait
        // between 3 and 3.6 seconds.
        leader.OnStairStep(low, last: false);
        runner.Run(3f);
        leader.OnStairStep(low, last: false);
        // The wait starts anew here, at 3 s. The check of the low step alone would have run out by
        // about 3.6 s, yet 6 s in nothing has ended.
        leader.OnStairStep(high, last: false);
        runner.Run(3f);
        Assert.False(leader.endRoutine, "the check restarted by the higher step is still waiting");
        runner.Run(0.6f);

        Assert.True(leader.endRoutine);
        // The higher step decides: its power of 2 times an income of 30.
        Assert.Equal(60, runner.Menu.coinsEarned);
    }

    [Fact]
    public void The_first_check_to_run_out_fixes_the_payout_and_a_check_still_running_leaves_the_figure_alone()
    {
        using var runner = new RunnerFixture(RunnerFixture.Only());
        runner.Menu.incomeAmount = 100;
        var low = runner.Engine.CreateObject("Low").AddComponent<StairStep>();
        low.power = 1.5f;
        var high = runner.Engine.CreateObject("High").AddComponent<StairStep>();
        high.power = 2f;

        // This check is still waiting when the last step is reached half a second later, and that
        // one's shorter wait runs out first, at about 1.5 s.
        runner.Leader.OnStairStep(low, last: false);
        runner.Run(0.5f);
        runner.Leader.OnStairStep(high, last: true);
        runner.Run(1.2f);
        Assert.Equal("200", runner.Menu.earnedText!.Text);
        // Long enough for the low step's check to expire as well; had it paid, the text would read
        // 150 (1.5 * 100) instead of 200.
        runner.Run(4f);

        Assert.True(runner.Menu.levelCompletPopUp!.ActiveSelf);
        Assert.Equal("200", runner.Menu.earnedText.Text);
        Assert.Equal(200, runner.Menu.coinsEarned);
        Assert.Equal(200, ProgressStore.GetInt(SaveKeys.Coins, 0));
    }

    [Fact]
    public void A_tower_that_reaches_the_top_step_stops_there_instead_of_running_on_into_the_air()
    {
        using var runner = new RunnerFixture(Ending(LevelData.Stair(3f)), initialCount: 120);
        runner.Start();
        var top = runner.Engine.FindObjectsOfType<StairStep>(includeInactive: true).Single(s => s.lastStep);
        Assert.True(runner.RunUntil(() => runner.Leader.target == top.SceneObject, 40f), "a tall tower must reach the top step");

        // Taken when the top step becomes the target; two seconds later the leader must still be
        // there, to two decimals.
        var at = runner.Leader.Transform.Position.Z;
        runner.Run(2f);
        Assert.Equal(0f, runner.Leader.follower!.followSpeed);
        Assert.Equal(at, runner.Leader.Transform.Position.Z, 2);
    }

    [Fact]
    public void The_treasure_pays_five_times_the_income_once_and_the_police_figure_stops_the_leader_at_the_chest()
    {
        using var runner = new RunnerFixture(Ending(LevelData.Chest(3f)), initialCount: 6, beforeLoad: () => ProgressStore.SetInt(SaveKeys.InitialIncome, 40));
        runner.Start();
        Assert.True(runner.RunUntil(() => runner.Leader.reachedFinisih, 5f));
        Assert.Equal(1, runner.Logged("Diamond tressure"));
        Assert.False(runner.Leader.playerCanvas!.counter!.ActiveInHierarchy, "the members stay behind at the finish, so the counter over the police figure goes");
        Assert.True(runner.RunUntil(() => runner.Menu.coinsEarned > 0, 3.5f), $"the treasure must pay; log {string.Join("|", GameLog.Recent.TakeLast(6))}");

        // Five times the saved income of 40.
        Assert.Equal(200, runner.Menu.coinsEarned);
        Assert.True(runner.RunUntil(() => runner.Logged("chest") == 1, 5f), "the police figure must walk on to the chest");
        Assert.Equal(0f, runner.Leader.follower!.followSpeed);
        Assert.True(runner.Leader.policeModle!.StickManAnimator!.GetBool("win"));
        runner.Run(2f);
        Assert.Equal(200, ProgressStore.GetInt(SaveKeys.Coins, 0));
        Assert.True(runner.Menu.levelCompletPopUp!.ActiveSelf);

        // Declining the wheel must leave the saved 200 as it is; a second payout would show as a
        // larger balance.
        runner.Menu.wheelPop!.NoThanks();
        runner.Run(2f);
        Assert.Equal(200, ProgressStore.GetInt(SaveKeys.Coins, 0));
    }

    [Fact]
    public void The_needle_adds_its_reading_then_the_mob_fells_the_boss_and_is_paid_income_plus_survivors()
    {
        using var runner = new RunnerFixture(Ending(LevelData.Boss(3f, health: 5, 15, 15, 15)), initialCount: 10);
        var boss = runner.Engine.FindObjectsOfType<EnemyScript>(includeInactive: true).Single(e => e.bossEnemy);
        runner.Start();
        Assert.True(runner.RunUntil(() => runner.Menu.tapToTouch!.ActiveSelf, 5f), "the boss finish must offer the tap");
        runner.Run(0.5f);
        var needle = runner.Leader.playerCanvas!.needle!;
        // All three readings are 15, so the result does not depend on where the needle stands; the
        // tap then takes the mob from 10 to 25.
        Assert.Equal(15, needle.reading);

        runner.Menu.tapToTouch!.GetComponent<UiButton>()!.Click();
        runner.Run(1.1f);
        Assert.Equal(25, runner.Members);
        Assert.Equal(1, runner.Logged("Reading On Needle15"));

        Assert.True(runner.RunUntil(() => boss.bossHealth <= 0, 20f), $"the mob must fell the boss, health left {boss.bossHealth}");
        Assert.True(runner.RunUntil(() => runner.Menu.coinsEarned > 0, 4f));
        // The income of 30 plus one coin for each surviving member, counted after the fight and
        // not from the 25 that went in.
        Assert.Equal(30 + runner.Members, runner.Menu.coinsEarned);
        Assert.False(runner.Menu.failCalled);

        // The beaten boss lies where it fell, whatever hits were still landing when it went down.
        runner.Run(1.5f);
        Assert.Equal("defeat", boss.anim!.CurrentStateName);
        Assert.False(boss.weapon!.GetComponent<Collider>()!.Enabled);
    }

    [Fact]
    public void A_boss_takes_a_point_per_hit_and_falls_on_the_last_one()
    {
        // No level is loaded: a bare EnemyScript gets a weapon and a defeat effect, and the effect
        // is hidden first so that seeing it active later proves the fall switched it on.
        var engine = TestEngine.Create();
        var boss = engine.CreateObject("Boss").AddComponent<EnemyScript>();
        boss.bossEnemy = true;
        boss.bossHealth = 5;
        boss.weapon = engine.CreateObject("Weapon");
        var weapon = boss.weapon.AddComponent<BoxCollider>();
        boss.particleOnDefeat = engine.CreateObject("Defeat");
        boss.particleOnDefeat.SetActive(false);

        // Four of the five points go and 1 is left, so the boss must still be fighting; the hit
        // after the loop brings it to 0.
        for (var i = 0; i < 4; i++)
        {
            boss.TakeHit();
        }

        Assert.True(boss.onAttack && weapon.Enabled, "four hits leave the boss swinging");
        boss.TakeHit();

        Assert.Equal(0, boss.bossHealth);
        Assert.False(boss.onAttack);
        Assert.False(weapon.Enabled, "a fallen boss's weapon is harmless");
        Assert.True(boss.particleOnDefeat.ActiveSelf);
    }
}

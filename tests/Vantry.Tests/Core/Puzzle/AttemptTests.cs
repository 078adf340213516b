/*
 * Plays puzzle attempts from the first choice of a path to the popup that ends them, and checks
 * the army, the monument and the saved progress on the way. Through the fixture, Attack starts an
 * attempt, Drag and Lift choose a path, and RunUntil steps the game until a condition holds or the
 * time limit passes. Tests of what follows a pass skip the play and call the controller or the UI
 * directly. Saved progress that a test starts from is written in the callback given to the
 * fixture.
 */
using Vantry.Core.Shell;
using Vantry.Platform;
using Xunit;

namespace Vantry.Tests.Core.Puzzle;

public sealed class AttemptTests
{
    /// <summary>
    /// The path takes +4, x3 and x2 from an army of 5: 5 + 4 = 9, then 9 x 3 = 27 and 20 x 2 = 40,
    /// both held to the pool of 20.
    /// </summary>
    [Fact]
    public void The_worked_example_grows_the_army_within_its_pool_wins_the_battle_and_breaks_the_monument()
    {
        using var f = new PuzzleFixture(PuzzleLevels.Worked(pool: 20));
        f.Attack();
        // The labels are read row by row, three to a row, so node (1, 0) is the fourth, "x3".
        Assert.Equal(["+4", "x2", "-3", "x3", "-10", "+7", "+2", "x2", "-5"], f.Controller.rowWithNodes.SelectMany(r => r.nodes).Select(n => n.valueText!.Text).ToArray());
        Assert.Equal(5, f.Army);

        f.Drag((0, 0), (1, 0), (2, 1));
        f.Lift();
        var sizes = new List<int>();
        foreach (var (row, column) in new[] { (0, 0), (1, 0), (2, 1) })
        {
            // A node's trigger goes off when the leader reaches it, so the army is counted right
            // after each node and not only at the end of the path.
            Assert.True(f.RunUntil(() => f.Node(row, column).nodeTrigger!.Enabled == false, 5f), $"the leader never reached node {row},{column}");
            sizes.Add(f.Army);
        }

        Assert.Equal([9, 20, 20], sizes);
        Assert.True(f.RunUntil(() => f.Ui.levelPassPop!.ActiveSelf, 30f), "the level was not passed");
        Assert.Equal(0, f.Controller.monumentOfLevel!.GetHealth());
        Assert.Equal(1, ProgressStore.GetInt(SaveKeys.CurrentLevel));
        // Survivors are spent on the monument, so even a won level ends with no army.
        Assert.Equal(0, f.Army);
    }

    /// <summary>
    /// Column 0 takes the army of 6 to 4, then 8, and the -10 leaves 0 rather than a negative
    /// count.
    /// </summary>
    [Fact]
    public void A_node_that_empties_the_army_ends_the_attempt_once_and_the_second_attempt_starts_full()
    {
        using var f = new PuzzleFixture(PuzzleLevels.One(6, 8, 3, ["-2 +1 +1", "x2 +1 +1", "-10 +1 +1"], ["+1 +2 +3", "+1 +2 +3", "+1 +2 +3"]));
        f.Attack();
        f.Drag((0, 0), (1, 0), (2, 0));
        f.Lift();

        Assert.True(f.RunUntil(() => f.Ui.secondAttempt!.ActiveSelf, 10f), "no second-attempt popup");
        Assert.Equal(0, f.Army);
        Assert.True(f.Manager.firstAttemptCompleted);

        // The army reports its end more than once; only the first report may end the attempt.
        f.Controller.LevelFailScenerio();
        // A second report taken for a second loss would show the fail popup here.
        Assert.False(f.Ui.levelFailPop!.ActiveSelf);
        // The default of -1 tells a missing key from a stored 0, so the level must really be saved
        // as 0.
        Assert.Equal(0, ProgressStore.GetInt(SaveKeys.CurrentLevel, -1));

        f.Controller.GoForSecondAttempt();
        // The second attempt is checked one frame after it is asked for.
        f.Engine.Step(TestEngine.Frame);
        Assert.Equal(6, f.Army);
        // The second board comes from the fixture's second set of rows, where the last node is +3;
        // the first board had +1 there.
        Assert.Equal("+3", f.Node(2, 2).valueText!.Text);
        Assert.Equal([0, 0, 0], f.Controller.hintIndexes);
        Assert.Equal(3, f.Controller.monumentOfLevel!.GetHealth());
        Assert.Equal(1f, f.Controller.playerNode!.moveDuration);
        Assert.Equal(8, f.Controller.allEnemies!._crowdManager!.ShownPopulatedEntities.Count);
    }

    /// <summary>
    /// The +0 nodes leave the army at 3, which kills 3 of the 8 enemies and leaves 5. No survivor
    /// reaches the monument, so its health stays 2.
    /// </summary>
    [Fact]
    public void A_lost_battle_leaves_the_monument_whole_and_the_second_attempt_tops_the_enemy_up_then_a_second_loss_shows_the_fail_popup()
    {
        using var f = new PuzzleFixture(PuzzleLevels.One(3, 8, 2, ["+0 +0 +0", "+0 +0 +0", "+0 +0 +0"], ["+0 +0 +0", "+0 +0 +0", "+0 +0 +0"]));
        var enemies = () => f.Controller.allEnemies!._crowdManager!.ShownPopulatedEntities.Count;
        f.Attack();
        f.Drag((0, 0), (1, 0), (2, 0));
        f.Lift();
        Assert.True(f.RunUntil(() => f.Ui.secondAttempt!.ActiveSelf, 40f), "the lost battle did not end the attempt");
        Assert.Equal(5, enemies());
        Assert.Equal(2, f.Controller.monumentOfLevel!.GetHealth());

        f.Controller.GoForSecondAttempt();
        f.Engine.Step(TestEngine.Frame);
        // The 5 enemies left standing are topped up to the full 8, not joined by 8 more.
        Assert.Equal(8, enemies());
        // The next path is drawn only once each shown member's agent is enabled.
        Assert.True(f.RunUntil(() => f.Controller.playerNode!.crowd!.ShownPopulatedEntities.All(m => m.agent!.Enabled), 2f));
        f.Drag((0, 1), (1, 1), (2, 1));
        f.Lift();

        Assert.True(f.RunUntil(() => f.Ui.levelFailPop!.ActiveSelf, 40f), "no fail popup after the second loss");
        Assert.True(f.Ui.attempts!.Transform.Children[1].SceneObject.ActiveSelf);
        Assert.False(f.Manager.activeHurdle!.ActiveSelf);
        // Two losses must leave the saved level at 0; -1 would mean that the key is missing.
        Assert.Equal(0, ProgressStore.GetInt(SaveKeys.CurrentLevel, -1));
        Assert.Equal(0, ProgressStore.GetInt(SaveKeys.FilledArmy, -1));
    }

    /// <summary>
    /// The numbers are army, enemies and monument health. An army of 10 against 6 leaves 4
    /// survivors, enough for a health of 3 or 4 but not 5; 6 against 6 leaves none.
    /// </summary>
    public static TheoryData<string, int, int, int, bool> Battles => new()
    {
        { "more survivors than the monument's health: the extra ones are used up too", 10, 6, 3, true },
        { "exactly as many survivors as its health: the last one brings it down", 10, 6, 4, true },
        { "one survivor too few", 10, 6, 5, false },
        { "a tie with the enemy loses", 6, 6, 1, false },
    };

    [Theory]
    [MemberData(nameof(Battles))]
    public void The_battle_kills_one_for_one_and_each_survivor_takes_one_point_off_the_monument(string what, int army, int enemies, int monument, bool passes)
    {
        using var f = new PuzzleFixture(PuzzleLevels.One(army, enemies, monument, ["+0 +0 +0", "+0 +0 +0", "+0 +0 +0"], ["+0 +0 +0", "+0 +0 +0", "+0 +0 +0"]));
        f.Attack();
        f.Drag((0, 1), (1, 1), (2, 1));
        f.Lift();

        // A first loss offers the second attempt and a win shows the pass popup, so waiting for
        // either one ends the run in both outcomes.
        Assert.True(f.RunUntil(() => f.Ui.secondAttempt!.ActiveSelf || f.Ui.levelPassPop!.ActiveSelf, 40f), $"{what}: the attempt did not end");
        Assert.True(f.Ui.levelPassPop!.ActiveSelf == passes, what);
        // A pass leaves 0. Otherwise the survivors' hits come off, as in 5 - (10 - 6) = 1, and a
        // tie leaves the health as it was.
        var expectedHealth = passes ? 0 : army > enemies ? monument - (army - enemies) : monument;
        Assert.True(f.Controller.monumentOfLevel!.GetHealth() == expectedHealth, $"{what}: health {f.Controller.monumentOfLevel.GetHealth()}");
    }

    /// <summary>
    /// A zone has eight parts, so level 7 is the last part of zone 0 and level 8 the first of zone
    /// 1. A pass marks its own part 2 (taken) and the next one 1 (under attack); passing level 7
    /// also opens zone 1.
    /// </summary>
    public static TheoryData<int, (string Key, int Value)[]> Passes => new()
    {
        { 7, [(SaveKeys.CurrentLevel, 8), (SaveKeys.MapZone(1), 1), (SaveKeys.MapZonePart(0, 7), 2), (SaveKeys.MapZonePart(1, 0), 1)] },
        { 8, [(SaveKeys.CurrentLevel, 9), (SaveKeys.MapZonePart(1, 1), 1), (SaveKeys.MapZonePart(1, 0), 2)] },
        { 0, [(SaveKeys.CurrentLevel, 1), (SaveKeys.MapZonePart(0, 1), 1), (SaveKeys.MapZonePart(0, 0), 2)] },
    };

    [Theory]
    [MemberData(nameof(Passes))]
    public void A_pass_advances_the_level_and_the_zone_map(int level, (string Key, int Value)[] keys)
    {
        using var f = new PuzzleFixture(PuzzleLevels.Worked());
        // The level is set by hand and passed without a battle, so only the saving is under test.
        f.Manager.currentLevel = level;

        f.Controller.LevelPassScenerio();

        foreach (var (key, value) in keys)
        {
            Assert.True(ProgressStore.GetInt(key, -1) == value, $"{key} is {ProgressStore.GetInt(key, -1)}, not {value}");
        }

        Assert.True(f.Ui.levelPassPop!.ActiveSelf);
    }

    /// <summary>
    /// Part 0 is saved as under attack while level 5 is the one passed. The pass must mark parts 0
    /// to 5 as taken, not just part 5, or the map would show two parts under attack.
    /// </summary>
    [Fact]
    public void A_pass_after_a_skipped_level_leaves_no_earlier_part_under_attack()
    {
        using var f = new PuzzleFixture(PuzzleLevels.Worked(), () => ProgressStore.SetInt(SaveKeys.MapZonePart(0, 0), 1));
        f.Manager.currentLevel = 5;

        f.Controller.LevelPassScenerio();

        for (var part = 0; part <= 5; part++)
        {
            Assert.True(ProgressStore.GetInt(SaveKeys.MapZonePart(0, part), -1) == 2, $"part {part} is not taken");
        }

        Assert.Equal(1, ProgressStore.GetInt(SaveKeys.MapZonePart(0, 6), -1));
    }

    [Fact]
    public void The_count_up_puts_the_reward_in_the_balance_before_it_shows_and_then_goes_to_the_runner()
    {
        using var f = new PuzzleFixture(PuzzleLevels.Worked(), () => ProgressStore.SetInt(SaveKeys.Coins, 50));
        f.Ui.GoToNextLevel(120);
        f.Engine.Step(TestEngine.Frame);
        // One frame in, the whole reward is already saved, 50 + 120 = 170, so leaving during the
        // count-up loses nothing.
        Assert.Equal(170, ProgressStore.GetInt(SaveKeys.Coins));

        // A condition that is never true just lets two seconds pass.
        f.RunUntil(() => false, 2f);
        var shown = int.Parse(f.Ui.coinsText!.Text, System.Globalization.CultureInfo.InvariantCulture);
        // Both ends are left out: the text must have moved off 50 and not yet reached 170.
        Assert.InRange(shown, 51, 169);
        Assert.True(f.RunUntil(() => f.Engine.ActiveSceneIndex == SceneIndex.Runner, 2f));
    }

    /// <summary>
    /// Two levels exist, 0 and 1, each with a playable flag. The second number is the level
    /// expected to be played, or -1 for the end screen; the text is a piece of the expected log
    /// line, and an empty one skips that check.
    /// </summary>
    public static TheoryData<string, int, bool[], int, string> SavedLevels => new()
    {
        { "a negative level plays the first", -3, [true, true], 0, "\"CurrentLevel\" -3 cannot be played" },
        { "a level whose record failed its check plays the next good one", 0, [false, true], 1, "\"CurrentLevel\" 0 cannot be played; playing puzzle level 1" },
        { "a level past the content shows the end screen", 5, [true, true], -1, "\"CurrentLevel\" 5 is past the last puzzle level" },
        { "the level after the last shows the end screen", 2, [true, true], -1, string.Empty },
    };

    [Theory]
    [MemberData(nameof(SavedLevels))]
    public void A_saved_level_that_cannot_be_played_is_met_with_a_log_line_and_the_nearest_level_or_the_end_screen(string what, int saved, bool[] playable, int played, string line)
    {
        var levels = PuzzleLevels.One(5, 2, 1, ["+1 +1 +1", "+1 +1 +1", "+1 +1 +1"], ["+1 +1 +1", "+1 +1 +1", "+1 +1 +1"], copies: 2) with { playable = playable };
        using var f = new PuzzleFixture(levels, () => ProgressStore.SetInt(SaveKeys.CurrentLevel, saved));

        if (played >= 0)
        {
            Assert.True(f.Manager.currentLevel == played, what);
            f.Attack();
            Assert.True(f.Army == 5, what);
            // The caption counts from one, so level 1 reads "Attack 2".
            Assert.Equal("Attack " + (played + 1), f.Ui.levelNum!.Text);
        }
        else
        {
            Assert.True(f.Ui.endScene!.ActiveSelf, what);
            Assert.False(f.Ui.attackBtn!.SceneObject.ActiveSelf, what);
            Assert.Equal(0, f.Army);
        }

        Assert.True(line.Length == 0 || GameLog.Recent.Any(l => l.Contains(line, StringComparison.Ordinal)), $"{what}: no line \"{line}\"");
    }
}

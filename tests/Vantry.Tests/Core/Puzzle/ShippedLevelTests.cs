/*
 * Plays the shipped levels in the real scene and compares the endings with PuzzleArithmetic, so
 * that the sums and the simulation cannot drift apart. Each test cuts the shipped set down to one
 * level, opens the board, drags a path and waits for a popup to tell how the attempt ended.
 */
using Vantry.Core.Puzzle;
using Xunit;

namespace Vantry.Tests.Core.Puzzle;

/// <summary>Every shipped level played for real, march and battle and monument, headless.</summary>
public sealed class ShippedLevelTests
{
    /// <summary>
    /// Loaded once and shared by the theory data and the tests, so the case list always matches the
    /// levels that are played.
    /// </summary>
    private static readonly PuzzleLevelSet Shipped = PuzzleContent.Load();

    public static TheoryData<int> Levels => [.. Enumerable.Range(0, Shipped.Count)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_losing_path_fails_and_the_second_grid_is_won_on_its_hint_path(int level)
    {
        var record = Shipped.data.nodes[level];
        var pool = Shipped.scene.armyPoolSize;
        // The sums pick the first losing path. First throws if every path wins, so each level
        // needs a first grid that can be lost.
        var losing = PuzzleArithmetic.AllPaths.First(p => !PuzzleArithmetic.Play(record.playerPawns, record.enemyPawns, record.monumentPower, record.firstAttempt, p, pool).Passed);
        using var f = new PuzzleFixture(Only(level));
        f.Attack();

        Play(f, losing);
        // Waiting for either popup lets an unexpected win end the wait at once; the next assertion
        // then names the path.
        Assert.True(f.RunUntil(() => f.Ui.secondAttempt!.ActiveSelf || f.Ui.levelPassPop!.ActiveSelf, 60f), $"level {level}: the first attempt did not end");
        Assert.True(f.Ui.secondAttempt!.ActiveSelf, $"level {level}: path {string.Join(',', losing)} should lose");

        f.Controller.GoForSecondAttempt();
        // The new crowd needs its agents enabled before it can march, so the drag waits for all of
        // them.
        Assert.True(f.RunUntil(() => f.Controller.playerNode!.crowd!.ShownPopulatedEntities.All(m => m.agent!.Enabled), 2f));
        Play(f, record.secondAttempHints);
        Assert.True(f.RunUntil(() => f.Ui.levelPassPop!.ActiveSelf || f.Ui.levelFailPop!.ActiveSelf, 60f), $"level {level}: the second attempt did not end");
        Assert.True(f.Ui.levelPassPop!.ActiveSelf, $"level {level}: the second grid's hint path lost");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_hint_path_of_the_first_grid_wins(int level)
    {
        using var f = new PuzzleFixture(Only(level));
        f.Attack();

        Play(f, Shipped.data.nodes[level].firstAttempHints);

        Assert.True(f.RunUntil(() => f.Ui.secondAttempt!.ActiveSelf || f.Ui.levelPassPop!.ActiveSelf, 60f), $"level {level}: the attempt did not end");
        Assert.True(f.Ui.levelPassPop!.ActiveSelf, $"level {level}: the hint path lost");
    }

    // Every path of a level early, midway and last, played for real, ends as the sums say it does.
    public static TheoryData<int, int> SamplePaths
    {
        get
        {
            var data = new TheoryData<int, int>();
            // Takes the first, middle and last level; with ten levels these would be 0, 5 and 9.
            // Three rows of three columns give 27 paths, so 81 cases in all.
            foreach (var level in new[] { 0, Shipped.Count / 2, Shipped.Count - 1 })
            {
                for (var path = 0; path < 27; path++)
                {
                    data.Add(level, path);
                }
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(SamplePaths))]
    public void Each_path_plays_out_as_its_sums_say(int level, int path)
    {
        var record = Shipped.data.nodes[level];
        var columns = PuzzleArithmetic.AllPaths[path];
        var expected = PuzzleArithmetic.Play(record.playerPawns, record.enemyPawns, record.monumentPower, record.firstAttempt, columns, Shipped.scene.armyPoolSize);
        using var f = new PuzzleFixture(Only(level));
        f.Attack();

        Play(f, columns);

        Assert.True(f.RunUntil(() => f.Ui.secondAttempt!.ActiveSelf || f.Ui.levelPassPop!.ActiveSelf, 60f), $"level {level}: the attempt did not end");
        // Either popup ends the wait, but the pass popup must be up exactly when the sums predict
        // a win.
        Assert.True(f.Ui.levelPassPop!.ActiveSelf == expected.Passed, $"level {level}, path {string.Join(',', columns)}: the sums say {expected}");
    }

    /// <summary>
    /// The chosen level becomes index 0, where a fresh store starts, so no progress has to be saved
    /// first. The scene data, and with it the pool size, stays as shipped.
    /// </summary>
    private static PuzzleLevelSet Only(int level) =>
        Shipped with { data = new NodesData { nodes = [Shipped.data.nodes[level]] }, playable = [true] };

    /// <summary>
    /// Expects one column for each of the three rows, top index first. Lifting the finger ends the
    /// drawing and sends the army off.
    /// </summary>
    private static void Play(PuzzleFixture f, int[] path)
    {
        f.Drag((0, path[0]), (1, path[1]), (2, path[2]));
        f.Lift();
    }
}

/*
 * Checks the path sums on one worked grid, where a path picks a column in each of three rows and
 * each pick changes the army by its sign and number. Play is tested for the army, survivors and
 * verdict, BestPath for its columns. Both take the pool size, because it caps the army.
 */
using Vantry.Core.Puzzle;
using Xunit;

namespace Vantry.Tests.Core.Puzzle;

public sealed class PuzzleArithmeticTests
{
    private static readonly NodeMatrix[] WorkedGrid =
    [
        new() { nodeValue = [4, 2, 3], sign = ["+", "x", "-"] },
        new() { nodeValue = [3, 10, 7], sign = ["x", "-", "+"] },
        new() { nodeValue = [2, 2, 5], sign = ["+", "x", "-"] },
    ];

    /// <summary>
    /// An army that reaches 0 stays there: in the third case the last pick is +2, yet the expected
    /// army is 0.
    /// </summary>
    public static TheoryData<string, int[], int, int, bool> WorkedPaths => new()
    {
        { "+4, x3, x2 fills the pool of 20 and breaks the monument with 12", [0, 0, 1], 20, 12, true },
        { "x2, -10 takes the army to exactly 0", [1, 1, 0], 0, 0, false },
        { "-3, -10 takes more than the army has", [2, 1, 0], 0, 0, false },
        { "+4, +7, -5 leaves 11: the battle is won but 3 survivors cannot break 6", [0, 2, 2], 11, 3, false },
    };

    [Theory]
    [MemberData(nameof(WorkedPaths))]
    public void A_path_grows_and_shrinks_the_army_within_its_pool(string path, int[] columns, int army, int survivors, bool passed)
    {
        var outcome = PuzzleArithmetic.Play(5, 8, 6, WorkedGrid, columns, pool: 20);

        Assert.True(outcome == new PathOutcome(army, survivors, passed), $"{path}: {outcome}");
    }

    [Fact]
    public void The_best_path_depends_on_the_pool_and_a_tie_with_the_enemy_loses()
    {
        Assert.Equal([0, 0, 0], PuzzleArithmetic.BestPath(5, WorkedGrid, pool: 20));
        // With room for 100, x2, x3, x2 takes 5 to 10, 30 and 60, ahead of the 54 that +4, x3, x2
        // gives.
        Assert.Equal([1, 0, 1], PuzzleArithmetic.BestPath(5, WorkedGrid, pool: 100));
        Assert.False(PuzzleArithmetic.Play(5, 20, 1, WorkedGrid, [0, 0, 0], pool: 20).Passed);
    }
}

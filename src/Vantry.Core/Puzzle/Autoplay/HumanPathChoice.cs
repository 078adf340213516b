using Vantry.Core.Autoplay;

namespace Vantry.Core.Puzzle.Autoplay;

/// <summary>
/// The path a person picks on a board: now and then the whole board thought through (the best path); otherwise the
/// first few rows weighed from the army in hand, and from there straight down the column the drag is in.
/// </summary>
public static class HumanPathChoice
{
    public static int[] Choose(HumanHand hand, int start, NodeMatrix[] grid, int pool)
    {
        var rows = hand.Skill.RowsReadAhead;
        return rows >= grid.Length || hand.Chance(hand.Skill.BestPathChance)
            ? PuzzleArithmetic.BestPath(start, grid, pool)
            : WeighedThenStraight(start, grid, pool, rows);
    }

    /// <summary>
    /// The best choice over the first <paramref name="rows"/> rows (the first in reading order on a tie), then on
    /// in the last weighed node's column to the end.
    /// </summary>
    public static int[] WeighedThenStraight(int start, NodeMatrix[] grid, int pool, int rows)
    {
        rows = Math.Clamp(rows, 1, grid.Length);
        var path = new int[grid.Length];
        var bestArmy = -1;
        foreach (var candidate in PuzzleArithmetic.AllPaths)
        {
            if (Straight(candidate, rows) && PuzzleArithmetic.March(start, grid[..rows], candidate[..rows], pool) is var army && army > bestArmy)
            {
                bestArmy = army;
                candidate.CopyTo(path, 0);
            }
        }

        return path;
    }

    // Whether a path keeps to one column from the given row on.
    private static bool Straight(int[] path, int from)
    {
        for (var row = from; row < path.Length; row++)
        {
            if (path[row] != path[from - 1])
            {
                return false;
            }
        }

        return true;
    }
}

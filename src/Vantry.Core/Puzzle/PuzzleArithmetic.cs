namespace Vantry.Core.Puzzle;

/// <summary>
/// The sums of an attack, as the march and the battle work them out: each node changes the army within its pool,
/// a node that empties it ends the attack, the battle kills one for one (a tie loses), and every survivor takes one
/// point off the monument.
/// </summary>
public static class PuzzleArithmetic
{
    /// <summary>The 27 ways through a board: a column for rows 0, 1 and 2.</summary>
    public static IReadOnlyList<int[]> AllPaths { get; } =
        [.. from a in Enumerable.Range(0, 3) from b in Enumerable.Range(0, 3) from c in Enumerable.Range(0, 3) select new[] { a, b, c }];

    /// <summary>The army after one node.</summary>
    public static int Apply(int army, string sign, int value, int pool)
    {
        long next = NodeSigns.IsMultiply(sign) ? (long)army * value : NodeSigns.IsSubtract(sign) ? (long)army - value : (long)army + value;
        return (int)Math.Clamp(next, 0, Math.Max(0, pool));
    }

    /// <summary>The army after the nodes of a path, or 0 once a node empties it.</summary>
    public static int March(int start, NodeMatrix[] grid, IReadOnlyList<int> path, int pool)
    {
        var army = Math.Min(start, pool);
        for (var row = 0; row < path.Count && army > 0; row++)
        {
            army = Apply(army, grid[row].sign[path[row]], grid[row].nodeValue[path[row]], pool);
        }

        return army;
    }

    public static PathOutcome Play(int start, int enemies, int monumentPower, NodeMatrix[] grid, IReadOnlyList<int> path, int pool)
    {
        var army = March(start, grid, path, pool);
        var survivors = army > enemies ? army - enemies : 0;
        return new PathOutcome(army, survivors, survivors > 0 && survivors >= monumentPower);
    }

    /// <summary>The path that leaves the biggest army; the first such path in reading order on a tie.</summary>
    public static int[] BestPath(int start, NodeMatrix[] grid, int pool)
    {
        var best = AllPaths[0];
        var bestArmy = -1;
        foreach (var path in AllPaths)
        {
            var army = March(start, grid, path, pool);
            if (army > bestArmy)
            {
                best = path;
                bestArmy = army;
            }
        }

        return best;
    }
}

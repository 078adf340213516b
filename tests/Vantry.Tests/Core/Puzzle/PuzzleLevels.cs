/*
 * Builds level sets in memory for scene tests, without content files. One turns two text grids
 * into a single record, repeats it as often as asked and wraps it with a scene whose army pool the
 * caller picks.
 */
using Vantry.Core.Puzzle;
using Vantry.Platform.Content;

namespace Vantry.Tests.Core.Puzzle;

/// <summary>Small level sets for scene tests: one record from grids written as "+4 x2 -3" rows.</summary>
internal static class PuzzleLevels
{
    /// <summary>The worked example: army 5, 8 enemies, a monument of 6, on a pool of 20.</summary>
    public static PuzzleLevelSet Worked(int pool = 20) => One(5, 8, 6, ["+4 x2 -3", "x3 -10 +7", "+2 x2 -5"], ["+1 +1 +1", "+1 +1 +1", "+1 +1 +1"], pool);

    /// <summary>
    /// Nothing is validated here: every level is marked playable and the hint columns are fixed,
    /// whatever the grids hold. A test that relies on a hint must check that it wins on its own
    /// grid.
    /// </summary>
    public static PuzzleLevelSet One(int army, int enemies, int monument, string[] first, string[] second, int pool = 60, int copies = 1)
    {
        var record = new NodesPowers
        {
            levelNum = 1,
            playerPawns = army,
            enemyPawns = enemies,
            monumentPower = monument,
            monumentIndex = 0,
            hurdleIndex = 0,
            firstAttempt = Grid(first),
            firstAttempHints = [0, 0, 1],
            secondAttempt = Grid(second),
            secondAttempHints = [0, 0, 0],
        };
        var records = Enumerable.Repeat(record, copies).ToArray();
        return new PuzzleLevelSet(
            new NodesData { nodes = records },
            [.. records.Select(_ => true)],
            new PuzzleSceneData { armyPoolSize = pool, enemyPoolSize = 60, moveDuration = 1f },
            Array.Empty<ContentProblem>());
    }

    /// <summary>
    /// The first character of a cell is its sign and the rest its number, so "x3" gives "x" and 3.
    /// Cells are parted by exactly one space.
    /// </summary>
    private static NodeMatrix[] Grid(string[] rows) =>
        [.. rows.Select(row => row.Split(' ')).Select(cells => new NodeMatrix { sign = [.. cells.Select(c => c[..1])], nodeValue = [.. cells.Select(c => int.Parse(c[1..], System.Globalization.CultureInfo.InvariantCulture))] })];
}

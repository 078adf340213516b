/*
 * Builds the in-code description of template N: a LevelLayout with its elements in track order and
 * its finish. For picks the finish, then hands number 1 to the fixed First layout and other
 * numbers to Mixed, which adds kinds of element as the number passes set thresholds. Nothing is
 * cached, so each call builds a new layout.
 */
namespace Vantry.Core.Runner;

/// <summary>The hand-made level layouts the game ships until the authored level files are read.</summary>
public static class LevelLayouts
{
    public const int TemplateCount = 15;

    /// <summary>Layout of template N ("Level-N"), 1 to 15.</summary>
    public static LevelLayout For(int number)
    {
        // The finish cycles with the remainder: 4 gives the staircase, 5 the treasure and 6 the
        // boss.
        var finish = (number % 3) switch
        {
            1 => new FinishLayout(FinishLayoutKind.Staircase),
            2 => new FinishLayout(FinishLayoutKind.Treasure),
            _ => new FinishLayout(FinishLayoutKind.Boss),
        };
        return number == 1 ? First() : Mixed(number, finish);
    }

    /// <summary>The first level: gates only, ending on the staircase.</summary>
    public static LevelLayout First() => new(
        "Level-1",
        1,
        56f,
        [
            new GatePairLayout(8f, new GateSpec(-0.38f, "+", 10), new GateSpec(0.38f, "+", 5)),
            new GatePairLayout(18f, new GateSpec(-0.38f, "x", 2), new GateSpec(0.38f, "+", 8)),
            new GatePairLayout(28f, new GateSpec(-0.38f, "+", 15), new GateSpec(0.38f, "x", 3)),
            new GatePairLayout(40f, new GateSpec(-0.38f, "x", 2), new GateSpec(0.38f, "+", 20)),
        ],
        new FinishLayout(FinishLayoutKind.Staircase));

    // Each level from the second on brings in one more kind of element, then they all mix.
    private static LevelLayout Mixed(int number, FinishLayout finish)
    {
        var elements = new List<ElementLayout>
        {
            new GatePairLayout(7f, new GateSpec(-0.38f, "+", 10 + number), new GateSpec(0.38f, "+", 4)),
            new GatePairLayout(16f, new GateSpec(-0.38f, "x", 2), new GateSpec(0.38f, "+", 6)),
        };
        if (number >= 2)
        {
            elements.Add(new ObstacleLayout(24f, ObstacleLayoutKind.Block, 0.35f, 0.7f));
        }

        if (number >= 3)
        {
            elements.Add(new ObstacleLayout(31f, ObstacleLayoutKind.Pit, -0.35f, 0.7f, 1.2f));
        }

        // Elements are appended by rising Z, so a new one must be inserted where its Z falls in
        // this sequence.
        elements.Add(new GatePairLayout(38f, new GateSpec(-0.38f, "x", 3), new GateSpec(0.38f, "+", 12)));
        if (number >= 4)
        {
            // The crowd grows by two pawns a level, from 16 on level 4 to 38 on level 15; archers
            // join from level 6.
            elements.Add(new EnemyZoneLayout(47f, 8 + (number * 2), Archers: number >= 6));
        }

        if (number >= 5)
        {
            // The wall takes 15 hits on level 5 and 25 on level 15.
            elements.Add(new WallLayout(56f, 10 + number));
        }

        if (number >= 7)
        {
            elements.Add(new ObstacleLayout(61f, ObstacleLayoutKind.Jump, 0f, 1.6f));
        }

        elements.Add(new GatePairLayout(66f, new GateSpec(-0.38f, "+", 20), new GateSpec(0.38f, "x", 2)));
        return new LevelLayout($"Level-{number}", number, 76f, elements, finish);
    }
}

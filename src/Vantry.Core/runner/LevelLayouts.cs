namespace Vantry.Core.Runner;

/// <summary>The hand-made level layouts the game ships until the authored level files are read.</summary>
public static class LevelLayouts
{
    public const int TemplateCount = 15;

    /// <summary>Layout of template N ("Level-N"), 1 to 15.</summary>
    public static LevelLayout For(int number)
    {
        var finish = (number % 3) switch
        {
            1 => new FinishLayout(FinishKind.Staircase),
            2 => new FinishLayout(FinishKind.Treasure),
            _ => new FinishLayout(FinishKind.Boss),
        };
        return number == 1 ? First() : Mixed(number, finish);
    }

    /// <summary>The first level: gates only, ending on the staircase.</summary>
    public static LevelLayout First() => new(
        "Level-1",
        1,
        56f,
        [
            new GatePairElement(8f, new GateSpec(-0.38f, "+", 10), new GateSpec(0.38f, "+", 5)),
            new GatePairElement(18f, new GateSpec(-0.38f, "x", 2), new GateSpec(0.38f, "+", 8)),
            new GatePairElement(28f, new GateSpec(-0.38f, "+", 15), new GateSpec(0.38f, "x", 3)),
            new GatePairElement(40f, new GateSpec(-0.38f, "x", 2), new GateSpec(0.38f, "+", 20)),
        ],
        new FinishLayout(FinishKind.Staircase));

    // Each level from the second on brings in one more kind of element, then they all mix.
    private static LevelLayout Mixed(int number, FinishLayout finish)
    {
        var elements = new List<LevelElement>
        {
            new GatePairElement(7f, new GateSpec(-0.38f, "+", 10 + number), new GateSpec(0.38f, "+", 4)),
            new GatePairElement(16f, new GateSpec(-0.38f, "x", 2), new GateSpec(0.38f, "+", 6)),
        };
        if (number >= 2)
        {
            elements.Add(new ObstacleElement(24f, ObstacleKind.Block, 0.35f, 0.7f));
        }

        if (number >= 3)
        {
            elements.Add(new ObstacleElement(31f, ObstacleKind.Pit, -0.35f, 0.7f, 1.2f));
        }

        elements.Add(new GatePairElement(38f, new GateSpec(-0.38f, "x", 3), new GateSpec(0.38f, "+", 12)));
        if (number >= 4)
        {
            elements.Add(new EnemyZoneElement(47f, 8 + (number * 2), Archers: number >= 6));
        }

        if (number >= 5)
        {
            elements.Add(new WallElement(56f, 10 + number));
        }

        if (number >= 7)
        {
            elements.Add(new ObstacleElement(61f, ObstacleKind.Jump, 0f, 1.6f));
        }

        elements.Add(new GatePairElement(66f, new GateSpec(-0.38f, "+", 20), new GateSpec(0.38f, "x", 2)));
        return new LevelLayout($"Level-{number}", number, 76f, elements, finish);
    }
}

using Vantry.Core.Puzzle;
using Vantry.Core.Scenes.Puzzle;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Content;

namespace Vantry.Stages.Sandbox;

/// <summary>
/// The attack scene staged for a battle of equals far bigger than any shipped level: both pools hold
/// <c>size</c> members, and the one level starts the army at an eighth of that on a board whose three doubling
/// nodes march it up to a full pool, in front of a full enemy crowd. Everything else is the real scene and its
/// real march; the shipped pools and levels are left as they are.
/// </summary>
public static class PuzzleBattleStage
{
    /// <summary>One level for pools of <paramref name="size"/>; both attempts play the same board.</summary>
    public static PuzzleLevelSet Levels(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 8);
        NodeMatrix[] grid =
        [
            Row(("x", 2), ("+", 2), ("-", 1)),
            Row(("-", 1), ("x", 2), ("+", 2)),
            Row(("+", 2), ("-", 1), ("x", 2)),
        ];
        var record = new NodesPowers
        {
            levelNum = 1,
            playerPawns = (size + 7) / 8,
            enemyPawns = size,
            monumentPower = size,
            monumentIndex = 0,
            hurdleIndex = 0,
            firstAttempt = grid,
            firstAttempHints = [0, 1, 2],
            secondAttempt = grid,
            secondAttempHints = [0, 1, 2],
        };
        return new PuzzleLevelSet(
            new NodesData { nodes = [record] },
            [true],
            new PuzzleSceneData { armyPoolSize = size, enemyPoolSize = size, moveDuration = 1.2f },
            Array.Empty<ContentProblem>());
    }

    /// <summary>From now on the engine's attack scene is built on <see cref="Levels"/>, on its first level.</summary>
    public static void Install(Engine engine, int size)
    {
        var levels = Levels(size);
        ProgressStore.SetInt(SaveKeys.CurrentLevel, 0);
        engine.Scenes.Add(SceneIndex.Puzzle, "Puzzle", e => PuzzleSceneBuilder.Build(e, levels));
    }

    private static NodeMatrix Row((string Sign, int Value) a, (string Sign, int Value) b, (string Sign, int Value) c) =>
        new() { sign = [a.Sign, b.Sign, c.Sign], nodeValue = [a.Value, b.Value, c.Value] };
}

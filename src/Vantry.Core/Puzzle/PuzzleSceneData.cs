namespace Vantry.Core.Puzzle;

/// <summary>The attack scene's tuning: crowd pool sizes and the army's first march pace.</summary>
public sealed record PuzzleSceneData
{
    /// <summary>The army's pool: the most members it can ever show.</summary>
    public required int armyPoolSize { get; init; }

    public required int enemyPoolSize { get; init; }

    /// <summary>Seconds per leg of the first march; later legs take one second.</summary>
    public required float moveDuration { get; init; }
}

namespace Vantry.Core.Puzzle;

/// <summary>One puzzle level: the army, the enemy crowd, the monument, and the grids and hint paths of both attempts.</summary>
public sealed record NodesPowers
{
    /// <summary>The level's number for the author; the game reads the record's index instead.</summary>
    public required int levelNum { get; init; }

    public required int playerPawns { get; init; }

    public required int enemyPawns { get; init; }

    /// <summary>How many army members must reach the monument to bring it down.</summary>
    public required int monumentPower { get; init; }

    public required int monumentIndex { get; init; }

    public required int hurdleIndex { get; init; }

    /// <summary>Rows 0 to 2, row 0 nearest the army.</summary>
    public required NodeMatrix[] firstAttempt { get; init; }

    /// <summary>The column to pick in rows 0, 1 and 2.</summary>
    public required int[] firstAttempHints { get; init; }

    public required NodeMatrix[] secondAttempt { get; init; }

    public required int[] secondAttempHints { get; init; }
}

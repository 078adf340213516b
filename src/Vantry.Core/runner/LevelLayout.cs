namespace Vantry.Core.Runner;

/// <summary>
/// A plain description of one runner level from which the level builder makes its template: the track's length,
/// the leader's speeds and start, the elements along the track (by distance Z from the start) and the finish.
/// </summary>
public sealed record LevelLayout(string Name, int LevelNumber, float TrackLength, IReadOnlyList<ElementLayout> Elements, FinishLayout Finish)
{
    /// <summary>Forward speed of the run, world units per second.</summary>
    public float RoadSpeed { get; init; } = 2f;

    /// <summary>Lateral steering rate, per second.</summary>
    public float PlayerSpeed { get; init; } = 10f;
}

/// <summary>Something placed along the track at distance <see cref="Z"/> from its start.</summary>
public abstract record ElementLayout(float Z);

/// <summary>One gate of a pair or a single gate: its centre X, sign ("x" or "+") and number.</summary>
public sealed record GateSpec(float X, string Sign, int Number);

/// <summary>A single gate across part of the track.</summary>
public sealed record GateLayout(float Z, GateSpec Gate) : ElementLayout(Z);

/// <summary>Two gates side by side; taking one switches the other off.</summary>
public sealed record GatePairLayout(float Z, GateSpec Left, GateSpec Right) : ElementLayout(Z);

/// <summary>What an obstacle does to the members that touch it.</summary>
public enum ObstacleLayoutKind
{
    /// <summary>A block that kills members ("obstacle"), with an "obstacleZone" behind it that re-forms the mob.</summary>
    Block,

    /// <summary>A jump pad ("jump"): the members hop.</summary>
    Jump,

    /// <summary>A pit ("fall"): members drop into it.</summary>
    Pit,
}

/// <summary>An obstacle of a kind, centred at X with a width across the track and a depth along it.</summary>
public sealed record ObstacleLayout(float Z, ObstacleLayoutKind Kind, float X, float Width, float Depth = 0.3f) : ElementLayout(Z);

/// <summary>A breakable wall across the track that takes <see cref="Power"/> arrow hits, with its "wallBreak" trigger ahead.</summary>
public sealed record WallLayout(float Z, int Power) : ElementLayout(Z);

/// <summary>An enemy crowd of <see cref="Count"/> pawns, with archers when <see cref="Archers"/> is set.</summary>
public sealed record EnemyZoneLayout(float Z, int Count, bool Archers = false) : ElementLayout(Z);

/// <summary>The three kinds of finish.</summary>
public enum FinishLayoutKind
{
    Staircase,
    Boss,
    Treasure,
}

/// <summary>
/// The finish at the end of the track. A staircase uses <see cref="StepPowers"/> (bottom first, the last one is the
/// top step); the boss finish uses <see cref="NeedleValues"/> for the gauge's zones and <see cref="BossHealth"/>.
/// </summary>
public sealed record FinishLayout(FinishLayoutKind Kind)
{
    public IReadOnlyList<float> StepPowers { get; init; } = [1f, 1.25f, 1.5f, 1.75f, 2f, 2.5f, 3f, 4f, 5f, 6f];

    public IReadOnlyList<int> NeedleValues { get; init; } = [5, 10, 20, 10, 5];

    public int BossHealth { get; init; } = 40;
}

namespace Vantry.Core.Runner;

/// <summary>
/// An `EnemyZone` whose full-width "enemyClose" trigger lies at Z; its `EnemiesBase` of
/// <see cref="EnemiesInBase"/> pawns stands <see cref="BaseDistance"/> beyond, centred at <see cref="X"/>, laid
/// out with <see cref="DistanceFactor"/> and <see cref="Radius"/>. Members and pawns kill each other one for one.
/// With <see cref="Archers"/> the zone also has its "enemyFar" trigger; without, that trigger is hidden.
/// </summary>
public sealed record EnemyZoneElement : LevelElement
{
    /// <summary>The zone's `enemiesInBase`.</summary>
    public required int EnemiesInBase { get; init; }

    public float X { get; init; }

    public float BaseDistance { get; init; } = 1f;

    /// <summary>The base's `DistanceFactor`.</summary>
    public float DistanceFactor { get; init; } = 0.06f;

    /// <summary>The base's `Radius`.</summary>
    public float Radius { get; init; } = 2.4f;

    /// <summary>Present when the zone has archers (`arrowsAttack`).</summary>
    public ArcherSettings? Archers { get; init; }

    public override float StartZ => Archers is null ? Z : Z - Archers.FarDistance;

    public override float EndZ => Z + BaseDistance;

    public override string TypeName => "enemyZone";
}

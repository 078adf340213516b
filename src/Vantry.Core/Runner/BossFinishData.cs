namespace Vantry.Core.Runner;

/// <summary>
/// The boss finish: the needle gauge's zones, left to right, each a `RewardValue` whose `multiplierValue` is the
/// number of members the needle adds when stopped on it; then the `BigBossZone` trigger
/// <see cref="ZoneDistance"/> beyond the finish trigger, the boss (an `EnemyScript` with `bossEnemy` set and
/// <see cref="BossHealth"/>) standing <see cref="BossDistance"/> beyond that trigger with its weapon tagged
/// "weapon", and its `movePoint` <see cref="MovePointDistance"/> beyond the trigger.
/// </summary>
public sealed record BossFinishData
{
    public required IReadOnlyList<int> RewardZones { get; init; }

    /// <summary>The boss's `bossHealth`: member hits it takes before it falls.</summary>
    public required int BossHealth { get; init; }

    public required float ZoneDistance { get; init; }

    public required float BossDistance { get; init; }

    public required float MovePointDistance { get; init; }
}

namespace Vantry.Core.Runner;

/// <summary>
/// A full-width trigger tagged "obstacleZone" right behind an obstacle, pit or jump pad: the leader switches it
/// off and re-forms the mob (`OnCrowdChange`), closing the gaps left by members lost there.
/// </summary>
public sealed record ObstacleZoneElement : LevelElement
{
    public override string TypeName => "obstacleZone";
}

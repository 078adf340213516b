namespace Vantry.Core.Runner;

/// <summary>
/// The archers of an enemy zone (`arrowsAttack` set): from the "enemyFar" trigger, <see cref="FarDistance"/>
/// before the close trigger, the base fires a volley every <see cref="EnemiesBase.VolleySeconds"/> until the close
/// fight starts. Each volley has one arrow for every three living pawns (at most one per member), flying at
/// <see cref="EnemiesBase.ArrowSpeed"/>; every arrow that lands kills a member.
/// </summary>
public sealed record ArcherSettings
{
    public required float FarDistance { get; init; }
}

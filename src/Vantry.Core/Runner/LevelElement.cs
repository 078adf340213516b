using System.Text.Json.Serialization;

namespace Vantry.Core.Runner;

/// <summary>
/// One thing on the track, at world Z <see cref="Z"/> measured from the track's start along +Z. In a level file
/// each element is an object whose "type" names its kind; elements are listed in track order.
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "type")]
[JsonDerivedType(typeof(GatePairElement), "gatePair")]
[JsonDerivedType(typeof(SingleGateElement), "gate")]
[JsonDerivedType(typeof(ObstacleElement), "obstacle")]
[JsonDerivedType(typeof(ObstacleZoneElement), "obstacleZone")]
[JsonDerivedType(typeof(JumpPadElement), "jump")]
[JsonDerivedType(typeof(PitElement), "pit")]
[JsonDerivedType(typeof(WallElement), "wall")]
[JsonDerivedType(typeof(EnemyZoneElement), "enemyZone")]
[JsonDerivedType(typeof(FinishElement), "finish")]
public abstract record LevelElement
{
    /// <summary>Where the element stands along the track; what exactly sits there is said by each kind.</summary>
    public required float Z { get; init; }

    /// <summary>The first Z at which the mob meets any part of the element (an early trigger, for instance).</summary>
    public virtual float StartZ => Z;

    /// <summary>The last Z the element occupies.</summary>
    public virtual float EndZ => Z;

    /// <summary>The "type" written in level files for this kind.</summary>
    public abstract string TypeName { get; }
}

namespace Vantry.Core.Runner;

/// <summary>
/// One runner level template as stored in content/VantryLevels/Level-N.json: a straight track from world Z 0 to
/// <see cref="Length"/> along +Z with its centre line at X 0, the mob leader's editor values, and the elements
/// along the track in order, the last of them the finish.
/// </summary>
public sealed record LevelTemplateData
{
    /// <summary>The `LevelController`'s `levelNumber`: N of "Level-N".</summary>
    public required int LevelNumber { get; init; }

    /// <summary>The template's name, "Level-N", which the built level's root object carries.</summary>
    public required string Name { get; init; }

    /// <summary>Length of the track's spline in world units.</summary>
    public required float Length { get; init; }

    /// <summary>The leader's `roadSpeed`: the running speed along the track, world units per second.</summary>
    public required float RoadSpeed { get; init; }

    /// <summary>The leader's `playerSpeed`: the lateral steering rate, per second.</summary>
    public required float PlayerSpeed { get; init; }

    /// <summary>The leader's `distanceFactor` of the member spiral.</summary>
    public required float DistanceFactor { get; init; }

    /// <summary>The leader's `radius`: spiral angle step per member, radians.</summary>
    public required float Radius { get; init; }

    /// <summary>The leader's `radiusOffset`: scale of the member spiral.</summary>
    public required float RadiusOffset { get; init; }

    /// <summary>The leader's `startOffsetForPoliceGuy`: how far behind the rearmost member the police figure runs.</summary>
    public required float StartOffsetForPoliceGuy { get; init; }

    /// <summary>The `speedOfArrow` of the arrows the mob fires at breakable walls.</summary>
    public float MobArrowSpeed { get; init; } = 6f;

    public required IReadOnlyList<LevelElement> Elements { get; init; }

    /// <summary>The intended route and why it wins, in words and member counts; read by people and checked by tests.</summary>
    public required string Notes { get; init; }

    /// <summary>The finish: the last element.</summary>
    public FinishElement Finish => Elements.Count > 0 && Elements[^1] is FinishElement finish
        ? finish
        : throw new InvalidOperationException($"{Name} has no finish at the end");
}

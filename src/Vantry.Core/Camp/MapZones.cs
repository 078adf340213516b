using Vantry.Platform;

namespace Vantry.Core.Camp;

/// <summary>One zone of the territory: its drawing and its parts in the order they are conquered.</summary>
public sealed record MapZones
{
    public int zoneID { get; init; }

    public SceneObject? zoneObject { get; init; }

    public MapPart[] part { get; init; } = [];
}

using System.ComponentModel.DataAnnotations;
using System.Numerics;

namespace Vantry.Core.Camp;

/// <summary>A spot on the camp map's ground, in world units: x across the island, z towards the sea.</summary>
public sealed record CampPoint
{
    [Range(-20.0, 20.0)]
    public required float x { get; init; }

    [Range(-20.0, 20.0)]
    public required float z { get; init; }

    public Vector3 Ground => new(x, 0f, z);
}

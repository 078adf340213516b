using Vantry.Platform;

namespace Vantry.Core.Puzzle;

/// <summary>One row of the board: its object and its three nodes, columns 0 to 2.</summary>
public sealed record RowDetails
{
    public int RowNum { get; init; }

    public SceneObject? Row { get; init; }

    public NodeDetails[] nodes { get; init; } = [];
}

namespace Vantry.Core.Puzzle;

/// <summary>The puzzle level records; a record's index in <see cref="nodes"/> is its level index.</summary>
public sealed record NodesData
{
    public required NodesPowers[] nodes { get; init; }
}

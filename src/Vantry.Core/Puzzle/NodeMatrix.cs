namespace Vantry.Core.Puzzle;

/// <summary>One row of a puzzle grid: the number and the sign of the nodes in columns 0 to 2.</summary>
public sealed record NodeMatrix
{
    public required int[] nodeValue { get; init; }

    /// <summary>"x" multiplies, "-" subtracts, "+" and anything else adds.</summary>
    public required string[] sign { get; init; }
}

namespace Vantry.Core.Shell;

/// <summary>
/// What the shipped content allows a save to hold: how many camps there are to buy, how many puzzle levels to
/// conquer, and the troops each level asks for. Null where the content could not be read, which leaves that bound open.
/// </summary>
public sealed record SaveLimits(int? Camps, int? PuzzleLevels, IReadOnlyList<int>? Troops)
{
    /// <summary>No content known: every bound open.</summary>
    public static SaveLimits None { get; } = new(null, null, null);

    /// <summary>The most troops any level asks for, or null.</summary>
    public int? LargestArmy => Troops is { Count: > 0 } troops ? troops.Max() : null;

    /// <summary>The troops the level at this saved index asks for, or null.</summary>
    public int? TroopsFor(int level) => Troops is { } troops && level >= 0 && level < troops.Count ? troops[level] : null;
}

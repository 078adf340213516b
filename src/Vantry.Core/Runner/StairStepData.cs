namespace Vantry.Core.Runner;

/// <summary>One `StairStep` (a trigger tagged "stair"): its `power` multiplies the income, and the top step alone is the `lastStep`.</summary>
public sealed record StairStepData
{
    public required float Power { get; init; }

    public bool LastStep { get; init; }
}

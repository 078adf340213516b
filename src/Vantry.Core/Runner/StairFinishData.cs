namespace Vantry.Core.Runner;

/// <summary>
/// The staircase beyond a stair finish: <see cref="Steps"/> bottom first, each <see cref="StepDepth"/> long and
/// <see cref="StepRise"/> higher than the one before, starting <see cref="RunUp"/> beyond the finish trigger; and
/// the tuning of the `Tower` the mob stacks itself into.
/// </summary>
public sealed record StairFinishData
{
    public required IReadOnlyList<StairStepData> Steps { get; init; }

    public float StepDepth { get; init; } = 0.4f;

    /// <summary>Flat track between the finish trigger and the first step, where the tower is stacked (about 1.3 s for a full one at the finish's speed of 2).</summary>
    public float RunUp { get; init; } = 2.5f;

    public float StepRise { get; init; } = 0.25f;

    /// <summary>The tower's `xGap`: spacing of members within a row.</summary>
    public float XGap { get; init; } = 0.12f;

    /// <summary>The tower's `yGap`: how far the rows rise when a new row is added.</summary>
    public float YGap { get; init; } = 0.25f;

    /// <summary>The tower's `yOffset`: how far below the leader a new row is placed; 0 keeps the bottom row on the track.</summary>
    public float YOffset { get; init; }

    /// <summary>The tower's `maxTowers`: last row index of its row plan.</summary>
    public int MaxTowers { get; init; } = 21;

    /// <summary>The leader's `initialCount`: the cap on members added to fill the tower's last rows (not the saved start units).</summary>
    public int InitialCount { get; init; } = 10;
}

namespace Vantry.Core.Runner;

/// <summary>A gate without a partner: its `singleGate` is set and its `gateBeside` is left empty.</summary>
public sealed record SingleGateElement : LevelElement
{
    /// <summary>"x" multiplies, "+" adds.</summary>
    public required GateFunction FunctionSign { get; init; }

    /// <summary>The gate's number n.</summary>
    public required int RandomNumber { get; init; }

    /// <summary>Centre of the gate across the track.</summary>
    public required float X { get; init; }

    /// <summary>Width of the gate across the track.</summary>
    public float Width { get; init; } = 0.65f;

    /// <summary>The same values as a <see cref="GateValues"/>, for code that treats every gate alike.</summary>
    public GateValues Gate => new() { FunctionSign = FunctionSign, RandomNumber = RandomNumber, X = X, Width = Width };

    public override string TypeName => "gate";
}

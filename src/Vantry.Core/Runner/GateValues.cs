using System.Globalization;

namespace Vantry.Core.Runner;

/// <summary>
/// One gate: a `GateManager` trigger tagged "gate" whose `functionSign` and `randomNumber` are these values,
/// centred at world X <see cref="X"/> and <see cref="Width"/> wide.
/// </summary>
public sealed record GateValues
{
    /// <summary>"x" multiplies, "+" adds.</summary>
    public required GateFunction FunctionSign { get; init; }

    /// <summary>The gate's number n; its caption is the sign followed by n ("x3", "+20").</summary>
    public required int RandomNumber { get; init; }

    /// <summary>Centre of the gate across the track, inside the steering band.</summary>
    public required float X { get; init; }

    /// <summary>Width of the gate panel and its trigger across the track.</summary>
    public float Width { get; init; } = 0.65f;

    /// <summary>The sign as the game's `functionSign` string: "x" or "+".</summary>
    public string Sign => FunctionSign == GateFunction.Multiply ? "x" : "+";

    /// <summary>The caption shown on the gate, e.g. "x3".</summary>
    public string Caption => Sign + RandomNumber.ToString(CultureInfo.InvariantCulture);
}

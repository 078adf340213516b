namespace Vantry.Core.Runner;

/// <summary>
/// Two gates side by side at the same Z: each is the other's `gateBeside` and neither is a `singleGate`, so
/// passing one switches the other off.
/// </summary>
public sealed record GatePairElement : LevelElement
{
    /// <summary>The gate on the left (lower X).</summary>
    public required GateValues Left { get; init; }

    /// <summary>The gate on the right (higher X).</summary>
    public required GateValues Right { get; init; }

    public override string TypeName => "gatePair";
}

namespace Vantry.Core.Runner;

/// <summary>
/// A trigger tagged "jump" at Z: every member that runs over it hops (jump power 3, one second), so it clears
/// a low obstacle or pit just beyond. Centred at <see cref="X"/>, <see cref="Width"/> wide.
/// </summary>
public sealed record JumpPadElement : LevelElement
{
    public float X { get; init; }

    public required float Width { get; init; }

    public override string TypeName => "jump";
}

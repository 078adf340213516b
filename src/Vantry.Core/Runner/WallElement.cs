namespace Vantry.Core.Runner;

/// <summary>
/// A full-width breakable wall (`WallToBreak`) at Z showing its <see cref="Power"/>; a trigger tagged "wallBreak"
/// lies <see cref="TriggerDistance"/> before it, where the mob starts firing arrows (half the members each half
/// second). The wall's body is tagged "obstacle", so members that reach it unbroken die on it.
/// </summary>
public sealed record WallElement : LevelElement
{
    /// <summary>The wall's `power`: arrow hits it takes before it breaks.</summary>
    public required int Power { get; init; }

    /// <summary>How far before the wall its "wallBreak" trigger lies.</summary>
    public required float TriggerDistance { get; init; }

    public override float StartZ => Z - TriggerDistance;

    public override string TypeName => "wall";
}

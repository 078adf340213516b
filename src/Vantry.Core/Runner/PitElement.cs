namespace Vantry.Core.Runner;

/// <summary>
/// A gap in the track from Z to Z + <see cref="Length"/> and from <see cref="XMin"/> to <see cref="XMax"/> across,
/// with a trigger tagged "fall" over it: members touching it drop into the pit. The rest of the width is
/// solid track to steer along.
/// </summary>
public sealed record PitElement : LevelElement
{
    public required float Length { get; init; }

    public required float XMin { get; init; }

    public required float XMax { get; init; }

    public override float EndZ => Z + Length;

    public override string TypeName => "pit";
}

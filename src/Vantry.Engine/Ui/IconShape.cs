namespace Vantry.Platform.Ui;

/// <summary>An icon as a list of shapes drawn in order, back to front, in its unit square.</summary>
public sealed record IconShape
{
    public IconShape(IEnumerable<IconPart> parts) => Parts = [.. parts];

    public IReadOnlyList<IconPart> Parts { get; }
}

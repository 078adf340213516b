using Vantry.Platform.Content;

namespace Vantry.Kit.Formations.Patterns;

/// <summary>The pattern has at least one row and at least one asterisk, and holds nothing but asterisks and spaces.</summary>
public sealed class PatternDataCheck : ContentCheck<PatternData>
{
    public override IReadOnlyList<string> Files { get; } = [PatternData.File];

    public override IEnumerable<ContentFault> Rules(PatternData record, string file)
    {
        if (record.Lines.Count == 0)
        {
            yield return new ContentFault("lines", "must hold at least one row");
            yield break;
        }

        var stars = 0;
        for (var y = 0; y < record.Lines.Count; y++)
        {
            var line = record.Lines[y];
            var bad = line.AsSpan().IndexOfAnyExcept("* ");
            if (bad >= 0)
            {
                yield return new ContentFault($"lines[{y}]", $"'{line[bad]}' at column {bad + 1}: a row holds only \"*\" and spaces");
            }

            stars += line.AsSpan().Count('*');
        }

        if (stars == 0)
        {
            yield return new ContentFault("lines", "has no \"*\": the pattern would place nothing");
        }
    }
}

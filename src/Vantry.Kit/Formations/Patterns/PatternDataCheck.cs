using Vantry.Platform.Content;

namespace Vantry.Kit.Formations.Patterns;

/// <summary>
/// The pattern has one to <see cref="MaxSide"/> rows of at most <see cref="MaxSide"/> columns, at most
/// <see cref="MaxStars"/> asterisks (each is a figure on the stage), and nothing but asterisks and spaces.
/// </summary>
public sealed class PatternDataCheck : ContentCheck<PatternData>
{
    /// <summary>Rows, and columns of a row: a formation far wider than any crowd.</summary>
    public const int MaxSide = 100;

    /// <summary>Asterisks in all: several times the largest mob.</summary>
    public const int MaxStars = 2000;

    public override IReadOnlyList<string> Files { get; } = [PatternData.File];

    public override IEnumerable<ContentFault> Rules(PatternData record, string file)
    {
        if (record.Lines.Count == 0)
        {
            yield return new ContentFault("lines", "must hold at least one row");
            yield break;
        }

        if (record.Lines.Count > MaxSide)
        {
            yield return new ContentFault("lines", $"holds {record.Lines.Count} rows; at most {MaxSide}");
            yield break;
        }

        var widest = record.Lines.Select(static (l, i) => (l.Length, i)).Max();
        if (widest.Length > MaxSide)
        {
            yield return new ContentFault($"lines[{widest.i}]", $"is {widest.Length} columns wide; at most {MaxSide}");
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
        else if (stars > MaxStars)
        {
            yield return new ContentFault("lines", $"holds {stars} \"*\"; at most {MaxStars}");
        }
    }
}

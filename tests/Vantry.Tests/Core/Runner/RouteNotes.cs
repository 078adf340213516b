/*
 * Turns the route text of a level's notes into a list of steps that can be compared with a
 * computed walk. Best and Worse choose a heading, Section cuts out the text up to the next heading
 * and splits it at semicolons, and the two patterns read each part. A missing heading gives an
 * empty list, and parts that do not fit the step pattern are skipped.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Vantry.Tests.Core.Runner;

/// <summary>
/// Reads the route written in a level's notes: "Best route: …; z16 left x3 -> 30; …. Worse gates: …. Why it
/// wins: …", each step naming the element's Z, for a gate pair the side taken, and the members after it.
/// </summary>
internal static partial class RouteNotes
{
    public static IReadOnlyList<NotedStep> Best(string notes) => Section(notes, "Best route:");

    public static IReadOnlyList<NotedStep> Worse(string notes) =>
        notes.Contains("Worse gates lose:", StringComparison.Ordinal) ? Section(notes, "Worse gates lose:") : Section(notes, "Worse gates:");

    private static List<NotedStep> Section(string notes, string heading)
    {
        var start = notes.IndexOf(heading, StringComparison.Ordinal);
        if (start < 0)
        {
            return [];
        }

        start += heading.Length;
        // The nearest following heading ends the section, or the end of the notes if none follows;
        // the search begins past the section's own heading.
        var end = new[] { " Worse gates", " Why it wins:" }
            .Select(h => notes.IndexOf(h, start, StringComparison.Ordinal))
            .Where(i => i >= 0)
            .DefaultIfEmpty(notes.Length)
            .Min();
        var steps = new List<NotedStep>();
        // The closing full stop must go first: with "-> 30." the count group could not match and
        // the arrow would end up in the text.
        foreach (var part in notes[start..end].TrimEnd('.', ' ').Split(';', StringSplitOptions.TrimEntries))
        {
            var match = StepPattern().Match(part);
            if (!match.Success)
            {
                continue;
            }

            var z = float.Parse(match.Groups["z"].Value, CultureInfo.InvariantCulture);
            var text = match.Groups["text"].Value;
            var side = SideWord().Match(text) is { Success: true } s ? s.Value : null;
            var count = match.Groups["count"].Success ? match.Groups["count"].Value : null;
            // "-> 30" gives 30 members, "-> lost" gives null with Lost set, and a step without an
            // arrow gives null with Lost unset.
            steps.Add(new NotedStep(z, side, count is null or "lost" ? null : int.Parse(count, CultureInfo.InvariantCulture), count == "lost"));
        }

        return steps;
    }

    [GeneratedRegex(@"^z(?<z>\d+(?:\.\d+)?) (?<text>.*?)(?: -> (?<count>\d+|lost))?$")]
    private static partial Regex StepPattern();

    [GeneratedRegex(@"\b(left|right)\b")]
    private static partial Regex SideWord();

    public sealed record NotedStep(float Z, string? Side, int? Members, bool Lost);
}

using System.Text.Json;

namespace Vantry.Core.Content;

/// <summary>
/// Lints every content file: fonts must be real font files with their licence beside them, and every JSON
/// file must parse. Checkers for particular kinds of file add themselves through <see cref="Register"/>.
/// </summary>
public static class ContentChecker
{
    private static readonly List<Func<string, IEnumerable<ContentProblem>>> checkers = [CheckFonts, CheckJsonSyntax, Runner.RunnerContent.CheckLevels, Puzzle.PuzzleContent.Check];

    /// <summary>Adds a checker that looks at the content root and reports what it finds wrong.</summary>
    public static void Register(Func<string, IEnumerable<ContentProblem>> checker)
    {
        if (!checkers.Contains(checker))
        {
            checkers.Add(checker);
        }
    }

    /// <summary>Every problem under a content root, in a stable order; empty when all is well.</summary>
    public static IReadOnlyList<ContentProblem> Check(string root)
    {
        if (!Directory.Exists(root))
        {
            return [new ContentProblem(root, string.Empty, "the content folder is missing")];
        }

        var problems = new List<ContentProblem>();
        foreach (var checker in checkers)
        {
            problems.AddRange(checker(root));
        }

        return problems;
    }

    private static IEnumerable<ContentProblem> CheckFonts(string root)
    {
        var folder = Path.Combine(root, "fonts");
        var fonts = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.ttf").Order(StringComparer.Ordinal).ToArray() : [];
        if (fonts.Length == 0)
        {
            yield return new ContentProblem(Relative(root, folder), string.Empty, "no .ttf font");
            yield break;
        }

        foreach (var font in fonts)
        {
            var head = new byte[4];
            using (var stream = File.OpenRead(font))
            {
                if (stream.Read(head) < 4 || !(head.AsSpan().SequenceEqual(new byte[] { 0, 1, 0, 0 }) || head.AsSpan().SequenceEqual("true"u8) || head.AsSpan().SequenceEqual("OTTO"u8)))
                {
                    yield return new ContentProblem(Relative(root, font), string.Empty, "not a TrueType or OpenType font");
                }
            }
        }

        if (Directory.GetFiles(folder, "LICENSE*").Length == 0)
        {
            yield return new ContentProblem(Relative(root, folder), string.Empty, "fonts need their licence file (LICENSE*)");
        }
    }

    private static IEnumerable<ContentProblem> CheckJsonSyntax(string root)
    {
        foreach (var file in Directory.GetFiles(root, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string? error = null;
            try
            {
                using var document = JsonDocument.Parse(File.ReadAllText(file));
            }
            catch (JsonException e)
            {
                error = $"not valid JSON ({e.Message})";
            }

            if (error is not null)
            {
                yield return new ContentProblem(Relative(root, file), string.Empty, error);
            }
        }
    }

    private static string Relative(string root, string path) => Path.Combine("content", Path.GetRelativePath(root, path));
}

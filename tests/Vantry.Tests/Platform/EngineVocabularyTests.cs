using System.Text.RegularExpressions;
using Xunit;

namespace Vantry.Tests.Platform;

public sealed partial class EngineVocabularyTests
{
    // The game's own figures, goods, places, bursts and modes. The engine draws figures of parts, named icons and
    // particles of a style; the game (or the kit) says whose they are and what they show.
    [GeneratedRegex(@"\b(stickm[ae]n|police|pawns?|boss(es)?|archers?|soldiers?|troops?|mobs?|coins?|gems?|skins?|boats?|camps?|swordshield|skulls?|confetti|blood|sparks|sparkles?|runners?|puzzles?)\b", RegexOptions.IgnoreCase)]
    private static partial Regex GameWords();

    [Fact]
    public void No_engine_source_file_names_a_concept_of_the_game()
    {
        var engine = Path.Combine(Root(), "src", "Vantry.Engine");
        var hits = Directory.EnumerateFiles(engine, "*.cs", SearchOption.AllDirectories)
            .Where(static f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .SelectMany(f => File.ReadLines(f).Select((line, i) => (f, i, m: GameWords().Match(line))))
            .Where(static h => h.m.Success)
            .Select(h => $"{Path.GetRelativePath(engine, h.f)}:{h.i + 1} names '{h.m.Value}'")
            .ToList();
        Assert.True(hits.Count == 0, string.Join('\n', hits));
    }

    private static string Root()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Vantry.sln")))
        {
            root = root.Parent;
        }

        return root?.FullName ?? throw new InvalidOperationException("The tests run outside the repository.");
    }
}

/*
 * Runs the content checker over a whole folder and reads the problems it returns: none for the
 * shipped content, and the broken files by name for a temporary folder holding a false font and a
 * malformed level.
 */
using Vantry.Core.Content;
using Vantry.Platform.Content;
using Xunit;

namespace Vantry.Tests.Core.Content;

public sealed class ContentCheckerTests
{
    [Fact]
    public void The_shipped_content_is_valid()
    {
        var problems = ContentChecker.Check(ContentFolder.Root);

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Broken_files_are_named_with_what_is_wrong()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(Path.Combine(folder.Path, "fonts"));
        File.WriteAllText(Path.Combine(folder.Path, "fonts", "Fake.ttf"), "not a font");
        Directory.CreateDirectory(Path.Combine(folder.Path, "VantryLevels"));
        // The bracket is never closed, so parsing fails before any level rule could apply.
        File.WriteAllText(Path.Combine(folder.Path, "VantryLevels", "Level-1.json"), "{ \"gates\": [ }");

        var problems = ContentChecker.Check(folder.Path).Select(p => p.ToString()).ToArray();

        // Contains is used because this nearly empty folder may bring further problems; the order
        // and number are left open.
        Assert.Contains(problems, p => p.StartsWith("content/fonts/Fake.ttf: not a TrueType", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("licence", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.StartsWith("content/VantryLevels/Level-1.json: not valid JSON", StringComparison.Ordinal));
    }
}

/*
 * Runs the content checker over the shipped content, which must give no problems, and over folders
 * broken on purpose, which must give problems naming the file and the fault. The broken folders
 * are temporary, so the shipped files are only read.
 */
using Vantry.Core.Content;
using Vantry.Platform.Content;
using Xunit;

namespace Vantry.Tests.Content;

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
        File.WriteAllText(Path.Combine(folder.Path, "VantryLevels", "Level-1.json"), "{ \"gates\": [ }");

        var problems = ContentChecker.Check(folder.Path).Select(p => p.ToString()).ToArray();

        // Contains is used because this nearly empty folder may give other problems too; only
        // these three are pinned, in no order.
        Assert.Contains(problems, p => p.StartsWith("content/fonts/Fake.ttf: not a TrueType", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("licence", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.StartsWith("content/VantryLevels/Level-1.json: not valid JSON", StringComparison.Ordinal));
    }

    [Fact]
    public void The_lint_names_a_broken_level_and_a_broken_skin_each_by_file_and_field()
    {
        using var folder = TempFolder.CopyOf(ContentFolder.Root);
        var level = Path.Combine(folder.Path, "VantryLevels", "Level-4.json");
        // The edit relies on the exact text in the shipped file: if it is not found, Replace
        // changes nothing, the level stays valid and the final comparison fails.
        File.WriteAllText(level, File.ReadAllText(level).Replace("\"roadSpeed\"", "\"roadSped\"", StringComparison.Ordinal));
        var skins = Path.Combine(folder.Path, "skins.json");
        File.WriteAllText(skins, File.ReadAllText(skins).Replace("\"price\": 1500", "\"price\": -5", StringComparison.Ordinal));

        var problems = ContentChecker.Check(folder.Path).Select(p => p.ToString()).ToArray();

        // The whole list is compared, so an extra problem or another order fails as well. The
        // index counts from zero, so skins[3] is the fourth skin.
        Assert.Equal(
            ["content/skins.json: skins[3].price: must be between 0 and 1000000", "content/VantryLevels/Level-4.json: roadSped: unknown field"],
            problems);
    }
}

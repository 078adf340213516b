/*
 * Grows one content file at a time far past a sensible size and expects the checker to answer with
 * a single problem that states the limit. Each case supplies a file and a function that enlarges
 * its JSON; the test applies it to a copy of the shipped content, so the other files stay as they
 * are.
 */
using System.Text.Json.Nodes;
using Vantry.Core.Content;
using Vantry.Platform.Content;
using Xunit;

namespace Vantry.Tests.Core.Content;

public sealed class ContentLimitsTests
{
    /// <summary>
    /// The pattern cases each stress a different measure: rows, columns, and with 90 by 90 the
    /// total of 8100 asterisks, where neither side comes near 2000.
    /// </summary>
    public static TheoryData<string, string, Func<JsonNode, JsonNode>> Runaways => new()
    {
        { "a skins file of a thousand skins", "skins.json", static n => Repeat(n, "skins", 1000) },
        { "a camps file of forty camps", "camp/Camps.json", static n => Repeat(n, "camps", 40) },
        { "a runner level of three thousand items", "VantryLevels/Level-1.json", static n => Repeat(n, "elements", 3000) },
        { "a pattern of 2000 rows", "Assets/JSON/pattern.json", static _ => Lines(2000, 3) },
        { "a pattern row 2000 columns wide", "Assets/JSON/pattern.json", static _ => Lines(3, 2000) },
        { "a pattern of 90 by 90 asterisks", "Assets/JSON/pattern.json", static _ => Lines(90, 90) },
        { "a puzzle of five thousand levels", "puzzle/NodesData.json", static n => Repeat(n, "nodes", 5000) },
    };

    [Theory]
    [MemberData(nameof(Runaways))]
    public void Content_far_beyond_what_a_designer_makes_is_one_problem_stating_the_limit(string because, string file, Func<JsonNode, JsonNode> grow)
    {
        using var folder = TempFolder.CopyOf(ContentFolder.Root);
        var path = ContentFolder.PathOf(folder.Path, file);
        File.WriteAllText(path, grow(JsonNode.Parse(File.ReadAllText(path))!).ToJsonString());

        // Only lines about the grown file count; a problem it causes in another file would not
        // fail the case.
        var problems = ContentChecker.Check(folder.Path).Select(static p => p.ToString()).Where(p => p.StartsWith("content/" + file, StringComparison.Ordinal)).ToArray();

        Assert.True(problems.Length == 1 && problems[0].Contains("; at most ", StringComparison.Ordinal), $"{because}: {string.Join(" | ", problems.Take(3))} ({problems.Length} lines)");
    }

    /// <summary>
    /// Changes the tree in place and needs at least one item to copy. The first item is parsed anew
    /// for each copy because a JsonNode can have only one parent.
    /// </summary>
    private static JsonNode Repeat(JsonNode root, string list, int count)
    {
        var items = root[list]!.AsArray();
        var first = items[0]!.ToJsonString();
        while (items.Count < count)
        {
            items.Add(JsonNode.Parse(first));
        }

        return root;
    }

    private static JsonNode Lines(int rows, int columns) =>
        new JsonObject { ["lines"] = new JsonArray([.. Enumerable.Range(0, rows).Select(_ => (JsonNode)JsonValue.Create(new string('*', columns)))]) };
}

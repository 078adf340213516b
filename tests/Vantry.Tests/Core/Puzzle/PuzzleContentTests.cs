/*
 * Pins down how puzzle content is validated as it loads. The tests write a small scene file and a
 * nodes file into a temporary folder, load them through PuzzleContent, and compare the reported
 * problems and the playable flags. Faults are made by editing a parsed copy of one good level, so
 * each case differs from valid content in a known way. The tests also cover the search for the
 * next playable level and the report for absent files.
 */
using System.Text.Json.Nodes;
using Vantry.Core.Content;
using Vantry.Core.Puzzle;
using Xunit;

namespace Vantry.Tests.Core.Puzzle;

public sealed class PuzzleContentTests
{
    /// <summary>
    /// A valid level on the pool of 20 that Write sets. The first hint path, +4, x3, x2, fills the
    /// pool, beats 8 enemies and leaves 12 against the monument's 6. The second, x2, x3, x2, fills
    /// it too.
    /// </summary>
    private const string Level = """
        {
          "levelNum": 1, "playerPawns": 5, "enemyPawns": 8, "monumentPower": 6, "monumentIndex": 0, "hurdleIndex": 0,
          "firstAttempt": [
            { "nodeValue": [4, 2, 3], "sign": ["+", "x", "-"] },
            { "nodeValue": [3, 10, 7], "sign": ["x", "-", "+"] },
            { "nodeValue": [2, 2, 5], "sign": ["+", "x", "-"] }
          ],
          "firstAttempHints": [0, 0, 1],
          "secondAttempt": [
            { "nodeValue": [4, 2, 3], "sign": ["+", "x", "-"] },
            { "nodeValue": [3, 10, 7], "sign": ["x", "-", "+"] },
            { "nodeValue": [2, 2, 5], "sign": ["+", "x", "-"] }
          ],
          "secondAttempHints": [1, 0, 1]
        }
        """;

    /// <summary>
    /// Each row holds a name, the edit that breaks the level, the expected field and part of the
    /// message, and whether the level stays playable. Faults of form or range make it unplayable.
    /// Faults of balance, such as a losing hint or a board that cannot be lost, are reported but
    /// leave it playable. The losing hints start with -3, -10, which takes 5 to 0.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string, string, bool> BrokenLevels => new()
    {
        { "an unknown field", l => l["speed"] = 3, "nodes[1].speed", "unknown field", false },
        { "a missing field", l => l.Remove("enemyPawns"), "nodes[1]", "\"enemyPawns\" is required", false },
        { "a number written as text", l => l["playerPawns"] = "five", "nodes[1].playerPawns", "whole number", false },
        { "a sign that is not one of the three", l => l["firstAttempt"]![1]!["sign"]![0] = "/", "nodes[1].firstAttempt[1].sign", "\"x\", \"-\" or \"+\"", false },
        { "a row with two nodes", l => l["secondAttempt"]![2]!["nodeValue"]!.AsArray().RemoveAt(0), "nodes[1].secondAttempt[2].nodeValue", "three numbers", false },
        { "a hint column past the grid", l => l["firstAttempHints"]![2] = 3, "nodes[1].firstAttempHints", "0, 1 or 2", false },
        { "a monument the scene does not hold", l => l["monumentIndex"] = 7, "nodes[1].monumentIndex", "must be from 0 to 2", false },
        { "more enemies than the enemy pool", l => l["enemyPawns"] = 61, "nodes[1].enemyPawns", "enemy pool of 60", false },
        { "a hint path that loses", l => l["firstAttempHints"] = new JsonArray(2, 1, 2), "nodes[1].firstAttempHints", "the hint path loses", true },
        { "a second grid that cannot be won", l => l["secondAttempHints"] = new JsonArray(2, 1, 0), "nodes[1].secondAttempHints", "the hint path loses", true },
        { "a board on which every path wins", EveryPathWins, "nodes[1].firstAttempt", "every path wins", true },
        { "a second board on which every path wins", l => l["secondAttempt"] = JsonNode.Parse("""[{ "nodeValue": [4, 4, 4], "sign": ["+", "+", "+"] }, { "nodeValue": [4, 4, 4], "sign": ["+", "+", "+"] }, { "nodeValue": [4, 4, 4], "sign": ["+", "+", "+"] }]"""), "nodes[1].secondAttempt", "every path wins", true },
    };

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void A_broken_level_is_named_by_index_and_field(string fault, Action<JsonObject> breakIt, string field, string message, bool stillPlayable)
    {
        using var folder = new TempFolder();
        var broken = JsonNode.Parse(Level)!.AsObject();
        breakIt(broken);
        // The good level goes first and the broken one second, which is why the expected fields
        // start with nodes[1].
        Write(folder.Path, JsonNode.Parse(Level)!, broken);

        var levels = PuzzleContent.Load(folder.Path);

        // One fault must give exactly one problem, so an edit must not upset a second rule as
        // well.
        var problem = Assert.Single(levels.problems);
        Assert.True(problem.Field == field && problem.Message.Contains(message, StringComparison.Ordinal), $"{fault}: {problem}");
        Assert.Equal("content/puzzle/NodesData.json", problem.File);
        Assert.True(levels.IsPlayable(0));
        Assert.Equal(stillPlayable, levels.IsPlayable(1));
        Assert.Equal(2, levels.Count);
    }

    [Fact]
    public void A_bad_level_is_skipped_for_the_next_good_one_and_the_checker_reports_it()
    {
        using var folder = new TempFolder();
        var broken = JsonNode.Parse(Level)!.AsObject();
        broken["hurdleIndex"] = -1;
        Write(folder.Path, broken, JsonNode.Parse(Level)!);

        var levels = PuzzleContent.Load(folder.Path);

        // Level 0 is broken here. A start below zero still finds level 1, and a start past the
        // last level gives -1.
        Assert.Equal(1, levels.NextPlayable(-4));
        Assert.Equal(1, levels.NextPlayable(0));
        Assert.Equal(-1, levels.NextPlayable(2));
        Assert.Contains(ContentChecker.Check(folder.Path), p => p.ToString() == "content/puzzle/NodesData.json: nodes[0].hurdleIndex: must be from 0 to 2");
    }

    [Fact]
    public void Missing_files_are_named()
    {
        using var folder = new TempFolder();

        var problems = PuzzleContent.Load(folder.Path).problems.Select(p => p.ToString()).ToArray();

        // The order is part of the check: the scene file is reported before the nodes file.
        Assert.Equal(["content/puzzle/PuzzleScene.json: the file is missing", "content/puzzle/NodesData.json: the file is missing"], problems);
    }

    /// <summary>
    /// The weakest path adds 1 three times: 5 becomes 8, and 7 survive the single enemy against a
    /// monument of 1. The second grid is left alone and can still be lost through -3, -10, so the
    /// first grid alone is reported.
    /// </summary>
    private static void EveryPathWins(JsonObject level)
    {
        level["enemyPawns"] = 1;
        level["monumentPower"] = 1;
        level["firstAttempt"] = JsonNode.Parse("""[{ "nodeValue": [1, 2, 3], "sign": ["+", "+", "x"] }, { "nodeValue": [1, 2, 3], "sign": ["+", "+", "x"] }, { "nodeValue": [1, 2, 3], "sign": ["+", "+", "x"] }]""");
    }

    private static void Write(string root, params JsonNode[] levels)
    {
        Directory.CreateDirectory(Path.Combine(root, "puzzle"));
        // The limits here carry the cases above: 61 enemies is one more than this pool of 60.
        File.WriteAllText(Path.Combine(root, "puzzle", "PuzzleScene.json"), """{ "armyPoolSize": 20, "enemyPoolSize": 60, "moveDuration": 1.2 }""");
        // A JsonNode can have only one parent, so clones go into the array and the callers' nodes
        // stay unattached.
        var nodes = new JsonArray([.. levels.Select(l => l.DeepClone())]);
        File.WriteAllText(Path.Combine(root, "puzzle", "NodesData.json"), new JsonObject { ["nodes"] = nodes }.ToJsonString());
    }
}

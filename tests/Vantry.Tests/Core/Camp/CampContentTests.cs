/*
 * Checks that ContentChecker names the file, the entry and the fault when camp content is wrong.
 * Each test copies the content folder to a temporary one, breaks the JSON there and compares the
 * reported problems, so the source content is not changed. Where whole lists are compared, an
 * extra problem or a different order fails the test too.
 */
using System.Text.Json.Nodes;
using Vantry.Core.Content;
using Vantry.Platform.Content;
using Xunit;

namespace Vantry.Tests.Core.Camp;

public sealed class CampContentTests
{
    /// <summary>
    /// The argument is how many requirements there are beyond the number of levels: one too few or
    /// one too many.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void Every_puzzle_level_has_exactly_one_troop_requirement(int extra)
    {
        using var folder = TempFolder.CopyOf(ContentFolder.Root);
        var levels = Vantry.Core.Puzzle.PuzzleContent.Load(folder.Path).Count;
        var file = Path.Combine(folder.Path, "camp", "BuildSceneData.json");
        var troops = Enumerable.Range(0, levels + extra).Select(i => new JsonObject { ["numberOfTroops"] = 20 + i }).ToArray<JsonNode?>();
        File.WriteAllText(file, new JsonObject { ["troopsData"] = new JsonArray(troops) }.ToJsonString());

        var problems = ContentChecker.Check(folder.Path).Select(p => p.ToString()).ToArray();

        // The two messages count differently. With 48 levels, a short list lacks puzzle level 48,
        // counted from 1, while a long one has the surplus entry troopsData[48], counted from 0.
        var expected = extra < 0
            ? $"troopsData: holds {levels - 1} entries for {levels} puzzle levels: puzzle level {levels} has no troop requirement"
            : $"troopsData[{levels}]: there are only {levels} puzzle levels: this entry belongs to no level";
        Assert.Equal(["content/camp/BuildSceneData.json: " + expected], problems);
    }

    [Fact]
    public void Broken_camps_are_named_with_what_is_wrong()
    {
        using var folder = TempFolder.CopyOf(ContentFolder.Root);
        var file = Path.Combine(folder.Path, "camp", "Camps.json");
        var table = JsonNode.Parse(File.ReadAllText(file))!;
        var camps = table["camps"]!.AsArray();
        // Four camps get one fault each: room for 30 where the first camp starts with 35, a number
        // already taken, 8 figures for 7 spots, and a last waypoint at z 2.0, far more than 0.8
        // from the boat at z 8.2.
        camps[0]!["soldierCount"] = 30;
        camps[1]!["patchIndex"] = 0;
        camps[2]!["figures"] = 8;
        camps[3]!["wayToBoat"]!.AsArray()[^1]!["z"] = 2.0;
        File.WriteAllText(file, table.ToJsonString());

        var problems = ContentChecker.Check(folder.Path).Select(p => p.ToString()).ToArray();

        Assert.Equal(
            [
                "content/camp/Camps.json: camps[0].soldierCount: must hold at least the 35 soldiers the first camp starts with",
                "content/camp/Camps.json: camps[1].patchIndex: 0 is already the number of camps[0]",
                "content/camp/Camps.json: camps[2].figures: 8 figures need at least as many spots (there are 7)",
                "content/camp/Camps.json: camps[3].wayToBoat[3]: must end at the boat (1.8, 8.2), within 0.8",
            ],
            problems);
    }

    [Fact]
    public void An_unknown_field_in_a_camp_is_an_error_naming_it()
    {
        using var folder = TempFolder.CopyOf(ContentFolder.Root);
        var file = Path.Combine(folder.Path, "camp", "Camps.json");
        var table = JsonNode.Parse(File.ReadAllText(file))!;
        table["camps"]!.AsArray()[1]!["price"] = 5;
        File.WriteAllText(file, table.ToJsonString());

        var problem = Assert.Single(ContentChecker.Check(folder.Path));

        Assert.Equal("content/camp/Camps.json", problem.File);
        // Field and message are joined, so the name may stand in either of them.
        Assert.Contains("price", problem.Field + problem.Message, StringComparison.Ordinal);
    }
}

/*
 * Tests the reading and checking of level files, from one JSON text up to the whole content
 * folder. Most cases start from the Valid text, spoil one thing and expect a ContentException that
 * names the file, the field and the reason. The last tests go through ContentChecker, which
 * gathers problems into a list instead of stopping at the first, and they work on a temporary copy
 * of the content so the real files stay as they are.
 */
using System.Text.Json.Nodes;
using Vantry.Core.Content;
using Vantry.Core.Runner;
using Vantry.Platform.Content;
using Xunit;

namespace Vantry.Tests.Core.Runner;

public sealed class LevelTemplateStoreTests
{
    /// <summary>
    /// The fault cases address elements by position: 0 is the pair, 1 the obstacle, 2 its
    /// obstacleZone, 3 the single gate, 4 the enemies and 5 the finish. Adding or moving an element
    /// here means changing those indexes and the expected field names too.
    /// </summary>
    private const string Valid = """
        {
          "levelNumber": 3,
          "name": "Level-3",
          "notes": "Best route: start 0; z8 right +10 -> 10.",
          "length": 40,
          "roadSpeed": 2,
          "playerSpeed": 12,
          "distanceFactor": 0.045,
          "radius": 2.4,
          "radiusOffset": 1,
          "startOffsetForPoliceGuy": 1.4,
          "elements": [
            { "type": "gatePair", "z": 8, "left": { "functionSign": "+", "randomNumber": 4, "x": -0.35 }, "right": { "functionSign": "+", "randomNumber": 10, "x": 0.35 } },
            { "type": "obstacle", "z": 14, "kind": "block", "x": 0.35, "width": 0.7 },
            { "type": "obstacleZone", "z": 15.5 },
            { "type": "gate", "z": 20, "functionSign": "x", "randomNumber": 2, "x": 0 },
            { "type": "enemyZone", "z": 28, "enemiesInBase": 5, "archers": { "farDistance": 2 } },
            { "type": "finish", "z": 34, "kind": "chest", "chest": { "distance": 4 } }
          ]
        }
        """;

    public static TheoryData<string> TemplateNames => new(LevelTemplateStore.TemplateNames);

    [Theory]
    [MemberData(nameof(TemplateNames))]
    public void Every_shipped_template_loads_with_its_own_number(string name)
    {
        var level = LevelTemplateStore.Load(name);

        Assert.Equal(name, level.Name);
        // The number inside the file must agree with its name, or a level copied under a new name
        // would go unnoticed.
        Assert.Equal(name, "Level-" + level.LevelNumber);
        Assert.IsType<FinishElement>(level.Elements[^1]);
    }

    [Fact]
    public void A_valid_file_reads_into_the_records_the_level_builder_uses()
    {
        var level = LevelTemplateStore.Parse(Valid, "Level-3");

        var pair = Assert.IsType<GatePairElement>(level.Elements[0]);
        // The JSON gives no width for the gate, so 0.65 is the default being read; the caption is
        // computed from sign and number.
        Assert.Equal(("+10", 0.35f, 0.65f), (pair.Right.Caption, pair.Right.X, pair.Right.Width));
        Assert.Equal(GateFunction.Multiply, Assert.IsType<SingleGateElement>(level.Elements[3]).FunctionSign);
        var enemy = Assert.IsType<EnemyZoneElement>(level.Elements[4]);
        // StartZ is where the archers begin, farDistance before the crowd: 28 - 2 = 26.
        Assert.Equal((5, 2f, 26f), (enemy.EnemiesInBase, enemy.Archers!.FarDistance, enemy.StartZ));
        // EndZ adds the chest's distance to the finish: 34 + 4 = 38, still inside the track of 40.
        Assert.Equal((FinishKind.Chest, 38f), (level.Finish.Kind, level.Finish.EndZ));
    }

    /// <summary>
    /// The first value must match a case label in the switch below. A label without a case leaves
    /// the JSON valid, and the test then fails because nothing is thrown.
    /// </summary>
    [Theory]
    [InlineData("unknown field", "elements[1].colour", "unknown field")]
    [InlineData("computed value written as a field", "elements[0].right.caption", "unknown field")]
    [InlineData("missing required field", "elements[4].enemiesInBase", "is required but missing")]
    [InlineData("unknown element type", "elements[1].type", "unknown type \"trampoline\"")]
    [InlineData("gate sign not x or +", "elements[0].right.functionSign", "must be \"x\" or \"+\"")]
    [InlineData("finish kind of another element", "elements[5].kind", "must be one of \"stair\", \"boss\", \"chest\"")]
    [InlineData("number as text", "length", "must be a number")]
    [InlineData("missing finish", "elements", "has no finish")]
    [InlineData("two finishes", "elements[6]", "is a second finish (elements[5] is one)")]
    [InlineData("finish not last", "elements[5]", "the finish must be the last element")]
    [InlineData("gate number 0", "elements[0].left.randomNumber", "must be 1 or more")]
    [InlineData("multiplier too big", "elements[3].randomNumber", "multiplies by 2 to 5")]
    [InlineData("element past the track end", "elements[5].z", "past the track end (length 40)")]
    [InlineData("elements out of order", "elements[3].z", "comes before elements[2]")]
    [InlineData("levelNumber mismatch", "levelNumber", "must be 3 to match the file name")]
    [InlineData("gate outside the band", "elements[3].x", "steering band")]
    [InlineData("pair with the same gate twice", "elements[0].right", "must differ from the left gate")]
    [InlineData("obstacle across the whole track", "elements[1]", "leaves no lane")]
    [InlineData("obstacle without an obstacleZone", "elements[1]", "needs an obstacleZone after it")]
    [InlineData("hazard too close to a gate", "elements[1].z", "leave at least 2")]
    [InlineData("finish kind without its data", "elements[5].stair", "is required for a \"stair\" finish")]
    public void A_broken_file_is_named_with_the_field_at_fault(string fault, string field, string message)
    {
        // Parsed anew for each case, so one fault cannot leak into the next.
        var json = JsonNode.Parse(Valid)!.AsObject();
        var elements = json["elements"]!.AsArray();
        switch (fault)
        {
            case "unknown field": elements[1]!["colour"] = "red"; break;
            case "computed value written as a field": elements[0]!["right"]!["caption"] = "+10"; break;
            case "missing required field": elements[4]!.AsObject().Remove("enemiesInBase"); break;
            case "unknown element type": elements[1]!["type"] = "trampoline"; break;
            case "gate sign not x or +": elements[0]!["right"]!["functionSign"] = "-"; break;
            case "finish kind of another element": elements[5]!["kind"] = "saw"; break;
            case "number as text": json["length"] = "40"; break;
            case "missing finish": elements.RemoveAt(5); break;
            // The clone is needed because a JSON node can have only one parent; adding the same
            // node again would throw.
            case "two finishes": elements.Add(elements[5]!.DeepClone()); break;
            // z 39 keeps the elements in ascending order and on the track, so the position of the
            // finish is the only fault.
            case "finish not last": elements.Add(JsonNode.Parse("""{ "type": "gate", "z": 39, "functionSign": "+", "randomNumber": 5, "x": 0 }""")); break;
            case "gate number 0": elements[0]!["left"]!["randomNumber"] = 0; break;
            case "multiplier too big": elements[3]!["randomNumber"] = 10; break;
            // The finish line at 38 is itself on the track, but the chest 4 units further on ends
            // at 42, past the length of 40.
            case "element past the track end": elements[5]!["z"] = 38; break;
            // 12 lies before the obstacleZone at 15.5, which is elements[2], but still after the
            // pair at 8.
            case "elements out of order": elements[3]!["z"] = 12; break;
            case "levelNumber mismatch": json["levelNumber"] = 4; break;
            case "gate outside the band": elements[3]!["x"] = 0.75; break;
            // Both gates now read +4, which would leave the player no real choice.
            case "pair with the same gate twice": elements[0]!["right"]!["randomNumber"] = 4; break;
            // Centred on 0 with width 1.2, the block reaches from -0.6 to 0.6.
            case "obstacle across the whole track": elements[1]!["x"] = 0; elements[1]!["width"] = 1.2; break;
            case "obstacle without an obstacleZone": elements.RemoveAt(2); break;
            // Only 1 unit behind the gate pair at z 8, where at least 2 are required.
            case "hazard too close to a gate": elements[1]!["z"] = 9; break;
            // The chest data stays in place, so the error must come from the missing stair data
            // that the new kind asks for.
            case "finish kind without its data": elements[5]!["kind"] = "stair"; break;
        }

        var error = Assert.Throws<ContentException>(() => LevelTemplateStore.Parse(json.ToJsonString(), "Level-3"));

        Assert.Equal(LevelTemplateStore.DisplayPathOf("Level-3"), error.Problem.File);
        Assert.True(error.Problem.Field == field, $"{fault}: expected the field {field}, got {error.Message}");
        Assert.Contains(message, error.Problem.Message, StringComparison.Ordinal);
        Assert.StartsWith($"content/VantryLevels/Level-3.json: {field}: ", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("100")]
    [InlineData("1e309")]
    public void A_road_speed_out_of_range_is_one_problem_not_one_per_element(string speed)
    {
        using var folder = TempFolder.CopyOf(ContentFolder.Root);
        var path = Path.Combine(folder.Path, LevelTemplateStore.Folder, "Level-7.json");
        var seventh = JsonNode.Parse(File.ReadAllText(path))!;
        // 1234.5 is a marker that is swapped in the text afterwards. 1e309 is too large for a
        // double, so it could not be set through the node and has to be written as raw text.
        seventh["roadSpeed"] = 1234.5;
        File.WriteAllText(path, seventh.ToJsonString().Replace("1234.5", speed, StringComparison.Ordinal));

        var problems = ContentChecker.Check(folder.Path).Select(p => p.ToString()).ToArray();

        // Comparing the whole list also proves that no element adds a follow-up problem and that
        // the rest of the content reports none.
        Assert.Equal(["content/VantryLevels/Level-7.json: roadSpeed: must be between 0.5 and 6"], problems);
    }

    [Fact]
    public void The_content_check_names_each_bad_template_and_its_field_in_order()
    {
        using var folder = TempFolder.CopyOf(ContentFolder.Root);
        var levels = Path.Combine(folder.Path, LevelTemplateStore.Folder);
        var seventh = JsonNode.Parse(File.ReadAllText(Path.Combine(levels, "Level-7.json")))!;
        // Relies on Level-7 opening with a gate pair; with another element first, this line would
        // fail before the check is reached.
        seventh["elements"]![0]!["left"]!["randomNumber"] = 0;
        File.WriteAllText(Path.Combine(levels, "Level-7.json"), seventh.ToJsonString());
        File.Delete(Path.Combine(levels, "Level-12.json"));

        var problems = ContentChecker.Check(folder.Path).Select(p => p.ToString()).ToArray();

        // Level-7 comes before Level-12, so the order follows the level numbers and not the
        // alphabet.
        Assert.Equal(
            ["content/VantryLevels/Level-7.json: elements[0].left.randomNumber: must be 1 or more", "content/VantryLevels/Level-12.json: the file is missing"],
            problems);
    }

    [Fact]
    public void A_name_that_is_not_a_template_name_is_refused_before_any_file_is_touched()
    {
        // The name has the wrong form and is refused with a hint at the expected one. Level-99
        // below has the right form but no file, and gives a different problem.
        var error = Assert.Throws<ContentException>(() => LevelTemplateStore.Load("../Level-1"));

        Assert.Contains("Level-N", error.Message, StringComparison.Ordinal);
        Assert.False(LevelTemplateStore.TryLoad("Level-99", out _, out var problem));
        Assert.Equal("content/VantryLevels/Level-99.json: the file is missing", problem.ToString());
    }
}

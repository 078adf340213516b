/*
 * Checks that content files are read into typed records, or turned down with problems that say
 * where the fault lies. One valid text is the base, and tests break it by replacing a piece. Some
 * parse the text directly; others use a temporary folder and run the loader or the lint on it. The
 * records at the end are the schema, with ranges and required fields, and TroopTableCheck adds a
 * rule across rows, which the lint finds by searching this assembly.
 */
using System.ComponentModel.DataAnnotations;
using Vantry.Platform;
using Vantry.Platform.Content;
using Xunit;

namespace Vantry.Tests.Platform.Content;

public sealed class ContentLoaderTests
{
    /// <summary>
    /// Hides System.IO.File inside this class, so the tests below write that type's name in full.
    /// </summary>
    private const string File = "troops.json";

    /// <summary>
    /// Tests replace exact pieces of this text, spaces included. Replace returns the text unchanged
    /// when it finds nothing, so an edit here can turn a broken case into a valid one.
    /// </summary>
    private const string Valid = """
        {
          "troops": [
            { "name": "Scout", "power": 3, "colour": "#3080F0", "role": "melee" },
            { "name": "Archer", "power": 7, "colour": "#F0803080", "role": "ranged", "tags": ["fast"], "pace": 0.3 }
          ]
        }
        """;

    /// <summary>
    /// A row holds a label, the broken text, the expected field path and a part of the message. The
    /// path is empty where the fault belongs to the whole document and not to a field.
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenFiles => new()
    {
        { "an unknown field", Valid.Replace("\"power\": 7", "\"power\": 7, \"speed\": 2", StringComparison.Ordinal), "troops[1].speed", "unknown field" },
        { "a required field left out", Valid.Replace("\"power\": 3, ", string.Empty, StringComparison.Ordinal), "troops[0].power", "is required but missing" },
        { "a number above its range", Valid.Replace("\"power\": 7", "\"power\": 900", StringComparison.Ordinal), "troops[1].power", "must be between 1 and 500" },
        { "a decimal below its range", Valid.Replace("\"pace\": 0.3", "\"pace\": 0.09", StringComparison.Ordinal), "troops[1].pace", "must be between 0.1 and 0.3" },
        { "an empty name", Valid.Replace("\"Scout\"", "\"\"", StringComparison.Ordinal), "troops[0].name", "must not be empty" },
        { "text where a number goes", Valid.Replace("\"power\": 3", "\"power\": \"3\"", StringComparison.Ordinal), "troops[0].power", "must be a whole number" },
        { "a colour that is not hex", Valid.Replace("#3080F0", "blue", StringComparison.Ordinal), "troops[0].colour", "must be a colour written \"#RRGGBB\" or \"#RRGGBBAA\"" },
        { "a word outside its choices", Valid.Replace("\"ranged\"", "\"magic\"", StringComparison.Ordinal), "troops[1].role", "must be \"melee\" or \"ranged\"" },
        { "a field written twice", Valid.Replace("\"power\": 3", "\"power\": 3, \"power\": 4", StringComparison.Ordinal), "troops[0].power", "appears twice" },
        { "null for a list", Valid.Replace("\"tags\": [\"fast\"]", "\"tags\": null", StringComparison.Ordinal), "troops[1].tags", "must not be null" },
        { "a broken rule of the kind's check", Valid.Replace("\"Archer\"", "\"Scout\"", StringComparison.Ordinal), "troops[1].name", "\"Scout\" is already troops[0]" },
        { "text that is not JSON", "{\n  \"troops\": [ }", string.Empty, "not valid JSON (line 2: " },
        { "a null document", "null", string.Empty, "must be a JSON object, not null" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_names_the_file_the_record_and_the_field(string fault, string json, string field, string message)
    {
        var error = Assert.Throws<ContentException>(() => ContentLoader.Parse<TroopTable>(json, File));

        // One fault must give exactly one problem, with no follow-on messages.
        var problem = Assert.Single(error.Problems);
        Assert.True(problem.File == "content/troops.json" && problem.Field == field, $"{fault}: got {problem}");
        Assert.Contains(message, problem.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_valid_file_reads_into_immutable_records_with_defaults_kept()
    {
        var table = ContentLoader.Parse<TroopTable>(Valid, File);

        Assert.Equal(["Scout", "Archer"], table.Troops.Select(t => t.Name));
        // Eight hex digits are read as red, green, blue and alpha: #F0803080 gives F0, 80, 30 and
        // 80.
        Assert.Equal((Color.FromBytes(0xF0, 0x80, 0x30, 0x80), TroopRole.Ranged, 0.3f), (table.Troops[1].Colour, table.Troops[1].Role, table.Troops[1].Pace));
        Assert.Empty(table.Troops[0].Tags);
    }

    [Fact]
    public void Every_range_fault_of_a_file_is_reported_and_rules_wait_until_the_ranges_hold()
    {
        // Powers 0 and 501 lie just outside 1 to 500, and the second name now repeats the first.
        // The repeated name must not be reported, because the check's rules don't run on a file
        // with range faults.
        var json = Valid.Replace("\"power\": 3", "\"power\": 0", StringComparison.Ordinal)
            .Replace("\"power\": 7", "\"power\": 501", StringComparison.Ordinal)
            .Replace("\"Archer\"", "\"Scout\"", StringComparison.Ordinal);

        var error = Assert.Throws<ContentException>(() => ContentLoader.Parse<TroopTable>(json, File));

        Assert.Equal(["troops[0].power", "troops[1].power"], error.Problems.Select(p => p.Field));
    }

    [Fact]
    public void A_missing_file_is_named_and_try_load_hands_the_problem_back()
    {
        using var folder = new TempFolder();

        // The folder exists but has no camp directory in it, and the sub-path must come back in
        // the problem's file name.
        Assert.False(ContentLoader.TryLoad<TroopTable>(folder.Path, "camp/" + File, out var table, out var problems));

        Assert.Null(table);
        Assert.Equal("content/camp/troops.json: the file is missing", Assert.Single(problems).ToString());
    }

    [Fact]
    public void The_lint_runs_each_check_found_by_type_and_checks_other_json_only_for_syntax()
    {
        using var folder = new TempFolder();
        System.IO.File.WriteAllText(System.IO.Path.Combine(folder.Path, File), Valid.Replace("\"power\": 3", "\"power\": 0", StringComparison.Ordinal));
        Directory.CreateDirectory(System.IO.Path.Combine(folder.Path, "notes"));
        // TroopTableCheck names neither of the notes files. This one is sound JSON and yields no
        // problem; the next breaks off after the colon and is reported for its syntax.
        System.IO.File.WriteAllText(System.IO.Path.Combine(folder.Path, "notes", "free.json"), "{ \"anything\": 1 }");
        System.IO.File.WriteAllText(System.IO.Path.Combine(folder.Path, "notes", "broken.json"), "{ \"anything\": ");

        var problems = ContentChecks.Run(folder.Path, [typeof(ContentLoaderTests).Assembly]).Select(p => p.ToString()).ToArray();

        Assert.Collection(
            problems,
            p => Assert.Equal("content/troops.json: troops[0].power: must be between 1 and 500", p),
            p => Assert.StartsWith("content/notes/broken.json: not valid JSON", p, StringComparison.Ordinal));
    }

    [Fact]
    public void A_build_without_checks_fails_the_lint_instead_of_passing_every_file_unread()
    {
        using var folder = new TempFolder();
        System.IO.File.WriteAllText(System.IO.Path.Combine(folder.Path, File), Valid.Replace("\"power\": 3", "\"power\": 0", StringComparison.Ordinal));

        // The core library has no ContentCheck in it, so the power of 0 goes unread and the one
        // problem is the lack of checks.
        var problem = Assert.Single(ContentChecks.Run(folder.Path, [typeof(object).Assembly]));

        Assert.Contains("no content checks were found", problem.ToString(), StringComparison.Ordinal);
    }
}

public sealed record TroopTable
{
    public required IReadOnlyList<TroopRow> Troops { get; init; }
}

public sealed record TroopRow
{
    [MinLength(1)]
    public required string Name { get; init; }

    [Range(1, 500)]
    public required int Power { get; init; }

    public required Color Colour { get; init; }

    public TroopRole Role { get; init; } = TroopRole.Melee;

    /// <summary>
    /// The default holds when the file leaves the field out, as the Scout row does; a written null
    /// is refused.
    /// </summary>
    public IReadOnlyList<string> Tags { get; init; } = [];

    /// <summary>
    /// As a float, 0.3 is about 0.30000001, slightly above the double bound. The valid file uses
    /// that very value and must load, so a plain comparison as doubles would be too strict.
    /// </summary>
    [Range(0.1, 0.3)]
    public float Pace { get; init; } = 0.2f;
}

public enum TroopRole
{
    Melee,
    Ranged,
}

public sealed class TroopTableCheck : ContentCheck<TroopTable>
{
    /// <summary>
    /// Ties the file name to TroopTable, so that the lint reads troops.json as that record.
    /// </summary>
    public override IReadOnlyList<string> Files { get; } = ["troops.json"];

    public override IEnumerable<ContentFault> Rules(TroopTable record, string file)
    {
        for (var i = 0; i < record.Troops.Count; i++)
        {
            // The search finds row i itself at the latest, so first is never -1, and a smaller
            // index means an earlier row has the name. With Scout in rows 0 and 1, row 0 finds 0
            // and passes, while row 1 finds 0 and is reported.
            var first = record.Troops.ToList().FindIndex(t => t.Name == record.Troops[i].Name);
            if (first < i)
            {
                yield return new ContentFault($"troops[{i}].name", $"\"{record.Troops[i].Name}\" is already troops[{first}]");
            }
        }
    }
}

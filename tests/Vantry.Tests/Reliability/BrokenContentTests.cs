/*
 * Runs the built game as a child process on a private copy of the content folder in which one file
 * has been damaged, and judges it by exit code, standard error and standard output. Break does the
 * damage before the process starts, and an environment variable points the game at the copy, so
 * the real content is never touched. Broken scene content must end the run, while a broken skins
 * file must only be reported.
 */
using Vantry.Platform;
using Vantry.Platform.Content;
using Xunit;

namespace Vantry.Tests.Reliability;

/// <summary>
/// The game started on a content folder with one file broken: a scene that cannot be built says so in one error
/// line naming the file and field and stops a scripted run at once with exit code 1, never playing on a stand-in.
/// </summary>
[Trait("Group", "Reliability")]
public sealed class BrokenContentTests
{
    /// <summary>
    /// xUnit makes a new instance for each case, so the flag is set before each run. It affects the
    /// test process only; the child writes its own standard error.
    /// </summary>
    public BrokenContentTests() => GameLog.EchoToStandardError = false;

    /// <summary>
    /// Columns: the reason shown on failure, the file relative to the content folder, its new
    /// contents, the scene to start in, and how the error line must begin. Null contents delete the
    /// file and an empty string leaves it with no bytes. The expected text starts with "content/"
    /// although the copy lies in a temp folder, and it stops before any wording that is not
    /// checked.
    /// </summary>
    public static TheoryData<string, string, string?, string, string> Breakages => new()
    {
        { "the puzzle levels are missing", "puzzle/NodesData.json", null, "3", "content/puzzle/NodesData.json: the file is missing" },
        { "the puzzle levels file is empty", "puzzle/NodesData.json", "", "3", "content/puzzle/NodesData.json:" },
        { "the puzzle levels hold none", "puzzle/NodesData.json", "{\"nodes\": []}", "3", "content/puzzle/NodesData.json: nodes: holds no level" },
        { "the first puzzle level has no pawns", "puzzle/NodesData.json", "first record playerPawns=0", "3", "content/puzzle/NodesData.json: nodes[0].playerPawns:" },
        { "the puzzle scene file is not JSON", "puzzle/PuzzleScene.json", "{", "3", "content/puzzle/PuzzleScene.json:" },
        { "the puzzle scene has no army", "puzzle/PuzzleScene.json", "{\"armyPoolSize\": 0, \"enemyPoolSize\": 60, \"moveDuration\": 1.2}", "3", "content/puzzle/PuzzleScene.json: armyPoolSize:" },
        { "the camps are missing", "camp/Camps.json", null, "2", "content/camp/Camps.json:" },
        { "the camps file is not JSON", "camp/Camps.json", "[1, 2", "2", "content/camp/Camps.json:" },
        { "the camps file has no boat", "camp/Camps.json", "{\"camps\": []}", "2", "content/camp/Camps.json:" },
        { "the troops file is empty", "camp/BuildSceneData.json", "", "2", "content/camp/BuildSceneData.json:" },
        { "the first runner level is not JSON", "VantryLevels/Level-1.json", "{ \"elements\": [ }", "1", "content/VantryLevels/Level-1.json:" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_scene_whose_content_is_broken_stops_a_scripted_run_with_one_line_naming_the_file(string because, string file, string? contents, string scene, string line)
    {
        using var content = TempFolder.CopyOf(ContentFolder.Root);
        using var data = new TempFolder();
        Break(ContentFolder.PathOf(content.Path, file), contents);

        // No frame limit is passed, so the run has to end through the error itself;
        // GameProcess.Run kills it after two minutes otherwise.
        var run = GameProcess.Run(
            ["--headless", "--autoplay", "--seed", "1", "--scene", scene, "--data-dir", data.Path],
            new Dictionary<string, string> { [ContentFolder.EnvironmentVariable] = content.Path });

        // Empty entries are dropped so that the newline ending the message does not count as a
        // second line.
        var lines = run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(run.Code == 1, $"{because}: exit {run.Code}\n{run.Error}");
        Assert.True(lines.Length == 1 && lines[0].StartsWith(line, StringComparison.Ordinal), $"{because}: standard error was\n{run.Error}");
        // The bot reports its play on standard output, so any text there means the scene was
        // played despite the error.
        Assert.True(run.Output.Length == 0, $"{because}: the bot played on:\n{run.Output}");
    }

    [Fact]
    public void A_broken_skins_file_is_reported_once_and_the_plain_skin_plays()
    {
        using var content = TempFolder.CopyOf(ContentFolder.Root);
        using var data = new TempFolder();
        // This is valid JSON with a number under "skins", so the file parses and the fault lies in
        // its shape.
        Break(ContentFolder.PathOf(content.Path, "skins.json"), "{\"skins\": 5}");

        // Play is expected to continue here, so the frame limit is what bounds the run.
        var run = GameProcess.Run(
            ["--headless", "--autoplay", "--seed", "1", "--frames", "20000", "--data-dir", data.Path],
            new Dictionary<string, string> { [ContentFolder.EnvironmentVariable] = content.Path });

        Assert.True(run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length >= 2, $"the bot did not play two levels:\n{run.Output}\n{run.Error}");
        // Only lines starting with this file's name are counted, and there must be exactly one
        // even though more than one level is played.
        Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries), static l => l.StartsWith("content/skins.json", StringComparison.Ordinal));
    }

    /// <summary>
    /// Damages one file according to contents: null deletes it, the marker "first record
    /// playerPawns=0" edits it, and any other text replaces it whole.
    /// </summary>
    private static void Break(string path, string? contents)
    {
        if (contents is null)
        {
            File.Delete(path);
        }
        else if (contents == "first record playerPawns=0")
        {
            // Editing the parsed file keeps the rest of the level data valid, so the error can
            // only come from the one field set to 0.
            var root = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path))!;
            root["nodes"]![0]!["playerPawns"] = 0;
            File.WriteAllText(path, root.ToJsonString());
        }
        else
        {
            File.WriteAllText(path, contents);
        }
    }
}

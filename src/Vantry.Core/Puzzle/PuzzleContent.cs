/*
 * Turns the two puzzle files into one PuzzleLevelSet and gathers what is wrong with them in a
 * single problem list that is passed from step to step. The scene is read first, because its pool
 * sizes bound the records. Each level then goes through ReadRecord, RecordFaults and, if both find
 * nothing, DesignFaults, which plays the boards with PuzzleArithmetic. The first two steps decide
 * whether a level is playable; a design fault is reported but leaves it playable. The game and the
 * content lint share this path, since Check returns just the problems of a full Load.
 */
using System.Globalization;
using System.Text.Json;
using Vantry.Platform.Content;

namespace Vantry.Core.Puzzle;

/// <summary>
/// Reads and checks the puzzle content: content/puzzle/NodesData.json (the level records) and
/// content/puzzle/PuzzleScene.json (the scene's tuning). Each level must be well formed, its hint path must win,
/// some path must lose, and its second grid must be winnable with a path that loses too.
/// </summary>
public static class PuzzleContent
{
    /// <summary>
    /// Written with forward slashes: Read swaps in the platform's separator, Problem puts
    /// "content/" in front, and PuzzleLevelSet.ProblemFor finds a file's problems by this ending.
    /// </summary>
    public const string LevelsFile = "puzzle/NodesData.json";
    public const string SceneFile = "puzzle/PuzzleScene.json";

    /// <summary>Levels the zone map has parts for: six zones of eight.</summary>
    public const int MaxLevels = 48;

    /// <summary>
    /// Inclusive, and 0 is allowed too, so a multiply node of 0 can empty the army.
    /// </summary>
    private const int MaxNodeValue = 999;

    private static readonly PuzzleSceneData FallbackScene = new() { armyPoolSize = 60, enemyPoolSize = 60, moveDuration = 1.2f };

    /// <summary>Every problem of the puzzle content under a content root.</summary>
    public static IEnumerable<ContentProblem> Check(string contentRoot) => Load(contentRoot).problems;

    /// <summary>The puzzle content of the game's content folder.</summary>
    public static PuzzleLevelSet Load() => Load(ContentFolder.Root);

    /// <summary>Loads what can be loaded; a record that cannot be read or is out of range is marked not playable.</summary>
    public static PuzzleLevelSet Load(string contentRoot)
    {
        var problems = new List<ContentProblem>();
        var scene = LoadScene(contentRoot, problems);
        var records = new List<NodesPowers>();
        var playable = new List<bool>();
        // Null means there is nothing to load; the set then has no levels, and the scene is still
        // returned.
        var root = Read(contentRoot, LevelsFile, problems);
        if (root is { } document)
        {
            // The elements can't be read once the document is disposed, so every record is turned
            // into an object inside this block.
            using (document)
            {
                if (document.RootElement.ValueKind != JsonValueKind.Object)
                {
                    problems.Add(Problem(LevelsFile, string.Empty, "must be a JSON object with a \"nodes\" list"));
                }
                else
                {
                    // An unknown field is reported without stopping the load. Names are compared
                    // by exact case, so "Nodes" gives two problems: an unknown field here, and the
                    // missing "nodes" below.
                    foreach (var property in document.RootElement.EnumerateObject())
                    {
                        if (property.Name != "nodes")
                        {
                            problems.Add(Problem(LevelsFile, property.Name, "unknown field"));
                        }
                    }

                    if (!document.RootElement.TryGetProperty("nodes", out var nodes) || nodes.ValueKind != JsonValueKind.Array)
                    {
                        problems.Add(Problem(LevelsFile, "nodes", "is required and must be a list"));
                    }
                    else
                    {
                        var index = 0;
                        if (nodes.GetArrayLength() > MaxLevels)
                        {
                            // One problem, and no record read past the map: a runaway file would otherwise take minutes and fill the log.
                            problems.Add(Problem(LevelsFile, "nodes", $"holds {nodes.GetArrayLength()} levels; at most {MaxLevels}, the parts of the zone map"));
                        }

                        // A list of 49 levels still loads its first 48, beside the one problem
                        // added above.
                        foreach (var element in nodes.EnumerateArray().Take(MaxLevels))
                        {
                            var record = ReadRecord(element, index, problems);
                            // ToList runs the lazy checks once, so the same result feeds both the
                            // problem list and the playable flag. A null record gets no faults
                            // here because ReadRecord has already reported it.
                            var faults = record is null ? [] : RecordFaults(record, index, scene).ToList();
                            problems.AddRange(faults);
                            records.Add(record ?? Empty(index));
                            playable.Add(record is not null && faults.Count == 0);
                            // DesignFaults marches through the grids by row and column, so it
                            // needs the three by three shape and the hint range that RecordFaults
                            // has just confirmed.
                            if (record is not null && faults.Count == 0)
                            {
                                problems.AddRange(DesignFaults(record, index, scene));
                            }

                            index++;
                        }

                        // Without this problem, ProblemFor would describe a well-formed but empty
                        // list as invalid JSON.
                        if (index == 0)
                        {
                            problems.Add(Problem(LevelsFile, "nodes", "holds no level"));
                        }
                    }
                }
            }
        }

        return new PuzzleLevelSet(new NodesData { nodes = [.. records] }, [.. playable], scene, problems);
    }

    /// <summary>Whether <paramref name="scene"/> is the stand-in used when the scene file could not be read.</summary>
    public static bool IsFallback(PuzzleSceneData scene) => ReferenceEquals(scene, FallbackScene);

    /// <summary>
    /// The scene is taken whole or not at all: an armyPoolSize of 0 beside two good values still
    /// returns FallbackScene, and the levels are then checked against its pools of 60.
    /// </summary>
    private static PuzzleSceneData LoadScene(string contentRoot, List<ContentProblem> problems)
    {
        if (Read(contentRoot, SceneFile, problems) is not { } document)
        {
            return FallbackScene;
        }

        using (document)
        {
            PuzzleSceneData? scene;
            try
            {
                scene = document.RootElement.Deserialize<PuzzleSceneData>(ContentLoader.Options);
            }
            catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
            {
                problems.Add(Problem(SceneFile, FieldOf(e), Explain(e)));
                return FallbackScene;
            }

            // A file holding just the JSON word null deserializes to null without an exception.
            if (scene is null)
            {
                problems.Add(Problem(SceneFile, string.Empty, "must be a JSON object"));
                return FallbackScene;
            }

            // The list is shared, so the count taken here separates the range faults found below
            // from earlier problems.
            var before = problems.Count;
            if (scene.armyPoolSize is < 1 or > 500)
            {
                problems.Add(Problem(SceneFile, "armyPoolSize", "must be from 1 to 500"));
            }

            if (scene.enemyPoolSize is < 1 or > 500)
            {
                problems.Add(Problem(SceneFile, "enemyPoolSize", "must be from 1 to 500"));
            }

            // Written as a negated range so that NaN, which fails both comparisons, is refused as
            // well.
            if (!(scene.moveDuration is >= 0.2f and <= 10f))
            {
                problems.Add(Problem(SceneFile, "moveDuration", "must be from 0.2 to 10 seconds"));
            }

            return problems.Count == before ? scene : FallbackScene;
        }
    }

    /// <summary>
    /// The caller must dispose the document it gets. A null result comes with a problem in the
    /// list, except when the text is not valid JSON. Parse runs with its default options, so a
    /// comment or a trailing comma counts as invalid.
    /// </summary>
    private static JsonDocument? Read(string contentRoot, string file, List<ContentProblem> problems)
    {
        var path = Path.Combine(contentRoot, file.Replace('/', Path.DirectorySeparatorChar));
        // The two "missing" exceptions derive from IOException, so their catch has to stay ahead
        // of the general one.
        try
        {
            return JsonDocument.Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            problems.Add(Problem(file, string.Empty, "the file is missing"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add(Problem(file, string.Empty, "cannot be read (" + e.Message + ")"));
        }
        catch (JsonException)
        {
            // The general JSON check names a file that is not JSON at all.
        }

        return null;
    }

    /// <summary>
    /// Returns null after adding a problem. Deserializing stops at the first error, so a record
    /// with two wrongly typed fields shows the second one after the first is corrected.
    /// </summary>
    private static NodesPowers? ReadRecord(JsonElement element, int index, List<ContentProblem> problems)
    {
        try
        {
            var record = element.Deserialize<NodesPowers>(ContentLoader.Options);
            if (record is null)
            {
                problems.Add(Problem(LevelsFile, At(index, string.Empty), "must be an object, not null"));
            }

            return record;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            problems.Add(Problem(LevelsFile, At(index, FieldOf(e)), Explain(e)));
            return null;
        }
    }

    /// <summary>
    /// Lists every range and shape fault rather than stopping at the first. The pool sizes are
    /// inclusive limits: with a pool of 60, 60 pawns pass and 61 do not.
    /// </summary>
    private static IEnumerable<ContentProblem> RecordFaults(NodesPowers r, int i, PuzzleSceneData scene)
    {
        if (r.playerPawns < 1 || r.playerPawns > scene.armyPoolSize)
        {
            yield return Problem(LevelsFile, At(i, "playerPawns"), $"must be from 1 to the army's pool of {scene.armyPoolSize}");
        }

        if (r.enemyPawns < 1 || r.enemyPawns > scene.enemyPoolSize)
        {
            yield return Problem(LevelsFile, At(i, "enemyPawns"), $"must be from 1 to the enemy pool of {scene.enemyPoolSize}");
        }

        if (r.monumentPower < 1)
        {
            yield return Problem(LevelsFile, At(i, "monumentPower"), "must be at least 1");
        }

        // The number of enum members sets the limit, so a new kind widens the range by itself, as
        // long as the values run from 0 without gaps.
        var monuments = Enum.GetValues<MonumentKind>().Length;
        if (r.monumentIndex < 0 || r.monumentIndex >= monuments)
        {
            yield return Problem(LevelsFile, At(i, "monumentIndex"), $"must be from 0 to {monuments - 1}");
        }

        var hurdles = Enum.GetValues<HurdleKind>().Length;
        if (r.hurdleIndex < 0 || r.hurdleIndex >= hurdles)
        {
            yield return Problem(LevelsFile, At(i, "hurdleIndex"), $"must be from 0 to {hurdles - 1}");
        }

        foreach (var fault in GridFaults(r.firstAttempt, At(i, "firstAttempt")).Concat(HintFaults(r.firstAttempHints, At(i, "firstAttempHints"))))
        {
            yield return fault;
        }

        foreach (var fault in GridFaults(r.secondAttempt, At(i, "secondAttempt")).Concat(HintFaults(r.secondAttempHints, At(i, "secondAttempHints"))))
        {
            yield return fault;
        }
    }

    private static IEnumerable<ContentProblem> GridFaults(NodeMatrix[] grid, string field)
    {
        if (grid.Length != 3)
        {
            yield return Problem(LevelsFile, field, "must hold three rows");
            // The loop below indexes rows 0 to 2, so a grid of another length must end here.
            yield break;
        }

        for (var row = 0; row < 3; row++)
        {
            var at = $"{field}[{row}]";
            if (grid[row].nodeValue.Length != 3)
            {
                yield return Problem(LevelsFile, at + ".nodeValue", "must hold three numbers");
            }
            else if (grid[row].nodeValue.Any(v => v is < 0 or > MaxNodeValue))
            {
                yield return Problem(LevelsFile, at + ".nodeValue", $"numbers must be from 0 to {MaxNodeValue}");
            }

            // Checked apart from nodeValue, so one row can report both. A stray sign matters
            // because PuzzleArithmetic.Apply adds when a sign is neither multiply nor subtract.
            if (grid[row].sign.Length != 3)
            {
                yield return Problem(LevelsFile, at + ".sign", "must hold three signs");
            }
            else if (grid[row].sign.Any(s => s is not (NodeSigns.Multiply or NodeSigns.Subtract or NodeSigns.Add)))
            {
                yield return Problem(LevelsFile, at + ".sign", "each sign must be \"x\", \"-\" or \"+\"");
            }
        }
    }

    /// <summary>
    /// Entry n is the column taken in row n and is used directly as an array index, hence exactly
    /// three entries from 0 to 2.
    /// </summary>
    private static IEnumerable<ContentProblem> HintFaults(int[] hints, string field)
    {
        if (hints.Length != 3 || hints.Any(h => h is < 0 or > 2))
        {
            yield return Problem(LevelsFile, field, "must hold three columns, each 0, 1 or 2");
        }
    }

    /// <summary>
    /// Both grids are played from the full playerPawns. For example, 10 pawns through x3, -5 and +2
    /// with a pool of 60 become 30, 25 and 27; against 12 enemies 15 survive, which beats a
    /// monument of 15 but not one of 16.
    /// </summary>
    private static IEnumerable<ContentProblem> DesignFaults(NodesPowers r, int i, PuzzleSceneData scene)
    {
        var pool = scene.armyPoolSize;
        var first = PuzzleArithmetic.Play(r.playerPawns, r.enemyPawns, r.monumentPower, r.firstAttempt, r.firstAttempHints, pool);
        if (!first.Passed)
        {
            yield return Problem(LevelsFile, At(i, "firstAttempHints"), Loses(first, r));
        }

        // The hint is one of the 27 paths, so a grid can't draw both this problem and the losing
        // hint.
        if (EveryPathWins(r, r.firstAttempt, pool))
        {
            yield return Problem(LevelsFile, At(i, "firstAttempt"), "every path wins: there is no puzzle to solve");
        }

        var second = PuzzleArithmetic.Play(r.playerPawns, r.enemyPawns, r.monumentPower, r.secondAttempt, r.secondAttempHints, pool);
        if (!second.Passed)
        {
            yield return Problem(LevelsFile, At(i, "secondAttempHints"), Loses(second, r));
        }

        // The second attempt is a puzzle too: a board that any path wins hands the level over after one loss.
        if (EveryPathWins(r, r.secondAttempt, pool))
        {
            yield return Problem(LevelsFile, At(i, "secondAttempt"), "every path wins: there is no puzzle to solve");
        }
    }

    /// <summary>
    /// Stops at the first losing path, so the full 27 are played when all of them win or the loser
    /// comes last.
    /// </summary>
    private static bool EveryPathWins(NodesPowers r, NodeMatrix[] grid, int pool) =>
        PuzzleArithmetic.AllPaths.All(p => PuzzleArithmetic.Play(r.playerPawns, r.enemyPawns, r.monumentPower, grid, p, pool).Passed);

    /// <summary>
    /// Shows the army before the battle, so a tie such as 12 against 12 enemies can be seen as the
    /// cause of a loss.
    /// </summary>
    private static string Loses(PathOutcome outcome, NodesPowers r) =>
        string.Create(CultureInfo.InvariantCulture, $"the hint path loses: {outcome.Army} after the nodes against {r.enemyPawns} enemies and a monument of {r.monumentPower}");

    /// <summary>
    /// With 0 pawns PuzzleArithmetic.March ends before its first row, so the empty grids are not
    /// indexed.
    /// </summary>
    private static NodesPowers Empty(int index) => new()
    {
        levelNum = index + 1,
        playerPawns = 0,
        enemyPawns = 0,
        monumentPower = 0,
        monumentIndex = 0,
        hurdleIndex = 0,
        firstAttempt = [],
        firstAttempHints = [],
        secondAttempt = [],
        secondAttempHints = [],
    };

    /// <summary>
    /// At(4, "monumentPower") gives "nodes[4].monumentPower" and an empty field gives "nodes[4]".
    /// ProblemFor depends on this shape: it accepts the end, '.' or '[' after the bracket.
    /// </summary>
    private static string At(int index, string field) =>
        string.Create(CultureInfo.InvariantCulture, $"nodes[{index}]") + (field.Length == 0 ? string.Empty : field.StartsWith('[') ? field : "." + field);

    /// <summary>
    /// The path is relative to the element being read: "$.firstAttempt[1].sign" becomes
    /// "firstAttempt[1].sign". A bare "$" or another kind of exception gives an empty field.
    /// </summary>
    private static string FieldOf(Exception e) => e is JsonException { Path: { } path } && path.StartsWith("$.", StringComparison.Ordinal) ? path[2..] : string.Empty;

    /// <summary>
    /// Recognises System.Text.Json errors by their English wording; text that matches no case falls
    /// through to the raw message at the end.
    /// </summary>
    private static string Explain(Exception e)
    {
        var message = e.Message;
        if (message.Contains("could not be mapped to any .NET member", StringComparison.Ordinal))
        {
            return "unknown field";
        }

        if (message.Contains("missing required properties including: '", StringComparison.Ordinal))
        {
            // 12 is the length of "including: '", so the slice starts at the first name and ends
            // at its closing quote. If several properties are missing, the first is named.
            var from = message.IndexOf("including: '", StringComparison.Ordinal) + 12;
            var to = message.IndexOf('\'', from);
            return $"\"{message[from..to]}\" is required but missing";
        }

        if (message.Contains("could not be converted to System.Int32", StringComparison.Ordinal))
        {
            return "must be a whole number";
        }

        if (message.Contains("could not be converted to System.Single", StringComparison.Ordinal))
        {
            return "must be a number";
        }

        if (message.Contains("could not be converted to System.String", StringComparison.Ordinal))
        {
            return "must be text";
        }

        // Cuts off the path and position that the serializer appends, since the problem carries
        // its field separately.
        var at = message.IndexOf(" Path: ", StringComparison.Ordinal);
        return at < 0 ? message : message[..at];
    }

    private static ContentProblem Problem(string file, string field, string message) => new("content/" + file, field, message);
}

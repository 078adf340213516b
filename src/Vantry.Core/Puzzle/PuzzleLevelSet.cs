using Vantry.Platform.Content;

namespace Vantry.Core.Puzzle;

/// <summary>
/// The puzzle content as loaded: every record (a record that could not be read is an empty stand-in), which of them
/// can be played, the scene's tuning, and every problem found.
/// </summary>
public sealed record PuzzleLevelSet(NodesData data, bool[] playable, PuzzleSceneData scene, IReadOnlyList<ContentProblem> problems)
{
    public int Count => data.nodes.Length;

    public bool IsPlayable(int index) => index >= 0 && index < playable.Length && playable[index];

    /// <summary>
    /// What keeps the saved level <paramref name="level"/> from being played, or null: the scene's tuning file that
    /// could not be used, a levels file with no level, or that level's own record. A level past the last is the
    /// conquered map, not a problem.
    /// </summary>
    public ContentProblem? ProblemFor(int level)
    {
        if (problems.FirstOrDefault(static p => p.File.EndsWith(PuzzleContent.SceneFile, StringComparison.Ordinal)) is { } sceneProblem)
        {
            return sceneProblem;
        }

        // A file that is not JSON at all leaves no problem of its own here (the general JSON check names it).
        if (PuzzleContent.IsFallback(scene))
        {
            return new ContentProblem(ContentFolder.DisplayPathOf(PuzzleContent.SceneFile), string.Empty, "is not valid JSON");
        }

        if (Count == 0)
        {
            return problems.FirstOrDefault(static p => p.File.EndsWith(PuzzleContent.LevelsFile, StringComparison.Ordinal))
                ?? new ContentProblem(ContentFolder.DisplayPathOf(PuzzleContent.LevelsFile), string.Empty, "is not valid JSON");
        }

        if (level < 0 || level >= Count || playable[level])
        {
            return null;
        }

        var record = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"nodes[{level}]");
        return problems.FirstOrDefault(p => p.Field.StartsWith(record, StringComparison.Ordinal) && (p.Field.Length == record.Length || p.Field[record.Length] is '.' or '['))
            ?? new ContentProblem(ContentFolder.DisplayPathOf(PuzzleContent.LevelsFile), record, "cannot be played");
    }

    /// <summary>The first playable level at or after <paramref name="index"/> (0 for a negative index); -1 when none is left.</summary>
    public int NextPlayable(int index)
    {
        for (var i = Math.Max(0, index); i < Count; i++)
        {
            if (playable[i])
            {
                return i;
            }
        }

        return -1;
    }
}

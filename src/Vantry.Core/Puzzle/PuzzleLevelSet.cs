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

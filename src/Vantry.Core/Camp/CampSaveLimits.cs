using Vantry.Core.Puzzle;
using Vantry.Core.Shell;
using Vantry.Platform.Content;

namespace Vantry.Core.Camp;

/// <summary>Reads the save's bounds from the camp and puzzle content.</summary>
public static class CampSaveLimits
{
    /// <summary>The bounds the content under <paramref name="contentRoot"/> sets; a file that cannot be read leaves its bound open.</summary>
    public static SaveLimits Load(string? contentRoot = null)
    {
        var root = contentRoot ?? ContentFolder.Root;
        int? camps = ContentLoader.TryLoad<CampTable>(root, CampTable.File, out var table, out _) ? table.camps.Length : null;
        int? levels = PuzzleContent.Load(root) is { Count: > 0 } set ? set.Count : null;
        IReadOnlyList<int>? troops = ContentLoader.TryLoad<BuildSceneData>(root, BuildSceneData.File, out var data, out _)
            ? [.. data.troopsData.Select(static t => t.numberOfTroops)]
            : null;
        return new SaveLimits(camps, levels, troops);
    }
}

using Vantry.Core.Puzzle;
using Vantry.Platform.Content;

namespace Vantry.Core.Camp;

/// <summary>Every puzzle level has a troop requirement, and no requirement belongs to a level that does not exist.</summary>
public sealed class TroopsPerPuzzleLevelCheck : IContentCheck
{
    // Both files are read by their own kinds' checks; this one only compares their lengths.
    public IReadOnlyList<string> Files => [];

    public IEnumerable<ContentProblem> Check(string contentRoot)
    {
        if (!ContentLoader.TryLoad<BuildSceneData>(contentRoot, BuildSceneData.File, out var troops, out _))
        {
            yield break;
        }

        var levels = PuzzleContent.Load(contentRoot).Count;
        var count = troops.troopsData.Length;
        var file = ContentFolder.DisplayPathOf(BuildSceneData.File);
        if (count < levels)
        {
            yield return new ContentProblem(file, "troopsData", $"holds {count} entries for {levels} puzzle levels: puzzle level {count + 1} has no troop requirement");
        }
        else if (count > levels)
        {
            yield return new ContentProblem(file, $"troopsData[{levels}]", $"there are only {levels} puzzle levels: this entry belongs to no level");
        }
    }
}

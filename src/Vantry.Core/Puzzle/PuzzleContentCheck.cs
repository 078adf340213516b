using Vantry.Platform.Content;

namespace Vantry.Core.Puzzle;

/// <summary>The puzzle content in the content lint: the level records and the scene's tuning.</summary>
public sealed class PuzzleContentCheck : IContentCheck
{
    // The puzzle reader leaves a file that is not JSON at all to the lint's syntax check, so it claims no file.
    public IReadOnlyList<string> Files => [];

    public IEnumerable<ContentProblem> Check(string contentRoot) => PuzzleContent.Check(contentRoot);
}

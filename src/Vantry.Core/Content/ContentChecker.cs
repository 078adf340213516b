using Vantry.Core.Shell;
using Vantry.Platform.Content;

namespace Vantry.Core.Content;

/// <summary>The content lint of the game: every content check of the game and the kit, run over a content folder.</summary>
public static class ContentChecker
{
    /// <summary>Every problem under a content root, in a stable order; empty when all is well.</summary>
    public static IReadOnlyList<ContentProblem> Check(string root) => ContentChecks.Run(root, GameAssemblies.All);
}

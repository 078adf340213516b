namespace Vantry.Platform.Content;

/// <summary>
/// A check run by the content lint. Every public class of the game's assemblies that implements it and has a
/// parameterless constructor is found and run; a kind of content implements it through <see cref="ContentCheck{T}"/>.
/// </summary>
public interface IContentCheck
{
    /// <summary>The files this check reads, as resource paths ("prices.json"); the lint checks other JSON files only for syntax.</summary>
    IReadOnlyList<string> Files { get; }

    /// <summary>Every problem found under the content root, in a stable order; empty when all is well.</summary>
    IEnumerable<ContentProblem> Check(string contentRoot);
}

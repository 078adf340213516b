using Vantry.Platform;

namespace Vantry.Core.Runner;

/// <summary>Where the runner's level templates are loaded from, and what went wrong with the ones that could not be.</summary>
public static class LevelTemplateFolder
{
    /// <summary>Resource folder of the level templates: "VantryLevels/Level-1" and on.</summary>
    public const string Folder = "VantryLevels/";

    /// <summary>Why the template <paramref name="name"/> could not be built: its file's fault, or that there is none.</summary>
    public static string ProblemOf(Engine engine, string name) =>
        engine.Services.TryGet<Problems>(out var problems) && problems.ByName.TryGetValue(name, out var problem)
            ? problem
            : $"no level template named \"{name}\"";

    /// <summary>Marks an engine whose resources already know the level folder, and keeps the problems of its broken files.</summary>
    public sealed class Problems
    {
        public Dictionary<string, string> ByName { get; } = new(StringComparer.Ordinal);
    }
}

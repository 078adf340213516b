using Vantry.Platform;
using Vantry.Core.Runner;

namespace Vantry.Core.Scenes;

/// <summary>The level templates under "VantryLevels/", built from their level files on first load.</summary>
public static class LevelTemplates
{
    public const string Folder = "VantryLevels/";

    /// <summary>
    /// Registers the loader of "VantryLevels/Level-N". By default it reads the shipped level files; a name whose
    /// file is missing or broken logs the problem and answers none.
    /// </summary>
    public static void Register(Engine engine, Func<string, LevelTemplateData?>? levels = null)
    {
        if (engine.Services.TryGet<LevelTemplateProvider>(out _))
        {
            return;
        }

        var find = levels ?? Find;
        engine.Services.Set(new LevelTemplateProvider());
        engine.Resources.AddProvider(Folder, path =>
        {
            var level = find(path[Folder.Length..]);
            return level is null ? null : LevelBuilder.Build(level);
        });
    }

    /// <summary>The shipped level file of that name, or none (with the problem logged).</summary>
    public static LevelTemplateData? Find(string name)
    {
        if (LevelTemplateStore.TryLoad(name, out var level, out var problem))
        {
            return level;
        }

        GameLog.Debug(problem.ToString());
        return null;
    }

    // Marks an engine whose resources already know the level folder.
    private sealed class LevelTemplateProvider;
}

using Vantry.Core.Runner;
using Vantry.Platform;
using Vantry.Platform.Content;

namespace Vantry.Core.Scenes.Runner;

/// <summary>The level templates under "VantryLevels/", built from their level files on first load.</summary>
public static class LevelTemplates
{
    public const string Folder = LevelTemplateFolder.Folder;

    /// <summary>
    /// Registers the loader of "VantryLevels/Level-N". By default it reads the shipped level files; a name whose
    /// file is missing or broken (the source throws <see cref="ContentException"/>) logs the problem as an error,
    /// once, and answers none; so does a name the source answers with none.
    /// </summary>
    public static void Register(Engine engine, Func<string, LevelTemplateData?>? levels = null)
    {
        if (engine.Services.TryGet<LevelTemplateFolder.Problems>(out _))
        {
            return;
        }

        var provider = new LevelTemplateFolder.Problems();
        var find = levels ?? LevelTemplateStore.Load;
        engine.Services.Set(provider);
        engine.Resources.AddProvider(Folder, path =>
        {
            var name = path[Folder.Length..];
            try
            {
                var level = find(name);
                return level is null ? null : LevelBuilder.Build(level);
            }
            catch (ContentException e)
            {
                // Each broken file is reported once however often it is asked for.
                if (provider.ByName.TryAdd(name, e.Problem.ToString()))
                {
                    GameLog.Error(e.Problem.ToString());
                }

                return null;
            }
        });
    }

    /// <summary>The shipped level file of that name, or none (with the problem logged as an error).</summary>
    public static LevelTemplateData? Find(string name)
    {
        if (LevelTemplateStore.TryLoad(name, out var level, out var problem))
        {
            return level;
        }

        GameLog.Error(problem.ToString());
        return null;
    }

    /// <summary>
    /// Why the template of that name could not be built, as one line naming its file and the field at fault; a
    /// plain line when the level source has no such level.
    /// </summary>
    public static string ProblemOf(Engine engine, string name) => LevelTemplateFolder.ProblemOf(engine, name);
}

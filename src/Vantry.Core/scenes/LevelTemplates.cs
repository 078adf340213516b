using Vantry.Core.Platform;
using Vantry.Core.Runner;

namespace Vantry.Core.Scenes;

/// <summary>The level templates under "VantryLevels/", built from their layouts on first load.</summary>
public static class LevelTemplates
{
    public const string Folder = "VantryLevels/";

    /// <summary>Registers the loader of "VantryLevels/Level-N"; one for a name without a layout answers none.</summary>
    public static void Register(Engine engine, Func<string, LevelLayout?>? layouts = null)
    {
        if (engine.Services.TryGet<LevelTemplateProvider>(out _))
        {
            return;
        }

        var find = layouts ?? Find;
        engine.Services.Set(new LevelTemplateProvider());
        engine.Resources.AddProvider(Folder, path =>
        {
            var layout = find(path[Folder.Length..]);
            return layout is null ? null : LevelBuilder.Build(layout);
        });
    }

    /// <summary>The shipped layout of "Level-N" for N from 1 to 15, or none.</summary>
    public static LevelLayout? Find(string name)
    {
        const string prefix = "Level-";
        if (!name.StartsWith(prefix, StringComparison.Ordinal) ||
            !int.TryParse(name.AsSpan(prefix.Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var number) ||
            number < 1 || number > LevelLayouts.TemplateCount)
        {
            return null;
        }

        return LevelLayouts.For(number);
    }

    // Marks an engine whose resources already know the level folder.
    private sealed class LevelTemplateProvider;
}

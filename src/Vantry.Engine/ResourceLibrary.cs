namespace Vantry.Platform;

/// <summary>Templates loaded by path from a resource folder ("VantryLevels/Level-3" …).</summary>
public sealed class ResourceLibrary
{
    private readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);
    private readonly List<(string Prefix, Func<string, Template?> Load)> providers = [];

    /// <summary>Registers a template under a fixed path.</summary>
    public void Register(string path, Template template) => templates[path] = template;

    /// <summary>Registers a loader for every path under a folder prefix; it returns null for a path it lacks.</summary>
    public void AddProvider(string prefix, Func<string, Template?> load) => providers.Add((prefix, load));

    /// <summary>The template at a path, or null (with a log line) when there is none.</summary>
    public Template? Load(string path)
    {
        if (templates.TryGetValue(path, out var template))
        {
            return template;
        }

        foreach (var (prefix, load) in providers)
        {
            if (path.StartsWith(prefix, StringComparison.Ordinal))
            {
                var loaded = load(path);
                if (loaded is not null)
                {
                    templates[path] = loaded;
                    return loaded;
                }
            }
        }

        GameLog.Debug($"No resource at \"{path}\".");
        return null;
    }
}

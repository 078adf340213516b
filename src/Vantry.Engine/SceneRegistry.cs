namespace Vantry.Platform;

/// <summary>A scene in the build: its index, its name and the builder that lays out its objects.</summary>
public sealed record SceneDefinition(int Index, string Name, Action<Engine> Build);

/// <summary>The scenes in the build, addressed by build index.</summary>
public sealed class SceneRegistry
{
    private readonly SortedDictionary<int, SceneDefinition> scenes = [];

    public SceneRegistry Add(int index, string name, Action<Engine> build)
    {
        scenes[index] = new SceneDefinition(index, name, build);
        return this;
    }

    public bool Contains(int index) => scenes.ContainsKey(index);

    public bool TryGet(int index, out SceneDefinition scene) => scenes.TryGetValue(index, out scene!);

    public IEnumerable<SceneDefinition> All => scenes.Values;
}

namespace Vantry.Platform;

/// <summary>
/// A stored object blueprint: a builder that makes a fresh object graph each time it is cloned.
/// Cloning runs inside a build scope, so fields are set before any creation hook runs.
/// </summary>
public sealed class Template
{
    private readonly Func<Engine, Transform?, SceneObject> build;

    public Template(string name, Func<Engine, Transform?, SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>Builds the object graph under <paramref name="parent"/> without cloning semantics (used by templates built from others).</summary>
    public SceneObject Create(Engine engine, Transform? parent) => build(engine, parent);
}

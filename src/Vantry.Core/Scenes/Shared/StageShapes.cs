using System.Numerics;
using Vantry.Platform;
using Vantry.Platform.Rendering;

namespace Vantry.Core.Scenes.Shared;

/// <summary>
/// The plain lit shapes every scene is built from (the track and its obstacles, the camp, the map, the stages'
/// floors and posts): a named object under <c>parent</c> (the scene's root when null) with one <see cref="ShapeRenderer"/>.
/// </summary>
public static class StageShapes
{
    /// <summary>Places a <paramref name="kind"/> of <paramref name="size"/> at <paramref name="at"/> in its parent's space.</summary>
    public static ShapeRenderer Shape(Engine engine, Transform? parent, string name, MeshKind kind, Vector3 at, Vector3 size, Color color)
    {
        var obj = engine.CreateObject(name, parent);
        obj.Transform.LocalPosition = at;
        var shape = obj.AddComponent<ShapeRenderer>();
        shape.Mesh = kind;
        shape.Size = size;
        shape.Color = color;
        return shape;
    }
}

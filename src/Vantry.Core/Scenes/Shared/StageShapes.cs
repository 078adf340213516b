using System.Numerics;
using Vantry.Platform;
using Vantry.Platform.Rendering;

namespace Vantry.Core.Scenes.Shared;

/// <summary>The plain lit shapes a sandbox stage is dressed with: floors, posts, belts, markers.</summary>
public static class StageShapes
{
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

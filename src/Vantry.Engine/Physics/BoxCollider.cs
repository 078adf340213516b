/*
 * Holds a box in local space and builds its world shape on demand: the setters only mark the shape
 * stale, and the next RefreshShape rebuilds it.
 */
using System.Numerics;

namespace Vantry.Platform.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, both in the object's space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            ShapeChanged();
        }
    }

    public override ShapeKind Kind => ShapeKind.Box;

    internal override WorldShape BuildShape(Matrix4x4 localToWorld)
    {
        Axes(localToWorld, out var x, out var y, out var z, out var scale);
        // Abs makes a negative size give the same box; a Size.X of 2 under an X scale of 3 gives a
        // half extent of 3.
        return WorldShape.Box(Vector3.Transform(Center, localToWorld), x, y, z, Vector3.Abs(Size) * 0.5f * scale);
    }
}

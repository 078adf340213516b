/*
 * Holds a sphere's local centre and radius, calls ShapeChanged after each set, and derives the
 * world-space sphere from the matrix passed to BuildShape.
 */
using System.Numerics;

namespace Vantry.Platform.Physics;

/// <summary>A sphere around <see cref="Center"/>; its radius grows with the largest axis of the scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    public override ShapeKind Kind => ShapeKind.Sphere;

    internal override WorldShape BuildShape(Matrix4x4 localToWorld)
    {
        Axes(localToWorld, out _, out _, out _, out var scale);
        var c = Vector3.Transform(Center, localToWorld);
        // Equal ends reduce the swept segment to a point. Abs keeps a negative radius from
        // swapping Min and Max: radius -0.5 with scale (1, 3, 2) gives 1.5.
        return WorldShape.Swept(ShapeKind.Sphere, c, c, MathF.Abs(Radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
    }
}

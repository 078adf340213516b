using System.Numerics;

namespace Vantry.Core.Platform.Physics;

/// <summary>
/// An upright capsule along the object's Y axis: <see cref="Height"/> from end to end (caps included) and
/// <see cref="Radius"/>, around <see cref="Center"/>. The radius scales with the larger of the X and Z scales.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;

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

    public float Height
    {
        get => height;
        set
        {
            height = value;
            ShapeChanged();
        }
    }

    public override ShapeKind Kind => ShapeKind.Capsule;

    internal override WorldShape BuildShape(Matrix4x4 localToWorld) => Capsule(localToWorld, Center, Radius, Height);

    internal static WorldShape Capsule(Matrix4x4 localToWorld, Vector3 center, float radius, float height)
    {
        Axes(localToWorld, out _, out var y, out _, out var scale);
        var r = MathF.Abs(radius) * MathF.Max(scale.X, scale.Z);
        var halfSegment = MathF.Max(0f, (MathF.Abs(height) * scale.Y * 0.5f) - r);
        var c = Vector3.Transform(center, localToWorld);
        return WorldShape.Swept(ShapeKind.Capsule, c - (y * halfSegment), c + (y * halfSegment), r);
    }
}

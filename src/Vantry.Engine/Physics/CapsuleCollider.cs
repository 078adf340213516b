/*
 * Reduces a local capsule to a world segment along the pose's Y axis and one radius.
 */
using System.Numerics;

namespace Vantry.Platform.Physics;

/// <summary>A plain upright capsule collider; its shape is described on <see cref="UprightCapsuleCollider"/>.</summary>
public sealed class CapsuleCollider : UprightCapsuleCollider
{
    internal static WorldShape Capsule(Matrix4x4 localToWorld, Vector3 center, float radius, float height)
    {
        Axes(localToWorld, out _, out var y, out _, out var scale);
        var r = MathF.Abs(radius) * MathF.Max(scale.X, scale.Z);
        // Height includes both round ends: 2 with radius 0.5 at scale 1 leaves 0.5, and a height
        // within the diameter leaves 0, a ball.
        var halfSegment = MathF.Max(0f, (MathF.Abs(height) * scale.Y * 0.5f) - r);
        var c = Vector3.Transform(center, localToWorld);
        return WorldShape.Swept(ShapeKind.Capsule, c - (y * halfSegment), c + (y * halfSegment), r);
    }
}

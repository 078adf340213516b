using System.Numerics;

namespace Vantry.Platform.Physics;

/// <summary>
/// A collider shaped as an upright capsule along the object's Y axis: <see cref="Height"/> from end to end (caps
/// included) and <see cref="Radius"/>, around <see cref="Center"/>. The radius scales with the larger of the X and
/// Z scales. The plain capsule collider and the character controller share it.
/// </summary>
public abstract class UprightCapsuleCollider : Collider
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

    internal override WorldShape BuildShape(Matrix4x4 localToWorld) => CapsuleCollider.Capsule(localToWorld, Center, Radius, Height);
}

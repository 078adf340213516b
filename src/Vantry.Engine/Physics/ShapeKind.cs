namespace Vantry.Platform.Physics;

/// <summary>The primitive a collider is made of.</summary>
public enum ShapeKind
{
    Box = 0,
    Sphere = 1,
    Capsule = 2,
}

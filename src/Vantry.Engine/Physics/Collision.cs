using System.Numerics;

namespace Vantry.Platform.Physics;

/// <summary>A contact between solid colliders, as seen from one of the two objects.</summary>
public readonly struct Collision
{
    internal Collision(Collider collider, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other object's collider.</summary>
    public Collider Collider { get; }

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The other object's rigid body, if it has one.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>Unit contact normal pointing from the other collider towards this object.</summary>
    public Vector3 Normal { get; }

    /// <summary>This object's velocity minus the other's.</summary>
    public Vector3 RelativeVelocity { get; }

    public bool CompareTag(string tag) => Collider.CompareTag(tag);
}

using System.Numerics;

namespace Vantry.Platform.Physics;

/// <summary>
/// Makes the object a body: colliders on it and on its children belong to it and report contacts with
/// colliders of other bodies and of the static world. A dynamic body (not <see cref="IsKinematic"/>) is moved
/// by the physics step: gravity, forces, drag and velocity over scaled time, then pushed out of solid static
/// and kinematic colliders. A kinematic body is moved only by its transform.
/// </summary>
public sealed class Rigidbody : Component
{
    private Vector3 force;
    private bool isKinematic;

    /// <summary>World velocity, units per second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>World angular velocity, radians per second around each axis.</summary>
    public Vector3 AngularVelocity { get; set; }

    public bool UseGravity { get; set; } = true;

    /// <summary>Moved only by its transform; velocity and forces are dropped when it turns kinematic.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (value && !isKinematic)
            {
                Velocity = Vector3.Zero;
                AngularVelocity = Vector3.Zero;
                force = Vector3.Zero;
            }

            isKinematic = value;
        }
    }

    public float Mass { get; set; } = 1f;

    /// <summary>Linear damping per second.</summary>
    public float Drag { get; set; }

    /// <summary>Angular damping per second.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    public RigidbodyConstraints Constraints { get; set; }

    /// <summary>The body's world position.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    // Room for a body's usual few colliders from the start, so its first contact in a fight grows nothing.
    internal List<Collider> SolidColliders { get; } = new(4);

    internal float InverseMass => Mass > 1e-6f ? 1f / Mass : 1f;

    internal override void ResetCopiedState() => SolidColliders.Clear();

    /// <summary>Pushes the body; ignored while kinematic.</summary>
    public void AddForce(Vector3 value, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic)
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                force += value * InverseMass;
                break;
            case ForceMode.Acceleration:
                force += value;
                break;
            case ForceMode.Impulse:
                Velocity = Mask(Velocity + (value * InverseMass));
                break;
            default:
                Velocity = Mask(Velocity + value);
                break;
        }
    }

    /// <summary>Stops linear and angular motion.</summary>
    public void Stop()
    {
        Velocity = Vector3.Zero;
        AngularVelocity = Vector3.Zero;
        force = Vector3.Zero;
    }

    protected override void OnEnabled() => Engine.Physics.Add(this);

    protected override void OnDisabled() => Engine.Physics.Remove(this);

    // One substep of h seconds: accelerations, drag, constraints, then the move.
    internal void Integrate(float h, Vector3 gravity)
    {
        var v = Velocity;
        if (UseGravity)
        {
            v += gravity * h;
        }

        v += force * h;
        if (Drag > 0f)
        {
            v /= 1f + (Drag * h);
        }

        v = Mask(v);
        Velocity = v;
        if (v != Vector3.Zero)
        {
            Transform.Position += v * h;
        }

        var w = AngularVelocity;
        if ((Constraints & RigidbodyConstraints.FreezeRotation) != 0 || w == Vector3.Zero)
        {
            return;
        }

        if (AngularDrag > 0f)
        {
            w /= 1f + (AngularDrag * h);
            AngularVelocity = w;
        }

        var q = Transform.Rotation;
        var spin = new Quaternion(w * (0.5f * h), 0f) * q;
        Transform.Rotation = Quaternion.Normalize(new Quaternion(q.X + spin.X, q.Y + spin.Y, q.Z + spin.Z, q.W + spin.W));
    }

    internal void ClearForces() => force = Vector3.Zero;

    // Moves the body out of a surface and takes away the part of its velocity that goes into it.
    internal void PushOut(Vector3 normal, float depth)
    {
        var shift = Mask(normal * depth);
        Transform.Position += shift;
        var into = Vector3.Dot(Velocity, normal);
        if (into < 0f)
        {
            Velocity = Mask(Velocity - (normal * into));
        }
    }

    internal Vector3 Mask(Vector3 v)
    {
        var c = Constraints;
        if (c == RigidbodyConstraints.None)
        {
            return v;
        }

        return new Vector3(
            (c & RigidbodyConstraints.FreezePositionX) != 0 ? 0f : v.X,
            (c & RigidbodyConstraints.FreezePositionY) != 0 ? 0f : v.Y,
            (c & RigidbodyConstraints.FreezePositionZ) != 0 ? 0f : v.Z);
    }
}

using System.Numerics;

namespace Vantry.Platform.Physics;

/// <summary>
/// An upright capsule moved by the game rather than by forces: <see cref="Move"/> slides it along solid
/// colliders and records whether it stands on something. It counts as a body, so its capsule and the colliders
/// of its children report trigger contacts, and dynamic bodies rest on it.
/// </summary>
public sealed class CharacterController : UprightCapsuleCollider
{
    private const int MaxResolvePasses = 4;
    private float fallSpeed;
    /// <summary>Steepest slope, in degrees, that still counts as ground.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>Gap within which a surface below still counts as ground.</summary>
    public float SkinWidth { get; set; } = 0.02f;

    /// <summary>Touched ground during the last move.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>The sides that touched something during the last move.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>The last move divided by the frame's scaled time.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Moves by a world offset, sliding along solid colliders instead of passing through them.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        var world = Engine.Physics;
        var start = Transform.Position;
        var flags = CollisionFlags.None;
        world.RefreshSolids();

        // Short slices keep a fast move from passing through a thin wall.
        var slice = MathF.Max(Radius * 0.5f, 0.01f);
        var slices = Math.Clamp((int)MathF.Ceiling(motion.Length() / slice), 1, 32);
        var step = motion / slices;
        var groundCos = MathF.Cos(SlopeLimit * MathUtil.Deg2Rad);
        for (var s = 0; s < slices; s++)
        {
            if (step != Vector3.Zero)
            {
                Transform.Position += step;
            }

            for (var pass = 0; pass < MaxResolvePasses; pass++)
            {
                RefreshShape();
                if (!world.ResolveController(this, groundCos, ref flags))
                {
                    break;
                }
            }
        }

        RefreshShape();
        CollisionFlags = flags;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        var dt = Time.DeltaTime;
        Velocity = dt > 0f ? (Transform.Position - start) / dt : Vector3.Zero;
        return flags;
    }

    /// <summary>
    /// Moves at a horizontal speed (units per second, the Y part ignored) over this frame's scaled time, falling
    /// under the world's gravity while off the ground. Returns whether it is grounded.
    /// </summary>
    public bool SimpleMove(Vector3 speed)
    {
        var dt = Time.DeltaTime;
        fallSpeed = IsGrounded ? 0f : fallSpeed;
        fallSpeed += Engine.Physics.Gravity.Y * dt;
        Move(new Vector3(speed.X, fallSpeed, speed.Z) * dt);
        return IsGrounded;
    }

}

using System.Numerics;
using Vantry.Platform;
using Vantry.Platform.Physics;

namespace Vantry.Kit.Locomotion;

/// <summary>
/// The motion both runner movers share: forward along the facing, sideways by the stick's x, down by gravity, each
/// sideways and forward speed eased by a critically damped spring.
/// </summary>
internal struct RunnerMotion
{
    public Vector3 HorizontalMovement;
    public Vector3 ForwardMovement;
    public Vector3 HorizontalVelocity;
    public Vector3 ForwardVelocity;
    public float GravitationalVelocity;

    /// <summary>This frame's displacement, before any constraint.</summary>
    public Vector3 Step(Transform transform, CharacterController? controller, in RunnerSettings settings, Vector2 moveDirection, int canGoForward, float dt)
    {
        var right = transform.Right;
        var forward = transform.Forward;
        HorizontalMovement = MathUtil.SmoothDamp(HorizontalMovement, right * (moveDirection.X * settings.HorizontalSpeed), ref HorizontalVelocity, settings.HorizontalSmoothing, dt);
        ForwardMovement = MathUtil.SmoothDamp(ForwardMovement, forward * (settings.ForwardSpeed * canGoForward), ref ForwardVelocity, settings.ForwardSmoothing, dt);
        GravitationalVelocity = controller is { IsGrounded: true }
            ? settings.GravityPower * dt
            : GravitationalVelocity + (settings.GravityPower * dt);
        return dt * (ForwardMovement + HorizontalMovement + (transform.Up * GravitationalVelocity));
    }

    /// <summary>The ground's normal under <paramref name="position"/>, or <paramref name="current"/> when the ray finds none.</summary>
    public static Vector3 SampleGround(Engine engine, Vector3 position, float range, Vector3 current)
    {
        var direction = -Vector3.UnitY * range;
        if (direction.LengthSquared() < 1e-8f)
        {
            return current;
        }

        return engine.Physics.Raycast(new Ray(position, Vector3.Normalize(direction)), out var hit, 2f, includeTriggers: false) ? hit.Normal : current;
    }
}

/// <summary>The tuning a runner mover hands to <see cref="RunnerMotion"/>.</summary>
internal readonly record struct RunnerSettings(float HorizontalSpeed, float ForwardSpeed, float GravityPower, float HorizontalSmoothing, float ForwardSmoothing);

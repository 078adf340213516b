/*
 * Moves its object one step per Move call, through the character controller or, lacking one, by
 * changing the position directly. RunnerMotion carries the eased speeds and fall speed from call
 * to call, with _canGoForward scaling the forward target. Each call spends a full Time.DeltaTime,
 * so a second call in one frame moves it further.
 */
using System.Numerics;
using Vantry.Platform;
using Vantry.Platform.Physics;

namespace Vantry.Kit.Locomotion;

/// <summary>The plain runner mover: forward once started, sideways by the stick, down by gravity; no band and no lean.</summary>
public sealed class PlayerMovement : Component
{
    public float horizontalMoveSpeed = 3f;

    public float forwardMoveSpeed = 3f;

    public bool canControlForwardMovement;

    public bool shouldOrientUpDirectionToGround;

    public float orientUpDirectionRange = 2f;

    public float gravityPower = -8f;

    public float horizontalSmoothingTime = 0.13f;

    public float forwardSmoothingTime = 0.17f;

    public CharacterController? characterController;

    public int _canGoForward;

    public Vector3 _initialForwardDirection = Vector3.UnitZ;

    public Vector3 _groundNormal = Vector3.UnitY;

    /// <summary>
    /// Must not be readonly: Step changes the struct in place, and on a readonly field it would
    /// alter a copy and lose the smoothing.
    /// </summary>
    private RunnerMotion motion;

    public float ForwardMoveSpeed
    {
        get => forwardMoveSpeed;
        set => forwardMoveSpeed = value;
    }

    public void Initialize() => _initialForwardDirection = Transform.Forward;

    public void TryStartMovement() => _canGoForward = 1;

    /// <summary>
    /// The result tells whether stopping is allowed, not whether the runner was moving.
    /// </summary>
    public bool TryStopMovement()
    {
        if (canControlForwardMovement)
        {
            _canGoForward = 0;
        }

        return canControlForwardMovement;
    }

    public void Move(Vector2 moveDirection)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        var settings = new RunnerSettings(horizontalMoveSpeed, forwardMoveSpeed, gravityPower, horizontalSmoothingTime, forwardSmoothingTime);
        // With gravityPower -8 and a 0.02 s frame, a grounded controller gets a fall speed of
        // -0.16; airborne or without a controller, -0.16 is added on each call.
        var step = motion.Step(Transform, characterController, settings, moveDirection, _canGoForward, Time.DeltaTime);
        if (characterController is not null)
        {
            characterController.Move(step);
        }
        else
        {
            Transform.Position += step;
        }

        if (shouldOrientUpDirectionToGround)
        {
            _groundNormal = RunnerMotion.SampleGround(Engine, Transform.Position, orientUpDirectionRange, _groundNormal);
        }
    }

    protected override void OnCreated() => characterController ??= GetComponent<CharacterController>();
}

using System.Numerics;
using Vantry.Platform;
using Vantry.Platform.Physics;

namespace Vantry.Kit.Locomotion;

/// <summary>
/// Moves a runner's character controller forward along its facing (once started), sideways by the stick, and down
/// by gravity; optionally held inside a band by a constrainer, and leaning its visual toward the sideways input.
/// Its owner calls <see cref="Move"/> once a frame.
/// </summary>
public sealed class RunnerMover : Component
{
    public float _horizontalMoveSpeed = 3f;

    public float _forwardMoveSpeed = 3f;

    public bool _canControlForwardMovement;

    public bool _shouldOrientUpDirectionToGround;

    public float _orientUpDirectionRange = 2f;

    public float _gravityPower = -8f;

    public float _horizontalSmoothingTime = 0.13f;

    public float _forwardSmoothingTime = 0.17f;

    public CharacterController? _characterController;

    public bool _turnToMovingDirection;

    public SceneObject? _sceneObjectToTurn;

    public float _maxRotatingLimit = 15f;

    public float _rotationSpeed = 9f;

    public bool _shouldConstrainMovement;

    public MovementConstrainerBase? _movementConstrainer;

    /// <summary>1 while moving forward, 0 while not.</summary>
    public int _canGoForward;

    public Vector3 _initialForwardDirection = Vector3.UnitZ;

    public Vector3 _groundNormal = Vector3.UnitY;

    private RunnerMotion motion;

    public float ForwardMoveSpeed
    {
        get => _forwardMoveSpeed;
        set => _forwardMoveSpeed = value;
    }

    public float _gravitationalVelocity => motion.GravitationalVelocity;

    /// <summary>The smoothed sideways velocity.</summary>
    public Vector3 _horizontalMovement => motion.HorizontalMovement;

    /// <summary>The smoothed forward velocity.</summary>
    public Vector3 _forwardMovement => motion.ForwardMovement;

    public void Initialize()
    {
        _movementConstrainer?.Initialize(SceneObject);
        _initialForwardDirection = Transform.Forward;
    }

    public void OnDestroying() => _movementConstrainer?.OnDestroying();

    public void TryStartMovement() => _canGoForward = 1;

    /// <summary>Stops forward movement when the mover may; says whether it may.</summary>
    public bool TryStopMovement()
    {
        if (_canControlForwardMovement)
        {
            _canGoForward = 0;
        }

        return _canControlForwardMovement;
    }

    /// <summary>One frame of movement with the stick's value (only its x steers).</summary>
    public void Move(Vector2 moveDirection)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        var dt = Time.DeltaTime;
        var settings = new RunnerSettings(_horizontalMoveSpeed, _forwardMoveSpeed, _gravityPower, _horizontalSmoothingTime, _forwardSmoothingTime);
        var step = motion.Step(Transform, _characterController, settings, moveDirection, _canGoForward, dt);
        if (_shouldConstrainMovement && _movementConstrainer is not null)
        {
            step = _movementConstrainer.GetConstrainedMotion(step, Transform.Position);
        }

        if (_characterController is not null)
        {
            _characterController.Move(step);
        }
        else
        {
            Transform.Position += step;
        }

        if (_shouldOrientUpDirectionToGround)
        {
            _groundNormal = RunnerMotion.SampleGround(Engine, Transform.Position, _orientUpDirectionRange, _groundNormal);
        }

        if (_turnToMovingDirection && _sceneObjectToTurn is not null)
        {
            var look = _initialForwardDirection + (Transform.Right * (moveDirection.X * _maxRotatingLimit));
            if (look.LengthSquared() > 1e-8f)
            {
                var target = MathUtil.LookRotation(Vector3.Normalize(look), _groundNormal);
                var turned = _sceneObjectToTurn.Transform;
                turned.Rotation = Quaternion.Slerp(turned.Rotation, target, Math.Clamp(_rotationSpeed * dt, 0f, 1f));
            }
        }
    }

    protected override void OnCreated() => _characterController ??= GetComponent<CharacterController>();

    protected override void OnDestroyed() => OnDestroying();
}

/*
 * Carries the runner along a spline while a smoothed sideways speed shifts bodyPivot across it.
 * Creation parks the follower, then StartMovement copies the configured speeds into the working
 * fields and releases it. Each frame eases xMove toward the swerve's request, then moves the
 * pivot's local X within clampValue of zero.
 */
using Vantry.Platform;
using Vantry.Platform.Motion;

namespace Vantry.Core.Runner;

/// <summary>A self-contained runner: the follower carries it forward and the swerve of the finger moves its body sideways.</summary>
public sealed class MovementSystem : Component
{
    public SplineFollower? follower;

    public Transform? bodyPivot;

    public float moveSpeed = 2f;

    public float swerveSpeed = 0.01f;

    public float lerpSpeed = 10f;

    public float clampValue = 0.7f;

    public float curMoveSpeed;

    public float curHorizontalSpeed;

    public float xMove;

    public Swerve? swerve;

    public void StartMovement()
    {
        curMoveSpeed = moveSpeed;
        curHorizontalSpeed = swerveSpeed;
        if (follower is not null)
        {
            follower.follow = true;
            follower.followSpeed = curMoveSpeed;
        }
    }

    protected override void OnCreated()
    {
        swerve = GetComponent<Swerve>();
        if (follower is not null)
        {
            follower.follow = false;
            follower.followSpeed = 0f;
        }

        StartMovement();
    }

    protected override void OnFrame()
    {
        var factor = swerve?.MoveFactor ?? 0f;
        // The blend scales with frame time: at 0.02 s and a lerpSpeed of 10, xMove closes 20
        // percent of the gap. Clamp01 stops a long frame from overshooting.
        xMove = MathUtil.Lerp(xMove, factor * curHorizontalSpeed, MathUtil.Clamp01(lerpSpeed * Time.DeltaTime));
        if (bodyPivot is null)
        {
            return;
        }

        var local = bodyPivot.LocalPosition;
        local.X = Math.Clamp(local.X + (xMove * Time.DeltaTime), -clampValue, clampValue);
        bodyPivot.LocalPosition = local;
    }
}

using Vantry.Platform;

namespace Vantry.Kit.Locomotion;

/// <summary>Sets the forward speed of the runner mover on this object or above it when switched on.</summary>
public sealed class MoveSpeedDefinition : Component
{
    public float MoveSpeed = 5f;

    protected override void OnEnabled()
    {
        var mover = GetComponentInParent<RunnerMover>();
        if (mover is not null)
        {
            mover.ForwardMoveSpeed = MoveSpeed;
        }
    }
}

using System.Numerics;
using Vantry.Platform;

namespace Vantry.Kit.Locomotion;

/// <summary>Limits how a runner may move: given the frame's motion and where the runner is, it returns the motion to apply.</summary>
public abstract class MovementConstrainerBase
{
    public virtual void Initialize(SceneObject runner)
    {
    }

    public virtual void OnDestroying()
    {
    }

    public abstract Vector3 GetConstrainedMotion(Vector3 motionVector, Vector3 position);

    /// <summary>Drops outward sideways motion past ±<paramref name="limit"/>; motion back toward the middle always passes.</summary>
    protected static Vector3 HoldInside(Vector3 motion, Vector3 position, float limit)
    {
        if (position.X > limit && motion.X > 0f)
        {
            motion.X = 0f;
        }
        else if (position.X < -limit && motion.X < 0f)
        {
            motion.X = 0f;
        }

        return motion;
    }
}

using System.Numerics;

namespace Vantry.Kit.Locomotion;

/// <summary>Keeps a runner within ±<see cref="_xLimit"/> of the world's middle line.</summary>
public sealed class PlainMovementConstrainer : MovementConstrainerBase
{
    public float _xLimit = 4f;

    public override Vector3 GetConstrainedMotion(Vector3 motionVector, Vector3 position) => HoldInside(motionVector, position, _xLimit);
}

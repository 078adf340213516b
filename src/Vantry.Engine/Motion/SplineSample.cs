using System.Numerics;

namespace Vantry.Platform.Motion;

/// <summary>A point on a spline: world position, unit direction of travel and the fraction of the length it lies at.</summary>
public readonly record struct SplineSample(Vector3 Position, Vector3 Tangent, float Percent)
{
    /// <summary>The rotation whose forward axis runs along the tangent, with world up.</summary>
    public Quaternion Rotation => MathUtil.LookRotation(Tangent, Vector3.UnitY);
}

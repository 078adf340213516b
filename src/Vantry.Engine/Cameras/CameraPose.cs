using System.Numerics;

namespace Vantry.Platform.Cameras;

/// <summary>Where a camera is, which way it looks and how wide it sees.</summary>
public readonly record struct CameraPose(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    /// <summary>The pose a fraction <paramref name="t"/> of the way from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static CameraPose Blend(CameraPose from, CameraPose to, float t) => new(
        Vector3.Lerp(from.Position, to.Position, t),
        Quaternion.Slerp(from.Rotation, to.Rotation, t),
        MathUtil.Lerp(from.FieldOfView, to.FieldOfView, t));
}

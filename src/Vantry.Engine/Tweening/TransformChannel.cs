namespace Vantry.Platform.Tweening;

/// <summary>Which part of a transform a <see cref="TransformTweener"/> drives.</summary>
internal enum TransformChannel
{
    Position,
    LocalPosition,
    LocalScale,
    PositionX,
    PositionY,
    PositionZ,
    LocalPositionX,
    LocalPositionY,
    LocalPositionZ,
    Rotation,
    LocalRotation,
}

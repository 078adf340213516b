namespace Vantry.Core.Runner;

/// <summary>How a <see cref="TrackMotion"/> moves its object.</summary>
public enum TrackMotionKind
{
    /// <summary>Back and forth along local X by the amount, each way in the seconds, in-out quadratic.</summary>
    Slide,

    /// <summary>Round its local Y axis at the amount in degrees a second, for ever.</summary>
    Spin,

    /// <summary>About its local Z axis to the amount in degrees either side and back, each way in the seconds, in-out sine.</summary>
    Swing,
}

namespace Vantry.Platform.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> treats its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the next physics step (scaled by mass).</summary>
    Force = 0,

    /// <summary>An acceleration applied over the next physics step, whatever the mass.</summary>
    Acceleration = 1,

    /// <summary>An instant push: the velocity changes by the vector divided by the mass.</summary>
    Impulse = 2,

    /// <summary>An instant change of velocity, whatever the mass.</summary>
    VelocityChange = 3,
}

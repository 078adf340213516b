namespace Vantry.Core.Runner;

/// <summary>
/// A collider tagged "obstacle" that kills the members touching it, centred at <see cref="X"/> and covering
/// <see cref="Width"/> of the track (for a hammer: the width its head sweeps). A moving obstacle slides back and
/// forth forever like a tween mover: by <see cref="Travel"/> along X and back, each way in
/// <see cref="TravelSeconds"/>, in-out quadratic. An <see cref="ObstacleZoneElement"/> follows every obstacle.
/// </summary>
public sealed record ObstacleElement : LevelElement
{
    public required ObstacleKind Kind { get; init; }

    /// <summary>Centre across the track at rest.</summary>
    public required float X { get; init; }

    /// <summary>How much of the track's width it covers at rest.</summary>
    public required float Width { get; init; }

    /// <summary>Whether it slides sideways.</summary>
    public bool Moving { get; init; }

    /// <summary>Signed distance along X of the slide (0 unless moving).</summary>
    public float Travel { get; init; }

    /// <summary>Seconds for one way of the slide.</summary>
    public float TravelSeconds { get; init; } = 2f;

    /// <summary>Lowest X it ever covers.</summary>
    public float SweepMinX => Math.Min(X, X + Travel) - (Width / 2f);

    /// <summary>Highest X it ever covers.</summary>
    public float SweepMaxX => Math.Max(X, X + Travel) + (Width / 2f);

    public override string TypeName => "obstacle";
}

using Vantry.Platform.Physics;

namespace Vantry.Core.Runner.Autoplay;

/// <summary>
/// One collider on the track that takes members (an obstacle or a pit), with the widest X and Z it has been seen
/// to cover: a sliding block or a swinging hammer is avoided over its whole sweep, as a watching player would.
/// </summary>
public sealed class TrackHazard(Collider collider)
{
    private bool seen;

    public Collider Collider { get; } = collider;

    public float MinX { get; private set; }

    public float MaxX { get; private set; }

    public float MinZ { get; private set; }

    public float MaxZ { get; private set; }

    /// <summary>Whether it can still take members (a collider switched off or hidden cannot).</summary>
    public bool Live => Collider.IsActiveAndEnabled && !Collider.IsDestroyed;

    /// <summary>Widens the seen extent by where the collider is now.</summary>
    public void Observe()
    {
        if (!Live)
        {
            return;
        }

        var min = Collider.BoundsMin;
        var max = Collider.BoundsMax;
        if (!seen)
        {
            (MinX, MaxX, MinZ, MaxZ) = (min.X, max.X, min.Z, max.Z);
            seen = true;
            return;
        }

        MinX = MathF.Min(MinX, min.X);
        MaxX = MathF.Max(MaxX, max.X);
        MinZ = MathF.Min(MinZ, min.Z);
        MaxZ = MathF.Max(MaxZ, max.Z);
    }
}

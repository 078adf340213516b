namespace Vantry.Platform.Particles;

/// <summary>
/// What a burst's particles look like and how they fly, in the units of the space they fly in (world units or
/// canvas pixels). Each particle draws its speed, life and size between the minimum and the maximum.
/// </summary>
public sealed record ParticleStyle
{
    public ParticleShape Shape { get; init; } = ParticleShape.Cube;

    /// <summary>Icon name the canvas draws for <see cref="ParticleShape.Icon"/>.</summary>
    public string Icon { get; init; } = string.Empty;

    /// <summary>Units (or pixels) a second.</summary>
    public float SpeedMin { get; init; }

    public float SpeedMax { get; init; }

    /// <summary>Opening of a burst: 0 straight along its direction, 0.5 a half sphere (half circle), 1 every way.</summary>
    public float Spread { get; init; }

    /// <summary>Downward acceleration in units (or pixels) per second squared.</summary>
    public float Gravity { get; init; }

    /// <summary>Share of its speed a particle loses each second.</summary>
    public float Drag { get; init; }

    /// <summary>Seconds a particle lives.</summary>
    public float LifeMin { get; init; } = 1f;

    public float LifeMax { get; init; } = 1f;

    /// <summary>Edge (or side in pixels) at birth.</summary>
    public float SizeMin { get; init; }

    public float SizeMax { get; init; }

    /// <summary>Fastest spin in radians per second; each particle gets a speed up to it.</summary>
    public float SpinMax { get; init; }

    /// <summary>Radius of the ball (disc) around the burst point that particles start in.</summary>
    public float Radius { get; init; }

    /// <summary>Whether particles shrink to nothing over their life.</summary>
    public bool Shrink { get; init; }

    /// <summary>Whether particles fade out over the last part of their life (canvas).</summary>
    public bool FadeOut { get; init; }

    /// <summary>The colours particles are picked from; an empty list picks white.</summary>
    public IReadOnlyList<Color> Colors
    {
        get;
        init => field = value is { Count: > 0 } ? [.. value] : [Color.White];
    }

    = [Color.White];
}

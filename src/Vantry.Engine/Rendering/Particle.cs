using System.Numerics;

namespace Vantry.Platform.Rendering;

/// <summary>One particle of a <see cref="ParticleEmitter"/>, in world space.</summary>
public struct Particle
{
    public Vector3 Position { get; internal set; }

    public Vector3 Velocity { get; internal set; }

    public Color Color { get; internal set; }

    /// <summary>Edge length in world units at birth.</summary>
    public float Size { get; internal set; }

    /// <summary>Seconds since the burst that made it.</summary>
    public float Age { get; internal set; }

    /// <summary>Seconds it lives.</summary>
    public float Life { get; internal set; }

    /// <summary>Turn about <see cref="SpinAxis"/>, in radians.</summary>
    public float Spin { get; internal set; }

    public float SpinSpeed { get; internal set; }

    public Vector3 SpinAxis { get; internal set; }

    public readonly bool IsAlive => Age < Life;

    /// <summary>How far through its life, 0 at birth and 1 at the end.</summary>
    public readonly float Progress => Life <= 0f ? 1f : MathUtil.Clamp01(Age / Life);
}

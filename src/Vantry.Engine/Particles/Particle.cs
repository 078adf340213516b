using System.Numerics;

namespace Vantry.Platform.Particles;

/// <summary>One particle of a <see cref="ParticleRing"/>, in world units or canvas pixels (z 0) by its ring's space.</summary>
public struct Particle
{
    public Vector3 Position { get; internal set; }

    public Vector3 Velocity { get; internal set; }

    public Color Color { get; internal set; }

    /// <summary>Edge length (or side in pixels) at birth.</summary>
    public float Size { get; internal set; }

    /// <summary>Seconds since the burst that made it.</summary>
    public float Age { get; internal set; }

    /// <summary>Seconds it lives.</summary>
    public float Life { get; internal set; }

    /// <summary>Turn about <see cref="SpinAxis"/> (in the canvas plane on the canvas), in radians.</summary>
    public float Spin { get; internal set; }

    public float SpinSpeed { get; internal set; }

    public Vector3 SpinAxis { get; internal set; }

    /// <summary>Phase of a chip's flutter, in radians: its width is the cosine of it.</summary>
    public float Flutter { get; internal set; }

    /// <summary>Where it was when it turned for the ring's target, if it flies to one.</summary>
    internal Vector3 Departure { get; set; }

    internal bool Homing { get; set; }

    /// <summary>Its place on the canvas, for a ring in <see cref="ParticleSpace.Canvas"/>.</summary>
    public readonly Vector2 CanvasPoint => new(Position.X, Position.Y);

    public readonly bool IsAlive => Age < Life;

    /// <summary>How far through its life, 0 at birth and 1 at the end.</summary>
    public readonly float Progress => Life <= 0f ? 1f : MathUtil.Clamp01(Age / Life);
}

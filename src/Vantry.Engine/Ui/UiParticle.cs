using System.Numerics;

namespace Vantry.Platform.Ui;

/// <summary>One particle of a <see cref="UiParticleBurst"/>, in canvas pixels (origin top left, y down).</summary>
public struct UiParticle
{
    public Vector2 Position { get; internal set; }

    public Vector2 Velocity { get; internal set; }

    public Color Color { get; internal set; }

    /// <summary>Side in pixels at birth.</summary>
    public float Size { get; internal set; }

    /// <summary>Seconds since the burst that made it.</summary>
    public float Age { get; internal set; }

    /// <summary>Seconds it lives.</summary>
    public float Life { get; internal set; }

    /// <summary>Turn in the canvas plane, in radians.</summary>
    public float Spin { get; internal set; }

    public float SpinSpeed { get; internal set; }

    /// <summary>Phase of a chip's flutter, in radians: its width is the cosine of it.</summary>
    public float Flutter { get; internal set; }

    /// <summary>Where it was when it turned for the target, if it flies to one.</summary>
    internal Vector2 Departure { get; set; }

    internal bool Homing { get; set; }

    public readonly bool IsAlive => Age < Life;

    /// <summary>How far through its life, 0 at birth and 1 at the end.</summary>
    public readonly float Progress => Life <= 0f ? 1f : MathUtil.Clamp01(Age / Life);
}

namespace Vantry.Platform.Particles;

/// <summary>Where a <see cref="ParticleRing"/>'s particles fly, which says which way is down and how a burst opens.</summary>
public enum ParticleSpace
{
    /// <summary>World units, y up; a burst opens as a cone around its direction.</summary>
    World,

    /// <summary>Canvas pixels, origin top left, y down; a burst opens as a fan in the canvas plane (z stays 0).</summary>
    Canvas,
}

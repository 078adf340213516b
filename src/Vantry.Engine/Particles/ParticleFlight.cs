namespace Vantry.Platform.Particles;

/// <summary>How a burst's particles fly to a target: free for <see cref="Delay"/> seconds, then there in about <see cref="Seconds"/>.</summary>
public readonly record struct ParticleFlight(float Delay, float Seconds);

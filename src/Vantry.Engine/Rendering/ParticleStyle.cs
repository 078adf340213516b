namespace Vantry.Platform.Rendering;

/// <summary>Ready-made settings for the game's bursts.</summary>
public enum ParticleStyle
{
    /// <summary>Red puffs that burst out low and drop.</summary>
    Blood,

    /// <summary>Many-coloured chips thrown high that flutter down.</summary>
    Confetti,

    /// <summary>Short-lived hot yellow sparks (a heavy hit).</summary>
    Sparks,
}

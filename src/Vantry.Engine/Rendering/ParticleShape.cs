namespace Vantry.Platform.Rendering;

/// <summary>How a particle is drawn.</summary>
public enum ParticleShape
{
    /// <summary>A small cube.</summary>
    Cube,

    /// <summary>A flat square chip that flutters as it spins (confetti).</summary>
    Chip,

    /// <summary>A small ball (puffs).</summary>
    Puff,
}

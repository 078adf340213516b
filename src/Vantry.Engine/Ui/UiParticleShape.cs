namespace Vantry.Platform.Ui;

/// <summary>What each particle of a <see cref="UiParticleBurst"/> looks like.</summary>
public enum UiParticleShape
{
    /// <summary>A paper chip that flutters as it turns (confetti).</summary>
    Chip,

    Square,

    Circle,

    /// <summary>A four-pointed twinkle (sparkles).</summary>
    Star,

    /// <summary>A named icon, <see cref="UiParticleBurst.Sprite"/> (coins, gems).</summary>
    Icon,
}

namespace Vantry.Platform.Particles;

/// <summary>How a particle is drawn; the world draws the canvas-only shapes as cubes.</summary>
public enum ParticleShape
{
    /// <summary>A small cube in the world, a turning square on the canvas.</summary>
    Cube,

    /// <summary>A flat paper chip that flutters as it turns.</summary>
    Chip,

    /// <summary>A small ball in the world, a round dot on the canvas.</summary>
    Puff,

    /// <summary>A four-pointed twinkle (canvas).</summary>
    Star,

    /// <summary>The style's named <see cref="ParticleStyle.Icon"/> (canvas).</summary>
    Icon,
}

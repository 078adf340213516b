namespace Vantry.Core.Runner;

/// <summary>The look and motion of an obstacle; every kind kills the members that touch it.</summary>
public enum ObstacleKind
{
    /// <summary>A rotating blade, spun like the roller preset of a tween rotator (half a turn a second).</summary>
    Saw,

    /// <summary>A solid block standing on the track.</summary>
    Block,

    /// <summary>A hammer swinging across its width, like the smasher preset of a tween rotator (90 degrees and back).</summary>
    Hammer,

    /// <summary>A low strip of spikes.</summary>
    Spikes,
}

namespace Vantry.Platform.Animation;

/// <summary>What a clip does at its end.</summary>
public enum WrapMode
{
    /// <summary>Plays once and stops.</summary>
    Once,

    /// <summary>Starts again from the beginning.</summary>
    Loop,

    /// <summary>Plays back and forth.</summary>
    PingPong,

    /// <summary>Plays once and holds its last pose, still counted as playing.</summary>
    ClampForever,
}

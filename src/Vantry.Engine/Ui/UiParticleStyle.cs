namespace Vantry.Platform.Ui;

/// <summary>Ready-made settings for the game's bursts on the canvas.</summary>
public enum UiParticleStyle
{
    /// <summary>Many-coloured chips thrown up that flutter down.</summary>
    Confetti,

    /// <summary>Golden stars and dots that spring out and fade (an upgrade bought).</summary>
    Sparkle,

    /// <summary>Coins that spring out of the burst point.</summary>
    Coins,
}

using Vantry.Platform;
using Vantry.Platform.Particles;

namespace Vantry.Kit.Looks;

/// <summary>The crowd's bursts: blood, confetti and sparks in the world, confetti and sparkles on the canvas.</summary>
public static class ParticleLooks
{
    /// <summary>The bright paper colours of confetti, in the world and on the canvas.</summary>
    public static readonly IReadOnlyList<Color> ConfettiPalette =
    [
        Color.FromBytes(255, 70, 90),
        Color.FromBytes(255, 200, 40),
        Color.FromBytes(60, 200, 110),
        Color.FromBytes(60, 150, 255),
        Color.FromBytes(190, 90, 240),
        Color.FromBytes(255, 140, 40),
    ];

    /// <summary>Red puffs that burst out low and drop (a member dies).</summary>
    public static readonly ParticleStyle Blood = new()
    {
        Shape = ParticleShape.Puff,
        SpeedMin = 1.2f,
        SpeedMax = 2.6f,
        Spread = 0.45f,
        Gravity = 7f,
        Drag = 0.5f,
        LifeMin = 0.35f,
        LifeMax = 0.6f,
        SizeMin = 0.1f,
        SizeMax = 0.2f,
        Radius = 0.1f,
        Shrink = true,
        Colors = [Color.FromBytes(210, 20, 30), Color.FromBytes(170, 10, 20), Color.FromBytes(235, 50, 50)],
    };

    /// <summary>Many-coloured chips thrown high that flutter down.</summary>
    public static readonly ParticleStyle Confetti = new()
    {
        Shape = ParticleShape.Chip,
        SpeedMin = 5f,
        SpeedMax = 9f,
        Spread = 0.18f,
        Gravity = 5f,
        Drag = 1.4f,
        LifeMin = 1.6f,
        LifeMax = 2.4f,
        SizeMin = 0.14f,
        SizeMax = 0.22f,
        SpinMax = 12f,
        Radius = 0.2f,
        Shrink = true,
        Colors = ConfettiPalette,
    };

    /// <summary>Short-lived hot yellow sparks (a heavy hit).</summary>
    public static readonly ParticleStyle Sparks = new()
    {
        Shape = ParticleShape.Cube,
        SpeedMin = 3f,
        SpeedMax = 6.5f,
        Spread = 0.5f,
        Gravity = 6f,
        Drag = 2f,
        LifeMin = 0.2f,
        LifeMax = 0.4f,
        SizeMin = 0.05f,
        SizeMax = 0.09f,
        SpinMax = 20f,
        Radius = 0.05f,
        Shrink = true,
        Colors = [Color.FromBytes(255, 240, 150), Color.FromBytes(255, 200, 60), Color.FromBytes(255, 255, 230)],
    };

    /// <summary>Confetti on the canvas, in pixels: many-coloured chips thrown up that flutter down and fade.</summary>
    public static readonly ParticleStyle CanvasConfetti = new()
    {
        Shape = ParticleShape.Chip,
        SpeedMin = 500f,
        SpeedMax = 950f,
        Spread = 0.2f,
        Gravity = 700f,
        Drag = 1.6f,
        LifeMin = 1.6f,
        LifeMax = 2.6f,
        SizeMin = 9f,
        SizeMax = 15f,
        SpinMax = 7f,
        FadeOut = true,
        Colors = ConfettiPalette,
    };

    /// <summary>Golden stars on the canvas that spring out, shrink and fade (an upgrade bought).</summary>
    public static readonly ParticleStyle Sparkle = new()
    {
        Shape = ParticleShape.Star,
        SpeedMin = 160f,
        SpeedMax = 420f,
        Spread = 1f,
        Gravity = 160f,
        Drag = 2.2f,
        LifeMin = 0.5f,
        LifeMax = 0.9f,
        SizeMin = 16f,
        SizeMax = 30f,
        SpinMax = 5f,
        Shrink = true,
        FadeOut = true,
        Colors = [Color.FromBytes(255, 230, 110), Color.FromBytes(255, 190, 40), Color.FromBytes(255, 250, 225)],
    };
}

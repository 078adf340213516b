using Vantry.Platform.Rendering;

namespace Vantry.Kit.Looks;

/// <summary>The looks of the crowd's figures: an ordinary member, the capped police leader, an enemy pawn and the boss.</summary>
public static class FigureLooks
{
    /// <summary>An ordinary mob member.</summary>
    public static readonly FigureLook Stickman = new() { Body = FigurePalette.Police, Accent = FigurePalette.Cap };

    /// <summary>The capped police figure that leads the mob.</summary>
    public static readonly FigureLook Police = new()
    {
        Build = new FigureBuild { Belt = true },
        Body = FigurePalette.Leader,
        Accent = FigurePalette.Cap,
        Headwear = FigureHeadwear.Cap,
        Height = 1.15f,
    };

    /// <summary>An enemy crowd's member.</summary>
    public static readonly FigureLook Pawn = new() { Body = FigurePalette.Pawn, Accent = FigurePalette.Pawn };

    /// <summary>The big, bulky enemy with a club in its right hand.</summary>
    public static readonly FigureLook Boss = new()
    {
        Build = new FigureBuild { Bulk = 1.35f, HeadScale = 0.85f, Spread = 1.3f, Belt = true, ShadowWidth = 0.8f },
        Body = FigurePalette.Boss,
        Accent = FigurePalette.BossGear,
        Headwear = FigureHeadwear.Crown,
        Weapon = FigureWeapon.Club,
        Height = 3.2f,
    };
}

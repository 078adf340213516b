using Vantry.Platform;

namespace Vantry.Kit.Looks;

/// <summary>The crowd's palette: bright blue police, a dark-blue leader, red pawns and a dark-red boss.</summary>
public static class FigurePalette
{
    public static readonly Color Police = Color.FromBytes(38, 128, 246);
    public static readonly Color Leader = Color.FromBytes(24, 62, 170);
    public static readonly Color Cap = Color.FromBytes(16, 28, 74);
    public static readonly Color Pawn = Color.FromBytes(236, 54, 54);
    public static readonly Color Boss = Color.FromBytes(150, 24, 34);
    public static readonly Color BossGear = Color.FromBytes(44, 30, 34);
    public static readonly Color HitFlash = Color.FromBytes(255, 255, 255);
}

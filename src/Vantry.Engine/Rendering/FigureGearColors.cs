namespace Vantry.Platform.Rendering;

/// <summary>The colours of the materials the headwear and weapons are made of.</summary>
public static class FigureGearColors
{
    public static readonly Color Gold = Color.FromBytes(255, 200, 40);
    public static readonly Color Wood = Color.FromBytes(136, 84, 44);
    public static readonly Color Steel = Color.FromBytes(214, 222, 232);

    /// <summary>The sword's grip.</summary>
    public static readonly Color Grip = Color.FromBytes(44, 30, 34);
}

/*
 * Fixed colours built from byte channels (0 to 255) during static initialisation and only read
 * after that, since the fields are readonly.
 */
using Vantry.Platform;

namespace Vantry.Core.Scenes.Shared;

/// <summary>The game's UI colours: a fill and its deeper edge for each button colour, and the text ink.</summary>
public static class UiPalette
{
    /// <summary>
    /// FocusRing keeps a gold of its own (255, 206, 40), so changing this one leaves the focus ring
    /// as it is.
    /// </summary>
    public static readonly Color Gold = Color.FromBytes(255, 200, 40);
    public static readonly Color Ink = Color.FromBytes(24, 52, 112);
    public static readonly Color Blue = Color.FromBytes(46, 118, 236);
    /// <summary>
    /// Lower than Blue in each channel (46 to 30, 118 to 86, 236 to 190), which makes the edge read
    /// darker than its fill.
    /// </summary>
    public static readonly Color DeepBlue = Color.FromBytes(30, 86, 190);
    public static readonly Color Green = Color.FromBytes(72, 196, 96);
    public static readonly Color DeepGreen = Color.FromBytes(40, 150, 66);
    public static readonly Color Grey = Color.FromBytes(176, 186, 200);
    public static readonly Color DeepGrey = Color.FromBytes(136, 146, 162);
    public static readonly Color Orange = Color.FromBytes(255, 166, 38);
    public static readonly Color DeepOrange = Color.FromBytes(214, 118, 16);
    public static readonly Color Red = Color.FromBytes(238, 74, 74);
    public static readonly Color DeepRed = Color.FromBytes(176, 36, 44);
    public static readonly Color Row = Color.FromBytes(234, 242, 252);
    /// <summary>
    /// The fourth byte is alpha: 165 of 255 is about 65% opaque, so what is drawn beneath still
    /// shows through.
    /// </summary>
    public static readonly Color Dim = Color.FromBytes(10, 20, 45, 165);
}

using Vantry.Platform.Ui;

namespace Vantry.Core.Shell;

/// <summary>The icons the game shows for <see cref="UiShape.Icon"/> images, by <see cref="UiImage.Sprite"/> name: its own and the engine's glyphs.</summary>
public static class IconNames
{
    public const string Coin = "coin";

    public const string Gem = "gem";

    public const string Lock = UiGlyphs.Lock;

    public const string Star = UiGlyphs.Star;

    public const string Gear = UiGlyphs.Gear;

    public const string Play = UiGlyphs.Play;

    /// <summary>The boat that carries the troops to the attack.</summary>
    public const string Boat = "boat";

    /// <summary>An army camp's tent.</summary>
    public const string Camp = "camp";

    /// <summary>The marker of the map part under attack.</summary>
    public const string SwordShield = "swordShield";

    public const string Skull = "skull";

    /// <summary>An arrow pointing up the screen.</summary>
    public const string Arrow = UiGlyphs.Arrow;
}

namespace Vantry.Platform.Ui;

/// <summary>The icons the head draws for <see cref="UiShape.Icon"/> images, by <see cref="UiImage.Sprite"/> name.</summary>
public static class IconNames
{
    public const string Coin = "coin";

    public const string Gem = "gem";

    public const string Lock = "lock";

    public const string Star = "star";

    public const string Gear = "gear";

    public const string Play = "play";

    /// <summary>The boat that carries the troops to the attack.</summary>
    public const string Boat = "boat";

    /// <summary>An army camp's tent.</summary>
    public const string Camp = "camp";

    /// <summary>The marker of the map part under attack.</summary>
    public const string SwordShield = "swordShield";

    public const string Skull = "skull";

    /// <summary>An arrow pointing up the screen.</summary>
    public const string Arrow = "arrow";

    /// <summary>Every icon the head draws.</summary>
    public static IReadOnlyList<string> All { get; } = [Coin, Gem, Lock, Star, Gear, Play, Boat, Camp, SwordShield, Skull, Arrow];
}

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

    public const string Boat = "boat";

    public const string Camp = "camp";

    public const string SwordShield = "swordShield";

    public const string Skull = "skull";

    public const string Arrow = "arrow";

    /// <summary>Every icon the head draws.</summary>
    public static IReadOnlyList<string> All { get; } = [Coin, Gem, Lock, Star, Gear, Play, Boat, Camp, SwordShield, Skull, Arrow];
}

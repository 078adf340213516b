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

    /// <summary>Every icon the head draws.</summary>
    public static IReadOnlyList<string> All { get; } = [Coin, Gem, Lock, Star, Gear, Play];
}

namespace Vantry.Platform.Ui;

/// <summary>
/// The plain glyphs every head draws for <see cref="UiShape.Icon"/> images, by <see cref="UiImage.Sprite"/> name;
/// a game names its own icons beside them and its head draws those too.
/// </summary>
public static class UiGlyphs
{
    public const string Lock = "lock";

    public const string Star = "star";

    public const string Gear = "gear";

    public const string Play = "play";

    /// <summary>An arrow pointing up the screen.</summary>
    public const string Arrow = "arrow";
}

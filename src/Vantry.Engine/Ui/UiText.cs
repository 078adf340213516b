namespace Vantry.Platform.Ui;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>A text label inside its <see cref="UiRect"/>, drawn with the game's font.</summary>
public sealed class UiText : Component
{
    public string Text { get; set; } = string.Empty;

    public float FontSize { get; set; } = 32f;

    public Color Color { get; set; } = Color.White;

    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Outline drawn around each glyph, the casual-game look for labels over busy scenes.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    public float OutlineWidth { get; set; }
}

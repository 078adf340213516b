using System.Numerics;
using Vantry.Platform.Ui;

namespace Vantry.Platform.Device;

/// <summary>The screen the game lays itself out on: the portrait canvas, its density and its safe area.</summary>
public sealed class ScreenInfo
{
    /// <summary>Width in pixels.</summary>
    public float Width { get; init; } = UiRect.CanvasWidth;

    /// <summary>Height in pixels.</summary>
    public float Height { get; init; } = UiRect.CanvasHeight;

    /// <summary>Dots per inch, as a phone of this canvas size would report.</summary>
    public float Dpi { get; init; } = 320f;

    /// <summary>The part of the screen clear of notches and rounded corners; the whole canvas on a desktop.</summary>
    public ScreenRect SafeArea => new(new Vector2(Width / 2f, Height / 2f), new Vector2(Width, Height), Vector2.One);
}

using System.Numerics;
using Vantry.Platform;
using Vantry.Platform.Ui;

namespace Vantry.Desktop.Rendering;

/// <summary>
/// The UI pass's first half, which needs no GL: walks the UI back to front and keeps, for each rectangle with
/// something visible on it, what to draw and where. The items live in a list kept between frames, so a frame
/// with no more rectangles than any before it collects without allocating.
/// </summary>
internal sealed class UiDrawList
{
    private const float PressedScale = 0.94f;

    private readonly List<UiDrawItem> items = [];

    /// <summary>What the last <see cref="Collect"/> found, back to front.</summary>
    public IReadOnlyList<UiDrawItem> Items => items;

    /// <summary>Replaces the items with what the UI shows now.</summary>
    public void Collect(Engine engine)
    {
        items.Clear();
        var order = engine.Ui.DrawOrder;
        for (var i = 0; i < order.Count; i++)
        {
            Add(order[i]);
        }
    }

    private void Add(UiRect rect)
    {
        var obj = rect.SceneObject;
        var image = obj.GetComponent<UiImage>();
        var text = obj.GetComponent<UiText>();
        var burst = obj.GetComponent<UiParticleBurst>();
        var figure = obj.GetComponent<UiFigure>();
        image = image is not null && image.IsActiveAndEnabled ? image : null;
        text = text is not null && text.IsActiveAndEnabled && text.Text.Length > 0 ? text : null;
        burst = burst is not null && burst.IsActiveAndEnabled && burst.AliveCount > 0 ? burst : null;
        figure = figure is not null && figure.IsActiveAndEnabled ? figure : null;
        if (image is null && text is null && burst is null && figure is null)
        {
            return;
        }

        var alpha = UiSystem.AlphaOf(rect);
        if (alpha <= 0f)
        {
            return;
        }

        var screen = rect.Resolve();
        var center = screen.Center;
        var size = new Vector2(MathF.Abs(screen.Size.X), MathF.Abs(screen.Size.Y));
        var scale = MathF.Abs(screen.Scale.Y);

        // The nearest pressed button shrinks itself and what it holds about its own centre.
        var dimmed = false;
        var pressed = false;
        for (var t = rect.Transform; t is not null; t = t.Parent)
        {
            var button = t.SceneObject.GetComponent<UiButton>();
            if (button is null || !button.Enabled)
            {
                continue;
            }

            dimmed |= !button.Interactable;
            if (button.IsPressed && !pressed)
            {
                pressed = true;
                var pivot = button.GetComponent<UiRect>()?.Resolve().Center ?? center;
                center = pivot + ((center - pivot) * PressedScale);
                size *= PressedScale;
                scale *= PressedScale;
            }
        }

        items.Add(new UiDrawItem(image, text, burst, figure, alpha, center, size, scale, dimmed));
    }
}

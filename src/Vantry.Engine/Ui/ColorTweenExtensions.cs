using Vantry.Platform.Rendering;
using Vantry.Platform.Tweening;

namespace Vantry.Platform.Ui;

/// <summary>Colour tweens of renderers and UI widgets; each tween's target is the component.</summary>
public static class ColorTweenExtensions
{
    public static Tween ColorTo(this ShapeRenderer renderer, Color end, float duration) =>
        renderer.Engine.Tweens.To(() => renderer.Color, c => renderer.Color = c, end, duration).SetTarget(renderer);

    /// <summary>Tweens the glow added to the renderer's colour (blinks, highlights).</summary>
    public static Tween EmissionTo(this ShapeRenderer renderer, Color end, float duration) =>
        renderer.Engine.Tweens.To(() => renderer.Emission, c => renderer.Emission = c, end, duration).SetTarget(renderer);

    public static Tween ColorTo(this UiImage image, Color end, float duration) =>
        image.Engine.Tweens.To(() => image.Color, c => image.Color = c, end, duration).SetTarget(image);

    public static Tween ColorTo(this UiText text, Color end, float duration) =>
        text.Engine.Tweens.To(() => text.Color, c => text.Color = c, end, duration).SetTarget(text);
}

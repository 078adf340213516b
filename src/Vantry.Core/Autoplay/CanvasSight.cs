using System.Numerics;
using Vantry.Platform;
using Vantry.Platform.Rendering;
using Vantry.Platform.Ui;

namespace Vantry.Core.Autoplay;

/// <summary>
/// What a player's eye can make out on the 540×960 canvas: a point on it and not under anything the interface
/// draws, a caption in the world large and clear enough to read.
/// </summary>
public static class CanvasSight
{
    /// <summary>Smallest caption height, canvas pixels, that a player reads at a glance.</summary>
    public const float ReadablePixels = 14f;

    // A caption at least this opaque can be read.
    private const float ReadableOpacity = 0.6f;

    // A panel fainter than this does not hide what lies under it.
    private const float HidingAlpha = 0.5f;

    /// <summary>Whether a canvas point lies on the canvas.</summary>
    public static bool OnCanvas(Vector2 point) =>
        point.X >= 0f && point.X <= UiRect.CanvasWidth && point.Y >= 0f && point.Y <= UiRect.CanvasHeight;

    /// <summary>Whether an image or a text of the interface is drawn over a canvas point.</summary>
    public static bool Covered(Engine engine, Vector2 point)
    {
        var order = engine.Ui.DrawOrder;
        for (var i = 0; i < order.Count; i++)
        {
            var rect = order[i];
            var obj = rect.SceneObject;
            var image = obj.GetComponent<UiImage>();
            var text = obj.GetComponent<UiText>();
            var drawn = (image is not null && image.IsActiveAndEnabled && image.Color.A >= HidingAlpha)
                || (text is not null && text.IsActiveAndEnabled && text.Text.Length > 0);
            if (drawn && rect.Resolve().Contains(point) && UiSystem.AlphaOf(rect) >= HidingAlpha)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether a world point shows on the canvas, uncovered; <paramref name="point"/> is where.</summary>
    public static bool Sees(Engine engine, Camera camera, Vector3 world, out Vector2 point) =>
        WorldToCanvas(camera, world, out point, out _) && OnCanvas(point) && !Covered(engine, point);

    /// <summary>The caption's text when a player can read it now: on the canvas, uncovered, near enough and large enough; else null.</summary>
    public static string? Read(Engine engine, Camera camera, WorldText? caption)
    {
        if (caption is null || !caption.IsActiveAndEnabled || caption.Text.Length == 0)
        {
            return null;
        }

        var projection = camera.Projection(new Vector2(UiRect.CanvasWidth, UiRect.CanvasHeight), shaken: true);
        if (!projection.WorldToCanvas(caption.Anchor, out var at, out var depth) || !OnCanvas(at))
        {
            return null;
        }

        var size = caption.WorldHeight > 0f ? caption.WorldHeight * projection.PixelsPerUnit(depth) : caption.FontSize;
        if (size < ReadablePixels || caption.OpacityAt(depth) < ReadableOpacity || Covered(engine, at))
        {
            return null;
        }

        return caption.Text;
    }

    private static bool WorldToCanvas(Camera camera, Vector3 world, out Vector2 point, out float depth) =>
        camera.Projection(new Vector2(UiRect.CanvasWidth, UiRect.CanvasHeight), shaken: true).WorldToCanvas(world, out point, out depth);
}

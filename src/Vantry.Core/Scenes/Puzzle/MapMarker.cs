using System.Numerics;
using Vantry.Core.Camp;
using Vantry.Core.Puzzle;
using Vantry.Platform;
using Vantry.Platform.Rendering;
using Vantry.Platform.Ui;

namespace Vantry.Core.Scenes.Puzzle;

/// <summary>Keeps the sword-and-shield badge over the map part under attack, bobbing, and only while the map shows.</summary>
public sealed class MapMarker : Component
{
    public MapHandler? map;

    /// <summary>The zones' captions, which the badge must leave readable.</summary>
    public List<WorldText> captions = [];

    // The badge's half size and how high it bobs, canvas pixels.
    private const float Half = 37f;
    private const float Bob = 14f;

    private static readonly Vector2[] Seats = [new(0f, -36f), new(-64f, -18f), new(64f, -18f), new(0f, 52f)];

    private UiRect? rect;
    private UiImage? image;
    private float t;

    protected override void OnFirstFrame()
    {
        rect = GetComponent<UiRect>();
        image = GetComponent<UiImage>();

        // The map opens over the part under attack, as far as the camera's limits let it.
        if (map?.swordAndSheild is { } marker && map.SceneObject.GetComponentInChildren<CameraControl>() is { selectedCamera: { } camera } control)
        {
            var local = marker.Transform.Position - map.Transform.Position;
            var p = camera.Transform.LocalPosition;
            // With every zone taken the whole island is the picture, kept clear of the end card below it.
            var height = DrawDestination.instance?.manager is { AllConquered: true } ? -1.5f : Math.Clamp(local.Z * 0.3f, -control.verticalClampValue, control.verticalClampValue);
            camera.Transform.LocalPosition = new Vector3(0f, height, p.Z);
        }
    }

    protected override void OnLateFrame()
    {
        if (map?.swordAndSheild is not { } marker || rect is null)
        {
            return;
        }

        var camera = Camera.Main(Engine);
        var visible = map.SceneObject.ActiveInHierarchy && DrawDestination.instance?.manager is not { AllConquered: true } && camera is not null && camera.WorldToScreenPoint(marker.Transform.Position, out _);
        rect.Size = visible ? new Vector2(74f, 74f) : Vector2.Zero;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.SetActive(visible);
        }

        if (image is not null)
        {
            image.Enabled = visible;
        }

        if (!visible || !camera!.WorldToScreenPoint(marker.Transform.Position, out var point))
        {
            return;
        }

        t += Time.DeltaTime;
        rect.Position = Seat(camera, point) + new Vector2(0f, -MathF.Abs(MathF.Sin(t * 3f)) * Bob);
    }

    /// <summary>
    /// The canvas rectangle a zone caption covers: its height from the camera, its width from its letters (a caption
    /// is one short line of about half as wide letters as it is high), a little margin round both.
    /// </summary>
    public static ScreenRect CaptionArea(Camera camera, WorldText caption)
    {
        var projection = camera.Projection(new Vector2(UiRect.CanvasWidth, UiRect.CanvasHeight));
        if (!projection.WorldToCanvas(caption.Anchor, out var at, out var depth))
        {
            return default;
        }

        var height = caption.WorldHeight > 0f ? caption.WorldHeight * projection.PixelsPerUnit(depth) : caption.FontSize;
        var width = height * 0.6f * caption.Text.Length;
        return new ScreenRect(at, new Vector2(width + 8f, height + 4f), Vector2.One);
    }

    // Above the part, where a badge is looked for; beside or below it when a zone's caption would lie under it.
    private Vector2 Seat(Camera camera, Vector2 point)
    {
        for (var i = 0; i < Seats.Length; i++)
        {
            var at = point + Seats[i];
            var area = new ScreenRect(at - new Vector2(0f, Bob / 2f), new Vector2(2f * Half, (2f * Half) + Bob), Vector2.One);
            var clear = true;
            for (var c = 0; c < captions.Count && clear; c++)
            {
                clear = !captions[c].IsActiveAndEnabled || !Overlap(area, CaptionArea(camera, captions[c]));
            }

            if (clear)
            {
                return at;
            }
        }

        return point + Seats[0];
    }

    /// <summary>Whether two canvas rectangles share any area.</summary>
    public static bool Overlap(ScreenRect a, ScreenRect b) =>
        b.Size != Vector2.Zero && MathF.Abs(a.Center.X - b.Center.X) * 2f < a.Size.X + b.Size.X && MathF.Abs(a.Center.Y - b.Center.Y) * 2f < a.Size.Y + b.Size.Y;
}

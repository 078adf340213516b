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
        rect.Position = point + new Vector2(0f, -36f - (MathF.Abs(MathF.Sin(t * 3f)) * 14f));
    }
}

using System.Numerics;
using Vantry.Platform;
using Vantry.Platform.Rendering;

namespace Vantry.Stages.Sandbox;

/// <summary>
/// Drags and zooms the orthographic camera of its object over a map of a given half size: the grabbed point stays
/// under the finger, the wheel or a pinch zooms, and the pan limits shrink as the view widens so the map's edge
/// never leaves the screen.
/// </summary>
public sealed class MapCameraDrag : Component
{
    private Camera? camera;
    private Vector3 grabbed;

    /// <summary>Half the map's width and height in the camera parent's X and Y.</summary>
    public Vector2 MapHalfSize { get; set; } = new(10f, 10f);

    /// <summary>World units of orthographic size per unit of pinch.</summary>
    public float ZoomSpeed { get; set; } = 0.5f;

    protected override void OnFirstFrame()
    {
        camera = GetComponent<Camera>();
        FitBounds();
    }

    protected override void OnFrame()
    {
        if (camera is null)
        {
            return;
        }

        var input = Engine.Input;
        if (input.Pinch != 0f)
        {
            camera.Zoom(input.Pinch * ZoomSpeed);
            FitBounds();
        }

        if (input.PointerPressed)
        {
            grabbed = camera.ScreenToWorldPoint(input.PointerPosition);
        }
        else if (input.PointerHeld)
        {
            var moved = grabbed - camera.ScreenToWorldPoint(input.PointerPosition);
            var parent = Transform.Parent?.Rotation ?? Quaternion.Identity;
            var local = Vector3.Transform(moved, Quaternion.Inverse(parent));
            camera.Pan(new Vector2(local.X, local.Y));
        }
    }

    private void FitBounds()
    {
        if (camera is null)
        {
            return;
        }

        var view = new Vector2(camera.OrthographicSize * camera.Projection(new Vector2(540f, 960f)).Aspect, camera.OrthographicSize);
        camera.PanBounds = PanBounds.Around(Vector2.Max(Vector2.Zero, MapHalfSize - view));
        camera.ClampToPanBounds();
    }
}

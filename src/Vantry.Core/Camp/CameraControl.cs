using System.Numerics;
using Vantry.Platform;
using Vantry.Platform.Rendering;

namespace Vantry.Core.Camp;

/// <summary>
/// Moves a map's orthographic camera: one finger drags the view so the grabbed point stays under it, two fingers
/// pinch to zoom, and how far the view may pan sideways follows the zoom.
/// </summary>
public sealed class CameraControl : Component
{
    public int speed = 4;

    public Camera? selectedCamera;

    public float MINSCALE = 2f;

    public float MAXSCALE = 5f;

    public float minPinchSpeed = 0.01f;

    public float verticalClampValue = 10f;

    private Vector2 prevDist;
    private Vector2 bothDist;
    private float horizontalClampValue = 12f;
    private Vector3 touchStart;

    public float HorizontalClampValue => horizontalClampValue;

    /// <summary>The sideways pan limit for an orthographic size: wider when zoomed in.</summary>
    public void SetClampValue(float size)
    {
        if (size >= 18f)
        {
            horizontalClampValue = 10f;
        }
        else if (size is >= 14f and < 18f)
        {
            horizontalClampValue = 11f;
        }
        else if (size <= 13f)
        {
            horizontalClampValue = 12f;
        }
    }

    protected override void OnFirstFrame()
    {
        selectedCamera ??= GetComponent<Camera>();
        if (selectedCamera is not null)
        {
            SetClampValue(selectedCamera.OrthographicSize);
        }
    }

    protected override void OnFrame()
    {
        var main = Camera.Main(Engine);
        if (selectedCamera is null || main is null)
        {
            return;
        }

        var input = Engine.Input;
        if (input.PointerPressed)
        {
            touchStart = main.ScreenToWorldPoint(input.PointerPosition);
        }

        if (input.TouchCount == 2)
        {
            var first = input.GetTouch(0);
            var second = input.GetTouch(1);
            bothDist = first.Position - second.Position;
            prevDist = (first.Position - first.DeltaPosition) - (second.Position - second.DeltaPosition);
            Zoom((bothDist.Length() - prevDist.Length()) * minPinchSpeed);
        }
        else if (input.PointerHeld)
        {
            var d = touchStart - main.ScreenToWorldPoint(input.PointerPosition);

            // The map lies flat under the camera's rig: the drag is read along the rig's own axes, or an upward
            // drag over a map seen from above would move the view nowhere.
            if (selectedCamera.Transform.Parent is { } rig)
            {
                d = Vector3.Transform(d, Quaternion.Inverse(rig.Rotation));
            }

            var p = selectedCamera.Transform.LocalPosition;
            selectedCamera.Transform.LocalPosition = new Vector3(
                Math.Clamp(d.X + p.X, -horizontalClampValue, horizontalClampValue),
                Math.Clamp(d.Y + p.Y, -verticalClampValue, verticalClampValue),
                p.Z);
        }
    }

    private void Zoom(float v)
    {
        if (selectedCamera is null)
        {
            return;
        }

        selectedCamera.OrthographicSize = Math.Clamp(selectedCamera.OrthographicSize - v, MINSCALE, MAXSCALE);
        SetClampValue(selectedCamera.OrthographicSize);
    }
}

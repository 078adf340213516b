using System.Numerics;
using Vantry.Platform;
using Vantry.Platform.Rendering;
using Vantry.Platform.Ui;

namespace Vantry.Core.Runner;

/// <summary>
/// Pins a canvas rectangle over a point of the 3D scene (labels above the mob, on gates and walls): each late
/// frame it puts its <see cref="UiRect"/> where the main camera sees <see cref="target"/> plus <see cref="offset"/>,
/// and shrinks it away while the point is behind the camera.
/// </summary>
public sealed class WorldAnchor : Component
{
    public Transform? target;

    public Vector3 offset;

    /// <summary>Beyond this distance from the camera the label is hidden, so far labels do not pile up at the horizon.</summary>
    public float maxDistance = 12f;

    private UiRect? rect;
    private Camera? eye;

    /// <summary>Where a camera shows a world point on the canvas as drawn (shake and all); false when the point is behind it.</summary>
    public static bool ToCanvas(Camera camera, Vector3 world, out Vector2 canvasPoint) =>
        camera.Projection(new Vector2(UiRect.CanvasWidth, UiRect.CanvasHeight), shaken: true).WorldToCanvas(world, out canvasPoint, out _);

    protected override void OnCreated()
    {
        rect = GetComponent<UiRect>();
        if (rect is not null)
        {
            rect.Anchor = Vector2.Zero;
        }
    }

    protected override void OnLateFrame()
    {
        if (rect is null || target is null || target.SceneObject.IsDestroyed)
        {
            return;
        }

        if (eye is null || eye.IsDestroyed)
        {
            eye = Camera.Main(Engine);
        }

        var world = target.Position + offset;
        if (eye is not null && Vector3.Distance(world, eye.Transform.Position) <= maxDistance && ToCanvas(eye, world, out var point))
        {
            rect.Position = point;
            Transform.LocalScale = Vector3.One;
        }
        else
        {
            Transform.LocalScale = Vector3.Zero;
        }
    }
}

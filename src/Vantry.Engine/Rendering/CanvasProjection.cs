using System.Numerics;

namespace Vantry.Platform.Rendering;

/// <summary>Where a world point appears on the canvas for a <see cref="Camera"/>, through its <see cref="CameraProjection"/>.</summary>
public static class CanvasProjection
{
    /// <summary>
    /// Projects a world point into canvas pixels (origin top left, y down). Returns false for a point at or
    /// behind the near plane; <paramref name="depth"/> is its distance along the camera's forward axis.
    /// </summary>
    public static bool WorldToCanvas(Camera camera, Vector3 world, Vector2 canvas, out Vector2 point, out float depth) =>
        camera.Projection(canvas).WorldToCanvas(world, out point, out depth);
}

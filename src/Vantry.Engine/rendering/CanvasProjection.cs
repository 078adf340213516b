using System.Numerics;

namespace Vantry.Platform.Rendering;

/// <summary>Where a world point appears on the canvas for a <see cref="Camera"/>, as the head draws it.</summary>
public static class CanvasProjection
{
    /// <summary>
    /// Projects a world point into canvas pixels (origin top left, y down). Returns false for a point at or
    /// behind the near plane; <paramref name="depth"/> is its distance along the camera's forward axis.
    /// </summary>
    public static bool WorldToCanvas(Camera camera, Vector3 world, Vector2 canvas, out Vector2 point, out float depth) =>
        WorldToCanvas(camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView, camera.Near, world, canvas, out point, out depth);

    public static bool WorldToCanvas(Vector3 eye, Quaternion rotation, float fieldOfViewDegrees, float near, Vector3 world, Vector2 canvas, out Vector2 point, out float depth)
    {
        var local = Vector3.Transform(world - eye, Quaternion.Inverse(rotation));
        depth = local.Z;
        if (depth <= near || canvas.Y <= 0f)
        {
            point = default;
            return false;
        }

        var f = 1f / MathF.Tan(fieldOfViewDegrees * MathUtil.Deg2Rad / 2f);
        var aspect = canvas.X / canvas.Y;
        var ndcX = local.X * f / aspect / depth;
        var ndcY = local.Y * f / depth;
        point = new Vector2((ndcX + 1f) * 0.5f * canvas.X, (1f - ndcY) * 0.5f * canvas.Y);
        return true;
    }

    /// <summary>Canvas pixels per world unit at a given depth.</summary>
    public static float PixelsPerUnit(float fieldOfViewDegrees, float canvasHeight, float depth) =>
        depth <= 0f ? 0f : canvasHeight / (2f * MathF.Tan(fieldOfViewDegrees * MathUtil.Deg2Rad / 2f) * depth);
}

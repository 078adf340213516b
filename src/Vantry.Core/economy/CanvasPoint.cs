using System.Numerics;
using Vantry.Platform.Rendering;

namespace Vantry.Core.Economy;

/// <summary>Where canvas points of the UI lie in the world, for effects that fly between the two.</summary>
public static class CanvasPoint
{
    /// <summary>The world point <paramref name="depth"/> units in front of the camera that shows at a canvas point.</summary>
    public static Vector3 ToWorld(Camera camera, Vector2 canvasPoint, float depth = 2f)
    {
        var ray = camera.ScreenPointToRay(canvasPoint);
        var along = Vector3.Dot(ray.Direction, camera.Transform.Forward);
        return camera.Transform.Position + (ray.Direction * (depth / MathF.Max(along, 1e-4f)));
    }
}

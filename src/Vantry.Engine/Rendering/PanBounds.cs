using System.Numerics;

namespace Vantry.Platform.Rendering;

/// <summary>A rectangle a camera's local X and Y are kept in; corners may be given in either order.</summary>
public readonly record struct PanBounds(Vector2 Min, Vector2 Max)
{
    /// <summary>Bounds reaching <paramref name="half"/> either side of the origin (−half..half).</summary>
    public static PanBounds Around(Vector2 half) => new(-Vector2.Abs(half), Vector2.Abs(half));

    public Vector2 Clamp(Vector2 point) =>
        new(Math.Clamp(point.X, MathF.Min(Min.X, Max.X), MathF.Max(Min.X, Max.X)), Math.Clamp(point.Y, MathF.Min(Min.Y, Max.Y), MathF.Max(Min.Y, Max.Y)));
}

using System.Numerics;

namespace Vantry.Platform.Physics;

/// <summary>Ray casts against <see cref="Plane"/> (normal and distance: normal · p + D = 0).</summary>
public static class PlaneExtensions
{
    /// <summary>The plane with a normal through a point.</summary>
    public static Plane FromNormalAndPoint(Vector3 normal, Vector3 point)
    {
        var n = Vector3.Normalize(normal);
        return new Plane(n, -Vector3.Dot(n, point));
    }

    /// <summary>
    /// Where a ray meets the plane, as a distance along the ray. False when the ray runs parallel to the plane
    /// or meets it behind its origin; the distance is then 0 for a parallel ray and negative behind.
    /// </summary>
    public static bool Raycast(this Plane plane, Ray ray, out float distance)
    {
        var along = Vector3.Dot(plane.Normal, ray.Direction);
        var height = Vector3.Dot(plane.Normal, ray.Origin) + plane.D;
        if (MathF.Abs(along) < 1e-7f)
        {
            distance = 0f;
            return false;
        }

        distance = -height / along;
        return distance > 0f;
    }
}

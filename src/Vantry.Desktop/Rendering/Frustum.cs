/*
 * FromClip turns the matrix's columns into six planes facing inwards, and Intersects rejects a
 * sphere that lies wholly behind one of them. A sphere just outside a corner can still pass, which
 * costs a needless draw but hides nothing visible.
 */
using System.Numerics;

namespace Vantry.Desktop.Rendering;

/// <summary>The six planes of a view, taken from its clip matrix, for culling bounding spheres.</summary>
internal struct Frustum
{
    private Vector4 left;
    private Vector4 right;
    private Vector4 bottom;
    private Vector4 top;
    private Vector4 near;
    private Vector4 far;

    /// <summary>Planes of a clip matrix in System.Numerics' row-vector layout (clip = world × matrix).</summary>
    public static Frustum FromClip(in Matrix4x4 m)
    {
        // With row vectors, a clip coordinate is the point's dot product with a column.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        // Inside means -w ≤ x ≤ w, so w + x ≥ 0 gives the left plane.
        return new Frustum
        {
            left = Normalize(c4 + c1),
            right = Normalize(c4 - c1),
            bottom = Normalize(c4 + c2),
            top = Normalize(c4 - c2),
            near = Normalize(c4 + c3),
            far = Normalize(c4 - c3),
        };
    }

    public readonly bool Intersects(Vector3 centre, float radius) =>
        Distance(left, centre) >= -radius && Distance(right, centre) >= -radius
        && Distance(bottom, centre) >= -radius && Distance(top, centre) >= -radius
        && Distance(near, centre) >= -radius && Distance(far, centre) >= -radius;

    private static float Distance(Vector4 plane, Vector3 p) => (plane.X * p.X) + (plane.Y * p.Y) + (plane.Z * p.Z) + plane.W;

    private static Vector4 Normalize(Vector4 plane)
    {
        // Unit normals make Distance comparable with a radius; a vanishing normal is kept
        // undivided.
        var length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 1e-12f ? plane / length : plane;
    }
}

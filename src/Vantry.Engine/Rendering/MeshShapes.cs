using System.Numerics;

namespace Vantry.Platform.Rendering;

/// <summary>Meshes for a <see cref="PointMeshRenderer"/> made from simpler descriptions.</summary>
public static class MeshShapes
{
    /// <summary>
    /// A slab standing on the ground: the outline (x, z), convex or not, filled at <paramref name="height"/> and
    /// walled down to <paramref name="baseHeight"/>, the top one colour and the walls another (an island, a map
    /// piece). Returns false, setting nothing, when the outline encloses no area.
    /// </summary>
    public static bool Slab(PointMeshRenderer mesh, ReadOnlySpan<Vector2> outline, float height, float baseHeight, Color top, Color side)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var fill = new List<int>();
        if (!Polygon.Triangulate(outline, fill))
        {
            return false;
        }

        var vertices = new List<Vector3>();
        var indices = new List<int>();
        var colors = new List<Color>();
        foreach (var p in outline)
        {
            vertices.Add(new Vector3(p.X, height, p.Y));
            colors.Add(top);
        }

        // The triangulation runs anticlockwise in the (x, z) plane, which is anticlockwise seen from above too:
        // each triangle is turned round so the top faces up.
        for (var i = 0; i < fill.Count; i += 3)
        {
            indices.AddRange([fill[i], fill[i + 2], fill[i + 1]]);
        }

        var n = outline.Length;
        var anticlockwise = Polygon.DoubleArea(outline) > 0f;
        for (var i = 0; i < n; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % n];
            var at = vertices.Count;
            vertices.Add(new Vector3(a.X, height, a.Y));
            vertices.Add(new Vector3(b.X, height, b.Y));
            vertices.Add(new Vector3(b.X, baseHeight, b.Y));
            vertices.Add(new Vector3(a.X, baseHeight, a.Y));
            colors.AddRange([side, side, side, side]);
            if (anticlockwise)
            {
                indices.AddRange([at, at + 1, at + 2, at, at + 2, at + 3]);
            }
            else
            {
                indices.AddRange([at, at + 2, at + 1, at, at + 3, at + 2]);
            }
        }

        mesh.SetMesh(vertices, indices, colors);
        return true;
    }
}

using Raylib_cs;

namespace Vantry.Desktop;

/// <summary>
/// Turns one of raylib's generated meshes, which repeat every corner once per triangle, into an indexed mesh
/// that keeps each distinct corner (position, normal and texture coordinate alike) once. The triangles and what
/// they show stay the same; software OpenGL then runs the vertex shader about once per corner instead of up
/// to six times, which is most of what many instanced spheres and cylinders cost.
/// </summary>
internal static unsafe class MeshWelder
{
    /// <summary>Returns the indexed copy, uploaded, and unloads <paramref name="source"/>; a mesh that is already indexed comes back as it is.</summary>
    public static Mesh Weld(Mesh source)
    {
        if (source.Indices != null || source.Normals == null || source.TexCoords == null || source.VertexCount == 0)
        {
            return source;
        }

        var count = source.VertexCount;
        var positions = new ReadOnlySpan<float>(source.Vertices, count * 3);
        var normals = new ReadOnlySpan<float>(source.Normals, count * 3);
        var uvs = new ReadOnlySpan<float>(source.TexCoords, count * 2);
        var firstOf = new Dictionary<Corner, ushort>(count);
        var corners = new List<Corner>(count);
        var indices = new ushort[count];
        for (var i = 0; i < count; i++)
        {
            var corner = new Corner(
                positions[i * 3], positions[(i * 3) + 1], positions[(i * 3) + 2],
                normals[i * 3], normals[(i * 3) + 1], normals[(i * 3) + 2],
                uvs[i * 2], uvs[(i * 2) + 1]);
            if (!firstOf.TryGetValue(corner, out var index))
            {
                if (corners.Count > ushort.MaxValue)
                {
                    return source;
                }

                index = (ushort)corners.Count;
                firstOf.Add(corner, index);
                corners.Add(corner);
            }

            indices[i] = index;
        }

        var mesh = new Mesh(corners.Count, source.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<float>();
        var n = mesh.NormalsAs<float>();
        var t = mesh.TexCoordsAs<float>();
        for (var i = 0; i < corners.Count; i++)
        {
            var c = corners[i];
            (v[i * 3], v[(i * 3) + 1], v[(i * 3) + 2]) = (c.X, c.Y, c.Z);
            (n[i * 3], n[(i * 3) + 1], n[(i * 3) + 2]) = (c.Nx, c.Ny, c.Nz);
            (t[i * 2], t[(i * 2) + 1]) = (c.U, c.V);
        }

        indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        Raylib.UnloadMesh(source);
        return mesh;
    }

    private readonly record struct Corner(float X, float Y, float Z, float Nx, float Ny, float Nz, float U, float V);
}

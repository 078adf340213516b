using System.Numerics;

namespace Vantry.Desktop.Rendering;

/// <summary>
/// A mesh as built, before the GL has it: corners (position, normal, texture coordinates) and counter-clockwise
/// triangles of three corner indices each.
/// </summary>
internal sealed record MeshShape(Vector3[] Positions, Vector3[] Normals, Vector2[] TexCoords, ushort[] Indices)
{
    /// <summary>The triangles.</summary>
    public int TriangleCount => Indices.Length / 3;
}

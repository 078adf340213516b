using System.Numerics;

namespace Vantry.Platform.Rendering;

/// <summary>
/// A mesh given by its points: vertices in the object's local space, triangles as index triples and, if wanted,
/// a colour per vertex (terrain, islands, map pieces). A triangle faces the side from which its corners run
/// clockwise, as everywhere in this left-handed world; <see cref="DoubleSided"/> shows both. Drawn with flat faces,
/// lit by the scene's light or, unlit, in its plain colours.
/// </summary>
public sealed class PointMeshRenderer : Component
{
    private Vector3[] vertices = [];
    private int[] triangles = [];
    private Color[] colors = [];

    public IReadOnlyList<Vector3> Vertices => vertices;

    /// <summary>Three indices into <see cref="Vertices"/> per triangle.</summary>
    public IReadOnlyList<int> Triangles => triangles;

    /// <summary>One colour per vertex, or none for <see cref="Color"/> alone.</summary>
    public IReadOnlyList<Color> Colors => colors;

    /// <summary>Counts the changes of the mesh, so the head knows when to upload it again.</summary>
    public int Version { get; private set; }

    /// <summary>Tints the whole mesh (multiplies the vertex colours).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Shaded by the scene's light; off, drawn in its plain colours.</summary>
    public bool Lit { get; set; } = true;

    /// <summary>Both sides of every triangle are drawn.</summary>
    public bool DoubleSided { get; set; }

    /// <summary>
    /// Replaces the mesh. Throws when the triangle list is not whole triples, an index points past the vertices,
    /// or the colours are neither absent nor one per vertex; the message names the object.
    /// </summary>
    public void SetMesh(IReadOnlyList<Vector3> points, IReadOnlyList<int> indices, IReadOnlyList<Color>? vertexColors = null)
    {
        ArgumentNullException.ThrowIfNull(points);
        ArgumentNullException.ThrowIfNull(indices);
        if (indices.Count % 3 != 0)
        {
            throw new ArgumentException($"Mesh of '{SceneObject.Name}': {indices.Count} triangle indices are not whole triangles.", nameof(indices));
        }

        for (var i = 0; i < indices.Count; i++)
        {
            if ((uint)indices[i] >= (uint)points.Count)
            {
                throw new ArgumentException($"Mesh of '{SceneObject.Name}': triangle index {indices[i]} at {i} points past its {points.Count} vertices.", nameof(indices));
            }
        }

        if (vertexColors is not null && vertexColors.Count != 0 && vertexColors.Count != points.Count)
        {
            throw new ArgumentException($"Mesh of '{SceneObject.Name}': {vertexColors.Count} colours for {points.Count} vertices.", nameof(vertexColors));
        }

        vertices = [.. points];
        triangles = [.. indices];
        colors = vertexColors is null ? [] : [.. vertexColors];
        Version++;
    }
}

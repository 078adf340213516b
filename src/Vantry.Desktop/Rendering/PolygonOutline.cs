using System.Numerics;

namespace Vantry.Desktop.Rendering;

/// <summary>A polygon image's rounded outline in pixels about its centre and its triangles, for the size and roundness it was made for.</summary>
internal sealed class PolygonOutline(int version, Vector2 size, float roundness)
{
    public int Version { get; } = version;

    public Vector2 Size { get; } = size;

    public float Roundness { get; } = roundness;

    public List<Vector2> Points { get; } = [];

    public List<int> Triangles { get; } = [];
}

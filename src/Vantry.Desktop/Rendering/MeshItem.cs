using System.Numerics;

namespace Vantry.Desktop;

/// <summary>One mesh to draw this frame: its world matrix in raylib's layout, colours and depth from the eye.</summary>
internal struct MeshItem
{
    public Matrix4x4 World;
    public Vector4 Color;
    public Vector3 Emission;
    public float Depth;
    public int Kind;
}

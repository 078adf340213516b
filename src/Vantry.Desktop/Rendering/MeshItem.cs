using System.Numerics;

namespace Vantry.Desktop.Rendering;

/// <summary>
/// One mesh to draw this frame: its world matrix, colours and depth from the eye, and its mesh kind (for an opaque
/// shape waiting for its batch, the batch's index). Translucent items carry the matrix in raylib's layout.
/// </summary>
internal struct MeshItem
{
    public Matrix4x4 World;
    public Vector4 Color;
    public Vector3 Emission;
    public float Depth;
    public int Kind;
}

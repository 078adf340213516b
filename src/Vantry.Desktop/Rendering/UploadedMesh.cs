using Raylib_cs;

namespace Vantry.Desktop.Rendering;

/// <summary>
/// A point mesh on the graphics card, the version of its renderer it was made from, whether its vertex colours are
/// all opaque, and whether this frame drew it.
/// </summary>
internal sealed class UploadedMesh(int version, Mesh mesh, bool opaqueColors)
{
    public int Version { get; } = version;

    public bool OpaqueColors { get; } = opaqueColors;

    public Mesh Mesh { get; } = mesh;

    public bool Seen { get; set; } = true;
}

using System.Numerics;

namespace Vantry.Platform.Rendering;

/// <summary>The shared low-poly meshes the head can draw.</summary>
public enum MeshKind
{
    Cube,
    Sphere,
    Cylinder,
    Cone,
    Plane,
}

/// <summary>Draws one lit mesh at this object's pose: what to draw, not how.</summary>
public sealed class ShapeRenderer : Component
{
    public MeshKind Mesh { get; set; } = MeshKind.Cube;

    public Color Color { get; set; } = Color.White;

    /// <summary>Size in local units before the object's scale (a cube's edges, a sphere's diameter …).</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Offset of the mesh's centre from the object's origin, in local units.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>Light-independent glow added to the colour (blinks, highlights).</summary>
    public Color Emission { get; set; } = Color.Clear;
}

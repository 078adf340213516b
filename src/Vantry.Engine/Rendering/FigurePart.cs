using System.Numerics;

namespace Vantry.Platform.Rendering;

/// <summary>One piece of a posed figure: which unit mesh, where it sits in the figure's space and its colour.</summary>
public struct FigurePart
{
    /// <summary>From the unit mesh's space to the figure's (origin between the feet, +Y up, +Z forward, height included).</summary>
    public Matrix4x4 Transform;

    public FigureMesh Mesh;

    public Color Color;

    /// <summary>A small trim piece (a belt, a badge, a visor) that a renderer may leave out where the figure is only a few dozen pixels tall.</summary>
    public bool Trim;
}

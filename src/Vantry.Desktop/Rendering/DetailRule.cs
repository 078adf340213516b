using Vantry.Platform.Rendering;

namespace Vantry.Desktop.Rendering;

/// <summary>
/// How finely a mesh is cut for the pixels it covers on the canvas: coarse below <paramref name="LowBelow"/>, fine
/// above <paramref name="HighAbove"/>, the middle cut between. Software GL pays for every triangle, so what is small
/// on the canvas gets few. What is measured differs by what is drawn, and so do the thresholds.
/// </summary>
internal readonly record struct DetailRule(float LowBelow, float HighAbove)
{
    /// <summary>Figures, by their height: their limbs are thin beside it, so they keep the finer cuts down to a larger size than a ball.</summary>
    public static readonly DetailRule Figures = new(56f, 110f);

    /// <summary>Round shapes of the scenery (balls, posts, cones), by the diameter of their bounding sphere.</summary>
    public static readonly DetailRule RoundShapes = new(28f, 90f);

    /// <summary>The canvas pixels that <paramref name="extent"/> world units cover at <paramref name="depth"/> along the look.</summary>
    public static float Pixels(float extent, float depth, in CameraProjection projection) => extent * projection.PixelsPerUnit(MathF.Max(depth, 1e-3f));

    public MeshDetail For(float pixels) => pixels < LowBelow ? MeshDetail.Low : pixels > HighAbove ? MeshDetail.High : MeshDetail.Medium;
}

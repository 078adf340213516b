using Raylib_cs;
using Vantry.Platform;
using Vantry.Platform.Rendering;
using CameraProjection = Vantry.Platform.Rendering.CameraProjection;

namespace Vantry.Desktop.Rendering;

/// <summary>
/// Draws the frame's <see cref="LineRenderer"/>s inside the 3D pass as unlit bands: depth-tested against what is
/// already drawn but not writing depth, so dashes, translucent lines and their own overlaps blend cleanly.
/// </summary>
internal sealed class LinePainter
{
    private readonly LineRibbon ribbon = new();
    private readonly List<LineVertex> triangles = [];

    /// <summary>Triangles drawn in the last frame.</summary>
    public int LastTriangleCount { get; private set; }

    public void Draw(List<LineRenderer> lines, in CameraProjection view)
    {
        triangles.Clear();
        for (var i = 0; i < lines.Count; i++)
        {
            ribbon.Build(lines[i], view, triangles);
        }

        LastTriangleCount = triangles.Count / 3;
        if (triangles.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        for (var i = 0; i + 2 < triangles.Count; i += 3)
        {
            Rlgl.CheckRenderBatchLimit(3);
            Rlgl.Begin(DrawMode.Triangles);
            Vertex(triangles[i]);
            Vertex(triangles[i + 1]);
            Vertex(triangles[i + 2]);
            Rlgl.End();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Vertex(in LineVertex v)
    {
        var c = v.Color;
        Rlgl.Color4ub(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));
        Rlgl.Vertex3f(v.Position.X, v.Position.Y, v.Position.Z);
    }

    private static byte Byte(float v) => (byte)((MathUtil.Clamp01(v) * 255f) + 0.5f);
}

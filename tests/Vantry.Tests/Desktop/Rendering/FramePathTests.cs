/*
 * Covers two decisions that let the renderer skip work on a frame. WindowFrame.DrawsStraight tells
 * whether the canvas copy can be left out, and PointMeshPainter.HasOpaqueColors whether a point
 * mesh can be written without blending. Both are tested as plain yes-or-no rules, with no window
 * opened by the test.
 */
using System.Numerics;
using Vantry.Desktop.Rendering;
using Vantry.Platform;
using Vantry.Platform.Rendering;
using Xunit;

namespace Vantry.Tests.Desktop.Rendering;

public sealed class FramePathTests
{
    public static TheoryData<string, int, int, bool, bool> Windows => new()
    {
        { "a window of the canvas's size is drawn into straight away", 540, 960, false, true },
        { "a screenshot keeps the canvas even in a window of its size", 540, 960, true, false },
        { "a resized window gets the canvas letterboxed into it", 700, 1000, false, false },
        { "a window one pixel short is scaled, not cropped", 540, 959, false, false },
        { "a high-density display of the same window size has twice the pixels, so it is scaled", 1080, 1920, false, false },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_canvas_copy_is_made_only_when_the_window_is_scaled_or_a_screenshot_is_due(string what, int width, int height, bool screenshot, bool straight) =>
        Assert.True(WindowFrame.DrawsStraight(width, height, screenshot) == straight, what);

    /// <summary>
    /// Opacity is judged after rounding to a byte: 0.999 × 255 = 254.7 becomes 255 and counts as
    /// opaque, while 0.9 gives about 230 and does not.
    /// </summary>
    public static TheoryData<string, Color[]?, bool> Meshes => new()
    {
        { "a mesh without vertex colours is white, so opaque", null, true },
        { "opaque vertex colours", [Color.White, Color.FromBytes(60, 130, 251)], true },
        { "one see-through vertex makes the whole mesh blend", [Color.White, Color.White.WithAlpha(0.9f)], false },
        { "a colour that rounds to full opacity counts as opaque", [Color.White.WithAlpha(0.999f), Color.White], true },
    };

    [Theory]
    [MemberData(nameof(Meshes))]
    public void Point_meshes_are_written_without_blending_only_when_every_vertex_is_opaque(string what, Color[]? colors, bool opaque)
    {
        var mesh = TestEngine.Create().CreateObject("island").AddComponent<PointMeshRenderer>();
        // Two vertices are enough because the colours decide the answer; the triangle 0, 1, 0 has
        // no area and is there to give the mesh indices. Colour arrays in the table hold one entry
        // per vertex.
        mesh.SetMesh([Vector3.Zero, Vector3.UnitX], [0, 1, 0], colors);

        Assert.True(PointMeshPainter.HasOpaqueColors(mesh) == opaque, what);
    }
}

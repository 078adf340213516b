/*
 * Tests how UiRenderer.OutlineUnderFill chooses between two ways to outline an image: a larger
 * shape laid under the fill, or a stroke drawn round it. The method returns true for the larger
 * shape and passes out the segment count a stroke should use.
 */
using System.Numerics;
using Vantry.Desktop.Rendering;
using Vantry.Platform.Ui;
using Xunit;

namespace Vantry.Tests.Desktop.Rendering;

public sealed class UiOutlineTests
{
    /// <summary>
    /// A segment count of 0 has two readings: with the larger shape there is no stroke to count
    /// for, and with a see-through fill raylib picks the number itself. The see-through row differs
    /// from the first one in alpha alone, 170 against 255, because a larger shape underneath would
    /// show through.
    /// </summary>
    public static TheoryData<string, UiShape, Vector2, float, FillMethod, float, byte, bool, int> Images => new()
    {
        { "a wide pill's outline is a stroke with raylib's corners for its radius", UiShape.Rounded, new Vector2(136f, 46f), 1f, FillMethod.None, 1f, 255, false, 4 },
        { "a big rounded box's outline is a stroke with finer corners", UiShape.Rounded, new Vector2(300f, 120f), 1f, FillMethod.None, 1f, 255, false, 6 },
        { "a circle's outline is a ring of the filled circle's segments", UiShape.Circle, new Vector2(84f, 84f), 1f, FillMethod.None, 1f, 255, false, 36 },
        { "a bar filled halfway keeps the outline colour under its empty part", UiShape.Rounded, new Vector2(136f, 46f), 1f, FillMethod.Horizontal, 0.5f, 255, true, 0 },
        { "a full bar is a whole fill", UiShape.Rounded, new Vector2(136f, 46f), 1f, FillMethod.Vertical, 1f, 255, false, 4 },
        { "corners too small for a given segment count keep the larger shape", UiShape.Rounded, new Vector2(12f, 18f), 1f, FillMethod.None, 1f, 255, true, 0 },
        { "a square box keeps the larger shape", UiShape.Rectangle, new Vector2(136f, 46f), 0f, FillMethod.None, 1f, 255, true, 0 },
        { "a see-through fill is stroked round with raylib's own segments", UiShape.Rounded, new Vector2(136f, 46f), 1f, FillMethod.None, 1f, 170, false, 0 },
    };

    [Theory]
    [MemberData(nameof(Images))]
    public void An_outline_lies_under_the_fill_only_where_a_stroke_could_not_meet_it(string what, UiShape shape, Vector2 size, float roundness, FillMethod method, float amount, byte alpha, bool underneath, int segments)
    {
        var image = new UiImage { Shape = shape, Roundness = roundness, FillMethod = method, FillAmount = amount };

        // The roundness is passed separately from the image, so the two values have to agree, as
        // they do here.
        var under = UiRenderer.OutlineUnderFill(image, size, roundness, new Raylib_cs.Color((byte)40, (byte)80, (byte)160, alpha), out var drawn);

        Assert.True(under == underneath, $"{what}: underneath");
        Assert.True(drawn == segments, $"{what}: {drawn} segments");
    }
}

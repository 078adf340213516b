/*
 * Checks Polygon's triangulation and corner rounding on plain, concave and degenerate outlines.
 * Correct splitting is shown by three facts together: the triangle count, each triangle's centre
 * lying inside the outline, and the areas adding up to the outline's. Rounding is checked by known
 * points on the arcs and by the area, and its result is fed back into Triangulate.
 */
using System.Numerics;
using Vantry.Platform.Rendering;
using Xunit;

namespace Vantry.Tests.Platform.Rendering;

public sealed class PolygonTests
{
    /// <summary>
    /// The number is the expected triangle count, points less two. In the last row the repeated
    /// corner adds nothing but the straight-through point does, so five distinct points give three.
    /// </summary>
    public static TheoryData<string, Vector2[], int> Outlines => new()
    {
        { "a square", [new(0f, 0f), new(2f, 0f), new(2f, 2f), new(0f, 2f)], 2 },
        { "an L running clockwise", [new(0f, 0f), new(0f, 3f), new(1f, 3f), new(1f, 1f), new(3f, 1f), new(3f, 0f)], 4 },
        { "a five-pointed star", Star(), 8 },
        { "a comb with deep notches", [new(0f, 0f), new(5f, 0f), new(5f, 3f), new(4f, 3f), new(4f, 1f), new(3f, 1f), new(3f, 3f), new(2f, 3f), new(2f, 1f), new(1f, 1f), new(1f, 3f), new(0f, 3f)], 10 },
        { "a square with a straight-through point and a repeated corner", [new(0f, 0f), new(1f, 0f), new(2f, 0f), new(2f, 2f), new(2f, 2f), new(0f, 2f)], 3 },
    };

    private static Vector2[] Star()
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Steps of 36 degrees from the top, tips at radius 1 alternating with notches at 0.4.
            var a = i * MathF.PI / 5f;
            var r = i % 2 == 0 ? 1f : 0.4f;
            points[i] = new Vector2(MathF.Sin(a) * r, MathF.Cos(a) * r);
        }

        return points;
    }

    private static bool Inside(Vector2[] outline, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
        {
            if ((outline[i].Y > p.Y) != (outline[j].Y > p.Y) && p.X < ((outline[j].X - outline[i].X) * (p.Y - outline[i].Y) / (outline[j].Y - outline[i].Y)) + outline[i].X)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    [Theory]
    [MemberData(nameof(Outlines))]
    public void An_outline_is_split_into_triangles_that_cover_it_exactly(string name, Vector2[] outline, int triangles)
    {
        var indices = new List<int>();

        Assert.True(Polygon.Triangulate(outline, indices), $"{name} should split");

        Assert.True(indices.Count == triangles * 3, $"{name}: expected {triangles} triangles, got {indices.Count / 3.0}");
        var covered = 0f;
        for (var i = 0; i < indices.Count; i += 3)
        {
            Vector2[] t = [outline[indices[i]], outline[indices[i + 1]], outline[indices[i + 2]]];
            // Both sides of the final comparison are doubled areas, so no halving is needed. Abs
            // makes the winding irrelevant; the L gives 10 for its area of 5.
            covered += MathF.Abs(Polygon.DoubleArea(t));
            Assert.True(Inside(outline, (t[0] + t[1] + t[2]) / 3f), $"{name}: a triangle {string.Join(" ", t)} lies outside the outline");
        }

        Assert.Equal(MathF.Abs(Polygon.DoubleArea(outline)), covered, 3);
    }

    [Fact]
    public void Outlines_that_enclose_nothing_give_no_triangles()
    {
        // Starts with leftovers, so ending empty shows that a failed split also clears the
        // caller's list.
        var indices = new List<int> { 1, 2, 3 };

        Assert.False(Polygon.Triangulate([new(0f, 0f), new(1f, 1f)], indices));
        Assert.False(Polygon.Triangulate([new(0f, 0f), new(1f, 1f), new(2f, 2f)], indices));
        // A bow tie: its two halves wind opposite ways and their areas cancel to zero.
        Assert.False(Polygon.Triangulate([new(0f, 0f), new(1f, 1f), new(1f, 0f), new(0f, 1f)], indices));
        Assert.Empty(indices);
    }

    [Fact]
    public void Rounded_corners_stay_on_the_shape_and_shrink_to_fit_short_edges()
    {
        Vector2[] square = [new(0f, 0f), new(4f, 0f), new(4f, 4f), new(0f, 4f)];
        var rounded = new List<Vector2>();

        Polygon.RoundCorners(square, 1f, 4, rounded);

        // Four segments make five points per corner, four corners make 20.
        Assert.Equal(20, rounded.Count);
        Assert.All(rounded, p => Assert.True(p.X is >= -1e-4f and <= 4.0001f && p.Y is >= -1e-4f and <= 4.0001f, $"{p} leaves the square"));
        Assert.Contains(rounded, p => Vector2.Distance(p, new Vector2(1f, 0f)) < 1e-4f);
        // The arc's middle point: radius 1 from the centre (1, 1) towards the corner, about
        // (0.293, 0.293).
        var corner = new Vector2(1f, 1f) - (Vector2.Normalize(Vector2.One) * 1f);
        Assert.Contains(rounded, p => Vector2.Distance(p, corner) < 1e-3f);

        // A radius wider than the edges allows becomes half an edge, so neighbouring arcs meet and never cross.
        Polygon.RoundCorners(square, 10f, 4, rounded);
        Assert.Contains(rounded, p => Vector2.Distance(p, new Vector2(2f, 0f)) < 1e-4f);
        Assert.True(Polygon.Triangulate(rounded.ToArray(), new List<int>()), "the fully rounded square should still split");
        var area = MathF.Abs(Polygon.DoubleArea(rounded.ToArray())) / 2f;
        // Four arcs of four segments form a 16-sided polygon of radius 2, with area about 12.25
        // against the disc's 12.57. The list was not cleared between calls, so this also needs
        // RoundCorners to replace its contents.
        Assert.True(area is > 12f and < 12.57f, $"the square rounded right through should be nearly a disc of radius 2, its area is {area}");
    }
}

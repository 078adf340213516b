/*
 * Checks the geometry of slabs built by MeshShapes.Slab and the validation in SetMesh. The slab
 * test walks the index list triangle by triangle, sorts each into top or wall by its heights, and
 * tests its facing from the winding of its vertices. Inside tells on which side of the outline a
 * wall looks. Outline points map to world X and Z, with Y as the height.
 */
using System.Numerics;
using Vantry.Platform;
using Vantry.Platform.Rendering;
using Xunit;

namespace Vantry.Tests.Platform.Rendering;

public sealed class PointMeshTests
{
    private static PointMeshRenderer Mesh() => TestEngine.Create().CreateObject("island").AddComponent<PointMeshRenderer>();

    public static TheoryData<string, Vector2[]> Outlines => new()
    {
        { "an L running anticlockwise", [new(0f, 0f), new(3f, 0f), new(3f, 1f), new(1f, 1f), new(1f, 3f), new(0f, 3f)] },
        { "the same L running clockwise", [new(0f, 3f), new(1f, 3f), new(1f, 1f), new(3f, 1f), new(3f, 0f), new(0f, 0f)] },
    };

    [Theory]
    [MemberData(nameof(Outlines))]
    public void A_slab_faces_up_on_top_and_out_on_its_walls_and_its_top_shows_clockwise_from_above(string name, Vector2[] outline)
    {
        var mesh = Mesh();
        Assert.True(MeshShapes.Slab(mesh, outline, 1f, 0f, Color.White, Color.Black), $"{name} should make a slab");
        var above = new CameraProjection(new Vector3(1.5f, 20f, 1.5f), MathUtil.FromEulerDegrees(new Vector3(90f, 0f, 0f)), true, 60f, 4f, 0.1f, 100f, new Vector2(540f, 960f));

        var v = mesh.Vertices;
        var t = mesh.Triangles;
        var tops = 0;
        for (var i = 0; i < t.Count; i += 3)
        {
            var (a, b, c) = (v[t[i]], v[t[i + 1]], v[t[i + 2]]);
            var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            var middle = (a + b + c) / 3f;
            // The top lies at height 1, so a triangle with all three corners there is a top.
            // Anything else must pass as a wall, so an underside would fail the upright check.
            if (a.Y == 1f && b.Y == 1f && c.Y == 1f)
            {
                tops++;
                Assert.True(normal.Y > 0.99f, $"{name}: a top triangle faces {normal}");
                above.WorldToCanvas(a, out var pa, out _);
                above.WorldToCanvas(b, out var pb, out _);
                above.WorldToCanvas(c, out var pc, out _);
                // Cross product of two edges on the canvas. With Y down, going right and then
                // down, (0,0), (1,0), (1,1), gives +1, which is clockwise.
                var turn = ((pb.X - pa.X) * (pc.Y - pa.Y)) - ((pb.Y - pa.Y) * (pc.X - pa.X));
                Assert.True(turn > 0f, $"{name}: a top triangle should run clockwise on the canvas (y down), turns {turn}");
                continue;
            }

            // A wall faces away from the slab: a step along its normal leaves the outline.
            Assert.True(MathF.Abs(normal.Y) < 1e-4f, $"{name}: a wall should stand upright, faces {normal}");
            var outside = new Vector2(middle.X + (normal.X * 0.01f), middle.Z + (normal.Z * 0.01f));
            Assert.False(Inside(outline, outside), $"{name}: the wall at {middle} faces inwards ({normal})");
        }

        // A simple outline of n points splits into n - 2 triangles, so the six-point L has four on
        // top.
        Assert.Equal(outline.Length - 2, tops);
        Assert.Equal(v.Count, mesh.Colors.Count);
    }

    [Theory]
    [InlineData("indices that are not whole triangles", new[] { 0, 1 }, 0, "not whole triangles")]
    [InlineData("an index past the vertices", new[] { 0, 1, 3 }, 0, "points past its 3 vertices")]
    [InlineData("colours that do not match the vertices", new[] { 0, 1, 2 }, 2, "2 colours for 3 vertices")]
    public void A_mesh_that_does_not_add_up_is_refused_with_a_message_naming_the_object(string name, int[] indices, int colors, string message)
    {
        var mesh = Mesh();
        // Zero colours stands for passing null, which is allowed, so those rows fail on their
        // indices alone. The checks after it show that a refused mesh leaves the renderer
        // unchanged.
        var error = Assert.Throws<ArgumentException>(() => mesh.SetMesh([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], indices, colors == 0 ? null : Enumerable.Repeat(Color.White, colors).ToArray()));

        Assert.True(error.Message.Contains("'island'", StringComparison.Ordinal) && error.Message.Contains(message, StringComparison.Ordinal), $"{name}: {error.Message}");
        Assert.Equal(0, mesh.Version);
        Assert.Empty(mesh.Triangles);
    }

    /// <summary>
    /// Counts the edges crossed by a ray from p towards +X; an odd count means inside, whichever
    /// way the outline runs. In the L, (0.5, 2) crosses only the edge at X 1 and is inside, while
    /// (2, 2) crosses none. Level edges fail the first test, so the division never meets zero.
    /// </summary>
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
}

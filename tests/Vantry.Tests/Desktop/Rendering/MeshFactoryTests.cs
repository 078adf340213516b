/*
 * Checks the triangle meshes that MeshFactory builds for figures and scenery. Make builds them
 * once into a dictionary keyed by a readable name, and both tests run over those names. One test
 * looks for wasted corners, the other for holes and wrongly wound faces.
 */
using System.Numerics;
using Vantry.Desktop.Rendering;
using Vantry.Platform.Rendering;
using Xunit;

namespace Vantry.Tests.Desktop.Rendering;

public sealed class MeshFactoryTests
{
    public static TheoryData<string> Shapes() => [.. Built.Keys];

    private static readonly Dictionary<string, MeshShape> Built = Make();

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_shape_shares_every_corner_its_triangles_meet_at(string name)
    {
        var shape = Built[name];
        var seen = new HashSet<(int, int, int, int, int, int)>();
        for (var i = 0; i < shape.Positions.Length; i++)
        {
            var p = shape.Positions[i] * 1e4f;
            var n = shape.Normals[i] * 1e4f;
            // Place and normal together make up a corner, rounded to 1/10,000 of a unit. Two
            // corners at one place with different normals are allowed, since a hard edge needs
            // them.
            Assert.True(seen.Add(((int)MathF.Round(p.X), (int)MathF.Round(p.Y), (int)MathF.Round(p.Z), (int)MathF.Round(n.X), (int)MathF.Round(n.Y), (int)MathF.Round(n.Z))), $"{name}: corner {i} repeats another");
        }

        Assert.All(shape.Indices, index => Assert.InRange(index, 0, shape.Positions.Length - 1));
        // With the range already checked, equal counts mean that each corner is used by some
        // triangle.
        Assert.Equal(shape.Positions.Length, shape.Indices.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_shape_is_closed_and_every_face_looks_out(string name)
    {
        var shape = Built[name];

        // Seen by place, an edge of a closed, consistently wound surface is walked once each way.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        var volume = 0f;
        for (var t = 0; t < shape.TriangleCount; t++)
        {
            var a = Place(shape, shape.Indices[t * 3]);
            var b = Place(shape, shape.Indices[(t * 3) + 1]);
            var c = Place(shape, shape.Indices[(t * 3) + 2]);
            foreach (var edge in new[] { (a, b), (b, c), (c, a) })
            {
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
            }

            // The signed volume of the tetrahedron between the origin and the face: corners at
            // unit X, Y and Z give +1/6, and the reverse order -1/6. Over a closed surface the sum
            // is the enclosed volume, positive when the faces wind outwards.
            volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
        }

        Assert.All(edges, e => Assert.True(e.Value == 1 && edges.GetValueOrDefault((e.Key.Item2, e.Key.Item1)) == 1, $"{name}: edge {e.Key} is not walked once each way"));
        Assert.True(volume > 0f, $"{name}: the faces look in");
    }

    /// <summary>
    /// Ignores normals and rounds the position, so corners split along a hard edge count as one
    /// place and the edge between them doesn't look like a hole.
    /// </summary>
    private static Vector3 Place(MeshShape shape, int index) => Vector3.Round(shape.Positions[index] * 1e4f);

    private static Dictionary<string, MeshShape> Make()
    {
        var shapes = new Dictionary<string, MeshShape>();
        foreach (var kind in Enum.GetValues<FigureMesh>())
        {
            foreach (var detail in Enum.GetValues<MeshDetail>())
            {
                // A kind with no shape at some detail gives null and is left out of the tests.
                if (MeshFactory.FigureShape(kind, detail) is { } shape)
                {
                    shapes[$"a figure's {kind} at {detail} detail"] = shape;
                }
            }
        }

        shapes["a scenery post of 6 slices"] = MeshFactory.CylinderShape(6);
        shapes["a scenery cone of 5 slices"] = MeshFactory.ConeShape(5);
        shapes["a scenery ball of 16 by 12"] = MeshFactory.SphereShape(0.5f, 16, 12);
        return shapes;
    }
}

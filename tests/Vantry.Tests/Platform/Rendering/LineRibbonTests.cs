using System.Numerics;
using Vantry.Platform;
using Vantry.Platform.Rendering;
using Xunit;

namespace Vantry.Tests.Platform.Rendering;

public sealed class LineRibbonTests
{
    // A map camera straight above the board, looking down.
    private static readonly CameraProjection Above = new(new Vector3(0f, 20f, 0f), MathUtil.FromEulerDegrees(new Vector3(90f, 0f, 0f)), true, 60f, 10f, 0.1f, 100f, new Vector2(540f, 960f));

    private static LineRenderer Line(params Vector3[] points)
    {
        var line = TestEngine.Create().CreateObject("line").AddComponent<LineRenderer>();
        line.Alignment = LineAlignment.Flat;
        line.Width = 0.2f;
        line.SetPositions(points);
        return line;
    }

    /// <summary>
    /// Callers take the first six vertices as the first quad, so they depend on the order of the
    /// triangles too.
    /// </summary>
    private static List<LineVertex> Build(LineRenderer line)
    {
        var triangles = new List<LineVertex>();
        new LineRibbon().Build(line, Above, triangles);
        Assert.True(triangles.Count % 3 == 0, $"triangles come in threes, got {triangles.Count} vertices");
        return triangles;
    }

    [Fact]
    public void A_two_point_arrow_is_a_band_of_its_width_with_its_head_tip_on_the_last_point()
    {
        var line = Line(new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 4f));
        line.EndCap = LineCap.Arrow;

        var triangles = Build(line);

        // Two triangles form the body and one the head. The body reaches half the width, 0.1, to
        // each side and stops 2.2 widths short of the tip, at Z 3.56; the head spreads to X 0.26.
        Assert.Equal(3, triangles.Count / 3);
        Assert.All(triangles, v => Assert.Equal(0f, v.Position.Y, 5));
        Assert.Equal(4f, triangles.Max(v => v.Position.Z), 5);
        var body = triangles.Take(6).ToList();
        Assert.Equal(0.1f, body.Max(v => v.Position.X), 5);
        Assert.Equal(4f - (2.2f * 0.2f), body.Max(v => v.Position.Z), 4);
        Assert.Equal(2.6f * 0.1f, triangles.Skip(6).Max(v => v.Position.X), 4);

        // Points given in the object's own space follow the object.
        line.UseWorldSpace = false;
        line.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        Assert.Equal(5.1f, Build(line).Take(6).Max(v => v.Position.X), 4);

        line.SetPositions([Vector3.One, Vector3.One]);
        Assert.Empty(Build(line));
    }

    [Fact]
    public void A_looped_square_closes_with_mitred_corners_and_no_caps()
    {
        var line = Line(new Vector3(-1f, 0f, -1f), new Vector3(1f, 0f, -1f), new Vector3(1f, 0f, 1f), new Vector3(-1f, 0f, 1f));
        line.Loop = true;
        line.EndCap = LineCap.Arrow;
        line.StartCap = LineCap.Round;

        var triangles = Build(line);

        // Four sides of two triangles each make eight; a cap would add more, so the count shows
        // that a loop ignores both.
        Assert.Equal(8, triangles.Count / 3);
        // Half the width moves a corner at 1 out to 1.1 and in to 0.9.
        foreach (var corner in new[] { new Vector3(-1.1f, 0f, -1.1f), new Vector3(1.1f, 0f, 1.1f), new Vector3(-0.9f, 0f, 0.9f), new Vector3(0.9f, 0f, -0.9f) })
        {
            Assert.True(triangles.Any(v => Vector3.Distance(v.Position, corner) < 1e-4f), $"the band should reach the mitred corner {corner}");
        }

        Assert.All(triangles, v => Assert.True(MathF.Abs(v.Position.X) <= 1.1001f && MathF.Abs(v.Position.Z) <= 1.1001f, $"{v.Position} lies outside the band"));
    }

    /// <summary>
    /// Dash and gap repeat every 2 units along 10. Offset 1.5 leaves half a dash from 0 to 0.5,
    /// whole ones from 1.5, 3.5, 5.5 and 7.5, and a half from 9.5 to 10: six.
    /// </summary>
    [Theory]
    [InlineData("dashes starting at the line's start", 0f, 5, 1f)]
    [InlineData("shifted half a dash", 0.5f, 5, 1f)]
    [InlineData("shifted so a dash is cut at each end", 1.5f, 6, 0.5f)]
    public void Dashes_cover_their_share_of_the_line_and_march_with_the_offset(string name, float offset, int dashes, float firstLength)
    {
        var line = Line(Vector3.Zero, new Vector3(0f, 0f, 10f));
        (line.DashLength, line.GapLength, line.DashOffset) = (1f, 1f, offset);

        var triangles = Build(line);

        Assert.True(triangles.Count / 6 == dashes, $"{name}: expected {dashes} dashes, got {triangles.Count / 6.0}");
        var first = triangles.Take(6).Select(v => v.Position.Z).ToList();
        Assert.True(MathF.Abs(first.Max() - first.Min() - firstLength) < 1e-4f, $"{name}: the first dash should be {firstLength} long, was {first.Max() - first.Min()}");
        Assert.True(MathF.Abs(first.Min() - (offset % 2f > 1f ? 0f : offset)) < 1e-4f, $"{name}: the first dash starts at {first.Min()}");
    }
}

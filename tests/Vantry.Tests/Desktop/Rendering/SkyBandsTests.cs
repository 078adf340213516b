/*
 * Tests which rows of the canvas still need the sky after large boxes and planes are taken into
 * account. Bands sets up a camera, lets the test add shapes and builds the result; Describe turns
 * the remaining bands into text that the tests compare. Rows count from the bottom up, and an
 * empty text means the sky is not drawn at all.
 */
using System.Numerics;
using Vantry.Desktop.Rendering;
using Vantry.Platform;
using Vantry.Platform.Rendering;
using Xunit;

namespace Vantry.Tests.Desktop.Rendering;

public sealed class SkyBandsTests
{
    private const int Height = 960;

    // A lawn 60 wide and 400 long, its top at the height of the eye's feet.
    private static readonly Matrix4x4 Lawn = Matrix4x4.CreateScale(60f, 0.1f, 400f) * Matrix4x4.CreateTranslation(0f, -0.05f, 150f);

    /// <summary>
    /// Looking level, the horizon is row 480. Cut at depth 30 and seen from 2 above, the lawn ends
    /// 2 / (30 × tan 30°) × 480 = 55 rows below that, near row 425. With a far plane of 500 it
    /// stops spanning the canvas at a depth of about 92, some 18 rows below the horizon.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, string> Views => new()
    {
        { "looking down on the lawn, it covers every row and the sky is not drawn", new(0f, 6f, -4f), new(0f, -0.8f, 0.6f), 500f, "" },
        { "looking along the lawn, the sky keeps the rows from a little under the horizon up", new(0f, 2f, -4f), new(0f, 0f, 1f), 500f, "from 460 to 960" },
        { "a lawn that ends at the far plane leaves the sky the rows beyond where it is cut", new(0f, 2f, -4f), new(0f, 0f, 1f), 30f, "from 422 to 960" },
        { "looking up, the lawn is out of sight and the sky is drawn whole", new(0f, 2f, -4f), new(0f, 0.8f, 0.6f), 500f, "from 0 to 960" },
        { "seen from under its top, the lawn's own top is culled but its bottom is drawn", new(0f, -3f, -4f), new(0f, 0.8f, 0.6f), 500f, "" },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void The_sky_is_drawn_only_in_rows_no_drawn_face_spans(string what, Vector3 eye, Vector3 forward, float far, string expected)
    {
        var sky = Bands(eye, forward, far, bands => bands.AddBox(Lawn, Reach(Lawn)));

        Assert.True(Describe(sky) == expected || Near(sky, expected), $"{what}: {Describe(sky)}");
    }

    [Fact]
    public void Only_a_plane_seen_from_its_top_side_hides_the_sky()
    {
        var plane = Matrix4x4.CreateScale(60f, 1f, 400f) * Matrix4x4.CreateTranslation(0f, 0f, 150f);
        var above = Bands(new(0f, 6f, -4f), new(0f, -0.8f, 0.6f), 500f, bands => bands.AddPlane(plane, Reach(plane)));
        var below = Bands(new(0f, -6f, -4f), new(0f, 0.8f, 0.6f), 500f, bands => bands.AddPlane(plane, Reach(plane)));

        Assert.Equal("", Describe(above));
        Assert.Equal("from 0 to 960", Describe(below));
    }

    [Fact]
    public void A_box_narrower_than_the_canvas_leaves_the_sky_whole()
    {
        // At a depth of 4 the view is about 2.6 wide, so a crate 1 wide leaves sky on both sides,
        // and a band of full rows can't be cut out for it.
        var crate = Matrix4x4.CreateScale(1f) * Matrix4x4.CreateTranslation(0f, 0f, 4f);
        var sky = Bands(new(0f, 1f, 0f), new(0f, -0.2f, 1f), 500f, bands => bands.AddBox(crate, Reach(crate)));

        Assert.Equal("from 0 to 960", Describe(sky));
    }

    private static SkyBands Bands(Vector3 eye, Vector3 forward, float far, Action<SkyBands> add)
    {
        var view = new CameraProjection(eye, MathUtil.LookRotation(Vector3.Normalize(forward), Vector3.UnitY), false, 60f, 5f, 0.1f, far, new Vector2(540f, Height));
        var sky = new SkyBands();
        // The order matters: Begin takes the camera that added shapes are projected with, and
        // Build turns what was added into bands, so a shape added later would be missing.
        sky.Begin(view);
        add(sky);
        sky.Build(Height);
        return sky;
    }

    /// <summary>
    /// Half the diagonal of a unit cube after the matrix has stretched it, which is the radius of a
    /// sphere around the shape. For the lawn that is 0.5 × √(60² + 0.1² + 400²), about 202.
    /// </summary>
    private static float Reach(in Matrix4x4 m) => 0.5f * MathF.Sqrt(
        new Vector3(m.M11, m.M12, m.M13).LengthSquared() + new Vector3(m.M21, m.M22, m.M23).LengthSquared() + new Vector3(m.M31, m.M32, m.M33).LengthSquared());

    private static string Describe(SkyBands sky) => string.Join(", ", sky.Bands.Select(b => $"from {b.From} to {b.To}"));

    // Band edges worked out by hand (where the lawn stops spanning the canvas, or is cut by the far plane) are good to a few rows.
    private static bool Near(SkyBands sky, string expected)
    {
        // "from 460 to 960" splits into four parts with the numbers at 1 and 3. An empty
        // expectation has one part and so gets no slack, and the upper edge must match exactly.
        var parts = expected.Split(' ');
        return sky.Bands.Count == 1 && parts.Length == 4
            && Math.Abs(sky.Bands[0].From - int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture)) <= 4
            && sky.Bands[0].To == int.Parse(parts[3], System.Globalization.CultureInfo.InvariantCulture);
    }
}

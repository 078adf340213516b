/*
 * Checks that the camera's separate ways of relating world and canvas agree: projecting a point,
 * multiplying by the view-projection matrix, and casting a ray or a depth back into the world. Eye
 * builds a camera inside a test engine for the round trip and the map limits, while the
 * orientation test constructs a CameraProjection directly. Ndc applies a matrix by hand, so screen
 * directions are judged without the projection's own canvas code.
 */
using System.Numerics;
using Vantry.Platform;
using Vantry.Platform.Rendering;
using Xunit;

namespace Vantry.Tests.Platform.Rendering;

public sealed class CameraProjectionTests
{
    /// <summary>
    /// A portrait canvas with an aspect of 540 / 960 = 0.5625 and its centre at (270, 480).
    /// </summary>
    private static readonly Vector2 Canvas = new(540f, 960f);

    public static TheoryData<string, bool, Vector3, Vector3> Views => new()
    {
        { "runner camera behind the mob", false, new Vector3(0f, 11.5f, -10.5f), new Vector3(0f, 0f, 8.5f) },
        { "side view of the tower", false, new Vector3(9f, 12f, -26f), new Vector3(0f, 11.5f, 3f) },
        { "looking back down the track", false, new Vector3(0f, 3f, 30f), Vector3.Zero },
        { "map camera looking along +Z", true, new Vector3(2f, -1f, -20f), new Vector3(2f, -1f, 0f) },
        { "map camera tilted over the board", true, new Vector3(0f, 14f, -9f), new Vector3(0f, 0f, 3f) },
    };

    /// <summary>
    /// Sets both the field of view and the orthographic size, so one helper serves both kinds of
    /// camera. The position is set before LookAt, because the direction to the target depends on
    /// it.
    /// </summary>
    private static Camera Eye(bool orthographic, Vector3 eye, Vector3 target)
    {
        var engine = TestEngine.Create();
        var camera = engine.CreateObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = 58f;
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 7f;
        camera.Transform.LocalPosition = eye;
        camera.Transform.LookAt(target);
        return camera;
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void A_world_point_put_on_the_canvas_and_cast_back_lands_on_itself_where_the_matrices_draw_it(string view, bool orthographic, Vector3 eye, Vector3 target)
    {
        var camera = Eye(orthographic, eye, target);
        var projection = camera.Projection(Canvas);
        // Takes only the aspect ratio, whereas the projection takes the canvas in pixels; the loop
        // below checks that the two still agree.
        var clip = camera.ViewProjection(Canvas.X / Canvas.Y);

        Assert.True(projection.WorldToCanvas(target, out var centre, out _), $"{view}: the look-at point should project");
        Assert.True(Vector2.Distance(centre, Canvas / 2f) < 0.01f, $"{view}: the look-at point should be the canvas centre, was {centre}");

        // Small steps around the target that stay in front of each camera and inside the canvas,
        // as the first two assertions in the loop confirm.
        foreach (var offset in new[] { new Vector3(1.5f, 0f, 2f), new Vector3(-2f, 1f, 0f), new Vector3(0.5f, -0.5f, -1f) })
        {
            var world = target + offset;
            Assert.True(projection.WorldToCanvas(world, out var point, out var depth), $"{view}: {world} is in front of the camera");
            Assert.True(point.X is > 0f and < 540f && point.Y is > 0f and < 960f, $"{view}: {world} should land inside the canvas, was {point}");

            var c = Vector4.Transform(new Vector4(world, 1f), clip);
            // Divides by W and maps -1..1 onto pixels. Y is flipped because clip space points up
            // and the canvas points down: (0, 0) becomes (270, 480), and y = 1 becomes row 0.
            var drawn = new Vector2(((c.X / c.W) + 1f) * 0.5f * Canvas.X, (1f - (c.Y / c.W)) * 0.5f * Canvas.Y);
            Assert.True(Vector2.Distance(point, drawn) < 0.05f, $"{view}: {world} projects to {point} but is drawn at {drawn}");
            Assert.True(c.Z / c.W is > -1f and < 1f, $"{view}: {world} should lie between the clip planes");

            var ray = camera.ScreenPointToRay(point);
            // The distance along the ray to its nearest point to world, which holds for a
            // direction of unit length. What remains between that point and world is how far the
            // ray misses.
            var along = Vector3.Dot(world - ray.Origin, ray.Direction);
            Assert.True(Vector3.Distance(ray.GetPoint(along), world) < 1e-3f, $"{view}: the ray back through {point} misses {world} by {Vector3.Distance(ray.GetPoint(along), world)}");
            // Feeds back the depth that WorldToCanvas gave, so both methods must measure depth in
            // the same way.
            Assert.True(Vector3.Distance(camera.ScreenToWorldPoint(point, depth), world) < 1e-3f, $"{view}: the canvas point at depth {depth} should be {world}");
        }

        var t = camera.Transform;
        // Checked for the orthographic views too, where no division by depth would reveal that the
        // point lies behind.
        Assert.False(projection.WorldToCanvas(t.Position - (t.Forward * 2f), out _, out _), $"{view}: a point behind the camera has no place on the canvas");
    }

    [Theory]
    [InlineData("looking down +Z", false, 0f, 0f)]
    [InlineData("turned right", false, 0f, 90f)]
    [InlineData("turned back", false, 0f, 180f)]
    [InlineData("runner camera, pitched down", false, 30f, 0f)]
    [InlineData("map camera, pitched down", true, 60f, 0f)]
    public void What_is_right_of_and_above_the_camera_lands_right_and_up_on_screen(string pose, bool orthographic, float pitch, float yaw)
    {
        var rotation = MathUtil.FromEulerDegrees(new Vector3(pitch, yaw, 0f));
        var eye = new Vector3(2f, 7f, -9f);
        var projection = new CameraProjection(eye, rotation, orthographic, 60f, 5f, 0.1f, 500f, Canvas);
        // In its own frame the camera looks along +Z, with +X to its right and +Y up; rotating
        // those axes gives its directions in the world.
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var ahead = eye + (forward * 10f);

        var centre = Ndc(ahead, projection.ViewProjection);
        var toRight = Ndc(ahead + Vector3.Transform(Vector3.UnitX, rotation), projection.ViewProjection);
        var above = Ndc(ahead + Vector3.Transform(Vector3.UnitY, rotation), projection.ViewProjection);

        // Each offset must move the point along one screen axis only. A mirrored axis would give a
        // negative value, and a rolled camera would leak into the other axis.
        Assert.True(MathF.Abs(centre.X) < 1e-4f && MathF.Abs(centre.Y) < 1e-4f, $"{pose}: a point straight ahead should be centred, was {centre}");
        Assert.True(toRight.X > 0.05f && MathF.Abs(toRight.Y) < 1e-4f, $"{pose}: the camera's right should be the screen's right, was {toRight}");
        Assert.True(above.Y > 0.05f && MathF.Abs(above.X) < 1e-4f, $"{pose}: the camera's up should be the screen's up, was {above}");
    }

    [Fact]
    public void A_map_camera_zooms_and_pans_only_within_its_limits()
    {
        var camera = Eye(orthographic: true, new Vector3(0f, 0f, -10f), Vector3.Zero);
        (camera.MinOrthographicSize, camera.MaxOrthographicSize) = (2f, 5f);
        camera.OrthographicSize = 4f;
        camera.PanBounds = PanBounds.Around(new Vector2(10f, 3f));

        // A positive amount zooms in by shrinking the size: 4 - 1.5 = 2.5. Next, 2.5 - 3 stops at
        // the minimum of 2, and 2 + 40 stops at the maximum of 5.
        Assert.Equal(2.5f, camera.Zoom(1.5f));
        Assert.Equal(2f, camera.Zoom(3f));
        Assert.Equal(5f, camera.Zoom(-40f));

        camera.Pan(new Vector2(4f, 1f));
        Assert.Equal(new Vector3(4f, 1f, -10f), camera.Transform.LocalPosition);
        // From (4, 1) this would reach (24, -8); the bounds hold it at (10, -3), and Z stays at
        // -10.
        camera.Pan(new Vector2(20f, -9f));
        Assert.Equal(new Vector3(10f, -3f, -10f), camera.Transform.LocalPosition);

        // The map's edge shows less of the world as the view widens, so the limits are set again after a zoom.
        camera.PanBounds = PanBounds.Around(new Vector2(6f, 3f));
        // Pulls the camera in without a pan: X goes from 10 to 6, while Y at -3 is already within
        // the limits.
        camera.ClampToPanBounds();
        Assert.Equal(new Vector3(6f, -3f, -10f), camera.Transform.LocalPosition);
        var ppu = camera.Projection(Canvas).PixelsPerUnit(1f);
        // An orthographic scale does not depend on depth. The size of 5 left by the last zoom is
        // half the visible height, so 960 pixels cover 10 units, or 96 pixels per unit.
        Assert.Equal(ppu, camera.Projection(Canvas).PixelsPerUnit(50f));
        Assert.Equal(960f / 10f, ppu, 3);
    }

    /// <summary>
    /// Divides by W to get normalised coordinates, so the point must not lie where W is zero.
    /// </summary>
    private static Vector3 Ndc(Vector3 world, Matrix4x4 clip)
    {
        var c = Vector4.Transform(new Vector4(world, 1f), clip);
        return new Vector3(c.X, c.Y, c.Z) / c.W;
    }
}

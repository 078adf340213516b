/*
 * Checks that CanvasProjection places world points where the matrices from SceneRenderer would
 * draw them, and that a frustum taken from the same kind of matrix culls correctly. The first
 * theory aims a camera, builds the clip matrix by hand and compares both routes to the canvas. The
 * second tests unit spheres against a frustum for an eye at the origin looking along +Z.
 */
using System.Numerics;
using Vantry.Platform;
using Vantry.Platform.Rendering;
using Vantry.Desktop;
using Xunit;

namespace Vantry.Tests.Rendering;

public sealed class CanvasProjectionTests
{
    private static readonly Vector2 Canvas = new(540f, 960f);

    [Theory]
    [InlineData("runner camera behind the mob", 0f, 11.5f, -10.5f, 0f, 0f, 8.5f)]
    [InlineData("side view of the tower", 9f, 12f, -26f, 0f, 11.5f, 3f)]
    [InlineData("looking back down the track", 0f, 3f, 30f, 0f, 0f, 0f)]
    public void Points_in_view_land_on_the_canvas_where_the_renderer_draws_them(string view, float ex, float ey, float ez, float tx, float ty, float tz)
    {
        var engine = TestEngine.Create();
        var camera = engine.CreateObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = 58f;
        camera.Transform.LocalPosition = new Vector3(ex, ey, ez);
        camera.Transform.LookAt(new Vector3(tx, ty, tz));
        var t = camera.Transform;
        // The product is written projection times view, for column vectors. Vector4.Transform
        // multiplies a row vector from the left, so the matrix is transposed first; without that
        // the translation would end up in W.
        var clip = Matrix4x4.Transpose(SceneRenderer.Perspective(camera.FieldOfView * MathUtil.Deg2Rad, Canvas.X / Canvas.Y, camera.Near, camera.Far) * SceneRenderer.ViewMatrix(t.Position, t.Forward, t.Up));

        Assert.True(CanvasProjection.WorldToCanvas(camera, new Vector3(tx, ty, tz), Canvas, out var centre, out _), $"{view}: the look-at point should project");
        Assert.True(Vector2.Distance(centre, Canvas / 2f) < 0.01f, $"{view}: the look-at point should be the canvas centre, was {centre}");

        foreach (var offset in new[] { new Vector3(1.5f, 0f, 2f), new Vector3(-2f, 1f, 0f), new Vector3(0.5f, -0.5f, -1f) })
        {
            var world = new Vector3(tx, ty, tz) + offset;
            Assert.True(CanvasProjection.WorldToCanvas(camera, world, Canvas, out var point, out var depth), $"{view}: {world} is in front of the camera");
            Assert.True(point.X is > 0f and < 540f && point.Y is > 0f and < 960f, $"{view}: {world} should land inside the canvas, was {point}");
            var c = Vector4.Transform(new Vector4(world, 1f), clip);
            // Clip coordinates run from -1 to 1 with Y up, the canvas from 0 to its size with Y
            // down, hence the flip in Y.
            var expected = new Vector2(((c.X / c.W) + 1f) * 0.5f * Canvas.X, (1f - (c.Y / c.W)) * 0.5f * Canvas.Y);
            Assert.True(Vector2.Distance(point, expected) < 0.05f, $"{view}: {world} projects to {point} but the renderer draws it at {expected}");
            Assert.True(depth > 0f, $"{view}: depth of a point ahead should be positive, was {depth}");
        }

        // A point behind the eye has a negative W, and dividing by it would yield a mirrored but
        // plausible position, so the method has to return false instead.
        Assert.False(CanvasProjection.WorldToCanvas(camera, t.Position - (t.Forward * 2f), Canvas, out _, out _), $"{view}: a point behind the camera has no place on the canvas");
    }

    /// <summary>
    /// At z = 10 the right edge is at 10 * tan(30°) * 0.5625, about 3.25. A centre at 3.9 is
    /// outside by about 0.62 measured square to the plane, less than the radius of 1, so the sphere
    /// is kept. The one at 600 is well past the far plane at 500.
    /// </summary>
    [Theory]
    [InlineData("ahead", 0f, 0f, 10f, true)]
    [InlineData("its centre past the right edge, its side still in view", 3.9f, 0f, 10f, true)]
    [InlineData("far to the right", 30f, 0f, 10f, false)]
    [InlineData("behind the eye", 0f, 0f, -5f, false)]
    [InlineData("beyond the far plane", 0f, 0f, 600f, false)]
    public void The_view_frustum_keeps_what_the_camera_sees(string where, float x, float y, float z, bool kept)
    {
        var clip = Matrix4x4.Transpose(SceneRenderer.Perspective(60f * MathUtil.Deg2Rad, Canvas.X / Canvas.Y, 0.1f, 500f) * SceneRenderer.ViewMatrix(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY));
        // The frustum takes the transposed matrix, the same layout that the point test uses.
        var frustum = Frustum.FromClip(clip);

        Assert.True(frustum.Intersects(new Vector3(x, y, z), 1f) == kept, $"a unit sphere {where} should be {(kept ? "kept" : "culled")}");
    }
}

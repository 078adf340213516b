/*
 * Checks the two mappings between world, canvas and window: which spheres the camera's frustum
 * keeps, and where the canvas sits in a window of another shape.
 */
using System.Numerics;
using Vantry.Desktop;
using Vantry.Desktop.Rendering;
using Vantry.Platform.Rendering;
using Xunit;

namespace Vantry.Tests.Desktop;

public sealed class ProjectionTests
{
    /// <summary>
    /// With 60 degrees of vertical view and an aspect of 540/960, the right edge at depth 10 lies
    /// near x = 3.25. A centre at 3.9 is outside, but by less than the radius of 1.
    /// </summary>
    [Theory]
    [InlineData("ahead", 0f, 0f, 10f, true)]
    [InlineData("its centre past the right edge, its side still in view", 3.9f, 0f, 10f, true)]
    [InlineData("far to the right", 30f, 0f, 10f, false)]
    [InlineData("behind the eye", 0f, 0f, -5f, false)]
    [InlineData("beyond the far plane", 0f, 0f, 600f, false)]
    public void The_view_frustum_keeps_what_the_camera_sees(string where, float x, float y, float z, bool kept)
    {
        var projection = new CameraProjection(Vector3.Zero, Quaternion.Identity, false, 60f, 5f, 0.1f, 500f, new Vector2(540f, 960f));
        var frustum = Frustum.FromClip(projection.ViewProjection);

        Assert.True(frustum.Intersects(new Vector3(x, y, z), 1f) == kept, $"a unit sphere {where} should be {(kept ? "kept" : "culled")}");
    }

    /// <summary>
    /// The smaller ratio sets the scale: 270 x 800 gives min(0.5, 0.83) = 0.5, a box 480 high, and
    /// (800 - 480) / 2 = 160 above it.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 0f, 1f)]
    [InlineData(1920, 960, 690f, 0f, 1f)]
    [InlineData(540, 1920, 0f, 480f, 1f)]
    [InlineData(1080, 1920, 0f, 0f, 2f)]
    [InlineData(270, 800, 0f, 160f, 0.5f)]
    public void The_canvas_is_letterboxed_and_the_mouse_maps_back_into_it(int width, int height, float x, float y, float scale)
    {
        var box = GameWindow.Letterbox(width, height);

        Assert.Equal(x, box.X, 3);
        Assert.Equal(y, box.Y, 3);
        Assert.Equal(540f * scale, box.Width, 3);
        Assert.Equal(960f * scale, box.Height, 3);
        Assert.Equal(Vector2.Zero, GameWindow.ToCanvas(new Vector2(x, y), box));
        var far = GameWindow.ToCanvas(new Vector2(x + box.Width, y + box.Height), box);
        Assert.Equal(540f, far.X, 3);
        Assert.Equal(960f, far.Y, 3);
    }
}

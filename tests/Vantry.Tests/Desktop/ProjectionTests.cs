using System.Numerics;
using Vantry.Platform;
using Vantry.Desktop;
using Xunit;

namespace Vantry.Tests.Desktop;

public sealed class ProjectionTests
{
    [Theory]
    [InlineData("looking down +Z", 0f, 0f)]
    [InlineData("turned right", 0f, 90f)]
    [InlineData("turned back", 0f, 180f)]
    [InlineData("runner camera, pitched down", 30f, 0f)]
    public void What_is_right_of_and_above_the_camera_lands_right_and_up_on_screen(string pose, float pitch, float yaw)
    {
        var rotation = MathUtil.FromEulerDegrees(new Vector3(pitch, yaw, 0f));
        var eye = new Vector3(2f, 7f, -9f);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var clip = Matrix4x4.Transpose(SceneRenderer.Perspective(60f * MathUtil.Deg2Rad, 540f / 960f, 0.1f, 500f) * SceneRenderer.ViewMatrix(eye, forward, up));

        var ahead = Ndc(eye + (forward * 10f), clip);
        var toRight = Ndc(eye + (forward * 10f) + right, clip);
        var above = Ndc(eye + (forward * 10f) + up, clip);

        Assert.True(MathF.Abs(ahead.X) < 1e-4f && MathF.Abs(ahead.Y) < 1e-4f, $"{pose}: a point straight ahead should be centred, was {ahead}");
        Assert.True(ahead.Z is > -1f and < 1f, $"{pose}: a point 10 units ahead should lie between the clip planes, depth {ahead.Z}");
        Assert.True(toRight.X > 0.05f && MathF.Abs(toRight.Y) < 1e-4f, $"{pose}: the camera's right should be the screen's right, was {toRight}");
        Assert.True(above.Y > 0.05f && MathF.Abs(above.X) < 1e-4f, $"{pose}: the camera's up should be the screen's up, was {above}");
        Assert.True(Vector4.Transform(new Vector4(eye - forward, 1f), clip).W < 0f, $"{pose}: a point behind the camera should be behind the eye");
    }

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

    private static Vector3 Ndc(Vector3 world, Matrix4x4 clip)
    {
        var c = Vector4.Transform(new Vector4(world, 1f), clip);
        return new Vector3(c.X, c.Y, c.Z) / c.W;
    }
}

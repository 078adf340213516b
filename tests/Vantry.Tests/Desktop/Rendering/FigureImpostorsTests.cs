/*
 * Checks the geometry of the flat card that stands in for a figure. Card gets its shape from the
 * picture's frame and view axes, Place moves and scales it into the world, and the test compares
 * the four resulting corners with sight lines worked out independently.
 */
using System.Numerics;
using Vantry.Desktop.Rendering;
using Vantry.Platform;
using Xunit;

namespace Vantry.Tests.Desktop.Rendering;

public sealed class FigureImpostorsTests
{
    /// <summary>
    /// X and Y are the picture's middle along the view's right and up axes, Z and W its half width
    /// and half height, all before Scale is applied.
    /// </summary>
    private static readonly Vector4 Frame = new(0.04f, 0.03f, 0.32f, 0.56f);
    private static readonly Vector3 Middle = new(3f, 1f, -2f);
    private const float Scale = 1.5f;

    public static TheoryData<string, float, float> Views() => new()
    {
        { "from above, in perspective", 50f, 10f },
        { "level, in perspective", 0f, 14f },
        { "from steep above, where the card stays leant", 78f, 8f },
        { "from above, in parallel", 50f, 0f },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void Each_corner_of_a_card_lies_on_the_upright_plane_where_the_line_from_the_pictures_eye_through_the_picture_meets_it(string view, float pitchDegrees, float distance)
    {
        var pitch = pitchDegrees * MathUtil.Deg2Rad;
        var look = new Vector3(0.3f * MathF.Cos(pitch), -MathF.Sin(pitch), 0.95f * MathF.Cos(pitch));
        look = Vector3.Normalize(look);
        var rotation = MathUtil.LookRotation(look, Vector3.UnitY);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var card = FigureImpostors.Card(Frame, right, up, look, distance);
        var place = FigureImpostors.Place(card, Middle, Scale);
        var plane = Vector3.Normalize(Vector3.Cross(right, card.Up));
        // The distance is in unscaled units like the frame, so 10 puts the eye 15 away at a scale
        // of 1.5. At distance 0 the view is parallel and this point goes unused.
        var eye = Middle - (look * distance * Scale);

        for (var c = 0; c < 4; c++)
        {
            var (x, y) = ((c & 1) == 0 ? -1f : 1f, (c & 2) == 0 ? -1f : 1f);
            // The product x * y goes in as the third coordinate so that one matrix can place four
            // corners that don't form a parallelogram, as perspective on a tilted plane demands.
            var corner = Vector3.Transform(new Vector3(x, y, x * y), place);
            var shown = Middle + (((right * (Frame.X + (x * Frame.Z))) + (up * (Frame.Y + (y * Frame.W)))) * Scale);
            // A cross product vanishes when its two vectors are parallel, so its length measures
            // how far the corner strays from the sight line.
            var line = distance > 0f ? Vector3.Cross(Vector3.Normalize(shown - eye), Vector3.Normalize(corner - eye)) : Vector3.Cross(corner - shown, look);

            Assert.True(line.Length() < 1e-4f, $"{view}: corner ({x}, {y}) at {corner} is off the line through {shown}");
            Assert.True(MathF.Abs(Vector3.Dot(corner - Middle, plane)) < 1e-4f, $"{view}: corner ({x}, {y}) is off the card's plane");
        }

        if (pitchDegrees < 60f)
        {
            Assert.True(MathF.Abs(plane.Y) < 1e-4f, $"{view}: the card leans ({plane})");
        }
    }
}

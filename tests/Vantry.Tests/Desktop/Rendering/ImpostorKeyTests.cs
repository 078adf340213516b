/*
 * Tests when a figure may be drawn from a stored picture and when two figures may share one.
 * ImpostorKey.TryMake refuses poses and turns a picture can't show; otherwise it gives a key whose
 * equality means the same picture will do. The key is coarse on purpose, so the tests check both
 * sides: small differences must keep it equal and visible ones must change it. A zero parallel
 * direction selects perspective from Eye, any other a parallel view along it.
 */
using System.Numerics;
using Vantry.Desktop.Rendering;
using Vantry.Kit.Looks;
using Vantry.Platform;
using Vantry.Platform.Rendering;
using Xunit;

namespace Vantry.Tests.Desktop.Rendering;

public sealed class ImpostorKeyTests
{
    private static readonly Vector3 Eye = new(0f, 8f, -10f);
    private static readonly float RunLoop = FigureRig.LoopSeconds(FigurePose.Run);

    /// <summary>
    /// The figures come as functions, so each case builds its own inside the test. The same Defeat
    /// pose is refused here at 0.1 seconds but accepted at 3 seconds further down, once the fall
    /// has settled.
    /// </summary>
    public static TheoryData<string, Func<FigureRenderer>, Matrix4x4> FiguresWithoutAPicture() => new()
    {
        { "rolled about its line of sight", () => Runner(0.1f), Matrix4x4.CreateRotationZ(0.35f) },
        { "looking far up", () => Runner(0.1f), Matrix4x4.CreateFromQuaternion(MathUtil.LookRotation(new Vector3(0f, 3f, 1f), Vector3.UnitY)) },
        { "falling over, not yet down", () => Figure(FigurePose.Defeat, 0.1f), Matrix4x4.Identity },
        { "tumbling through the air", () => Figure(FigurePose.Fall, 5f), Matrix4x4.Identity },
    };

    [Theory]
    [MemberData(nameof(FiguresWithoutAPicture))]
    public void A_figure_whose_picture_would_be_wrong_is_drawn_with_meshes(string figure, Func<FigureRenderer> make, Matrix4x4 world)
    {
        Assert.False(ImpostorKey.TryMake(make(), world, Eye, Vector3.Zero, out _, out _), figure);
    }

    [Fact]
    public void Figures_in_the_same_step_of_a_loop_share_a_picture_and_a_turn_a_step_or_a_colour_do_not()
    {
        var key = Key(Runner(0.01f), Matrix4x4.Identity);

        // These three must share the picture: a hundredth of a second stays in the same step,
        // three whole loops wrap round to the same moment, and 0.05 radians (about 3 degrees) is
        // too small a turn to matter.
        Assert.Equal(key, Key(Runner(0.02f), Matrix4x4.Identity));
        Assert.Equal(key, Key(Runner(0.01f + (3f * RunLoop)), Matrix4x4.Identity));
        Assert.Equal(key, Key(Runner(0.01f), Matrix4x4.CreateRotationY(0.05f)));
        // Half a loop is the opposite phase of the stride and a quarter turn shows another side,
        // so sharing here would put a visibly wrong picture on screen.
        Assert.NotEqual(key, Key(Runner(0.01f + (RunLoop / 2f)), Matrix4x4.Identity));
        Assert.NotEqual(key, Key(Runner(0.01f), Matrix4x4.CreateRotationY(MathF.PI / 2f)));
        var red = Runner(0.01f);
        red.BodyColor = FigurePalette.Pawn;
        Assert.NotEqual(key, Key(red, Matrix4x4.Identity));
    }

    [Fact]
    public void A_settled_fall_and_a_figure_looking_at_a_point_below_have_pictures_that_face_as_they_do()
    {
        Assert.True(ImpostorKey.TryMake(Figure(FigurePose.Defeat, 3f), Matrix4x4.Identity, Eye, Vector3.Zero, out _, out _));

        var down = Vector3.Normalize(new Vector3(1f, -0.3f, 1f));
        var key = Key(Runner(0.1f), Matrix4x4.CreateFromQuaternion(MathUtil.LookRotation(down, Vector3.UnitY)));
        // A dot product above 0.97 allows about 14 degrees between the picture's facing and the
        // figure's, which leaves room for the rounding of directions into steps.
        Assert.True(Vector3.Dot(key.Facing, down) > 0.97f, $"the picture faces {key.Facing}, the figure {down}");
    }

    [Fact]
    public void Seen_in_parallel_the_picture_is_the_same_anywhere_and_in_perspective_it_follows_the_line_of_sight()
    {
        var forward = Vector3.Normalize(new Vector3(0f, -0.6f, 1f));
        var here = Key(Runner(0.1f), Matrix4x4.Identity, forward);
        var farLeft = Key(Runner(0.1f), Matrix4x4.CreateTranslation(-12f, 0f, 0f), forward);
        Assert.Equal(here, farLeft);
        Assert.True(Vector3.Dot(here.LookDirection, forward) > 0.98f);

        // Without a parallel direction the line from Eye to the figure counts, and moving 12 to
        // the side swings that line far enough to need another picture.
        Assert.NotEqual(Key(Runner(0.1f), Matrix4x4.Identity), Key(Runner(0.1f), Matrix4x4.CreateTranslation(-12f, 0f, 0f)));
    }

    /// <summary>
    /// What counts is distance divided by height: 12 / 1 and 24 / 2 are both 12 and share, whereas
    /// 12 / 0.5 is 24 and does not. Steps are relative too: 11 to 12.5 is 14 percent and stays
    /// within one, 11.64 to 14.55 is 25 percent and crosses over.
    /// </summary>
    public static TheoryData<string, float, float, float, float, bool> Distances() => new()
    {
        { "a little nearer, within one step", 11f, 1f, 12.5f, 1f, true },
        { "a quarter further", 11.64f, 1f, 14.55f, 1f, false },
        { "twice as tall and twice as far", 12f, 1f, 24f, 2f, true },
        { "as far but half as tall", 12f, 1f, 12f, 0.5f, false },
    };

    [Theory]
    [MemberData(nameof(Distances))]
    public void In_perspective_a_picture_is_made_from_the_eyes_distance_counted_in_figure_heights(string pair, float near, float nearHeight, float far, float farHeight, bool shared)
    {
        var along = Vector3.Normalize(new Vector3(0.2f, -0.6f, 1f));
        var first = KeyAt(Eye + (along * near), nearHeight);
        var second = KeyAt(Eye + (along * far), farHeight);

        // Reach is compared instead of the whole key, so the result rests on the distance step and
        // nothing else.
        Assert.True(shared == (first.Reach == second.Reach), pair);
        // The distance the picture is made from may differ from the true one by up to 12 percent,
        // the price of counting in steps.
        Assert.InRange(first.Distance / (near / nearHeight), 0.88f, 1.12f);
        Assert.Equal(0f, Key(Runner(0.1f), Matrix4x4.Identity, along).Distance);

        static ImpostorKey KeyAt(Vector3 middle, float height)
        {
            var figure = Runner(0.1f);
            figure.Height = 1f;
            // The figure is lowered by half its scaled height so that its middle, not its feet,
            // lies at the given point; otherwise the measured distance would shift with the
            // height.
            var world = Matrix4x4.CreateScale(height) * Matrix4x4.CreateTranslation(middle - new Vector3(0f, figure.Height * height * 0.5f, 0f));
            return Key(figure, world);
        }
    }

    private static ImpostorKey Key(FigureRenderer figure, Matrix4x4 world, Vector3 parallel = default)
    {
        Assert.True(ImpostorKey.TryMake(figure, world, Eye, parallel, out var key, out _));
        return key;
    }

    private static FigureRenderer Runner(float time) => Figure(FigurePose.Run, time);

    private static FigureRenderer Figure(FigurePose pose, float time)
    {
        var figure = new FigureRenderer { Pose = pose, PoseTime = time };
        figure.ApplyLook(FigureLooks.Police);
        return figure;
    }
}

/*
 * Pins how a projected size in pixels picks a mesh detail level, with one rule for figures and
 * another for round shapes. Each table row feeds one size to both rules and compares the names of
 * the levels they return. The last test goes through DetailRule.Pixels with a camera first, since
 * the rules themselves see nothing but the pixel count.
 */
using System.Numerics;
using Vantry.Desktop.Rendering;
using Vantry.Platform.Rendering;
using Xunit;

namespace Vantry.Tests.Desktop.Rendering;

public sealed class DetailRuleTests
{
    public static TheoryData<string, float, string, string> Sizes => new()
    {
        { "a speck of a figure and a speck of a ball are both coarse", 10f, "Low", "Low" },
        { "a ball at the threshold already takes the middle cut", 28f, "Low", "Medium" },
        { "a crowd member 40 pixels tall is coarse while a ball that size is not", 40f, "Low", "Medium" },
        { "a figure at the threshold takes the middle cut", 56f, "Medium", "Medium" },
        { "a ball of 100 pixels is fine while a figure that tall is not", 100f, "Medium", "High" },
        { "a close-up is fine for both", 200f, "High", "High" },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Figures_keep_finer_cuts_down_to_a_larger_size_than_round_shapes(string what, float pixels, string figure, string round)
    {
        Assert.True(DetailRule.Figures.For(pixels).ToString() == figure, $"{what}: the figure");
        Assert.True(DetailRule.RoundShapes.For(pixels).ToString() == round, $"{what}: the ball");
    }

    [Fact]
    public void A_shape_at_the_eye_counts_as_large_not_as_nothing()
    {
        var projection = new CameraProjection(Vector3.Zero, Quaternion.Identity, false, 60f, 5f, 0.1f, 500f, new Vector2(540f, 960f));

        // Dividing by a distance of 0 or -2 gives no usable size, so Pixels has to answer with
        // something large; a zero or negative result would put the coarsest mesh right before the
        // eye.
        Assert.Equal(MeshDetail.High, DetailRule.RoundShapes.For(DetailRule.Pixels(0.5f, 0f, projection)));
        Assert.Equal(MeshDetail.High, DetailRule.RoundShapes.For(DetailRule.Pixels(0.5f, -2f, projection)));
    }
}

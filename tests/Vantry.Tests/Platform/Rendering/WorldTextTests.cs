/*
 * Checks how WorldText's opacity depends on viewing depth and its VisibleWithin reach.
 */
using Vantry.Platform.Rendering;
using Xunit;

namespace Vantry.Tests.Platform.Rendering;

public sealed class WorldTextTests
{
    /// <summary>
    /// Opacity is the reach less the depth, held between 0 and 1: 8 - 7.5 gives 0.5. A reach of 0
    /// means no limit.
    /// </summary>
    [Theory]
    [InlineData(0f, 50f, 1f)]
    [InlineData(8f, 3f, 1f)]
    [InlineData(8f, 7.5f, 0.5f)]
    [InlineData(8f, 8f, 0f)]
    [InlineData(8f, 20f, 0f)]
    public void A_text_with_a_reach_fades_in_over_its_last_unit_and_one_without_always_shows(float reach, float depth, float expected)
    {
        var engine = TestEngine.Create();
        var text = engine.CreateObject("Caption").AddComponent<WorldText>();
        text.VisibleWithin = reach;

        Assert.Equal(expected, text.OpacityAt(depth), 3);
    }
}

/*
 * Pins the easing curves to numbers through EaseFunctions.Evaluate. One theory feeds a table of
 * single points, each with its own overshoot and period, and compares within a small tolerance.
 * The other walks the enum itself and demands exact values at and beyond both ends. The flash
 * eases appear just in the table, because where they end depends on their stroke count.
 */
using Vantry.Platform.Tweening;
using Xunit;

namespace Vantry.Tests.Platform.Tweening;

public sealed class EaseFunctionsTests
{
    /// <summary>
    /// Fills the overshoot column in rows that use the default. In flash rows the same column
    /// carries the number of strokes instead, such as 2 or 3.
    /// </summary>
    private const float Back = EaseFunctions.DefaultOvershoot;

    /// <summary>
    /// Worked rows: out-back with overshoot 4 at 0.5 is 1 + 0.25 * (5 * -0.5 + 4) = 1.375.
    /// In-out-flash x2 at 0.125 is a quarter into its first stroke, and the in-out-quad curve gives
    /// 0.125 there.
    /// </summary>
    public static TheoryData<string, Ease, float, float, float, float> KnownPoints => new()
    {
        { "linear quarter", Ease.Linear, 0.25f, Back, 0f, 0.25f },
        { "in-sine half", Ease.InSine, 0.5f, Back, 0f, 0.2928932f },
        { "out-sine half", Ease.OutSine, 0.5f, Back, 0f, 0.7071068f },
        { "in-out-sine quarter", Ease.InOutSine, 0.25f, Back, 0f, 0.1464466f },
        { "in-quad half", Ease.InQuad, 0.5f, Back, 0f, 0.25f },
        { "out-quad half", Ease.OutQuad, 0.5f, Back, 0f, 0.75f },
        { "in-out-quad quarter", Ease.InOutQuad, 0.25f, Back, 0f, 0.125f },
        { "in-out-quad three quarters", Ease.InOutQuad, 0.75f, Back, 0f, 0.875f },
        { "in-cubic half", Ease.InCubic, 0.5f, Back, 0f, 0.125f },
        { "out-cubic half", Ease.OutCubic, 0.5f, Back, 0f, 0.875f },
        { "in-out-cubic quarter", Ease.InOutCubic, 0.25f, Back, 0f, 0.0625f },
        { "in-out-cubic three quarters", Ease.InOutCubic, 0.75f, Back, 0f, 0.9375f },
        { "in-circ half", Ease.InCirc, 0.5f, Back, 0f, 0.1339746f },
        { "out-circ half", Ease.OutCirc, 0.5f, Back, 0f, 0.8660254f },
        { "in-out-circ quarter", Ease.InOutCirc, 0.25f, Back, 0f, 0.0669873f },
        { "in-back dips below 0", Ease.InBack, 0.5f, Back, 0f, -0.0876975f },
        { "out-back overshoots 1", Ease.OutBack, 0.5f, Back, 0f, 1.0876975f },
        { "out-back overshoot 4", Ease.OutBack, 0.5f, 4f, 0f, 1.375f },
        { "in-out-back quarter", Ease.InOutBack, 0.25f, Back, 0f, -0.0996818f },
        { "unset is out-quad", Ease.Unset, 0.5f, Back, 0f, 0.75f },
        { "flash x2 rising", Ease.Flash, 0.25f, 2f, 0f, 0.5f },
        { "flash x2 peak", Ease.Flash, 0.5f, 2f, 0f, 1f },
        { "flash x2 falling", Ease.Flash, 0.75f, 2f, 0f, 0.5f },
        { "flash x2 ends at start", Ease.Flash, 1f, 2f, 0f, 0f },
        { "flash x3 ends at end", Ease.Flash, 1f, 3f, 0f, 1f },
        { "flash x2 decay 1 halves second stroke", Ease.Flash, 0.75f, 2f, 1f, 0.25f },
        { "in-out-flash x2 stroke middle", Ease.InOutFlash, 0.25f, 2f, 0f, 0.5f },
        { "in-out-flash x2 eased stroke", Ease.InOutFlash, 0.125f, 2f, 0f, 0.125f },
    };

    /// <summary>
    /// Built from the enum's values, so an ease added later is tested without touching this list.
    /// Flash and InOutFlash are left out since an even stroke count ends back at 0.
    /// </summary>
    public static TheoryData<Ease> NonFlashEases
    {
        get
        {
            var data = new TheoryData<Ease>();
            foreach (var ease in Enum.GetValues<Ease>())
            {
                if (ease is not (Ease.Flash or Ease.InOutFlash))
                {
                    data.Add(ease);
                }
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(KnownPoints))]
    public void Ease_has_its_textbook_value(string name, Ease ease, float t, float overshoot, float period, float expected)
    {
        var actual = EaseFunctions.Evaluate(ease, t, overshoot, period);
        Assert.True(MathF.Abs(actual - expected) < 1e-5f, $"{name}: {ease}({t}) gave {actual}, expected {expected}");
    }

    [Theory]
    [MemberData(nameof(NonFlashEases))]
    public void Ease_runs_from_exactly_0_to_exactly_1(Ease ease)
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
        // Time outside 0 to 1 is held at the nearer end, so a frame that overruns a tween cannot
        // push it past its target.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, -0.5f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1.5f));
    }
}

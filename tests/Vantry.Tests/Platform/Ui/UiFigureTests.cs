/*
 * Checks that a UiFigure keeps its figure out of the world pass and goes on swaying on real time.
 */
using Vantry.Platform.Ui;
using Xunit;

namespace Vantry.Tests.Platform.Ui;

public sealed class UiFigureTests
{
    [Fact]
    public void A_ui_figure_stays_out_of_the_world_and_sways_while_the_game_is_frozen()
    {
        var engine = TestEngine.Create();
        var preview = engine.CreateObject("Preview").AddComponent<UiFigure>();
        // Frozen before the first step, so scaled time cannot explain any change in yaw.
        engine.Time.TimeScale = 0f;
        engine.Step(TestEngine.Frame);
        var before = preview.Yaw;
        engine.Run(0.5f);

        Assert.False(preview.Figure.IsActiveAndEnabled, "the world pass must not draw the preview's figure");
        Assert.NotEqual(before, preview.Yaw);
        Assert.InRange(preview.Yaw, -preview.Sway, preview.Sway);
    }
}

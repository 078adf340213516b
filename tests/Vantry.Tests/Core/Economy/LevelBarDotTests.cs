/*
 * Checks how the menu's level bar paints its ten columns and labels the level. The level is stored
 * before the scene loads, and the column colours are then read back, either as a string of letters
 * or one by one after a repaint.
 */
using Vantry.Core.Camp;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Tests.Core.Runner;
using Xunit;

namespace Vantry.Tests.Core.Economy;

public sealed class LevelBarDotTests
{
    // One letter per column: D done, C current, o still to come.
    [Theory]
    [InlineData(1, "Cooooooooo")]
    [InlineData(4, "DDDCoooooo")]
    [InlineData(9, "DDDDDDDDCo")]
    [InlineData(10, "DDDDDDDDDo")]
    [InlineData(13, "DDCooooooo")]
    [InlineData(20, "oooooooooo")]
    [InlineData(21, "Cooooooooo")]
    public void The_level_bar_fills_the_run_of_ten_up_to_the_current_level(int level, string expected)
    {
        using var runner = new RunnerFixture(RunnerFixture.Only(), beforeLoad: () => ProgressStore.SetInt(SaveKeys.CompletedLevels, level));
        var bar = runner.Menu.levelBar!;

        // Level 13 is third in its run of ten, so it reads DDCooooooo. A colour that is none of
        // the three becomes '?', which fails the comparison.
        var shown = string.Concat(bar.columns.Select(c => c.Color == ZoneBar.CompletedColor ? 'D' : c.Color == ZoneBar.CurrentColor ? 'C' : c.Color == ZoneBar.OtherColor ? 'o' : '?'));
        Assert.True(expected == shown, $"level {level}: columns {shown}, expected {expected}");
        // The label keeps the full level number, not the place within the ten.
        Assert.Equal("Level " + level, bar.zoneText!.Text);
    }

    [Fact]
    public void A_column_past_the_end_is_ignored_and_a_repaint_replaces_the_old_colours()
    {
        using var runner = new RunnerFixture(RunnerFixture.Only(), beforeLoad: () => ProgressStore.SetInt(SaveKeys.CompletedLevels, 8));
        var bar = runner.Menu.levelBar!;

        // The length is one past the last index, so this call must return without throwing or
        // painting.
        bar.SetColumn(bar.columns.Length, 2);
        runner.Menu.SetLevelBarDot(2);

        Assert.Equal(ZoneBar.CompletedColor, bar.columns[0].Color);
        Assert.Equal(ZoneBar.CurrentColor, bar.columns[1].Color);
        // Level 8 had painted columns beyond the second as done or current; all of them must be
        // reset.
        Assert.All(bar.columns.Skip(2), c => Assert.Equal(ZoneBar.OtherColor, c.Color));
    }
}

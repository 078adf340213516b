/*
 * Checks the bridge from raylib's native trace messages to the game log, once through a real
 * failing load and once on the wording alone.
 */
using Raylib_cs;
using Vantry.Desktop;
using Vantry.Platform;
using Xunit;

namespace Vantry.Tests.Desktop;

public sealed class RaylibLogTests
{
    [Fact]
    public void Raylib_warnings_reach_the_game_log_with_their_arguments_filled_in()
    {
        GameLog.EchoToStandardError = false;
        // The recent lines are static, so they are cleared to make sure the match comes from this
        // load.
        GameLog.ClearRecent();
        RaylibLog.Install();

        // Loading a missing file makes raylib warn with the name as a format argument, so finding
        // the name proves the arguments were filled in.
        var image = Raylib.LoadImage("no-such-picture-7781.png");
        Raylib.UnloadImage(image);

        Assert.Contains(GameLog.Recent, line => line.StartsWith("raylib Warning:", StringComparison.Ordinal) && line.Contains("no-such-picture-7781.png", StringComparison.Ordinal));
    }

    /// <summary>
    /// Both messages about screenshot000.png get the explanatory wording; another warning keeps the
    /// plain prefix with its level.
    /// </summary>
    [Theory]
    [InlineData(TraceLogLevel.Warning, "SYSTEM: [/tmp/vantry-window-x1Yz/screenshot000.png] Screenshot could not be saved", "raylib's own capture is not kept (the game saves F12 screenshots itself): SYSTEM: [/tmp/vantry-window-x1Yz/screenshot000.png] Screenshot could not be saved")]
    [InlineData(TraceLogLevel.Warning, "FILEIO: [/tmp/vantry-window-x1Yz/screenshot000.png] Failed to open file", "raylib's own capture is not kept (the game saves F12 screenshots itself): FILEIO: [/tmp/vantry-window-x1Yz/screenshot000.png] Failed to open file")]
    [InlineData(TraceLogLevel.Warning, "IMAGE: Failed to load image data", "raylib Warning: IMAGE: Failed to load image data")]
    public void Raylib_lines_name_their_level_and_its_own_screenshot_is_not_told_as_a_failure(TraceLogLevel level, string message, string line) =>
        Assert.Equal(line, RaylibLog.Describe(level, message));
}

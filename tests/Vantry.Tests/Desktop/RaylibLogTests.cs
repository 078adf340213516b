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
        GameLog.ClearRecent();
        RaylibLog.Install();

        var image = Raylib.LoadImage("no-such-picture-7781.png");
        Raylib.UnloadImage(image);

        Assert.Contains(GameLog.Recent, line => line.StartsWith("raylib Warning:", StringComparison.Ordinal) && line.Contains("no-such-picture-7781.png", StringComparison.Ordinal));
    }
}

/*
 * Checks which addresses reach the external opener program and how its failures are reported. The
 * first test passes a launcher that records the start info instead of starting a process; the
 * second uses the default launcher with programs that cannot succeed.
 */
using System.Diagnostics;
using Vantry.Platform;
using Vantry.Platform.Device;
using Xunit;

namespace Vantry.Tests.Platform.Device;

public sealed class LinkOpenerTests
{
    [Theory]
    [InlineData("https://vantry.example/privacy", "https://vantry.example/privacy")]
    [InlineData("http://vantry.example/a b;rm -rf ~", "http://vantry.example/a b;rm -rf ~")]
    [InlineData("market://details?id=com.vantry.x", LinkOpener.DefaultWebStorePage + "com.vantry.x")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("mailto:someone@vantry.example", null)]
    [InlineData("--help", null)]
    [InlineData("", null)]
    public async Task The_opener_gets_an_allowed_address_as_its_one_argument_and_nothing_else(string address, string? expected)
    {
        // Stays null unless the launcher is called, which is how a refused address is told from
        // one that was passed on.
        ProcessStartInfo? seen = null;
        var opener = new LinkOpener("opener", info =>
        {
            seen = info;
            // A result of 0 counts as success, so Open returns true for the allowed addresses.
            return Task.FromResult(0);
        });

        var opened = await opener.Open(address);

        Assert.Equal(expected is not null, opened);
        if (expected is null)
        {
            Assert.Null(seen);
            return;
        }

        Assert.Equal("opener", seen!.FileName);
        Assert.False(seen.UseShellExecute, "an address must never go through a shell");
        // The address with spaces and a semicolon must arrive as a single list entry, not split
        // into several.
        Assert.Equal([expected], seen.ArgumentList);
        Assert.Empty(seen.Arguments);
    }

    [Theory]
    [InlineData("/nonexistent/vantry-opener", "did not start")]
    [InlineData("false", "exited with code 1")]
    public async Task A_failing_opener_is_logged_and_never_thrown(string program, string logged)
    {
        GameLog.EchoToStandardError = false;
        // Recent lines are shared by the whole process; without clearing them, a line from an
        // earlier case could satisfy the assertion below.
        GameLog.ClearRecent();

        var opened = await new LinkOpener(program).Open("https://vantry.example/privacy");

        Assert.False(opened);
        Assert.Contains(GameLog.Recent, line => line.Contains(logged, StringComparison.Ordinal));
    }
}

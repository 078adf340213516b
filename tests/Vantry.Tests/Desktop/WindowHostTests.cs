/*
 * Checks how WindowHost.Find chooses between the display, xvfb-run and giving a reason, using a
 * made-up environment and a temporary folder as the whole PATH.
 */
using Xunit;

namespace Vantry.Tests.Desktop;

public sealed class WindowHostTests
{
    [Theory]
    [InlineData(null, false, null, "DISPLAY is not set and xvfb-run is not installed")]
    [InlineData("garbage", false, null, "DISPLAY=garbage does not answer")]
    [InlineData(":9731", false, null, "DISPLAY=:9731 does not answer")]
    [InlineData("127.0.0.1:9731", true, "xvfb-run", null)]
    [InlineData(null, true, "xvfb-run", null)]
    public void Without_a_display_that_answers_the_window_goes_under_xvfb_run_or_is_unavailable(string? display, bool xvfbInstalled, string? runsUnder, string? reason)
    {
        using var bin = new TempFolder();
        if (xvfbInstalled)
        {
            // An empty script is enough, because the search only asks whether the file exists and
            // never starts it.
            File.WriteAllText(Path.Combine(bin.Path, "xvfb-run"), "#!/bin/sh\n");
        }

        // Passing the lookup as a function leaves the process's real variables untouched.
        var host = WindowHost.Find(name => name switch
        {
            "DISPLAY" => display,
            "PATH" => bin.Path,
            _ => null,
        });

        Assert.Equal(runsUnder, host.XvfbRun is { } path ? Path.GetFileName(path) : null);
        if (reason is null)
        {
            Assert.Null(host.Unavailable);
        }
        else
        {
            Assert.Contains(reason, host.Unavailable);
        }
    }
}

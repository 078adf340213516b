/*
 * Feeds argument lines to CommandLine.Parse and checks the three possible outcomes: settings to
 * launch with, a refusal with exit code 2, or a text to print with exit code 0. The private Parse
 * helper splits a line and captures both output streams, so each test can say what was printed and
 * where. Two further tests cover the shortened version string and the number of frames a launch
 * really runs.
 */
using Vantry.Core.Autoplay;
using Vantry.Desktop;
using Vantry.Desktop.Balance;
using Xunit;

namespace Vantry.Tests.Desktop;

public sealed class CommandLineTests
{
    /// <summary>
    /// Each line is paired with the complete settings it should give, so an option that also
    /// changes something else fails too. The limits are included: zero frames, a negative seed, and
    /// ad fill at exactly 0 and 1.
    /// </summary>
    public static TheoryData<string, LaunchSettings> GoodLines => new()
    {
        { "", new LaunchSettings() },
        { "--headless --frames 120", new LaunchSettings { Headless = true, Frames = 120 } },
        { "--frames 0", new LaunchSettings { Frames = 0 } },
        { "--data-dir /tmp/v --seed -5 --scene 3", new LaunchSettings { DataDirectory = "/tmp/v", Seed = -5, Scene = 3 } },
        { "--frames 60 --screenshot out/shot.PNG", new LaunchSettings { Frames = 60, ScreenshotPath = "out/shot.PNG" } },
        { "--autoplay --offline --ad-fill 0.25", new LaunchSettings { Autoplay = true, Offline = true, AdFill = 0.25f } },
        { "--headless --autoplay human", new LaunchSettings { Headless = true, Autoplay = true, Hand = HandSkill.Average } },
        { "--autoplay careless --seed 4", new LaunchSettings { Autoplay = true, Hand = HandSkill.Careless, Seed = 4 } },
        { "--balance /tmp/b", new LaunchSettings { Balance = new BalanceSettings("/tmp/b", BalanceSettings.DefaultSeeds, null, BalanceSettings.DefaultEconomyLevels) } },
        { "--balance /tmp/b --seeds 4 --levels 2 --economy-levels 9", new LaunchSettings { Balance = new BalanceSettings("/tmp/b", 4, 2, 9) } },
        { "--ad-fill 0", new LaunchSettings { AdFill = 0f } },
        { "--ad-fill 1", new LaunchSettings { AdFill = 1f } },
        { "--check-content /tmp/broken-content --headless", new LaunchSettings { CheckContent = true, ContentToCheck = "/tmp/broken-content", Headless = true } },
        { "--sandbox renderer --frames 60", new LaunchSettings { Sandbox = "renderer", Frames = 60 } },
        { "--verbose --headless", new LaunchSettings { Verbose = true, Headless = true } },
        { "--seed 3 --record /tmp/r.vreplay --autoplay", new LaunchSettings { Seed = 3, RecordPath = "/tmp/r.vreplay", Autoplay = true } },
        { "--replay /tmp/r.vreplay --headless", new LaunchSettings { ReplayPath = "/tmp/r.vreplay", Headless = true } },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Good_arguments_become_settings(string line, LaunchSettings expected)
    {
        var (outcome, output, error) = Parse(line);

        Assert.True(outcome.Settings is not null, $"'{line}' was refused: {error}");

        // A recording keeps the arguments but its own and the replay's.
        var kept = System.Text.RegularExpressions.Regex.Replace(line, "--re(cord|play) [^ ]+ ?", "").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // For "--seed 3 --record /tmp/r.vreplay --autoplay" the list must be "--seed", "3",
        // "--autoplay".
        Assert.Equal(kept, outcome.Settings.ArgumentList);
        // The argument text was checked just above and is absent from the table's settings, so it
        // is blanked before the comparison.
        Assert.Equal(expected, outcome.Settings with { Arguments = string.Empty });
        Assert.Equal("", output + error);
    }

    /// <summary>
    /// Covers unknown words, missing or malformed values, numbers out of range or too large for an
    /// int, and options that do not go together. Some parts are fine alone: "--frames 0" is
    /// accepted above but not with a screenshot, and "--seeds 4" needs "--balance". In "--data-dir
    /// --autoplay" the second option must not be swallowed as the folder's name.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("stray")]
    [InlineData("--frames")]
    [InlineData("--frames abc")]
    [InlineData("--frames -1")]
    [InlineData("--frames 99999999999")]
    [InlineData("--seed 1.5")]
    [InlineData("--scene 9")]
    [InlineData("--scene 100")]
    [InlineData("--ad-fill 1.5")]
    [InlineData("--ad-fill -0.1")]
    [InlineData("--ad-fill nan")]
    [InlineData("--ad-fill lots")]
    [InlineData("--screenshot shot.bmp")]
    [InlineData("--headless --screenshot shot.png")]
    [InlineData("--frames 0 --screenshot shot.png")]
    [InlineData("--sandbox nothing")]
    [InlineData("--data-dir --autoplay")]
    [InlineData("--frame-log --headless")]
    [InlineData("--print-progress --check-content")]
    [InlineData("--screenshot /proc/version/shot.png")]
    [InlineData("--screenshot /tmp")]
    [InlineData("--autoplay clumsy")]
    [InlineData("--seeds 4")]
    [InlineData("--balance /tmp/b --seeds 0")]
    [InlineData("--balance-job runner:1:clumsy:1:2")]
    public void Bad_arguments_give_one_line_and_exit_code_2(string line)
    {
        var (outcome, output, error) = Parse(line);

        Assert.Null(outcome.Settings);
        Assert.Equal(2, outcome.ExitCode);
        Assert.Equal("", output);
        // Dropping empty entries ignores the final line break, so one message counts as one line.
        var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 1, $"'{line}' should give exactly one line on standard error, gave:\n{error}");
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_lists_the_options_and_exits_0(string line)
    {
        var (outcome, output, error) = Parse(line);

        // Null settings with exit code 0 mean that there is nothing to launch and nothing went
        // wrong.
        Assert.Null(outcome.Settings);
        Assert.Equal(0, outcome.ExitCode);
        Assert.Equal("", error);
        foreach (var option in new[] { "--data-dir", "--headless", "--frames", "--screenshot", "--scene", "--seed", "--autoplay", "--offline", "--ad-fill", "--print-progress", "--check-content", "--dev", "--version" })
        {
            Assert.Contains(option, output);
        }

        Assert.Contains("3600", output);
        // The sandbox option is accepted by the parser, as the good lines show, but is kept out of
        // the help.
        Assert.DoesNotContain("--sandbox", output);
    }

    [Fact]
    public void Version_prints_the_game_version_with_the_commit_it_was_built_from()
    {
        var (outcome, output, _) = Parse("--version");

        Assert.Equal(0, outcome.ExitCode);
        Assert.Null(outcome.Settings);
        // Trim removes the line break after the printed version.
        Assert.Equal($"Vantry {CommandLine.Version}", output.Trim());

        // The tests are built from a git checkout, so the build knows its commit.
        Assert.Matches(@"^\d+\.\d+\.\d+\+[0-9a-f]{7}$", CommandLine.Version);
    }

    /// <summary>
    /// Only the part after the plus sign is cut, so a label such as "-beta" stays whole. A version
    /// without a plus sign, or with the five letters of "local" after it, comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("0.1.0+4da69f1712e3e9ca05073746d8153042a43f5fb0", "0.1.0+4da69f1")]
    [InlineData("0.1.0", "0.1.0")]
    [InlineData("0.2.0-beta+4da69f1712e3", "0.2.0-beta+4da69f1")]
    [InlineData("0.1.0+local", "0.1.0+local")]
    public void The_commit_in_the_version_is_cut_to_seven_digits(string informational, string shown) =>
        Assert.Equal(shown, CommandLine.ShortVersion(informational));

    /// <summary>
    /// An explicit frame count wins over the headless default, and a windowed launch without one
    /// has no limit, given as null.
    /// </summary>
    [Fact]
    public void Headless_without_frames_runs_the_documented_default()
    {
        Assert.Equal(LaunchSettings.HeadlessDefaultFrames, new LaunchSettings { Headless = true }.EffectiveFrames);
        Assert.Null(new LaunchSettings().EffectiveFrames);
        Assert.Equal(5, new LaunchSettings { Headless = true, Frames = 5 }.EffectiveFrames);
    }

    /// <summary>
    /// Splits on spaces with no regard for quotes, so a test line cannot hold an argument
    /// containing a space. An empty line becomes an empty argument array.
    /// </summary>
    private static (CommandLineOutcome Outcome, string Output, string Error) Parse(string line)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var args = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var outcome = CommandLine.Parse(args, output, error);
        return (outcome, output.ToString(), error.ToString());
    }
}

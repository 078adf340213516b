/*
 * Records sessions, replays them and compares result lines and saved progress, and checks how a
 * replay that can't be played is refused. Play runs the launcher in this process and collects both
 * results; the window test starts the built program as a separate process instead and reads its
 * output and data folder. Each run gets its own folder, because a replay refuses one that already
 * holds progress.
 */
using System.Text.RegularExpressions;
using Vantry.Core.Boot;
using Vantry.Desktop;
using Vantry.Platform;
using Xunit;

namespace Vantry.Tests.Desktop;

/// <summary>
/// A session runs on the frame loop's own clock in a window as headless, so its seed, arguments and frames' input
/// make it, and its recording (<c>--record</c>) plays again (<c>--replay</c>) to the same result lines and progress.
/// </summary>
public sealed partial class ReplayTests
{
    private const int Seed = 7;
    // The bot finishes the first level within these.
    private const int Frames = 3700;

    /// <summary>
    /// The switch is static and so holds for the whole test process, not just for this class.
    /// </summary>
    public ReplayTests() => GameLog.EchoToStandardError = false;

    [WindowFact]
    public async Task A_recorded_window_run_replays_headless_to_the_lines_and_progress_of_the_window_and_of_a_headless_run()
    {
        var host = WindowHost.Find();
        // A machine without a usable display fails here with the reason, before minutes are spent
        // on the run.
        Assert.True(host.Unavailable is null, host.Unavailable);
        using var folder = new TempFolder();
        var window = Directory.CreateDirectory(Path.Combine(folder.Path, "window")).FullName;
        var recording = Path.Combine(folder.Path, "window.vreplay");
        string[] game = [DesktopSmokeTests.DotnetHost(), Path.Combine(AppContext.BaseDirectory, "Vantry.Desktop.dll"), "--autoplay", "--seed", $"{Seed}", "--frames", $"{Frames}", "--uncapped", "--record", recording, "--data-dir", window];
        // Where xvfb-run is found, the game runs inside a virtual display; -a picks a free display
        // number, so parallel runs don't collide.
        string[] command = host.XvfbRun is { } xvfbRun ? [xvfbRun, "-a", "-s", "-screen 0 1280x1024x24", .. game] : game;
        // Thousands of uncapped frames of software GL: on a loaded machine they take minutes.
        var windowLines = ResultLines(await DesktopSmokeTests.Run(command, folder.Path, TimeSpan.FromMinutes(8)));

        // Seed, frame count and autoplay are left out, since the replay has to take them from the
        // recording. The headless run after it gets them explicitly and acts as an independent
        // reference.
        var replayed = Play(new LaunchSettings { ReplayPath = recording, Headless = true, DataDirectory = Path.Combine(folder.Path, "replay") });
        var headless = Play(new LaunchSettings { Headless = true, Autoplay = true, Seed = Seed, Frames = Frames, DataDirectory = Path.Combine(folder.Path, "headless") });

        // Two empty lists would be equal, so without this a run that finished no level would pass.
        Assert.NotEmpty(windowLines);
        Assert.Equal(windowLines, replayed.Lines);
        Assert.Equal(windowLines, headless.Lines);
        Assert.Equal(Progress(window), replayed.Progress);
        Assert.Equal(headless.Progress, replayed.Progress);
    }

    [Fact]
    public void A_recorded_headless_run_replays_to_its_lines_and_progress()
    {
        using var folder = new TempFolder();
        var recording = Path.Combine(folder.Path, "run.vreplay");
        // Launcher.Run gets ready-made settings here and sees no command line, so the arguments to
        // be recorded are passed as text, separated by NUL. They must say the same as the settings
        // beside them.
        var recorded = Play(new LaunchSettings { Headless = true, Autoplay = true, Seed = Seed, Frames = Frames, RecordPath = recording, Arguments = string.Join('\0', "--autoplay", "--seed", $"{Seed}", "--frames", $"{Frames}", "--headless"), DataDirectory = Path.Combine(folder.Path, "recorded") });

        var replayed = Play(new LaunchSettings { ReplayPath = recording, Headless = true, DataDirectory = Path.Combine(folder.Path, "replayed") });

        Assert.NotEmpty(recorded.Lines);
        Assert.Equal(recorded.Lines, replayed.Lines);
        Assert.Equal(recorded.Progress, replayed.Progress);
    }

    [Theory]
    [InlineData("not a recording", "it is not a Vantry recording")]
    [InlineData("cut inside its header", "it ends inside its header")]
    [InlineData("into a folder that holds progress", "holds saved progress")]
    public void A_replay_that_cannot_be_played_says_why_and_touches_no_progress(string fault, string message)
    {
        using var folder = new TempFolder();
        var data = Path.Combine(folder.Path, "data");
        var file = Path.Combine(folder.Path, "run.vreplay");
        // The faults start from a real recording; 30 frames are enough because the content is not
        // compared.
        Play(new LaunchSettings { Headless = true, Frames = 30, RecordPath = file, DataDirectory = Path.Combine(folder.Path, "recorded") });
        Directory.CreateDirectory(data);
        switch (fault)
        {
            case "not a recording":
                File.WriteAllText(file, "{\"progress\":1}");
                break;
            case "cut inside its header":
                // Twelve bytes keep the beginning of the file, so it is still recognised as a
                // recording and fails for its length instead.
                File.WriteAllBytes(file, File.ReadAllBytes(file)[..12]);
                break;
            default:
                // The recording stays intact in this case; a short ordinary run fills the data
                // folder so that the folder is the reason for refusal.
                Play(new LaunchSettings { Headless = true, Frames = 30, DataDirectory = data });
                break;
        }

        // Taken after the fault is set up, so the comparison at the end covers the refused replay
        // alone.
        var before = Progress(data);
        var error = new StringWriter();

        var code = Launcher.Run(new LaunchSettings { ReplayPath = file, Headless = true, DataDirectory = data }, new StringWriter(), error, static _ => null);

        Assert.Equal(Launcher.FatalExitCode, code);
        Assert.Contains(message, error.ToString());
        // Stack trace lines in .NET begin this way; the user should get a message, not a trace.
        Assert.DoesNotContain("   at ", error.ToString());
        Assert.Equal(before, Progress(data));
    }

    [Fact]
    public void A_crash_report_names_the_session_replay_and_how_to_play_it()
    {
        using var folder = new TempFolder();
        CrashReport.SessionReplay = "/data/replays/session-1.vreplay";
        try
        {
            var text = File.ReadAllText(CrashReport.Write(folder.Path, new ManualClock(), new InvalidOperationException("boom")));

            Assert.Contains("Replay: /data/replays/session-1.vreplay (play it again with: vantry --replay \"/data/replays/session-1.vreplay\" --headless)", text);
        }
        finally
        {
            // The path is static, so leaving it set would put this replay into crash reports
            // written by later tests.
            CrashReport.SessionReplay = null;
        }
    }

    private static Run Play(LaunchSettings settings)
    {
        var (output, error) = (new StringWriter(), new StringWriter());
        var code = Launcher.Run(settings, output, error, static _ => null);
        Assert.True(code == 0, $"exit code {code}: {error}");
        // Progress is read from disk after the run, so callers must set DataDirectory.
        return new Run(ResultLines(output.ToString()), Progress(settings.DataDirectory!));
    }

    /// <summary>
    /// Keeps the lines that start with a brace and drops other output; trimming also removes the
    /// carriage return of Windows line ends.
    /// </summary>
    private static string[] ResultLines(string output) => [.. output.Split('\n').Select(static l => l.Trim()).Where(static l => l.StartsWith('{'))];

    // The saved progress but the time of day it was saved at, which is the wall's in a run that is not a replay.
    private static string Progress(string folder)
    {
        var progress = new StringWriter();
        VantryGame.PrintProgress(folder, progress, new StringWriter());
        return RealTimeKey().Replace(progress.ToString(), "");
    }

    /// <summary>
    /// Matches both RealTime and RealTimeUtc with a numeric value. The comma is optional because
    /// the key may come last in its object.
    /// </summary>
    [GeneratedRegex("\"RealTime(Utc)?\":[0-9.eE+-]+,?")]
    private static partial Regex RealTimeKey();

    /// <summary>
    /// Compare the members, not two Runs: record equality checks the array by reference and would
    /// call equal lines different.
    /// </summary>
    private sealed record Run(string[] Lines, string Progress);
}

using System.Text.RegularExpressions;
using Vantry.Core.Boot;
using Vantry.Desktop;
using Vantry.Platform;
using Xunit;

namespace Vantry.Tests.Desktop;

/// <summary>
/// Headless runs are on simulated time throughout, ad loads and waits included, so the same arguments and seed give
/// the same run: the same frames, the same result lines, analytics and saved progress (time stamps aside).
/// </summary>
public sealed partial class RepeatableRunTests
{
    public RepeatableRunTests() => GameLog.EchoToStandardError = false;

    [Theory]
    [InlineData(null)]
    [InlineData("human")]
    public void Two_headless_bot_runs_with_one_seed_play_the_same_frames_and_save_the_same_progress(string? hand)
    {
        var first = Play(hand);
        var second = Play(hand);

        Assert.True(first.Lines.Length >= 3, $"the bot finished only {first.Lines.Length} levels:\n{string.Join('\n', first.Lines)}");
        Assert.Equal(first.Lines, second.Lines);
        Assert.Equal(first.Frames, second.Frames);
        Assert.Equal(first.Analytics, second.Analytics);
        Assert.Equal(first.Progress, second.Progress);
    }

    [Fact]
    public void Runs_started_early_and_late_in_one_wall_clock_second_save_the_same_stamps()
    {
        // The camps count soldiers from a stamp of whole seconds: had the session's clock kept the wall's part of a
        // second, the stamp of the first frame would fall a second apart here, and every later count with it.
        var second = new DateTimeOffset(2027, 1, 4, 21, 30, 7, TimeSpan.Zero);
        var early = Play(null, 600, new ManualClock(second.TimeOfDay, second));
        var late = Play(null, 600, new ManualClock(second.TimeOfDay + TimeSpan.FromSeconds(0.99), second.AddSeconds(0.99)));

        Assert.Contains("\"RealTimeUtc\":", early.StampedProgress);
        Assert.Equal(early.StampedProgress, late.StampedProgress);
        Assert.Equal(early.Frames, late.Frames);
    }

    private static Run Play(string? hand, int frameCount = 10_000, IClock? wall = null)
    {
        using var folder = new TempFolder();
        var log = Path.Combine(folder.Path, "frames.csv");
        var (output, error) = (new StringWriter(), new StringWriter());
        var settings = new LaunchSettings { Headless = true, Autoplay = true, Hand = hand is null ? null : Vantry.Core.Autoplay.HandSkill.Named(hand), Seed = 3, Frames = frameCount, DataDirectory = folder.Path, FrameLogPath = log };

        var code = Launcher.Run(settings, output, error, static _ => null, wall);

        Assert.True(code == 0, $"exit code {code}: {error}");
        var progress = new StringWriter();
        VantryGame.PrintProgress(folder.Path, progress, new StringWriter());

        // The frame log's times are the machine's; the frame and scene columns are the run's.
        var frames = File.ReadLines(log).Skip(1).Select(static l => string.Join(',', l.Split(',')[..2])).ToArray();
        var analytics = File.ReadLines(Path.Combine(folder.Path, "analytics.jsonl")).Select(static l => TimeStamp().Replace(l, "")).ToArray();
        return new Run(
            output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries),
            frames,
            analytics,
            RealTimeKey().Replace(progress.ToString(), ""),
            progress.ToString());
    }

    [GeneratedRegex("\"time\":\"[^\"]*\",?")]
    private static partial Regex TimeStamp();

    [GeneratedRegex("\"RealTime(Utc)?\":[0-9.eE+-]+,?")]
    private static partial Regex RealTimeKey();

    private sealed record Run(string[] Lines, string[] Frames, string[] Analytics, string Progress, string StampedProgress);
}

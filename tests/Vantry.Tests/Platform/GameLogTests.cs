/*
 * Drives the static GameLog against a temporary file and a captured terminal, and checks line
 * format, level filtering, a failing disk and allocations. Each test does its logging inside
 * Capture, which fixes the clock, swaps the error stream, and closes the file and restores the
 * shared settings afterwards. The file is therefore read only once Capture has returned.
 */
using Vantry.Platform;
using Xunit;

namespace Vantry.Tests.Platform;

public sealed class GameLogTests
{
    /// <summary>
    /// The 123 milliseconds and the zero offset appear in the expected stamps as ".123Z".
    /// </summary>
    private static readonly DateTimeOffset At = new(2027, 1, 4, 15, 54, 45, 123, TimeSpan.Zero);

    [Theory]
    [InlineData(LogLevel.Warning, "warned|failed")]
    [InlineData(LogLevel.Debug, "chatter|warned|failed")]
    public void Every_line_goes_to_the_file_stamped_and_the_terminal_shows_those_of_its_level_and_above_as_they_are(LogLevel terminal, string shown)
    {
        using var folder = new TempFolder();
        var file = Path.Combine(folder.Path, "vantry.log");
        var captured = Capture(() =>
        {
            GameLog.OpenFile(file);
            GameLog.TerminalLevel = terminal;
            GameLog.Debug("chatter");
            GameLog.Warning("warned");
            GameLog.Error("failed");
        });

        Assert.Equal(shown, string.Join("|", captured));
        Assert.Equal(
            ["2027-01-04T15:54:45.123Z DEBUG chatter", "2027-01-04T15:54:45.123Z WARN  warned", "2027-01-04T15:54:45.123Z ERROR failed"],
            File.ReadAllLines(file));
    }

    [Fact]
    public void A_log_file_that_stops_taking_lines_says_so_once_on_the_terminal_and_the_game_goes_on()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "vantry.log");
        // The first line takes 46 bytes plus its line end: a stamp of 24, a space, a level padded
        // to 5, a space and 15 of text. A second line of the same length would pass 60 and throws.
        var disk = new FullDiskStream(room: 60);

        var captured = Capture(() =>
        {
            // The factory ignores its argument and hands over the small stream, so the path serves
            // only to be named in the notice.
            GameLog.OpenFile(new RotatingFile(path, RotatingFile.DefaultCap, RotatingFile.DefaultKept, _ => disk));
            GameLog.Debug("first line fits");
            for (var i = 0; i < 5; i++)
            {
                GameLog.Debug($"line {i} does not");
            }

            GameLog.Warning("still shown");
        });

        // Five lines are logged after the disk is full, yet only one notice may appear.
        var notice = Assert.Single(captured, l => l.Contains("cannot be written any more", StringComparison.Ordinal));
        Assert.Contains(path, notice, StringComparison.Ordinal);
        Assert.Equal(["2027-01-04T15:54:45.123Z DEBUG first line fits"], disk.Lines);
        Assert.Contains("still shown", captured);
    }

    [Fact]
    public void A_line_logged_in_play_makes_nothing_once_one_as_long_was_written()
    {
        using var folder = new TempFolder();
        var file = Path.Combine(folder.Path, "vantry.log");
        // Starts at -1 so that a body that never reaches the measurement cannot pass as zero
        // bytes.
        var bytes = -1L;
        Capture(() =>
        {
            GameLog.OpenFile(file);
            // Keeps debug lines off the terminal, whose StringWriter could grow during the
            // measurement.
            GameLog.TerminalLevel = LogLevel.Warning;
            // Writes a line of the same length first, so that buffers already have their size when
            // the second one is measured.
            GameLog.Debug("an arrow hit the wall");
            var before = GC.GetAllocatedBytesForCurrentThread();
            GameLog.Debug("an arrow hit the wall");
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        });

        Assert.Equal(["2027-01-04T15:54:45.123Z DEBUG an arrow hit the wall", "2027-01-04T15:54:45.123Z DEBUG an arrow hit the wall"], File.ReadAllLines(file));
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void A_line_with_a_count_is_made_once_and_then_logged_without_allocating()
    {
        using var folder = new TempFolder();
        var file = Path.Combine(folder.Path, "vantry.log");
        var bytes = -1L;
        Capture(() =>
        {
            GameLog.OpenFile(file);
            GameLog.TerminalLevel = LogLevel.Warning;
            GameLog.Debug("ToMake", 12);
            GameLog.Debug("ToMake", 12);
            // The same name and count were logged twice above, so the measured call can reuse the
            // finished text. The count of 5,000 is new and is logged after the measurement for
            // that reason.
            var before = GC.GetAllocatedBytesForCurrentThread();
            GameLog.Debug("ToMake", 12);
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            GameLog.Debug("ToMake", 5_000);
        });

        Assert.Equal([.. Enumerable.Repeat("2027-01-04T15:54:45.123Z DEBUG ToMake12", 3), "2027-01-04T15:54:45.123Z DEBUG ToMake5000"], File.ReadAllLines(file));
        Assert.Equal(0, bytes);
    }

    // Runs the body with the terminal captured, a fixed clock and echo on, and gives the terminal's lines.
    private static string[] Capture(Action body)
    {
        var console = Console.Error;
        var captured = new StringWriter();
        // Saved before anything is changed, so the finally block can restore the values even when
        // the body throws.
        var (level, echo, clock) = (GameLog.TerminalLevel, GameLog.EchoToStandardError, GameLog.Clock);
        Console.SetError(captured);
        try
        {
            GameLog.EchoToStandardError = true;
            GameLog.Clock = new ManualClock(TimeSpan.Zero, At);
            body();
        }
        finally
        {
            // Closing the file releases it, so that the caller can read it and the temporary
            // folder can be deleted.
            GameLog.CloseFile();
            Console.SetError(console);
            (GameLog.TerminalLevel, GameLog.EchoToStandardError, GameLog.Clock) = (level, echo, clock);
        }

        // Trimming also drops the carriage return that a Windows line end leaves after the split.
        return captured.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }
}

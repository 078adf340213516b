/*
 * Checks the two outputs of the static GameLog: the log file takes each message, while the echo to
 * standard error is filtered by TerminalLevel. GameLog and Console.Error are shared by the whole
 * process, so the test saves their settings, swaps in its own and restores them in a finally
 * block.
 */
using Vantry.Platform;
using Xunit;

namespace Vantry.Tests.Platform;

public sealed class GameLogTests
{
    [Theory]
    [InlineData(LogLevel.Warning, "warned|failed")]
    [InlineData(LogLevel.Debug, "chatter|warned|failed")]
    public void Every_line_goes_to_the_file_and_the_terminal_shows_those_of_its_level_and_above(LogLevel terminal, string shown)
    {
        using var folder = new TempFolder();
        var file = Path.Combine(folder.Path, "vantry.log");
        var console = Console.Error;
        var captured = new StringWriter();
        var (level, echo) = (GameLog.TerminalLevel, GameLog.EchoToStandardError);
        Console.SetError(captured);
        GameLog.OpenFile(file);
        try
        {
            GameLog.EchoToStandardError = true;
            GameLog.TerminalLevel = terminal;
            GameLog.Debug("chatter");
            GameLog.Warning("warned");
            GameLog.Error("failed");
        }
        finally
        {
            // The file has to be closed before it is read back below and before the temporary
            // folder is disposed.
            GameLog.CloseFile();
            Console.SetError(console);
            (GameLog.TerminalLevel, GameLog.EchoToStandardError) = (level, echo);
        }

        // Trimming and dropping empty entries removes the line endings, so "warned\r\nfailed\r\n"
        // compares as "warned|failed".
        Assert.Equal(shown, string.Join("|", captured.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)));
        Assert.Equal(["chatter", "warned", "failed"], File.ReadAllLines(file));
    }
}

using Vantry.Desktop;
using Vantry.Platform;
using Xunit;

namespace Vantry.Tests.Desktop;

public sealed class CrashReportTests
{
    [Fact]
    public void Report_is_named_by_the_clock_and_holds_the_whole_chain_and_the_last_log_lines()
    {
        using var folder = new TempFolder();
        GameLog.EchoToStandardError = false;
        GameLog.ClearRecent();
        GameLog.Debug("camp not found");
        var clock = new ManualClock(TimeSpan.Zero, new DateTimeOffset(2026, 3, 4, 5, 6, 7, TimeSpan.Zero));

        var path = CrashReport.Write(folder.Path, clock, Thrown());

        Assert.Equal(Path.Combine(folder.Path, "crash-20260304T050607Z.log"), path);
        var text = File.ReadAllText(path);
        Assert.Contains("InvalidOperationException: outer failure", text);
        Assert.Contains("FormatException: inner cause", text);
        Assert.Contains(nameof(ThrowInner), text);
        Assert.Contains("camp not found", text);
        Assert.Contains(System.Runtime.InteropServices.RuntimeInformation.FrameworkDescription, text);
        Assert.Contains(CommandLine.Version, text);
    }

    private static Exception Thrown()
    {
        try
        {
            try
            {
                ThrowInner();
            }
            catch (FormatException inner)
            {
                throw new InvalidOperationException("outer failure", inner);
            }
        }
        catch (InvalidOperationException outer)
        {
            return outer;
        }

        throw new InvalidOperationException("unreachable");
    }

    private static void ThrowInner() => throw new FormatException("inner cause");
}

/*
 * Writes crash reports for a real two-level exception and checks their names, their contents and
 * where they end up. A manual clock fixes the moment, which makes the file names predictable down
 * to the millisecond. The last test passes its own file opener to CrashReport.Write to imitate a
 * full disk in the data folder and follow the fallback. Thrown supplies the exception for all the
 * tests.
 */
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
        // The log is static and shared with other tests, so older lines are cleared before the one
        // this test looks for.
        GameLog.ClearRecent();
        GameLog.Debug("camp not found");
        var clock = new ManualClock(TimeSpan.Zero, new DateTimeOffset(2026, 3, 4, 5, 6, 7, TimeSpan.Zero));

        var path = CrashReport.Write(folder.Path, clock, Thrown());

        Assert.Equal(Path.Combine(folder.Path, "crash-20260304T050607.000Z.log"), path);
        var text = File.ReadAllText(path);
        Assert.Contains("InvalidOperationException: outer failure", text);
        Assert.Contains("FormatException: inner cause", text);
        // The method's name can only come from the inner exception's stack trace, which shows that
        // the trace is written and not just the messages.
        Assert.Contains(nameof(ThrowInner), text);
        Assert.Contains("camp not found", text);
        Assert.Contains(System.Runtime.InteropServices.RuntimeInformation.FrameworkDescription, text);
        Assert.Contains(CommandLine.Version, text);
    }

    [Fact]
    public void Reports_of_one_moment_never_share_a_file()
    {
        using var folder = new TempFolder();
        var clock = new ManualClock(TimeSpan.Zero, new DateTimeOffset(2026, 3, 4, 5, 6, 7, 8, TimeSpan.Zero));

        // The clock does not move between the three writes, so all want the same name; the second
        // and third must get the suffixes -2 and -3.
        var paths = Enumerable.Range(0, 3).Select(_ => CrashReport.Write(folder.Path, clock, Thrown())).ToArray();

        Assert.Equal(["crash-20260304T050607.008Z.log", "crash-20260304T050607.008Z-2.log", "crash-20260304T050607.008Z-3.log"], paths.Select(Path.GetFileName));
        Assert.All(paths, p => Assert.Contains("outer failure", File.ReadAllText(p), StringComparison.Ordinal));
    }

    [Fact]
    public void A_full_data_folder_leaves_no_empty_report_and_the_report_goes_to_the_temporary_folder()
    {
        using var folder = new TempFolder();
        var clock = new ManualClock(TimeSpan.Zero, new DateTimeOffset(2026, 3, 4, 5, 6, 7, 9, TimeSpan.Zero));

        // Files under the data folder open as a FullFile, whose writes fail, and those anywhere
        // else as ordinary ones, so only the fallback can succeed.
        var path = CrashReport.Write(folder.Path, clock, Thrown(), p => p.StartsWith(folder.Path, StringComparison.Ordinal) ? new FullFile(p) : new FileStream(p, FileMode.CreateNew));
        try
        {
            // The failed attempt did create a file, so an empty folder proves that it was removed
            // again.
            Assert.Empty(Directory.GetFiles(folder.Path));
            // GetTempPath ends with a separator and GetDirectoryName does not, so one is added
            // before comparing.
            Assert.Equal(Path.GetTempPath(), Path.GetDirectoryName(path) + Path.DirectorySeparatorChar);
            Assert.Contains("outer failure", File.ReadAllText(path), StringComparison.Ordinal);
        }
        finally
        {
            // The report lies outside the test's own folder, so disposing that folder would not
            // remove it.
            File.Delete(path);
        }
    }

    // A file made on a disk with no room left: it exists, and the first write fails.
    private sealed class FullFile(string path) : FileStream(path, FileMode.CreateNew)
    {
        /// <summary>
        /// Both overloads fail, so it does not matter whether the writer hands over a span or an
        /// array. The base constructor has already created the file by then.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer) => throw new IOException("No space left on device");

        public override void Write(byte[] buffer, int offset, int count) => throw new IOException("No space left on device");
    }

    /// <summary>
    /// The exceptions are really thrown and caught, because one that is merely constructed has no
    /// stack trace to report.
    /// </summary>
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

        // Never reached, since ThrowInner always throws, but the compiler cannot tell and requires
        // the method to end in a return or a throw.
        throw new InvalidOperationException("unreachable");
    }

    private static void ThrowInner() => throw new FormatException("inner cause");
}

/*
 * Turns a fatal exception into a text file and returns where it was written. Write fixes the file
 * name and has Compose build the whole text before touching the disk, then tries the data folder
 * and after that the temporary folder. Compose joins version and system details, the exception
 * chain and the newest lines held by GameLog.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Vantry.Platform;

namespace Vantry.Desktop;

/// <summary>Writes what is known about a fatal error to <c>crash-&lt;UTC time&gt;.log</c>.</summary>
public static class CrashReport
{
    private const int LogLinesKept = 60;

    /// <summary>
    /// Writes the report into <paramref name="dataDirectory"/>, or into the temporary folder when that
    /// cannot be written, and returns the file's path.
    /// </summary>
    public static string Write(string? dataDirectory, IClock clock, Exception exception)
    {
        // UTC to the second, without colons because Windows forbids them in file names: 14:07:09
        // becomes T140709Z. A second report within the same second replaces the first.
        var name = $"crash-{clock.UtcNow.UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture)}.log";
        var text = Compose(clock, exception);
        if (dataDirectory is not null)
        {
            try
            {
                Directory.CreateDirectory(dataDirectory);
                var path = Path.Combine(dataDirectory, name);
                File.WriteAllText(path, text);
                return path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                // The data folder may be what failed; the temporary folder still takes the report.
            }
        }

        // Reached with a null data directory or after a failed write. An exception from this write
        // goes to the caller.
        var fallback = Path.Combine(Path.GetTempPath(), name);
        File.WriteAllText(fallback, text);
        return fallback;
    }

    private static string Compose(IClock clock, Exception exception)
    {
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"Vantry {CommandLine.Version} stopped on an unhandled error.");
        text.AppendLine(CultureInfo.InvariantCulture, $"Time (UTC): {clock.UtcNow.UtcDateTime:O}");
        text.AppendLine(CultureInfo.InvariantCulture, $"OS: {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture})");
        text.AppendLine(CultureInfo.InvariantCulture, $"Runtime: {RuntimeInformation.FrameworkDescription} ({RuntimeInformation.ProcessArchitecture})");
        text.AppendLine(CultureInfo.InvariantCulture, $"Log file: {GameLog.FilePath ?? "(none)"}");
        text.AppendLine();
        text.AppendLine("Exception chain, outermost first:");
        var depth = 0;
        for (var e = exception; e is not null; e = e.InnerException, depth++)
        {
            text.AppendLine(CultureInfo.InvariantCulture, $"[{depth}] {e.GetType().FullName}: {e.Message}");
            text.AppendLine(e.StackTrace ?? "   (no stack trace)");
            // InnerException of an aggregate is its first inner exception, which the outer loop
            // visits next, so this lists from index 1. With three inner exceptions at depth 0 it
            // prints [0.1] and [0.2], and the first follows as [1].
            if (e is AggregateException aggregate && aggregate.InnerExceptions.Count > 1)
            {
                for (var i = 1; i < aggregate.InnerExceptions.Count; i++)
                {
                    text.AppendLine(CultureInfo.InvariantCulture, $"[{depth}.{i}] {aggregate.InnerExceptions[i]}");
                }
            }
        }

        text.AppendLine();
        var recent = GameLog.Recent;
        text.AppendLine(CultureInfo.InvariantCulture, $"Last log lines ({Math.Min(recent.Count, LogLinesKept)} of {recent.Count}):");
        // Starts at the last 60 lines: 200 lines begin at index 140, while 12 lines would give
        // −48, which is raised to 0 so all 12 are written.
        for (var i = Math.Max(0, recent.Count - LogLinesKept); i < recent.Count; i++)
        {
            text.AppendLine(recent[i]);
        }

        return text.ToString();
    }
}

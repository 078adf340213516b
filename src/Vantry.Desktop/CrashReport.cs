using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Vantry.Platform;

namespace Vantry.Desktop;

/// <summary>Writes what is known about a fatal error to <c>crash-&lt;UTC time to the millisecond&gt;.log</c>, a new file each time.</summary>
public static class CrashReport
{
    private const int LogLinesKept = 60;

    /// <summary>The recording of the session in progress, which a report names so its crash can be played again.</summary>
    public static string? SessionReplay { get; set; }

    /// <summary>
    /// Writes the report into <paramref name="dataDirectory"/>, or into the temporary folder when that
    /// cannot be written, and returns the file's path.
    /// </summary>
    public static string Write(string? dataDirectory, IClock clock, Exception exception) =>
        Write(dataDirectory, clock, exception, static path => new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read));

    internal static string Write(string? dataDirectory, IClock clock, Exception exception, Func<string, Stream> createNew)
    {
        var stem = $"crash-{clock.UtcNow.UtcDateTime.ToString("yyyyMMdd'T'HHmmss.fff'Z'", CultureInfo.InvariantCulture)}";
        var text = Compose(clock, exception, SessionReplay);
        if (dataDirectory is not null)
        {
            try
            {
                Directory.CreateDirectory(dataDirectory);
                return WriteNew(dataDirectory, stem, text, createNew);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                // The data folder may be what failed (a full disk); the temporary folder still takes the report.
            }
        }

        return WriteNew(Path.GetTempPath(), stem, text, createNew);
    }

    // Never over an earlier report: two crashes in one millisecond, or a second process, get "-2", "-3" …; a report
    // that could not be written whole is removed rather than left empty or cut.
    private static string WriteNew(string folder, string stem, string text, Func<string, Stream> createNew)
    {
        for (var attempt = 1; ; attempt++)
        {
            var path = Path.Combine(folder, attempt == 1 ? stem + ".log" : string.Create(CultureInfo.InvariantCulture, $"{stem}-{attempt}.log"));
            Stream stream;
            try
            {
                stream = createNew(path);
            }
            catch (IOException) when (File.Exists(path) && attempt < 100)
            {
                continue;
            }

            try
            {
                using (stream)
                {
                    stream.Write(Encoding.UTF8.GetBytes(text));
                }

                return path;
            }
            catch (IOException)
            {
                TryDelete(path);
                throw;
            }
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more can be done about it; the caller reports the failure.
        }
    }

    private static string Compose(IClock clock, Exception exception, string? replay)
    {
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"Vantry {CommandLine.Version} stopped on an unhandled error.");
        text.AppendLine(CultureInfo.InvariantCulture, $"Time (UTC): {clock.UtcNow.UtcDateTime:O}");
        text.AppendLine(CultureInfo.InvariantCulture, $"OS: {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture})");
        text.AppendLine(CultureInfo.InvariantCulture, $"Runtime: {RuntimeInformation.FrameworkDescription} ({RuntimeInformation.ProcessArchitecture})");
        text.AppendLine(CultureInfo.InvariantCulture, $"Log file: {GameLog.FilePath ?? "(none)"}");
        text.AppendLine(replay is null ? "Replay: (the session was not recorded)" : $"Replay: {replay} (play it again with: vantry --replay \"{replay}\" --headless)");
        text.AppendLine();
        text.AppendLine("Exception chain, outermost first:");
        var depth = 0;
        for (var e = exception; e is not null; e = e.InnerException, depth++)
        {
            text.AppendLine(CultureInfo.InvariantCulture, $"[{depth}] {e.GetType().FullName}: {e.Message}");
            text.AppendLine(e.StackTrace ?? "   (no stack trace)");
            if (e is AggregateException aggregate && aggregate.InnerExceptions.Count > 1)
            {
                for (var i = 1; i < aggregate.InnerExceptions.Count; i++)
                {
                    text.AppendLine(CultureInfo.InvariantCulture, $"[{depth}.{i}] {aggregate.InnerExceptions[i]}");
                }
            }
        }

        text.AppendLine();
        var recent = GameLog.RecentStamped;
        text.AppendLine(CultureInfo.InvariantCulture, $"Last log lines ({Math.Min(recent.Count, LogLinesKept)} of {recent.Count}):");
        for (var i = Math.Max(0, recent.Count - LogLinesKept); i < recent.Count; i++)
        {
            text.AppendLine(recent[i]);
        }

        return text.ToString();
    }
}

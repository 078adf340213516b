namespace Vantry.Platform;

/// <summary>
/// The engine log: free-form lines that all go to the log file, each after its UTC time and level
/// ("2027-01-04T15:54:45.123Z WARN  …"); standard error shows those of <see cref="TerminalLevel"/> and above
/// (warnings and errors unless told otherwise), as they are. Tests read <see cref="Recent"/> to see what the game reported.
/// </summary>
/// <remarks>
/// The file is a <see cref="RotatingFile"/>: earlier runs are kept as "vantry.1.log" … and no file passes its cap.
/// A file that stops taking lines (a full disk) never stops the game: the log says so once on standard error and
/// goes on without its file.
/// </remarks>
public static class GameLog
{
    private const int RecentCapacity = 512;
    private static readonly object gate = new();
    private static readonly Queue<Entry> recent = new(RecentCapacity);
    private static RotatingFile? file;
    private static char[] stamped = new char[256];
    private static IClock clock = new SystemClock();
    private static bool echoToStandardError = true;
    private static long errorCount;
    private static string? lastError;

    /// <summary>Path of the log file, when one is open.</summary>
    public static string? FilePath { get; private set; }

    /// <summary>
    /// Sends lines to a fresh file at <paramref name="path"/> as well as to standard error; what the file held moves
    /// to "name.1.ext", and so on down to <see cref="RotatingFile.DefaultKept"/> earlier runs.
    /// </summary>
    /// <exception cref="IOException">The file cannot be made.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static void OpenFile(string path) => OpenFile(new RotatingFile(path));

    /// <summary>Sends lines to <paramref name="target"/> as well as to standard error.</summary>
    public static void OpenFile(RotatingFile target)
    {
        lock (gate)
        {
            file?.Dispose();
            file = target;
            FilePath = target.Path;
        }
    }

    /// <summary>The clock that stamps each line: the wall clock unless a test gives one.</summary>
    public static IClock Clock
    {
        get => Volatile.Read(ref clock);
        set => Volatile.Write(ref clock, value);
    }

    /// <summary>Closes the log file, if any.</summary>
    public static void CloseFile()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
            FilePath = null;
        }
    }

    /// <summary>The least level a line needs to be shown on standard error too; <see cref="LogLevel.Debug"/> shows every line.</summary>
    public static LogLevel TerminalLevel { get; set; } = LogLevel.Warning;

    /// <summary>Whether lines are echoed to standard error at all (tests turn it off).</summary>
    public static bool EchoToStandardError
    {
        get => echoToStandardError;
        set => echoToStandardError = value;
    }

    /// <summary>Error lines written since the process started; a test compares it before and after a run.</summary>
    public static long ErrorCount => Interlocked.Read(ref errorCount);

    /// <summary>The last error line written, if any.</summary>
    public static string? LastError => Volatile.Read(ref lastError);

    /// <summary>Writes one debug line.</summary>
    public static void Debug(string line) => Write(LogLevel.Debug, line);

    /// <summary>
    /// Writes one debug line of a text and a whole number ("Count12"). The number is laid out only as the line is
    /// written or read, so a line like it in play makes no string.
    /// </summary>
    public static void Debug(string prefix, int number) => Write(new Entry(Clock.UtcNow, LogLevel.Debug, prefix, number, HasNumber: true));

    /// <summary>Writes one warning line.</summary>
    public static void Warning(string line) => Write(LogLevel.Warning, line);

    /// <summary>Writes one error line.</summary>
    public static void Error(string line) => Write(LogLevel.Error, line);

    /// <summary>Writes one line at a level.</summary>
    public static void Write(LogLevel level, string line) => Write(new Entry(Clock.UtcNow, level, line));

    private static void Write(in Entry entry)
    {
        var level = entry.Level;
        if (level == LogLevel.Error)
        {
            Volatile.Write(ref lastError, entry.Text);
            Interlocked.Increment(ref errorCount);
        }

        string? lostFile = null;
        lock (gate)
        {
            while (recent.Count >= RecentCapacity)
            {
                recent.Dequeue();
            }

            recent.Enqueue(entry);
            if (file is not null && !file.WriteLine(entry.Format(ref stamped)))
            {
                lostFile = $"vantry: the log {file.Path} cannot be written any more ({file.Failure}); the game goes on without it.";
                file = null;
                recent.Enqueue(new Entry(entry.Time, LogLevel.Warning, lostFile));
            }
        }

        if (echoToStandardError && level >= TerminalLevel)
        {
            Echo(entry.Text);
        }

        if (echoToStandardError && lostFile is not null)
        {
            Echo(lostFile);
        }
    }

    // Standard error may be gone too (a closed pipe); a line that cannot be shown is not worth a crash.
    private static void Echo(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>The most recent lines, oldest first.</summary>
    public static IReadOnlyList<string> Recent
    {
        get
        {
            lock (gate)
            {
                return [.. recent.Select(e => e.Text)];
            }
        }
    }

    /// <summary>The most recent lines as the file has them (time, level, text), oldest first.</summary>
    public static IReadOnlyList<string> RecentStamped
    {
        get
        {
            lock (gate)
            {
                return [.. recent.Select(e => e.ToString())];
            }
        }
    }

    /// <summary>Forgets the recent lines (the file keeps them).</summary>
    public static void ClearRecent()
    {
        lock (gate)
        {
            recent.Clear();
        }
    }

    // A line, or a text with a whole number after it, kept apart until the line is read or written.
    private readonly record struct Entry(DateTimeOffset Time, LogLevel Level, string Line, int Number = 0, bool HasNumber = false)
    {
        private const string Stamp = "yyyy-MM-dd'T'HH:mm:ss.fff'Z'";

        public string Text => HasNumber ? Line + Number.ToString(System.Globalization.CultureInfo.InvariantCulture) : Line;

        private string LevelName => Level switch
        {
            LogLevel.Warning => "WARN ",
            LogLevel.Error => "ERROR",
            _ => "DEBUG",
        };

        public override string ToString() =>
            string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{Time.UtcDateTime.ToString(Stamp, System.Globalization.CultureInfo.InvariantCulture)} {LevelName} {Text}");

        // The file's line laid out in a buffer the log keeps (grown for a longer line), so a line in play makes no
        // string of its own.
        public ReadOnlySpan<char> Format(ref char[] buffer)
        {
            var needed = Stamp.Length + 8 + Line.Length + (HasNumber ? 11 : 0);
            if (buffer.Length < needed)
            {
                buffer = new char[Math.Max(needed, buffer.Length * 2)];
            }

            Time.UtcDateTime.TryFormat(buffer, out var n, Stamp, System.Globalization.CultureInfo.InvariantCulture);
            buffer[n++] = ' ';
            LevelName.CopyTo(buffer.AsSpan(n));
            n += 5;
            buffer[n++] = ' ';
            Line.CopyTo(buffer.AsSpan(n));
            n += Line.Length;
            if (HasNumber)
            {
                Number.TryFormat(buffer.AsSpan(n), out var digits, provider: System.Globalization.CultureInfo.InvariantCulture);
                n += digits;
            }

            return buffer.AsSpan(0, n);
        }
    }
}

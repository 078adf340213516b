namespace Vantry.Platform;

/// <summary>
/// The engine log: free-form lines that all go to the log file; standard error shows those of
/// <see cref="TerminalLevel"/> and above (warnings and errors unless told otherwise).
/// Tests read <see cref="Recent"/> to see what the game reported.
/// </summary>
public static class GameLog
{
    private const int RecentCapacity = 512;
    private static readonly object gate = new();
    private static readonly Queue<string> recent = new();
    private static TextWriter? file;
    private static bool echoToStandardError = true;
    private static long errorCount;
    private static string? lastError;

    /// <summary>Path of the log file, when one is open.</summary>
    public static string? FilePath { get; private set; }

    /// <summary>Sends lines to a file (appended) as well as to standard error.</summary>
    public static void OpenFile(string path)
    {
        lock (gate)
        {
            file?.Dispose();
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            file = new StreamWriter(stream) { AutoFlush = true };
            FilePath = path;
        }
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

    /// <summary>Writes one warning line.</summary>
    public static void Warning(string line) => Write(LogLevel.Warning, line);

    /// <summary>Writes one error line.</summary>
    public static void Error(string line) => Write(LogLevel.Error, line);

    /// <summary>Writes one line at a level.</summary>
    public static void Write(LogLevel level, string line)
    {
        if (level == LogLevel.Error)
        {
            Volatile.Write(ref lastError, line);
            Interlocked.Increment(ref errorCount);
        }

        lock (gate)
        {
            if (recent.Count == RecentCapacity)
            {
                recent.Dequeue();
            }

            recent.Enqueue(line);
            file?.WriteLine(line);
        }

        if (echoToStandardError && level >= TerminalLevel)
        {
            Console.Error.WriteLine(line);
        }
    }

    /// <summary>The most recent lines, oldest first.</summary>
    public static IReadOnlyList<string> Recent
    {
        get
        {
            lock (gate)
            {
                return recent.ToArray();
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
}

namespace Vantry.Platform;

/// <summary>
/// The persistent key-value store of all progress and settings: 32-bit integers, 32-bit floats and strings
/// under string keys, each read with a per-call default. Every write is committed to disk before the call
/// returns, so a killed process keeps every earlier write; reads come from memory.
/// Each key holds one type: reading it as another type gives the reader's default (and a log line),
/// writing it as another type replaces the entry. A store problem is logged, never thrown.
/// Until <see cref="Open"/> succeeds, writes are kept in memory only. Main thread only.
/// </summary>
public static class ProgressStore
{
    private static ProgressDatabase current = ProgressDatabase.InMemory();
    private static string? stopAfterSaving;

    /// <summary>Whether a store file is open (false while values live only in memory).</summary>
    public static bool IsOpen => current.FilePath is not null;

    /// <summary>Full path of the open store file, or null.</summary>
    public static string? FilePath => current.FilePath;

    /// <summary>
    /// Opens <c>progress.db</c> in <paramref name="dataDirectory"/>, creating it when missing, and closes any store
    /// opened before. A file that cannot be read is moved aside to <c>progress.db.corrupt-yyyyMMddTHHmmssZ</c>
    /// (stamped from <paramref name="clock"/>, the system clock by default) and play starts from defaults.
    /// </summary>
    public static void Open(string dataDirectory, IClock? clock = null)
    {
        current.Dispose();
        current = ProgressDatabase.Open(dataDirectory, clock ?? new SystemClock());
        current.StopAfterSaving = stopAfterSaving;
    }

    /// <summary>Opens a store in a fresh temporary folder; disposing the result closes it and deletes the folder.</summary>
    public static TemporaryProgressStore OpenTemporary(IClock? clock = null)
    {
        var directory = Path.Combine(Path.GetTempPath(), "vantry-progress-" + Guid.NewGuid().ToString("N"));
        Open(directory, clock);
        return new TemporaryProgressStore(directory);
    }

    /// <summary>Closes the store file; later writes are kept in memory only, and reads start from empty again.</summary>
    public static void Close()
    {
        current.Dispose();
        current = ProgressDatabase.InMemory();
        current.StopAfterSaving = stopAfterSaving;
    }

    /// <summary>
    /// From now until the store is opened or closed again: a stored number outside its key's range reads as the
    /// nearest end of the range (one log line a key), and a write under a key the catalogue does not hold is
    /// refused (one log line a key). Without a catalogue every key is written and read as stored.
    /// </summary>
    public static void UseCatalogue(IProgressCatalogue? catalogue) => current.Catalogue = catalogue;

    /// <summary>
    /// Opens a group of writes that are committed together, in one transaction, when the result is disposed:
    /// <c>using (ProgressStore.Group()) { ... }</c>. A store opened or closed inside a group is not affected by it.
    /// </summary>
    public static ProgressGroup Group() => new(current);

    /// <summary>
    /// A fault point for tests: right after the commit that holds <paramref name="key"/>, the process is killed at
    /// once, as by <c>kill -9</c>. Null turns it off. Stays set across <see cref="Open"/>.
    /// </summary>
    public static void StopAfterSaving(string? key)
    {
        stopAfterSaving = key;
        current.StopAfterSaving = key;
    }

    /// <summary>Every saved key with its type and value, in ordinal key order.</summary>
    public static IReadOnlyList<ProgressEntry> Entries() => current.Entries();

    /// <summary>
    /// Every key saved in <paramref name="dataDirectory"/>, read without opening the store for writing and without
    /// creating, moving or changing any file (also beside a game that has the store open). False, with a plain
    /// reason, when the folder or its store is missing or cannot be read.
    /// </summary>
    public static bool TryReadFolder(string dataDirectory, out IReadOnlyList<ProgressEntry> entries, out string problem) =>
        ProgressDatabase.TryReadOnly(dataDirectory, out entries, out problem);

    public static int GetInt(string key, int defaultValue) => current.GetInt(key, defaultValue);

    /// <summary>The integer under <paramref name="key"/>, or 0.</summary>
    public static int GetInt(string key) => current.GetInt(key, 0);

    public static void SetInt(string key, int value) => current.SetInt(key, value);

    public static float GetFloat(string key, float defaultValue) => current.GetFloat(key, defaultValue);

    /// <summary>The float under <paramref name="key"/>, or 0.</summary>
    public static float GetFloat(string key) => current.GetFloat(key, 0f);

    public static void SetFloat(string key, float value) => current.SetFloat(key, value);

    public static string GetString(string key, string defaultValue) => current.GetString(key, defaultValue);

    /// <summary>The string under <paramref name="key"/>, or the empty string.</summary>
    public static string GetString(string key) => current.GetString(key, string.Empty);

    public static void SetString(string key, string value) => current.SetString(key, value);
}

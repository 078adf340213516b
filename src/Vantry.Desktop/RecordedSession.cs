namespace Vantry.Desktop;

/// <summary>
/// What a recording starts from: the seed, the command line's arguments (without the recording's own), the clock's
/// start, and the data folder's saved progress files as the session found them.
/// </summary>
public sealed record RecordedSession(int Seed, IReadOnlyList<string> Arguments, DateTimeOffset Utc, TimeSpan TimeOfDay, IReadOnlyList<(string Name, byte[] Bytes)> Files)
{
    /// <summary>The files of a data folder that hold saved progress: the store and its journals.</summary>
    public static IReadOnlyList<(string Name, byte[] Bytes)> ProgressFiles(string dataDirectory)
    {
        if (!Directory.Exists(dataDirectory))
        {
            return [];
        }

        return [.. Directory.GetFiles(dataDirectory, "progress.db*").Order(StringComparer.Ordinal).Select(static f => (Path.GetFileName(f), File.ReadAllBytes(f)))];
    }
}

namespace Vantry.Platform;

/// <summary>
/// Claims a data folder for one running game: the file <see cref="FileName"/> in it, held open with an operating
/// system lock until disposed. A second game on the same folder would save over the first one's progress; it finds
/// the lock taken instead. The lock goes with the process, however it ends, so a killed game leaves no stale claim.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "vantry.lock";

    // What .NET reports for a file another handle holds exclusively: a sharing violation on Windows, the error
    // number of a lock that would block (EWOULDBLOCK: 11 on Linux, 35 on macOS) elsewhere.
    private static readonly int[] TakenCodes = [unchecked((int)0x80070020), 11, 35];

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream)
    {
        this.stream = stream;
    }

    /// <summary>
    /// Takes the folder's lock. Null with <paramref name="inUse"/> set when another game holds it; an
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the lock file cannot be made.
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out bool inUse)
    {
        inUse = false;
        try
        {
            var stream = new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(stream);
        }
        catch (IOException e) when (TakenCodes.Contains(e.HResult))
        {
            inUse = true;
            return null;
        }
    }

    public void Dispose() => stream.Dispose();
}

namespace Vantry.Platform;

/// <summary>A store opened on a throw-away folder (for tests); disposing it closes the store and deletes the folder.</summary>
public sealed class TemporaryProgressStore : IDisposable
{
    internal TemporaryProgressStore(string directory)
    {
        Directory = directory;
    }

    /// <summary>The data folder the store lives in; open it again with <see cref="ProgressStore.Open"/>.</summary>
    public string Directory { get; }

    public void Dispose()
    {
        ProgressStore.Close();
        try
        {
            System.IO.Directory.Delete(Directory, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}

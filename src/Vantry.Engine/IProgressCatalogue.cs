namespace Vantry.Platform;

/// <summary>
/// The keys a game saves: which keys exist, and the valid range of each bounded number. Given to the open store
/// with <see cref="ProgressStore.UseCatalogue"/>, it makes every read of a bounded key land in its range and keeps
/// keys the game does not know out of the file.
/// </summary>
public interface IProgressCatalogue
{
    /// <summary>Whether <paramref name="key"/> is one of the game's saved keys; the store writes no other.</summary>
    bool Contains(string key);

    /// <summary>The valid range of a bounded number key, both ends included; false for a key without bounds.</summary>
    bool TryGetRange(string key, out double min, out double max);
}

namespace Vantry.Platform;

/// <summary>
/// Writes that belong together (a price and what it bought, a level and its reward): every key written while the
/// group is open is committed in one transaction when it is disposed, so a killed process keeps all of them or
/// none. Reads see each value at once. Groups nest; the outermost one commits.
/// </summary>
public readonly struct ProgressGroup : IDisposable
{
    private readonly ProgressDatabase? database;

    internal ProgressGroup(ProgressDatabase database)
    {
        this.database = database;
        database.BeginGroup();
    }

    /// <summary>Commits the group's writes (when this is the outermost group).</summary>
    public void Dispose() => database?.EndGroup();
}

namespace Vantry.Platform;

/// <summary>
/// The fallback of a component that registers itself as the one live instance of its kind: when none is
/// registered, look for the component on the active object of a given name, at most once per frame of an engine
/// however often it is asked for in that frame (a search of the whole hierarchy is dear with a full crowd out).
/// </summary>
public sealed class SingletonLookup<T>(string objectName)
    where T : Component
{
    private long engine;
    private long frame = -1;

    /// <summary><paramref name="current"/> while it lives; else the component found on the named object, or null.</summary>
    public T? Resolve(T? current)
    {
        if (current is { IsDestroyed: false })
        {
            return current;
        }

        var now = Engine.Current;
        if (now is null || (engine == now.Serial && frame == now.Time.FrameCount))
        {
            return null;
        }

        engine = now.Serial;
        frame = now.Time.FrameCount;
        return now.Find(objectName)?.GetComponent<T>();
    }
}

namespace Vantry.Platform;

/// <summary>Services the host hands to the game (settings, device services …), one per type.</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> services = [];

    public void Set<T>(T service)
        where T : class => services[typeof(T)] = service;

    /// <summary>The service of that type; throws when the host never set one, which is a wiring fault.</summary>
    public T Get<T>()
        where T : class => TryGet<T>(out var service)
            ? service
            : throw new InvalidOperationException($"No {typeof(T).Name} service was registered.");

    public bool TryGet<T>(out T service)
        where T : class
    {
        if (services.TryGetValue(typeof(T), out var found))
        {
            service = (T)found;
            return true;
        }

        service = null!;
        return false;
    }

    /// <summary>The service of that type, or one made now with its default constructor and kept.</summary>
    public T GetOrAdd<T>()
        where T : class, new()
    {
        if (!TryGet<T>(out var service))
        {
            service = new T();
            Set(service);
        }

        return service;
    }
}

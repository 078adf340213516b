namespace Vantry.Platform.Device;

/// <summary>
/// The device services of an engine, each kept in <see cref="Engine.Services"/> under its own type so a host or
/// a test can replace one. A service asked for before anyone set it is made here with the desktop's defaults;
/// reachability then honours a forced offline flag set with <see cref="Register"/>.
/// </summary>
public static class DeviceServices
{
    /// <summary>Sets every device service of a desktop run; <paramref name="forcedOffline"/> is <c>--offline</c>.</summary>
    public static void Register(Engine engine, bool forcedOffline)
    {
        engine.Services.Set(new ReachabilityService(forcedOffline));
        engine.Services.Set(new VibrationService(engine));
        engine.Services.Set(new LinkOpener());
        engine.Services.Set(new ScreenInfo());
    }

    public static ReachabilityService Reachability(Engine engine) => GetOrSet(engine, static _ => new ReachabilityService());

    public static VibrationService Vibration(Engine engine) => GetOrSet(engine, static e => new VibrationService(e));

    public static LinkOpener Links(Engine engine) => GetOrSet(engine, static _ => new LinkOpener());

    public static ScreenInfo Screen(Engine engine) => GetOrSet(engine, static _ => new ScreenInfo());

    // The maker takes the engine rather than capturing it: a capturing lambda would be allocated on every call, and
    // a member's death asks for the vibration service.
    private static T GetOrSet<T>(Engine engine, Func<Engine, T> make)
        where T : class
    {
        if (!engine.Services.TryGet<T>(out var service))
        {
            service = make(engine);
            engine.Services.Set(service);
        }

        return service;
    }
}

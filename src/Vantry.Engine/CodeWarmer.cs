using System.Reflection;
using System.Runtime.CompilerServices;

namespace Vantry.Platform;

/// <summary>
/// Compiles the methods of the given assemblies on a background thread, so the first frames of a scene do not
/// stop to compile the code they run for the first time (a game's first big scene load used to stall a frame for over
/// 100 ms). It only compiles: it calls nothing of the game and touches no state.
/// </summary>
public static class CodeWarmer
{
    private static int started;

    /// <summary>Methods compiled so far by the warm-up.</summary>
    public static int Compiled => Volatile.Read(ref compiled);

    private static int compiled;

    /// <summary>
    /// Starts the warm-up once per process; later calls do nothing. <paramref name="first"/>, when given, runs first
    /// on the same thread: a read-only piece of work whose first run is slow (a content file parsed once, so the
    /// serializer has its tables ready).
    /// </summary>
    public static void Start(IEnumerable<Assembly> assemblies, Action? first = null)
    {
        if (Interlocked.Exchange(ref started, 1) != 0)
        {
            return;
        }

        var list = assemblies.Distinct().ToArray();
        var thread = new Thread(() => Warm(list, first)) { IsBackground = true, Name = "Code warm-up", Priority = ThreadPriority.BelowNormal };
        thread.Start();
    }

    private static void Warm(Assembly[] assemblies, Action? first)
    {
        try
        {
            first?.Invoke();
        }
        catch (Exception e)
        {
            // The warm-up only saves time; whatever it met, the game meets again in its own time and reports.
            GameLog.Debug($"Warm-up step failed: {e.GetType().Name}: {e.Message}");
        }

        const BindingFlags All = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var assembly in assemblies)
        {
            Type[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                types = [.. e.Types.OfType<Type>()];
            }

            foreach (var type in types)
            {
                if (type.ContainsGenericParameters)
                {
                    continue;
                }

                foreach (var method in type.GetMethods(All).Cast<MethodBase>().Concat(type.GetConstructors(All)))
                {
                    Prepare(method);
                }
            }
        }
    }

    private static void Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || (method.MethodImplementationFlags & MethodImplAttributes.InternalCall) != 0)
        {
            return;
        }

        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            Interlocked.Increment(ref compiled);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or InvalidOperationException or BadImageFormatException or TypeLoadException or MissingMethodException)
        {
            // Some methods cannot be compiled ahead (extern, runtime-provided); they are compiled when first called.
        }
    }
}

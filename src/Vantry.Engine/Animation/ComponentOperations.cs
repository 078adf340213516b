/*
 * Delivers a named animation event to an object's components through reflection. Send walks the
 * components in list order, skips destroyed ones and looks up a receiver by component type,
 * operation name and the argument's runtime type. On a cache miss Find searches the type's
 * methods, preferring one that takes the argument over one without parameters. An event that
 * reaches no component is logged, not thrown.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Vantry.Platform.Animation;

/// <summary>Calls an operation by name on every component of an object that has it, the way animation events do.</summary>
internal static class ComponentOperations
{
    /// <summary>
    /// A null value records that the type has no such operation, so the failed search is not
    /// repeated.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string, Type?), Receiver?> methods = new();

    // Events fire on the main thread as clips play; one argument slot serves them all, so firing one allocates nothing.
    [ThreadStatic]
    private static object?[]? oneArgument;

    public static void Send(SceneObject target, string operation, object? argument)
    {
        var argumentType = argument?.GetType();
        var received = false;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed)
            {
                continue;
            }

            var receiver = methods.GetOrAdd((component.GetType(), operation, argumentType), static key => Find(key.Item1, key.Item2, key.Item3));
            if (receiver is not { } found)
            {
                continue;
            }

            received = true;
            object?[]? arguments = null;
            if (found.TakesArgument)
            {
                arguments = oneArgument ??= new object?[1];
                arguments[0] = argument;
            }

            try
            {
                found.Method.Invoke(component, arguments);
            }
            catch (TargetInvocationException ex) when (ex.InnerException is not null)
            {
                // Rethrows the operation's own exception with its stack trace kept; later
                // components are then not called.
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(ex.InnerException).Throw();
            }
            finally
            {
                if (arguments is not null)
                {
                    // Empties the slot even after a throw, so it does not keep the argument alive
                    // between events.
                    arguments[0] = null;
                }
            }
        }

        if (!received)
        {
            GameLog.Debug($"Animation event \"{operation}\" on '{target.Name}' has no receiver.");
        }
    }

    private static Receiver? Find(Type type, string name, Type? argumentType)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        if (argumentType is not null)
        {
            // The match allows wider parameter types: a string argument also finds an operation
            // taking object.
            var withArgument = type.GetMethod(name, flags, [argumentType]);
            if (withArgument is not null)
            {
                return new Receiver(withArgument, TakesArgument: true);
            }
        }

        // Reached with a null argument too, so an operation with one parameter is not found for
        // it.
        return type.GetMethod(name, flags, Type.EmptyTypes) is { } bare ? new Receiver(bare, TakesArgument: false) : null;
    }

    private readonly record struct Receiver(MethodInfo Method, bool TakesArgument);
}

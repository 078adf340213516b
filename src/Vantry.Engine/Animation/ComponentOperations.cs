using System.Collections.Concurrent;
using System.Reflection;

namespace Vantry.Platform.Animation;

/// <summary>Calls an operation by name on every component of an object that has it, the way animation events do.</summary>
internal static class ComponentOperations
{
    private static readonly ConcurrentDictionary<(Type, string, Type?), MethodInfo?> methods = new();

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

            var method = methods.GetOrAdd((component.GetType(), operation, argumentType), static key => Find(key.Item1, key.Item2, key.Item3));
            if (method is null)
            {
                continue;
            }

            received = true;
            try
            {
                method.Invoke(component, method.GetParameters().Length == 0 ? null : [argument]);
            }
            catch (TargetInvocationException ex) when (ex.InnerException is not null)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(ex.InnerException).Throw();
            }
        }

        if (!received)
        {
            GameLog.Debug($"Animation event \"{operation}\" on '{target.Name}' has no receiver.");
        }
    }

    private static MethodInfo? Find(Type type, string name, Type? argumentType)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        if (argumentType is not null)
        {
            var withArgument = type.GetMethod(name, flags, [argumentType]);
            if (withArgument is not null)
            {
                return withArgument;
            }
        }

        return type.GetMethod(name, flags, Type.EmptyTypes);
    }
}

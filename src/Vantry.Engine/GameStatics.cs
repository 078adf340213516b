using System.Collections.Concurrent;
using System.Reflection;

namespace Vantry.Platform;

/// <summary>
/// Clears the game's static state (singleton fields and static events) when an engine boots, so a new
/// engine in the same process starts as a fresh launch would. Every mutable static field of a type in the
/// assemblies the engine is told are the game's (<see cref="EngineOptions.GameAssemblies"/>) is reset to its
/// default; game code must not rely on a static initializer for such a field.
/// </summary>
public static class GameStatics
{
    private static readonly ConcurrentDictionary<Assembly, FieldInfo[]> fieldsByAssembly = new();

    /// <summary>Resets every mutable static field declared in <paramref name="gameAssemblies"/>.</summary>
    public static void ResetAll(IReadOnlyList<Assembly> gameAssemblies)
    {
        for (var i = 0; i < gameAssemblies.Count; i++)
        {
            var assembly = gameAssemblies[i];
            if (assembly == typeof(GameStatics).Assembly)
            {
                throw new ArgumentException("The engine's own statics are not game state.", nameof(gameAssemblies));
            }

            foreach (var field in fieldsByAssembly.GetOrAdd(assembly, Discover))
            {
                field.SetValue(null, field.FieldType.IsValueType ? Activator.CreateInstance(field.FieldType) : null);
            }
        }
    }

    private static FieldInfo[] Discover(Assembly assembly)
    {
        var list = new List<FieldInfo>();
        foreach (var type in assembly.GetTypes())
        {
            if (type.IsGenericTypeDefinition || type.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute)))
            {
                continue;
            }

            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!field.IsInitOnly && !field.IsLiteral)
                {
                    list.Add(field);
                }
            }
        }

        return [.. list];
    }
}

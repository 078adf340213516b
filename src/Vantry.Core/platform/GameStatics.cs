using System.Reflection;

namespace Vantry.Core.Platform;

/// <summary>
/// Clears the game's static state (singleton fields and static events) when an engine boots, so a new
/// engine in the same process starts as a fresh launch would. Every mutable static field of a game type
/// (outside the engine's own namespace) is reset to its default; game code must not rely on a static
/// initializer for such a field.
/// </summary>
public static class GameStatics
{
    private static FieldInfo[]? fields;

    public static void ResetAll()
    {
        fields ??= Discover();
        foreach (var field in fields)
        {
            field.SetValue(null, field.FieldType.IsValueType ? Activator.CreateInstance(field.FieldType) : null);
        }
    }

    private static FieldInfo[] Discover()
    {
        var platform = typeof(GameStatics).Namespace!;
        var list = new List<FieldInfo>();
        foreach (var type in typeof(GameStatics).Assembly.GetTypes())
        {
            if (type.Namespace is null || type.Namespace.StartsWith(platform, StringComparison.Ordinal) || type.IsGenericTypeDefinition
                || type.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute)))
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

/*
 * Finds by reflection which groups of hooks a component type overrides and caches the answer as
 * flags per type. Component.Attach stores the flags on each component; Engine.LiveChanged reads
 * them to decide whether a live component joins the frame and late-frame lists, and the Pointer
 * flag drives the count of pointer listeners.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Vantry.Platform;

/// <summary>Which per-frame hooks a component type overrides, so the frame loop skips the rest.</summary>
[Flags]
internal enum ComponentHooks
{
    None = 0,
    Frame = 1,
    LateFrame = 2,
    FirstFrame = 4,
    Contacts = 8,
    Pointer = 16,
}

internal static class ComponentHookCache
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> cache = new();

    /// <summary>
    /// Find depends on the type alone, so threads racing to fill an entry compute equal flags.
    /// </summary>
    public static ComponentHooks Of(Type type) => cache.GetOrAdd(type, Find);

    private static ComponentHooks Find(Type type)
    {
        var hooks = ComponentHooks.None;
        if (Overrides(type, "OnFrame"))
        {
            hooks |= ComponentHooks.Frame;
        }

        if (Overrides(type, "OnLateFrame"))
        {
            hooks |= ComponentHooks.LateFrame;
        }

        if (Overrides(type, "OnFirstFrame"))
        {
            hooks |= ComponentHooks.FirstFrame;
        }

        if (Overrides(type, "OnTriggerEnter") || Overrides(type, "OnTriggerStay") || Overrides(type, "OnTriggerExit") ||
            Overrides(type, "OnCollisionEnter") || Overrides(type, "OnCollisionStay") || Overrides(type, "OnCollisionExit"))
        {
            hooks |= ComponentHooks.Contacts;
        }

        if (Overrides(type, "OnTapped") || Overrides(type, "OnPointerEnter") || Overrides(type, "OnPointerDown") || Overrides(type, "OnPointerUp"))
        {
            hooks |= ComponentHooks.Pointer;
        }

        return hooks;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        // A hook left alone is declared where its base definition is, in Component; an override,
        // even one inherited from an intermediate class, has a different declaring type.
        return method is not null && method.GetBaseDefinition().DeclaringType != method.DeclaringType;
    }
}

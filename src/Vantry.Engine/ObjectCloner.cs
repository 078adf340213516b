/*
 * Copies a scene object with its components and children in two passes. The first pass builds the
 * whole new tree and records which copy stands for which original; the second goes through the
 * copied components, points their fields at the new tree and runs each one's clone hook. The
 * passes stay apart because a component may refer to an object that is copied after it. The map
 * and the component list are filled once and not cleared, so each clone needs its own instance;
 * only the field lists per type are shared.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Vantry.Platform;

/// <summary>Copies a live object graph; the rule it follows is documented on <see cref="Engine.Instantiate(SceneObject, Transform?)"/>.</summary>
internal sealed class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldsByType = new();

    private readonly Engine engine;
    /// <summary>
    /// Original to copy, keyed by identity so that a type's own Equals cannot merge two objects.
    /// </summary>
    private readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component Original, Component Copy)> components = [];

    public ObjectCloner(Engine engine) => this.engine = engine;

    public SceneObject Clone(SceneObject original, Transform? parent)
    {
        var root = CopyNode(original, parent);
        foreach (var (source, copy) in components)
        {
            // Runs just before this copy's hook, so the hook sees its own fields remapped while
            // components later in the list still await their turn.
            RemapFields(copy);
            copy.RunCloned(source);
        }

        return root;
    }

    private SceneObject CopyNode(SceneObject original, Transform? parent)
    {
        var copy = engine.CreateObject(original.Name, parent);
        copy.Tag = original.Tag;
        copy.SetActive(original.ActiveSelf);
        var source = original.Transform;
        var target = copy.Transform;
        target.LocalPosition = source.LocalPosition;
        target.LocalRotation = source.LocalRotation;
        target.LocalScale = source.LocalScale;
        // Object and transform are both entered, since a field may hold either one.
        map[original] = copy;
        map[source] = target;

        foreach (var component in original.Components)
        {
            if (component.IsDestroyed)
            {
                continue;
            }

            var duplicate = component.CopyForClone();
            copy.Attach(duplicate);
            map[component] = duplicate;
            components.Add((component, duplicate));
        }

        // A destroyed child is left out with everything below it.
        for (var i = 0; i < source.ChildCount; i++)
        {
            var child = source.GetChild(i).SceneObject;
            if (!child.IsDestroyed)
            {
                CopyNode(child, target);
            }
        }

        return copy;
    }

    private void RemapFields(Component copy)
    {
        foreach (var field in FieldsOf(copy.GetType()))
        {
            var value = field.GetValue(copy);
            var replaced = Translate(value);
            // Translate hands back the same reference for a value that may stay, so only real
            // replacements are written.
            if (!ReferenceEquals(replaced, value))
            {
                field.SetValue(copy, replaced);
            }
        }
    }

    // What a copied field holds instead of the original's value; the value itself when it may be shared.
    private object? Translate(object? value)
    {
        // A reference inside the cloned tree moves to its copy, and one outside stays: cloning A
        // with child B turns a field holding B into B's copy, while a field holding an unrelated C
        // still holds C. Types without a case, such as dictionaries, stay shared with the
        // original.
        switch (value)
        {
            case null:
                return null;
            case Delegate:
            case TimedSequence:
                return null;
            case SceneObject or Transform or Component:
                return map.TryGetValue(value, out var counterpart) ? counterpart : value;
            case Tweening.Tween:
                return default(Tweening.Tween);
            case Array array:
                return CopyArray(array);
            case IList list when IsList(value.GetType()):
                return CopyList(list);
            default:
                return value;
        }
    }

    private Array CopyArray(Array array)
    {
        var copy = (Array)array.Clone();
        // The shallow clone is enough for value elements; arrays of several dimensions also stop
        // here, with their references unchanged.
        if (copy.Rank != 1 || copy.GetType().GetElementType()!.IsValueType)
        {
            return copy;
        }

        for (var i = 0; i < copy.Length; i++)
        {
            copy.SetValue(TranslateElement(copy.GetValue(i)), i);
        }

        return copy;
    }

    private IList CopyList(IList list)
    {
        var copy = (IList)Activator.CreateInstance(list.GetType(), list.Count)!;
        foreach (var item in list)
        {
            // Delegates are dropped, so the copy can be shorter; an array keeps its length and
            // gets null in that slot.
            if (item is Delegate)
            {
                continue;
            }

            copy.Add(TranslateElement(item));
        }

        return copy;
    }

    /// <summary>
    /// Goes one level deep: a list or array held as an element is shared, not copied.
    /// </summary>
    private object? TranslateElement(object? item) => item switch
    {
        Delegate => null,
        SceneObject or Transform or Component => map.TryGetValue(item, out var counterpart) ? counterpart : item,
        _ => item,
    };

    /// <summary>
    /// Matches List&lt;&gt; itself; a class derived from it is shared instead.
    /// </summary>
    private static bool IsList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    // Every instance field of the type and its bases below Component; Component's own fields are the engine's.
    private static FieldInfo[] FieldsOf(Type type) => fieldsByType.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Walks up level by level because reflection on a derived type does not return the private
        // fields of its bases.
        for (var current = t; current is not null && current != typeof(Component); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!field.FieldType.IsPrimitive && !field.FieldType.IsEnum && field.FieldType != typeof(string) && !IsPlainStruct(field.FieldType))
                {
                    fields.Add(field);
                }
            }
        }

        return [.. fields];
    });

    // Structs with no references in them (vectors, colours) are copied whole by the memberwise copy already.
    private static bool IsPlainStruct(Type type) =>
        type.IsValueType && type != typeof(Tweening.Tween) && !(bool)typeof(RuntimeHelpers).GetMethod(nameof(RuntimeHelpers.IsReferenceOrContainsReferences))!.MakeGenericMethod(type).Invoke(null, null)!;
}

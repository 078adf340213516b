using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Vantry.Platform.Analytics;

/// <summary>
/// The fields of one event, in the order they were set, kept and filled again for each event: numbers are held
/// as numbers, and nested field sets are kept with their parent, so an event in play makes no dictionary and boxes
/// no value. Read through the dictionary view, a value is boxed as it is read.
/// </summary>
/// <remarks>
/// A sink sees the fields only while it writes the event: one that keeps events keeps <see cref="Copy"/>.
/// </remarks>
public sealed class AnalyticsFields : IReadOnlyDictionary<string, object?>
{
    private readonly List<Slot> slots = [];
    private readonly List<AnalyticsFields> children = [];
    private int childrenUsed;

    /// <summary>How a value is held.</summary>
    public enum ValueKind
    {
        Null,
        Text,
        Number,
        Whole,
        Flag,
        Fields,
    }

    public int Count => slots.Count;

    public IEnumerable<string> Keys => slots.Select(static s => s.Key);

    public IEnumerable<object?> Values => slots.Select(static s => s.Boxed);

    public object? this[string key] => TryGetValue(key, out var value) ? value : throw new KeyNotFoundException(key);

    /// <summary>Empties the set for the next event; nested sets are kept for reuse.</summary>
    public AnalyticsFields Clear()
    {
        slots.Clear();
        for (var i = 0; i < childrenUsed; i++)
        {
            children[i].Clear();
        }

        childrenUsed = 0;
        return this;
    }

    public AnalyticsFields Set(string key, string? value) => Put(new Slot(key, value is null ? ValueKind.Null : ValueKind.Text, value, 0, 0, null));

    public AnalyticsFields Set(string key, double value) => Put(new Slot(key, ValueKind.Number, null, value, 0, null));

    public AnalyticsFields Set(string key, long value) => Put(new Slot(key, ValueKind.Whole, null, 0, value, null));

    public AnalyticsFields Set(string key, bool value) => Put(new Slot(key, ValueKind.Flag, null, 0, value ? 1 : 0, null));

    /// <summary>A nested set under <paramref name="key"/>, empty, kept with this one.</summary>
    public AnalyticsFields Nested(string key)
    {
        if (childrenUsed == children.Count)
        {
            children.Add(new AnalyticsFields());
        }

        var child = children[childrenUsed++];
        Put(new Slot(key, ValueKind.Fields, null, 0, 0, child));
        return child;
    }

    /// <summary>The key of the field at <paramref name="index"/>, in the order set.</summary>
    public string KeyAt(int index) => slots[index].Key;

    /// <summary>How the value at <paramref name="index"/> is held.</summary>
    public ValueKind KindAt(int index) => slots[index].Kind;

    public string TextAt(int index) => slots[index].Text!;

    public double NumberAt(int index) => slots[index].Number;

    public long WholeAt(int index) => slots[index].Whole;

    public bool FlagAt(int index) => slots[index].Whole != 0;

    public AnalyticsFields FieldsAt(int index) => slots[index].Child!;

    /// <summary>Where <paramref name="key"/> is, or -1.</summary>
    public int IndexOf(string key)
    {
        for (var i = 0; i < slots.Count; i++)
        {
            if (string.Equals(slots[i].Key, key, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>A dictionary of the same fields that outlives the next event (nested sets copied too).</summary>
    public Dictionary<string, object?> Copy()
    {
        var copy = new Dictionary<string, object?>(slots.Count, StringComparer.Ordinal);
        foreach (var slot in slots)
        {
            copy[slot.Key] = slot.Kind == ValueKind.Fields ? slot.Child!.Copy() : slot.Boxed;
        }

        return copy;
    }

    public bool ContainsKey(string key) => IndexOf(key) >= 0;

    public bool TryGetValue(string key, [MaybeNullWhen(false)] out object? value)
    {
        var i = IndexOf(key);
        value = i >= 0 ? slots[i].Boxed : null;
        return i >= 0;
    }

    public IEnumerator<KeyValuePair<string, object?>> GetEnumerator()
    {
        foreach (var slot in slots)
        {
            yield return new KeyValuePair<string, object?>(slot.Key, slot.Boxed);
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    // A key set again keeps its place and takes the new value, as a dictionary's does.
    private AnalyticsFields Put(Slot slot)
    {
        var i = IndexOf(slot.Key);
        if (i >= 0)
        {
            slots[i] = slot;
        }
        else
        {
            slots.Add(slot);
        }

        return this;
    }

    private readonly record struct Slot(string Key, ValueKind Kind, string? Text, double Number, long Whole, AnalyticsFields? Child)
    {
        public object? Boxed => Kind switch
        {
            ValueKind.Text => Text,
            ValueKind.Number => Number,
            ValueKind.Whole => Whole,
            ValueKind.Flag => Whole != 0,
            ValueKind.Fields => Child,
            _ => null,
        };
    }
}

/*
 * Runs named methods on components once their countdown ends, either once or repeatedly. Schedule
 * finds the method by reflection and adds an entry, and Advance, called with the elapsed time,
 * counts entries down and calls those that are due. Cancel only flags entries; Advance alone takes
 * them out of the list, after its calls, so a called operation may schedule or cancel freely.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Vantry.Platform;

/// <summary>Delayed calls of a component's own parameterless operation by name, in scaled game time.</summary>
internal sealed class DelayedInvoker
{
    /// <summary>
    /// Shared by all invokers and keyed by runtime type and name; a failed lookup is kept as null,
    /// so it is not searched for again.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> methods = new();
    private readonly List<Entry> entries = [];

    // Finished entries are kept for the next call, so a delayed call in play allocates nothing.
    private readonly Stack<Entry> spare = new();

    public void Schedule(Component target, string operation, float delay, float interval)
    {
        var method = methods.GetOrAdd((target.GetType(), operation), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
        if (method is null)
        {
            GameLog.Debug($"{target.GetType().Name} has no operation \"{operation}\" to call.");
            return;
        }

        var entry = spare.TryPop(out var kept) ? kept : new Entry();
        // A negative delay counts as zero, and even then the call waits for an Advance. An
        // interval of zero or less means a single call.
        entry.Set(target, operation, method, Math.Max(0f, delay), interval);
        entries.Add(entry);
    }

    /// <summary>
    /// A null operation cancels all of the target's pending calls.
    /// </summary>
    public void Cancel(Component target, string? operation)
    {
        foreach (var e in entries)
        {
            if (e.Target == target && (operation is null || e.Operation == operation))
            {
                e.Cancelled = true;
            }
        }
    }

    public bool IsPending(Component target, string operation)
    {
        foreach (var e in entries)
        {
            if (!e.Cancelled && e.Target == target && e.Operation == operation)
            {
                return true;
            }
        }

        return false;
    }

    public void Advance(float deltaTime)
    {
        if (entries.Count == 0)
        {
            return;
        }

        // The count is fixed before any call, so an entry scheduled by a called operation first
        // counts down in the next Advance.
        var count = entries.Count;
        for (var i = 0; i < count; i++)
        {
            var e = entries[i];
            if (e.Cancelled)
            {
                continue;
            }

            e.Remaining -= deltaTime;
            if (e.Remaining > 0f)
            {
                continue;
            }

            if (e.Interval > 0f)
            {
                // Adding the interval keeps the overshoot: 0.1 left, a step of 0.25 and an
                // interval of 1 leave 0.85. An entry is called at most once per Advance, so after
                // a long step the missed calls follow one by one in later ones.
                e.Remaining += e.Interval;
            }
            else
            {
                // Flagged before the call, so IsPending is already false inside the operation, and
                // an exception from it cannot make the entry run twice.
                e.Cancelled = true;
            }

            if (!e.Target.IsDestroyed)
            {
                Call(e);
            }
        }

        // Moves live entries forward in their order and recycles the rest: A, cancelled, B becomes
        // A, B with live at 2, and the leftover tail is cut off below.
        var live = 0;
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Cancelled)
            {
                e.Clear();
                spare.Push(e);
            }
            else
            {
                entries[live++] = e;
            }
        }

        entries.RemoveRange(live, entries.Count - live);
    }

    private static void Call(Entry e)
    {
        try
        {
            e.Method.Invoke(e.Target, null);
        }
        catch (TargetInvocationException ex) when (ex.InnerException is not null)
        {
            // Rethrows the operation's own exception with its stack trace kept, so callers do not
            // see the reflection wrapper.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(ex.InnerException).Throw();
        }
    }

    private sealed class Entry
    {
        public Component Target { get; private set; } = null!;

        public string Operation { get; private set; } = string.Empty;

        public MethodInfo Method { get; private set; } = null!;

        public float Interval { get; private set; }

        public float Remaining { get; set; }

        public bool Cancelled { get; set; }

        /// <summary>
        /// Must assign every property, because a reused entry still carries its old Cancelled flag
        /// and times.
        /// </summary>
        public void Set(Component target, string operation, MethodInfo method, float delay, float interval)
        {
            Target = target;
            Operation = operation;
            Method = method;
            Remaining = delay;
            Interval = interval;
            Cancelled = false;
        }

        // A kept entry holds on to nothing of the call it made.
        public void Clear()
        {
            Target = null!;
            Method = null!;
            Operation = string.Empty;
        }
    }
}

namespace Vantry.Platform.Pooling;

/// <summary>
/// A pool of reusable plain objects (not scene clones; those use <see cref="ObjectPool"/>). <see cref="Take"/> hands
/// out a waiting item or makes one with the create hook; <see cref="Release"/> puts an item back to wait, or
/// discards it when <see cref="MaxSize"/> items already wait. The take, release and discard hooks run on each item
/// as it moves. Releasing an item that is already waiting is ignored with a log line, so it can never be handed out
/// twice.
/// </summary>
public sealed class Pool<T>
    where T : class
{
    private readonly Stack<T> waiting;
    private readonly HashSet<T> waitingSet = new(ReferenceEqualityComparer.Instance);
    private readonly Func<T> create;
    private readonly Action<T>? onTake;
    private readonly Action<T>? onRelease;
    private readonly Action<T>? onDiscard;

    /// <param name="create">Makes a new item when none waits.</param>
    /// <param name="onTake">Runs on an item as it is handed out (a new one too).</param>
    /// <param name="onRelease">Runs on an item as it goes back to wait.</param>
    /// <param name="onDiscard">Runs on an item the pool lets go: released past <paramref name="maxSize"/>, or cleared.</param>
    /// <param name="maxSize">The most items that wait at once; at least 1.</param>
    public Pool(Func<T> create, Action<T>? onTake = null, Action<T>? onRelease = null, Action<T>? onDiscard = null, int maxSize = 10000)
    {
        ArgumentNullException.ThrowIfNull(create);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxSize, 1);
        this.create = create;
        this.onTake = onTake;
        this.onRelease = onRelease;
        this.onDiscard = onDiscard;
        MaxSize = maxSize;
        waiting = new Stack<T>(Math.Min(maxSize, 64));
    }

    /// <summary>The most items that wait at once.</summary>
    public int MaxSize { get; }

    /// <summary>Items made by the pool and not discarded: out and waiting.</summary>
    public int CountAll { get; private set; }

    /// <summary>Items handed out and not released.</summary>
    public int CountActive => CountAll - CountInactive;

    /// <summary>Items waiting to be handed out.</summary>
    public int CountInactive => waiting.Count;

    /// <summary>Hands out the item released last, or a new one.</summary>
    public T Take()
    {
        T item;
        if (waiting.Count > 0)
        {
            item = waiting.Pop();
            waitingSet.Remove(item);
        }
        else
        {
            item = create();
            CountAll++;
        }

        onTake?.Invoke(item);
        return item;
    }

    /// <summary>Puts an item back to wait, or discards it when the pool is full.</summary>
    public void Release(T item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (waitingSet.Contains(item))
        {
            GameLog.Debug($"Pool of {typeof(T).Name}: an item released twice was ignored.");
            return;
        }

        onRelease?.Invoke(item);
        if (waiting.Count >= MaxSize)
        {
            CountAll--;
            onDiscard?.Invoke(item);
            return;
        }

        waiting.Push(item);
        waitingSet.Add(item);
    }

    /// <summary>Discards every waiting item; items out stay counted until they come back.</summary>
    public void Clear()
    {
        while (waiting.Count > 0)
        {
            var item = waiting.Pop();
            waitingSet.Remove(item);
            CountAll--;
            onDiscard?.Invoke(item);
        }
    }
}

namespace Vantry.Platform.Tweening;

/// <summary>
/// Killed recyclable tweeners of one kind, waiting for reuse. The free stack always has room for every tweener
/// the pool has made, so handing one back never grows it: the growing is done when a tweener is made, a frame
/// that allocates anyway, and not later when a crowd's worth of them come back at once.
/// </summary>
internal sealed class TweenPool<T>
    where T : Tweener, new()
{
    private readonly Stack<T> free = new();
    private int made;

    internal int Count => free.Count;

    internal T Rent()
    {
        if (free.TryPop(out var t))
        {
            return t;
        }

        made++;
        free.EnsureCapacity(made);
        return new T();
    }

    internal void Return(T tweener) => free.Push(tweener);

    internal void Reserve(int capacity)
    {
        free.EnsureCapacity(capacity);
        while (free.Count < capacity)
        {
            free.Push(new T());
            made++;
        }

        free.EnsureCapacity(made);
    }
}

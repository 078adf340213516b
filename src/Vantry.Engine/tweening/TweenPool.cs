namespace Vantry.Platform.Tweening;

/// <summary>Killed recyclable tweeners of one kind, waiting for reuse.</summary>
internal sealed class TweenPool<T>
    where T : Tweener, new()
{
    private readonly Stack<T> free = new();

    internal int Count => free.Count;

    internal T Rent() => free.TryPop(out var t) ? t : new T();

    internal void Return(T tweener) => free.Push(tweener);

    /// <summary>Makes tweeners until <paramref name="capacity"/> wait here, so that many can start without a new one.</summary>
    internal void Reserve(int capacity)
    {
        free.EnsureCapacity(capacity);
        while (free.Count < capacity)
        {
            free.Push(new T());
        }
    }
}

namespace Vantry.Platform.Tweening;

/// <summary>Killed recyclable tweeners of one kind, waiting for reuse.</summary>
internal sealed class TweenPool<T>
    where T : Tweener, new()
{
    private readonly Stack<T> free = new();

    internal int Count => free.Count;

    internal T Rent() => free.TryPop(out var t) ? t : new T();

    internal void Return(T tweener) => free.Push(tweener);

    internal void Reserve(int capacity) => free.EnsureCapacity(capacity);
}

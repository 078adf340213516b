using Vantry.Platform;

namespace Vantry.Kit.Projectiles;

/// <summary>
/// A first-in first-out pool of clones of <see cref="_behaviour"/>: an empty queue clones a new one; a queue that
/// already holds more than <see cref="_maxSize"/> destroys what is given back, so it keeps at most one over.
/// </summary>
public abstract class ObjectPoolerSO<T>
    where T : Component
{
    public int _maxSize = 10;

    public T? _behaviour;

    public Queue<T> PooledObjectQueue { get; } = new();

    public virtual T? TakeFromPool()
    {
        if (PooledObjectQueue.Count == 0)
        {
            if (_behaviour is null)
            {
                GameLog.Debug($"{GetType().Name} has nothing to clone.");
                return null;
            }

            return _behaviour.Engine.Instantiate(_behaviour.SceneObject).GetComponent<T>();
        }

        var item = PooledObjectQueue.Dequeue();
        item.SceneObject.SetActive(true);
        return item;
    }

    public void PutBackToPool(T item)
    {
        if (PooledObjectQueue.Count > _maxSize)
        {
            item.Engine.Destroy(item.SceneObject);
            return;
        }

        item.SceneObject.SetActive(false);
        PooledObjectQueue.Enqueue(item);
    }
}

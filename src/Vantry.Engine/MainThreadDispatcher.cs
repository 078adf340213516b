using System.Collections.Concurrent;

namespace Vantry.Platform;

/// <summary>Hands work from other threads to the frame loop, which runs it at the start of the next frame.</summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> queue = new();

    /// <summary>Queues an action from any thread.</summary>
    public void Post(Action action) => queue.Enqueue(action);

    /// <summary>Actions waiting for the next frame.</summary>
    public int Pending => queue.Count;

    internal void Drain()
    {
        // Only what was queued before this frame began runs now; later posts wait a frame.
        var count = queue.Count;
        for (var i = 0; i < count && queue.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                GameLog.Error($"Main-thread callback failed: {e.GetType().Name}: {e.Message}");
            }
        }
    }
}

using System.Collections.Concurrent;

namespace Vantry.Platform;

/// <summary>Hands work from other threads to the frame loop, which runs it at the start of the next frame.</summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Posted> queue = new();

    /// <summary>Queues an action from any thread.</summary>
    public void Post(Action action) => queue.Enqueue(new Posted(action, null, null));

    /// <summary>
    /// Queues an action with its argument from any thread. A kept delegate with its state posts without allocating,
    /// where a lambda capturing the state would make a closure each time.
    /// </summary>
    public void Post(Action<object?> action, object? state) => queue.Enqueue(new Posted(null, action, state));

    /// <summary>Actions waiting for the next frame.</summary>
    public int Pending => queue.Count;

    internal void Drain()
    {
        // Only what was queued before this frame began runs now; later posts wait a frame.
        var count = queue.Count;
        for (var i = 0; i < count && queue.TryDequeue(out var posted); i++)
        {
            try
            {
                if (posted.Plain is { } plain)
                {
                    plain();
                }
                else
                {
                    posted.WithState!(posted.State);
                }
            }
            catch (Exception e)
            {
                GameLog.Error($"Main-thread callback failed: {e.GetType().Name}: {e.Message}");
            }
        }
    }

    private readonly record struct Posted(Action? Plain, Action<object?>? WithState, object? State);
}

using System.Collections.Concurrent;

namespace Vantry.Platform.Ads;

/// <summary>
/// The SDKs' own background thread: work runs off the main thread, one item at a time in the order it was
/// queued, as a real SDK's callback thread does. Delays are thread-pool timers, never a sleeping thread.
/// </summary>
public sealed class SdkWorker
{
    private readonly ConcurrentQueue<Action> queue = new();
    private readonly HashSet<Timer> timers = [];
    private int running;

    /// <summary>Runs an action on the worker thread after everything queued before it.</summary>
    public void Run(Action action)
    {
        queue.Enqueue(action);
        if (Interlocked.CompareExchange(ref running, 1, 0) == 0)
        {
            ThreadPool.UnsafeQueueUserWorkItem(static w => w.Drain(), this, preferLocal: false);
        }
    }

    /// <summary>Queues an action on the worker thread once a delay of real time has passed.</summary>
    public void After(double seconds, Action action)
    {
        if (seconds <= 0)
        {
            Run(action);
            return;
        }

        Timer? timer = null;
        timer = new Timer(
            _ =>
            {
                lock (timers)
                {
                    timers.Remove(timer!);
                }

                timer!.Dispose();
                Run(action);
            },
            null,
            Timeout.Infinite,
            Timeout.Infinite);

        // The set keeps the timer reachable until it fires.
        lock (timers)
        {
            timers.Add(timer);
        }

        timer.Change(TimeSpan.FromSeconds(seconds), Timeout.InfiniteTimeSpan);
    }

    private void Drain()
    {
        while (true)
        {
            while (queue.TryDequeue(out var action))
            {
                try
                {
                    action();
                }
                catch (Exception e)
                {
                    GameLog.Debug($"Ad SDK callback failed: {e.GetType().Name}: {e.Message}");
                }
            }

            Volatile.Write(ref running, 0);
            if (queue.IsEmpty || Interlocked.CompareExchange(ref running, 1, 0) != 0)
            {
                return;
            }
        }
    }
}

using System.Collections.Concurrent;

namespace Vantry.Platform.Ads;

/// <summary>
/// The SDKs' own background thread: work runs off the main thread, one item at a time in the order it was
/// queued, as a real SDK's callback thread does. Delays are thread-pool timers, never a sleeping thread.
/// On an engine with simulated time the same work runs inside the frame loop instead (at the start of each
/// frame, delays counted in the frames' real time), so a headless run repeats exactly.
/// </summary>
public sealed class SdkWorker : IFrameStep
{
    private readonly ConcurrentQueue<Action> queue = new();
    private readonly HashSet<Timer> timers = [];
    private readonly Engine? simulated;
    private readonly List<(double Due, long Order, Action Action)> delayed = [];
    private long nextOrder;
    private int running;

    /// <summary>A worker on the thread pool.</summary>
    public SdkWorker()
    {
    }

    /// <summary>A worker on the thread pool, or, given an engine, one that runs in that engine's frames.</summary>
    public SdkWorker(Engine? simulatedOn)
    {
        simulated = simulatedOn;
        simulated?.AddStep(FramePhase.Input, this);
    }

    /// <summary>Whether the work runs in the frame loop on simulated time.</summary>
    public bool IsSimulated => simulated is not null;

    /// <summary>Whether nothing is queued or running now (delays still waiting on their timers do not count).</summary>
    public bool IsIdle => queue.IsEmpty && Volatile.Read(ref running) == 0;

    /// <summary>Runs an action on the worker thread after everything queued before it.</summary>
    public void Run(Action action)
    {
        queue.Enqueue(action);
        if (simulated is null && Interlocked.CompareExchange(ref running, 1, 0) == 0)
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

        if (simulated is not null)
        {
            delayed.Add((simulated.Time.RealTime + seconds, nextOrder++, action));
            return;
        }

        StartTimer(seconds, action);
    }

    // Apart from After, so the simulated path makes no closure for the timer's captures.
    private void StartTimer(double seconds, Action action)
    {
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

    // Simulated time: the delays that are due join the queue in the order they fall due, then the queue runs dry.
    void IFrameStep.Step(Engine engine)
    {
        if (delayed.Count > 0)
        {
            var now = engine.Time.RealTime;
            delayed.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
            var due = 0;
            while (due < delayed.Count && delayed[due].Due <= now)
            {
                queue.Enqueue(delayed[due].Action);
                due++;
            }

            delayed.RemoveRange(0, due);
        }

        Drain();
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

            if (simulated is not null)
            {
                return;
            }

            Volatile.Write(ref running, 0);
            if (queue.IsEmpty || Interlocked.CompareExchange(ref running, 1, 0) != 0)
            {
                return;
            }
        }
    }
}

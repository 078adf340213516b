/*
 * Checks three engine services: seeded random ranges, delayed calls by method name, and work
 * posted from other threads. Each test drives its service directly or by advancing the engine,
 * then reads a result.
 */
using Vantry.Platform;
using Xunit;

namespace Vantry.Tests.Platform;

public sealed class ServicesTests
{
    private sealed class Caller : Component
    {
        public int Calls { get; private set; }

        public void Ring() => Calls++;
    }

    [Fact]
    public void Integer_ranges_exclude_the_top_and_float_ranges_reach_both_ends()
    {
        var random = new GameRandom(3);
        var ints = new HashSet<int>();
        // Starts at the opposite ends, so the first draw replaces both.
        float min = 1f, max = 0f;
        for (var i = 0; i < 20000; i++)
        {
            ints.Add(random.Range(0, 5));
            var f = random.Range(0f, 1f);
            min = MathF.Min(min, f);
            max = MathF.Max(max, f);
        }

        Assert.Equal([0, 1, 2, 3, 4], ints.Order());
        // The draws need only come within 0.001 of each end, not hit it; the fixed seed makes the
        // outcome repeatable.
        Assert.InRange(min, 0f, 0.001f);
        Assert.InRange(max, 0.999f, 1f);
        Assert.Equal(new GameRandom(9).Range(0, 1000), new GameRandom(9).Range(0, 1000));
    }

    [Fact]
    public void A_delayed_call_by_name_runs_once_after_scaled_time_and_can_be_cancelled()
    {
        var engine = TestEngine.Create();
        var caller = engine.CreateObject("c").AddComponent<Caller>();
        var cancelled = engine.CreateObject("d").AddComponent<Caller>();

        caller.Invoke(nameof(Caller.Ring), 0.5f);
        cancelled.Invoke(nameof(Caller.Ring), 0.5f);
        cancelled.CancelInvoke(nameof(Caller.Ring));
        engine.Run(0.4f);
        Assert.Equal(0, caller.Calls);
        Assert.True(caller.IsInvoking(nameof(Caller.Ring)));

        engine.Run(0.2f);
        // The extra second would reveal a call that repeats.
        engine.Run(1f);
        Assert.Equal(1, caller.Calls);
        Assert.Equal(0, cancelled.Calls);
    }

    [Fact]
    public void Work_posted_from_another_thread_runs_on_the_next_frame()
    {
        var engine = TestEngine.Create();
        var ranOnFrame = -1L;
        var thread = new Thread(() => engine.Dispatcher.Post(() => ranOnFrame = engine.Time.FrameCount));
        thread.Start();
        // Joining ensures the work is already queued, so the unchanged -1 shows that posting does
        // not run it.
        thread.Join();

        Assert.Equal(-1L, ranOnFrame);
        engine.Step(TestEngine.Frame);
        // The frame count is already 1 when posted work runs.
        Assert.Equal(1L, ranOnFrame);
    }
}

/*
 * Measures memory allocated per frame while a large crowd shoots, and checks separately that
 * leaving the scene early causes no later failure. Play builds a fresh engine, steps it for 12
 * seconds of game time and sorts out the frames in which nothing changed. The allocation test
 * calls it twice and judges only the second result.
 */
using Vantry.Kit.Damage;
using Vantry.Kit.Population;
using Vantry.Platform;
using Vantry.Stages.Playground;
using Xunit;
using Xunit.Abstractions;

namespace Vantry.Tests.Stages;

/// <summary>
/// The playground with its whole pool of 300 in the crowd, all of them shooting. A steady frame is one in which
/// nothing is made or destroyed, no contact begins, the crowd keeps its size and no target falls; the first play
/// meets what the process makes once, the second is measured.
/// </summary>
public sealed class KitPlaygroundTests(ITestOutputHelper output)
{
    [Fact]
    public void A_full_crowd_shooting_down_the_track_allocates_in_no_steady_frame()
    {
        Play(measure: false);
        var (frames, allocating, bytes, peak, crowd) = Play(measure: true);

        output.WriteLine($"{frames} steady frames, {allocating} of them allocating {bytes} bytes, {peak} shots in flight at most, {crowd} in the crowd");
        // These three checks guard the last one: zero allocations would mean little with few
        // frames measured, few shots flying or a shrunken crowd.
        Assert.True(frames >= 60, $"only {frames} steady frames");
        Assert.True(peak >= 100, $"only {peak} shots were in flight at once");
        Assert.True(crowd >= 250, $"the crowd fell to {crowd}");

        Assert.True(allocating == 0, $"{allocating} steady frames allocated {bytes} bytes");
    }

    [Fact]
    public void Leaving_the_playground_on_its_first_frame_leaves_nothing_behind_that_fails_later()
    {
        // Two scenes are registered so that the playground, built with a pool of 20, can be
        // replaced by one holding a single object.
        var engine = TestEngine.Create(new SceneRegistry()
            .Add(4, "KitPlayground", e => KitPlaygroundBuilder.Build(e, 20))
            .Add(5, "Empty", e => e.CreateObject("Nothing")));
        engine.LoadSceneNow(4);
        engine.Step(TestEngine.Frame);
        engine.LoadSceneNow(5);

        // Two seconds are 120 frames, time for anything the playground left scheduled to run and
        // fail.
        engine.Run(2f);

        Assert.Null(engine.UnplayableReason);
        Assert.Equal(5, engine.ActiveSceneIndex);
    }

    /// <summary>
    /// Returns the steady frame count, how many of those allocated, their total bytes, the highest
    /// number of active shots and the final crowd size. With measure false the first three stay 0.
    /// </summary>
    private static (int Frames, int Allocating, long Bytes, int Peak, int Crowd) Play(bool measure)
    {
        var engine = TestEngine.Create(new SceneRegistry().Add(4, "KitPlayground", e => KitPlaygroundBuilder.Build(e, KitPlaygroundBuilder.PoolSize)));
        engine.LoadSceneNow(4);
        var crowd = engine.Find("Runner")!.GetComponent<CrowdManager>()!;
        var pool = engine.FindObjectOfType<PoolCountLabel>()!.pool!;
        var targets = engine.FindObjectsOfType<Damageable>().Select(d => d.GetComponent<Vantry.Platform.Rendering.ShapeRenderer>()!).ToList();
        // A target counts as standing while its renderer is enabled.
        int Standing() => targets.Count(t => t.Enabled);
        var steadyFrames = 0;
        long steadyBytes = 0;
        var allocating = 0;
        var peak = 0;
        // 60 * 12 = 720 frames; the condition i > 60 leaves out the first 61, so at most 659 can
        // count as steady.
        for (var i = 0; i < 60 * 12; i++)
        {
            var made = engine.Creations;
            var destroyed = engine.Destructions;
            var contacts = engine.Physics.ContactsBegun;
            var count = crowd.ShownPopulatedEntities.Count;
            var shots = pool.CountAll;
            var standing = Standing();
            // Read last before the step, and again straight after it, so that the bookkeeping,
            // including the LINQ call in Standing, is not charged to the frame.
            var before = GC.GetAllocatedBytesForCurrentThread();
            engine.Step(TestEngine.Frame);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // Taken in all frames, steady or not.
            peak = Math.Max(peak, pool.CountActive);
            // Each reading from before the step must be unchanged after it; a single new object,
            // contact, pooled shot or fallen target disqualifies the frame.
            if (measure && i > 60 && made == engine.Creations && destroyed == engine.Destructions && contacts == engine.Physics.ContactsBegun
                && count == crowd.ShownPopulatedEntities.Count && shots == pool.CountAll && standing == Standing())
            {
                steadyFrames++;
                steadyBytes += bytes;
                allocating += bytes > 0 ? 1 : 0;
            }
        }

        return (steadyFrames, allocating, steadyBytes, peak, crowd.ShownPopulatedEntities.Count);
    }
}

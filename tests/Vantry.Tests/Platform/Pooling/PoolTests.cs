/*
 * Checks the generic item pool through its counts and through a log written by its callbacks.
 * Numbered items show which instance came back and when the factory ran.
 */
using Vantry.Platform.Pooling;
using Xunit;

namespace Vantry.Tests.Platform.Pooling;

public sealed class PoolTests
{
    [Fact]
    public void Items_are_made_on_demand_reused_last_in_first_out_and_discarded_past_the_maximum()
    {
        var made = 0;
        var log = new List<string>();
        var pool = new Pool<Item>(
            () => new Item(++made),
            onTake: i => log.Add($"take {i.Id}"),
            onRelease: i => log.Add($"release {i.Id}"),
            onDiscard: i => log.Add($"discard {i.Id}"),
            maxSize: 2);

        var a = pool.Take();
        var b = pool.Take();
        var c = pool.Take();
        Assert.Equal((3, 3, 0), (pool.CountAll, pool.CountActive, pool.CountInactive));

        // The pool keeps two idle items, so a and b stay and c is discarded. CountAll drops from 3
        // to 2.
        pool.Release(a);
        pool.Release(b);
        pool.Release(c);
        Assert.Equal((2, 0, 2), (pool.CountAll, pool.CountActive, pool.CountInactive));

        Assert.Same(b, pool.Take());
        Assert.Equal(3, made);
        // Clear discards the idle item 1 alone; item 2 is out and still counts as active.
        pool.Clear();

        Assert.Equal((1, 1, 0), (pool.CountAll, pool.CountActive, pool.CountInactive));
        // Item 3 logs its release before its discard: the release callback runs even for an item
        // the pool won't keep.
        Assert.Equal(["take 1", "take 2", "take 3", "release 1", "release 2", "release 3", "discard 3", "take 2", "discard 1"], log);
    }

    [Fact]
    public void An_item_released_twice_waits_once_and_is_never_handed_out_twice()
    {
        var pool = new Pool<Item>(() => new Item(0));
        var item = pool.Take();

        pool.Release(item);
        pool.Release(item);

        Assert.Equal(1, pool.CountInactive);
        Assert.Same(item, pool.Take());
        // Items here are equal by value, so the test compares references. A double entry would
        // hand out the same instance again.
        Assert.NotSame(item, pool.Take());
    }

    private sealed record Item(int Id);
}

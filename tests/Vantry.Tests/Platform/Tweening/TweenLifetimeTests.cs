/*
 * Checks how tweens end and what happens to their handles, callbacks and storage afterwards. Each
 * test makes its own engine, starts tweens on transforms, components or plain getters and setters,
 * moves time on by whole frames and then reads values, callback counts and the pools. The
 * allocation tests warm up first and then compare the thread's allocated bytes before and after,
 * so their setup has to stay outside the measured stretch.
 */
using System.Numerics;
using Vantry.Platform;
using Vantry.Platform.Tweening;
using Vantry.Platform.Ui;
using Xunit;

namespace Vantry.Tests.Platform.Tweening;

public sealed class TweenLifetimeTests
{
    public enum Ending
    {
        Kill,
        KillWithComplete,
        Complete,
        /// <summary>
        /// Ends through the same Complete call as the case before it; what differs is that
        /// SetAutoKill(false) was applied at the start.
        /// </summary>
        CompleteWithoutAutokill,
    }

    /// <summary>
    /// A plain kill leaves x where it stood, while the other endings jump it to 1. With autokill
    /// off, completing does not kill, so OnKill stays silent and the handle remains active.
    /// </summary>
    public static TheoryData<Ending, bool, bool, bool, float> Endings => new()
    {
        // ending, OnComplete fired, OnKill fired, still active, x afterwards (a 1 s linear move 0 → 1, ended at 0.5 s)
        { Ending.Kill, false, true, false, 0.5f },
        { Ending.KillWithComplete, true, true, false, 1f },
        { Ending.Complete, true, true, false, 1f },
        { Ending.CompleteWithoutAutokill, true, false, true, 1f },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Kill_and_complete_fire_exactly_the_callbacks_they_should(Ending ending, bool completeFired, bool killFired, bool active, float x)
    {
        var engine = TestEngine.Create();
        var box = engine.CreateObject("box").Transform;
        var completions = 0;
        var kills = 0;
        var tween = box.LocalMoveX(1f, 1f).SetEase(Ease.Linear).OnComplete(() => completions++).OnKill(() => kills++);
        if (ending == Ending.CompleteWithoutAutokill)
        {
            tween.SetAutoKill(false);
        }

        engine.Run(0.5f);
        switch (ending)
        {
            case Ending.Kill:
                tween.Kill();
                break;
            case Ending.KillWithComplete:
                tween.Kill(complete: true);
                break;
            // Both Complete endings land here, since the autokill setting that separates them was
            // made before the run.
            default:
                tween.Complete();
                break;
        }

        // The extra second and the second Complete try to fire the callbacks again. The counts
        // below must still be 0 or 1, even for the tween that is kept alive after completing.
        engine.Run(1f);
        tween.Complete();

        Assert.Equal(completeFired ? 1 : 0, completions);
        Assert.Equal(killFired ? 1 : 0, kills);
        Assert.Equal(active, tween.IsActive);
        // The margin is a little over one frame of movement, 1/60 or about 0.017, so a plain kill
        // may fall a frame to either side of 0.5 s.
        Assert.True(MathF.Abs(box.LocalPosition.X - x) < 0.02f, $"{ending}: x = {box.LocalPosition.X}, expected {x}");
    }

    /// <summary>
    /// No frame runs before the kill, so the tween has not yet read its start. Completing must do
    /// that first and then add the offset: (3, 0, 0) + (0, 2, 0) = (3, 2, 0). Taking the end as
    /// absolute would give (0, 2, 0).
    /// </summary>
    [Fact]
    public void Completing_a_tween_still_in_its_delay_resolves_its_relative_end()
    {
        var engine = TestEngine.Create();
        var box = engine.CreateObject("box").Transform;
        box.LocalPosition = new Vector3(3f, 0f, 0f);
        var tween = box.LocalMoveTo(new Vector3(0f, 2f, 0f), 1f).SetRelative().SetDelay(5f);

        tween.Kill(complete: true);

        Assert.Equal(new Vector3(3f, 2f, 0f), box.LocalPosition);
    }

    /// <summary>
    /// Gives one transform two tweens of different kinds and leaves two other targets running, so a
    /// kill that is too narrow or too wide shows up in the returned count or in the survivors.
    /// </summary>
    [Fact]
    public void Kill_by_target_stops_only_that_targets_tweens()
    {
        var engine = TestEngine.Create();
        var a = engine.CreateObject("a").Transform;
        var b = engine.CreateObject("b").Transform;
        var label = engine.CreateObject("label").AddComponent<UiImage>();
        var aCompleted = 0;
        a.LocalMoveX(1f, 1f).OnComplete(() => aCompleted++);
        a.ScaleTo(2f, 1f);
        var bMove = b.LocalMoveX(1f, 1f);
        var fade = label.ColorTo(Color.Clear, 1f);

        engine.Run(0.25f);
        // With complete set, both tweens of this target jump to their ends and the move's
        // OnComplete fires before they are gone.
        var killed = engine.Tweens.Kill(a, complete: true);

        Assert.Equal(2, killed);
        Assert.Equal(1, aCompleted);
        Assert.Equal(new Vector3(1f, 0f, 0f), a.LocalPosition);
        Assert.Equal(new Vector3(2f), a.LocalScale);
        Assert.True(bMove.IsActive && fade.IsActive, "other targets' tweens must survive");

        // The fade is found by the image component it was started on. Its removal leaves b's move
        // as the single active tween.
        Assert.Equal(1, engine.Tweens.Kill(label));
        Assert.False(fade.IsActive);
        Assert.Equal(1, engine.Tweens.ActiveCount);
    }

    /// <summary>
    /// Destroying the target ends its tween, whereas deactivating the object does not pause it: the
    /// sleeper's half-second move still reaches exactly 1.
    /// </summary>
    [Fact]
    public void Destroyed_targets_tween_dies_quietly_but_a_deactivated_one_runs_on()
    {
        var engine = TestEngine.Create();
        var doomed = engine.CreateObject("doomed");
        var sleeper = engine.CreateObject("sleeper");
        var callbacks = 0;
        var doomedTween = doomed.Transform.LocalMoveX(1f, 1f).OnUpdate(() => callbacks++).OnComplete(() => callbacks++).OnKill(() => callbacks++);
        sleeper.Transform.LocalMoveX(1f, 0.5f);

        engine.Run(0.1f);
        engine.Destroy(doomed);
        sleeper.SetActive(false);
        // One frame passes for the destruction to take hold. The count is read after it, so the
        // comparison covers callbacks from the later frames.
        engine.Step(TestEngine.Frame);
        var callbacksBefore = callbacks;
        engine.Run(1f);

        Assert.False(doomedTween.IsActive);
        Assert.Equal(callbacksBefore, callbacks);
        Assert.Equal(1f, sleeper.Transform.LocalPosition.X);
        Assert.Equal(0, engine.Tweens.ActiveCount);
    }

    /// <summary>
    /// The completion of a's move kills one tween by handle, kills another by target and starts a
    /// third, all while the engine is going through its tweens. The advance has to cope with that
    /// list changing under it.
    /// </summary>
    [Fact]
    public void Callbacks_may_start_and_kill_tweens_during_the_advance()
    {
        var engine = TestEngine.Create();
        var a = engine.CreateObject("a").Transform;
        var b = engine.CreateObject("b").Transform;
        var c = engine.CreateObject("c").Transform;
        var bUpdates = 0;
        // Declared ahead of the callback so that it can capture them. bTween gets its real handle
        // further down, which is early enough because the callback first runs in a later frame.
        Tween chained = default;
        Tween bTween = default;
        a.LocalMoveX(1f, 0.1f).OnComplete(() =>
        {
            bTween.Kill();
            chained = a.LocalMoveY(1f, 0.1f);
            engine.Tweens.Kill(c);
        });
        bTween = b.LocalMoveX(1f, 1f).OnUpdate(() => bUpdates++);
        c.LocalMoveX(1f, 1f);

        engine.Run(0.5f);

        Assert.Equal(1f, a.LocalPosition.Y);
        Assert.False(chained.IsActive, "the chained tween should have run to its end");
        Assert.False(bTween.IsActive);
        // A tenth of a second is six frames. The range allows one frame of rounding and either
        // order of a and b within the frame of the kill.
        Assert.InRange(bUpdates, 5, 7);
        // c must have moved before it was killed and then stopped well short of its end at 1.
        Assert.InRange(c.LocalPosition.X, 0.01f, 0.5f);
        Assert.Equal(0, engine.Tweens.ActiveCount);
    }

    /// <summary>
    /// Lets one recyclable tween finish, starts another that takes over its storage, and then uses
    /// the first handle. A handle must know which use of the storage it belongs to, or old code
    /// could stop somebody else's tween.
    /// </summary>
    [Fact]
    public void A_stale_handle_cannot_touch_the_tween_that_reused_its_storage()
    {
        var engine = TestEngine.Create();
        var value = 0f;
        var first = engine.Tweens.To(() => value, v => value = v, 1f, 0.1f).SetRecyclable();
        engine.Run(0.25f);
        // The 0.1 s tween is over by now, so its storage waits in the pool. The count dropping to
        // 0 after the next start proves that the second tween took it.
        Assert.Equal(1, engine.Tweens.FloatPool.Count);

        var second = engine.Tweens.To(() => value, v => value = v, 5f, 1f).SetRecyclable();
        Assert.Equal(0, engine.Tweens.FloatPool.Count);
        first.Kill();
        first.Complete();

        Assert.True(second.IsActive, "killing a stale handle must not kill the tween now in its storage");
        Assert.NotEqual(first, second);
        // No frame has run since the second tween started, so the value is still the first one's
        // end. Had the stale Complete reached the new tween, it would read 5.
        Assert.Equal(1f, value);
    }

    /// <summary>
    /// Endless loops keep all thousand tweens alive through the measurement, and 120 frames make 2
    /// s, so each passes the turn of its yoyo as well as the plain movement.
    /// </summary>
    [Fact]
    public void Advancing_a_thousand_move_tweens_allocates_nothing()
    {
        var engine = TestEngine.Create();
        // Room is made up front, so that growing the storage does not count as an allocation of
        // the advance.
        engine.Tweens.SetCapacity(1000, 10);
        for (var i = 0; i < 1000; i++)
        {
            var t = engine.CreateObject("box").Transform;
            t.MoveTo(new Vector3(i, 1f, 2f), 1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }

        // This first advance is left out of the measurement because the tweens start in it.
        // Calling Advance directly also keeps the rest of the engine's frame out of the figure.
        engine.Tweens.Advance(TestEngine.Frame, TestEngine.Frame);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 120; frame++)
        {
            engine.Tweens.Advance(TestEngine.Frame, TestEngine.Frame);
        }

        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Capacity for 40 value tweens and 60 delayed calls must cover exactly that many starts
    /// without allocating.
    /// </summary>
    [Fact]
    public void A_set_capacity_of_recyclable_calls_and_value_tweens_starts_without_a_new_tweener()
    {
        var engine = TestEngine.Create();
        var value = 0;
        // The delegates are made once here, since creating them inside the measured loop would
        // allocate and spoil the result.
        Func<int> get = () => value;
        Action<int> set = v => value = v;
        Action call = static () => { };

        // One of each first, so what the first start of a kind makes once is not counted.
        engine.Tweens.DelayedCall(1f, call).SetRecyclable().Kill();
        engine.Tweens.To(get, set, 5, 1f).SetRecyclable().Kill();
        engine.Tweens.Advance(TestEngine.Frame, TestEngine.Frame);
        engine.Tweens.SetCapacity(40, 60);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
        {
            engine.Tweens.DelayedCall(1f, call).SetRecyclable();
            if (i < 40)
            {
                engine.Tweens.To(get, set, 5, 1f).SetRecyclable();
            }
        }

        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        // Both pools end empty, which shows that the starts used up the prepared tweeners and that
        // no more were set aside than asked for.
        Assert.Equal((0, 0), (engine.Tweens.CallPool.Count, engine.Tweens.IntPool.Count));
    }
}

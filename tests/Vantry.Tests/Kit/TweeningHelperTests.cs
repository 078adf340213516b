/*
 * Covers the tweens that show, hide and deactivate an object by scaling it, and what killing one
 * midway leaves behind. Each test creates an engine and an object, starts a tween through
 * TweeningHelper, and moves time on with Run before it reads the scale and the active flag.
 */
using System.Numerics;
using Vantry.Kit;
using Xunit;

namespace Vantry.Tests.Kit;

public sealed class TweeningHelperTests
{
    /// <summary>
    /// The smallest positive float on each axis: the hidden size is nearly, but not exactly, zero.
    /// </summary>
    private static readonly Vector3 Shrunk = new(float.Epsilon);

    [Fact]
    public void ShowSmoothly_activates_and_grows_from_nothing_to_full_size()
    {
        var engine = TestEngine.Create();
        var obj = engine.CreateObject("member");
        // The object starts inactive at scale 3, so the test shows that the old scale is not
        // restored: growth ends at one.
        obj.Transform.LocalScale = new Vector3(3f);
        obj.SetActive(false);

        var tween = TweeningHelper.ShowSmoothly(obj.Transform, 0.2f);

        Assert.True(obj.ActiveSelf);
        Assert.Equal(Shrunk, obj.Transform.LocalScale);
        engine.Run(0.1f);
        // Halfway through the 0.2 s the scale is at least half, and the range leaves room for
        // easing.
        Assert.InRange(obj.Transform.LocalScale.X, 0.5f, 1f);
        engine.Run(0.2f);
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
        Assert.False(tween.IsActive, "the show tween is removed when it completes");
    }

    [Fact]
    public void HideSmoothly_leaves_the_object_inactive_at_almost_nothing()
    {
        var engine = TestEngine.Create();
        var obj = engine.CreateObject("member");

        TweeningHelper.HideSmoothly(obj.Transform, 0.5f);
        engine.Run(0.25f);
        Assert.True(obj.ActiveSelf, "still shrinking");
        engine.Run(0.5f);

        Assert.False(obj.ActiveSelf);
        Assert.Equal(Shrunk, obj.Transform.LocalScale);
    }

    [Fact]
    public void Kill_before_the_end_leaves_the_object_active_at_its_current_scale()
    {
        var engine = TestEngine.Create();
        var obj = engine.CreateObject("member");
        var hide = TweeningHelper.HideSmoothly(obj.Transform, 0.5f);
        engine.Run(0.1f);
        var scaleAtKill = obj.Transform.LocalScale;

        TweeningHelper.Kill(obj.Transform);
        engine.Run(1f);

        Assert.False(hide.IsActive);
        Assert.True(obj.ActiveSelf);
        Assert.Equal(scaleAtKill, obj.Transform.LocalScale);
        // Shows that shrinking had begun before the kill; otherwise the equality above would hold
        // even if nothing had moved.
        Assert.NotEqual(Vector3.One, scaleAtKill);
    }

    [Fact]
    public void DeactivateSlowly_shrinks_then_deactivates_and_recycles_its_tween()
    {
        var engine = TestEngine.Create();
        var obj = engine.CreateObject("form");

        TweeningHelper.DeactivateSlowly(obj.Transform, 0.5f);
        engine.Run(0.75f);

        Assert.False(obj.ActiveSelf);
        Assert.Equal(Shrunk, obj.Transform.LocalScale);
        // One tween was started, and one must be waiting in the pool after it finishes.
        Assert.Equal(1, engine.Tweens.TransformPool.Count);
    }
}

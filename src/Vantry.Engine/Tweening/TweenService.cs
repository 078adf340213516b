using System.Numerics;

namespace Vantry.Platform.Tweening;

/// <summary>
/// The engine's tweens and delayed calls, advanced once a frame after the timed sequences. Tweens run on scaled
/// time (frozen at time scale 0) unless set to ignore it; one whose target object is destroyed dies quietly on its
/// next step, while a merely deactivated target keeps its tweens running until their owner kills them. Callbacks may
/// start and kill tweens at any moment; a tween started during the advance first moves on the next frame.
/// </summary>
public sealed class TweenService
{
    private readonly List<Tweener> tweens = [];
    private Ease defaultEase = Ease.OutQuad;
    private int walking;
    private bool needsCompaction;

    internal TweenService(Engine engine) => Engine = engine;

    /// <summary>The engine whose frames advance these tweens.</summary>
    public Engine Engine { get; }

    /// <summary>The ease of tweens whose ease is <see cref="Ease.Unset"/>; OutQuad at first.</summary>
    public Ease DefaultEase
    {
        get => defaultEase;
        set => defaultEase = value == Ease.Unset ? Ease.OutQuad : value;
    }

    /// <summary>Tweens and delayed calls alive now (including finished ones kept by autokill off).</summary>
    public int ActiveCount { get; private set; }

    /// <summary>The capacities last set by <see cref="SetCapacity"/>.</summary>
    public int TweenerCapacity { get; private set; }

    public int SequenceCapacity { get; private set; }

    internal TweenPool<TransformTweener> TransformPool { get; } = new();

    internal TweenPool<JumpTweener> JumpPool { get; } = new();

    internal TweenPool<FloatTweener> FloatPool { get; } = new();

    internal TweenPool<IntTweener> IntPool { get; } = new();

    internal TweenPool<ColorTweener> ColorPool { get; } = new();

    internal TweenPool<CallTweener> CallPool { get; } = new();

    /// <summary>
    /// Sizes the internal lists and fills the pools for this many recyclable value tweens of each kind and this many
    /// recyclable delayed calls at once, so a busy scene makes none of them mid-play. More than that still works; the
    /// lists and pools simply grow.
    /// </summary>
    public void SetCapacity(int tweeners, int sequences)
    {
        TweenerCapacity = Math.Max(0, tweeners);
        SequenceCapacity = Math.Max(0, sequences);
        tweens.EnsureCapacity(TweenerCapacity + SequenceCapacity);
        TransformPool.Reserve(TweenerCapacity);
        JumpPool.Reserve(TweenerCapacity);
        FloatPool.Reserve(TweenerCapacity);
        IntPool.Reserve(TweenerCapacity);
        ColorPool.Reserve(TweenerCapacity);
        CallPool.Reserve(SequenceCapacity);
    }

    /// <summary>Moves a transform's world position to <paramref name="end"/>.</summary>
    public Tween Move(Transform transform, Vector3 end, float duration) =>
        StartTransform(transform, TransformChannel.Position, end, duration, RotateMode.Shortest);

    /// <summary>Moves a transform's local position to <paramref name="end"/>.</summary>
    public Tween LocalMove(Transform transform, Vector3 end, float duration) =>
        StartTransform(transform, TransformChannel.LocalPosition, end, duration, RotateMode.Shortest);

    /// <summary>Moves one axis (0 X, 1 Y, 2 Z) of a transform's world or local position, leaving the others free.</summary>
    public Tween MoveAxis(Transform transform, int axis, float end, float duration, bool local = false)
    {
        if (axis is < 0 or > 2)
        {
            throw new ArgumentOutOfRangeException(nameof(axis), axis, "Axis must be 0 (X), 1 (Y) or 2 (Z).");
        }

        var channel = (local ? TransformChannel.LocalPositionX : TransformChannel.PositionX) + axis;
        return StartTransform(transform, channel, new Vector3(end, 0f, 0f), duration, RotateMode.Shortest);
    }

    /// <summary>Carries a transform to <paramref name="end"/> in <paramref name="jumpCount"/> hops of <paramref name="jumpPower"/> height.</summary>
    public Tween Jump(Transform transform, Vector3 end, float jumpPower, int jumpCount, float duration, bool local = false)
    {
        var t = JumpPool.Rent();
        t.Init(this, duration);
        t.Setup(transform, end, jumpPower, jumpCount, local);
        return Add(t);
    }

    /// <summary>Scales a transform's local scale to <paramref name="end"/>.</summary>
    public Tween Scale(Transform transform, Vector3 end, float duration) =>
        StartTransform(transform, TransformChannel.LocalScale, end, duration, RotateMode.Shortest);

    /// <summary>Turns a transform's world or local rotation to Euler angles in degrees.</summary>
    public Tween Rotate(Transform transform, Vector3 endEulerDegrees, float duration, RotateMode mode = RotateMode.Shortest, bool local = false) =>
        StartTransform(transform, local ? TransformChannel.LocalRotation : TransformChannel.Rotation, endEulerDegrees, duration, mode);

    /// <summary>Tweens any float; the setter receives every step.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float end, float duration)
    {
        var t = FloatPool.Rent();
        t.Init(this, duration);
        t.Setup(getter, setter, end);
        return Add(t);
    }

    /// <summary>Tweens any integer; the setter receives every step, rounded to the nearest whole number.</summary>
    public Tween To(Func<int> getter, Action<int> setter, int end, float duration)
    {
        var t = IntPool.Rent();
        t.Init(this, duration);
        t.Setup(getter, setter, end);
        return Add(t);
    }

    /// <summary>Tweens any colour; the setter receives every step.</summary>
    public Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration)
    {
        var t = ColorPool.Rent();
        t.Init(this, duration);
        t.Setup(getter, setter, end);
        return Add(t);
    }

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> seconds of scaled time (real time with <c>SetUpdate(true)</c>).</summary>
    public Tween DelayedCall(float delay, Action action)
    {
        var t = CallPool.Rent();
        t.Init(this, delay);
        t.Setup(action);
        return Add(t);
    }

    /// <summary>Kills every tween of a target; with <paramref name="complete"/> each first jumps to its end. Returns how many died.</summary>
    public int Kill(object? target, bool complete = false)
    {
        if (target is null)
        {
            return 0;
        }

        var killed = 0;
        var count = tweens.Count;
        walking++;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var t = tweens[i];
                if (t.IsActive && ReferenceEquals(t.Target, target))
                {
                    t.Kill(complete);
                    killed++;
                }
            }
        }
        finally
        {
            walking--;
        }

        Compact();
        return killed;
    }

    /// <summary>Whether a target has a live tween.</summary>
    public bool IsTweening(object? target)
    {
        if (target is null)
        {
            return false;
        }

        foreach (var t in tweens)
        {
            if (t.IsActive && ReferenceEquals(t.Target, target))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Kills every tween and delayed call. Returns how many died.</summary>
    public int KillAll(bool complete = false)
    {
        var killed = 0;
        var count = tweens.Count;
        walking++;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var t = tweens[i];
                if (t.IsActive)
                {
                    t.Kill(complete);
                    killed++;
                }
            }
        }
        finally
        {
            walking--;
        }

        Compact();
        return killed;
    }

    internal void Advance(float deltaTime, float unscaledDeltaTime)
    {
        walking++;
        try
        {
            // Tweens added by callbacks land past this count and wait for the next frame.
            var count = tweens.Count;
            for (var i = 0; i < count; i++)
            {
                var t = tweens[i];
                if (!t.IsActive)
                {
                    continue;
                }

                if (t.IsTargetDead)
                {
                    t.KillSilently();
                    continue;
                }

                var dt = t.IgnoreTimeScale ? unscaledDeltaTime : deltaTime;
                if (dt > 0f || !t.IsStarted)
                {
                    t.Step(dt);
                }
            }
        }
        finally
        {
            walking--;
        }

        Compact();
    }

    /// <summary>Drops tweens whose target object was destroyed, without callbacks (after a scene load).</summary>
    internal void KillOrphans()
    {
        foreach (var t in tweens)
        {
            if (t.IsActive && t.IsTargetDead)
            {
                t.KillSilently();
            }
        }

        Compact();
    }

    internal void OnKilled()
    {
        ActiveCount--;
        needsCompaction = true;
    }

    private Tween StartTransform(Transform transform, TransformChannel channel, Vector3 end, float duration, RotateMode mode)
    {
        var t = TransformPool.Rent();
        t.Init(this, duration);
        t.Setup(transform, channel, end, mode);
        return Add(t);
    }

    private Tween Add(Tweener tweener)
    {
        tweens.Add(tweener);
        ActiveCount++;
        return new Tween(tweener);
    }

    // Removes dead tweens in place, keeping order; recyclable ones go back to their pools. Never while a loop walks
    // the list by index (an advance, or a kill whose callbacks kill more).
    private void Compact()
    {
        if (!needsCompaction || walking > 0)
        {
            return;
        }

        needsCompaction = false;
        var write = 0;
        for (var read = 0; read < tweens.Count; read++)
        {
            var t = tweens[read];
            if (t.IsActive)
            {
                tweens[write++] = t;
            }
            else if (t.Recyclable)
            {
                t.Recycle();
            }
        }

        tweens.RemoveRange(write, tweens.Count - write);
    }
}

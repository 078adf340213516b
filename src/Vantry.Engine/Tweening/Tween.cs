namespace Vantry.Platform.Tweening;

/// <summary>
/// A handle to a running tween, set up fluently: <c>transform.MoveTo(p, 1f).SetEase(Ease.OutBack).OnComplete(done)</c>.
/// Once the tween is killed the handle goes stale: it reports inactive and every call on it does nothing, even when
/// the service has reused the tween's storage. The default handle is stale from the start, so a field of this type
/// needs no null checks.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly Tweener? tweener;
    private readonly int version;

    internal Tween(Tweener source)
    {
        tweener = source;
        version = source.Version;
    }

    /// <summary>Alive: not yet killed (a finished tween with autokill off stays active).</summary>
    public bool IsActive => Live is not null;

    /// <summary>Past its delay and not yet at its end.</summary>
    public bool IsPlaying => Live is { IsStarted: true, IsCompleted: false };

    /// <summary>Reached its end (only seen while active when autokill is off).</summary>
    public bool IsComplete => Live is { IsCompleted: true };

    /// <summary>Seconds played since the delay ended, over every loop; 0 for a stale handle.</summary>
    public float Elapsed => Live?.Elapsed ?? 0f;

    /// <summary>Seconds of one loop.</summary>
    public float Duration => Live?.Duration ?? 0f;

    /// <summary>What <see cref="TweenService.Kill(object, bool)"/> finds this tween by.</summary>
    public object? Target => Live?.Target;

    private Tweener? Live => tweener is not null && tweener.Version == version && tweener.IsActive ? tweener : null;

    /// <summary>The easing curve, with the back eases' overshoot (or the flash count) and the flashes' decay.</summary>
    public Tween SetEase(Ease ease, float overshootOrAmplitude = EaseFunctions.DefaultOvershoot, float period = 0f)
    {
        var t = Live;
        if (t is not null)
        {
            t.Ease = ease;
            t.Overshoot = overshootOrAmplitude;
            t.Period = period;
        }

        return this;
    }

    /// <summary>Plays the tween <paramref name="loops"/> times; −1 loops forever.</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        var t = Live;
        if (t is not null)
        {
            t.Loops = loops < 0 ? -1 : Math.Max(1, loops);
            t.LoopType = loopType;
        }

        return this;
    }

    /// <summary>Seconds to wait before the tween starts and reads its start value.</summary>
    public Tween SetDelay(float seconds)
    {
        var t = Live;
        if (t is not null && !t.IsStarted)
        {
            t.Delay = seconds > 0f ? seconds : 0f;
        }

        return this;
    }

    /// <summary>Makes the end value an offset from the start value read when the tween starts.</summary>
    public Tween SetRelative(bool relative = true)
    {
        var t = Live;
        if (t is not null && !t.IsStarted)
        {
            t.IsRelative = relative;
        }

        return this;
    }

    /// <summary>With <paramref name="ignoreTimeScale"/> the tween runs on real time and goes on while the game is paused.</summary>
    public Tween SetUpdate(bool ignoreTimeScale)
    {
        var t = Live;
        if (t is not null)
        {
            t.IgnoreTimeScale = ignoreTimeScale;
        }

        return this;
    }

    /// <summary>Whether the tween is killed when it completes (on by default).</summary>
    public Tween SetAutoKill(bool autoKill)
    {
        var t = Live;
        if (t is not null)
        {
            t.AutoKill = autoKill;
        }

        return this;
    }

    /// <summary>Lets the service reuse the tween's storage once it is killed.</summary>
    public Tween SetRecyclable(bool recyclable = true)
    {
        var t = Live;
        if (t is not null)
        {
            t.Recyclable = recyclable;
        }

        return this;
    }

    /// <summary>Sets what <see cref="TweenService.Kill(object, bool)"/> finds the tween by; a destroyed target object or component kills it.</summary>
    public Tween SetTarget(object? target)
    {
        Live?.SetTarget(target);
        return this;
    }

    /// <summary>Called after every step that changes the value.</summary>
    public Tween OnUpdate(Action? callback)
    {
        var t = Live;
        if (t is not null)
        {
            t.UpdateCallback = callback;
        }

        return this;
    }

    /// <summary>Called once when the tween reaches its end, or is killed with complete.</summary>
    public Tween OnComplete(Action? callback)
    {
        var t = Live;
        if (t is not null)
        {
            t.CompleteCallback = callback;
        }

        return this;
    }

    /// <summary>Called once when the tween dies, by a kill or by autokill after completing.</summary>
    public Tween OnKill(Action? callback)
    {
        var t = Live;
        if (t is not null)
        {
            t.KillCallback = callback;
        }

        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and fires its completion.</summary>
    public void Kill(bool complete = false) => Live?.Kill(complete);

    /// <summary>Jumps to the end state and fires the completion; with autokill on the tween then dies.</summary>
    public void Complete() => Live?.Complete();

    public bool Equals(Tween other) => ReferenceEquals(tweener, other.tweener) && version == other.version;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(tweener, version);

    public static bool operator ==(Tween left, Tween right) => left.Equals(right);

    public static bool operator !=(Tween left, Tween right) => !left.Equals(right);
}

namespace Vantry.Platform.Tweening;

/// <summary>
/// The state of one tween, pooled by the service. Handles (<see cref="Tween"/>) carry the <see cref="Version"/> they
/// were made with; a kill bumps it, so an old handle of a recycled tweener can no longer reach its new owner's tween.
/// </summary>
internal abstract class Tweener
{
    private SceneObject? targetObject;
    private Component? targetComponent;
    private float delayElapsed;
    private float position;
    private int completedLoops;

    internal int Version { get; private set; }

    internal TweenService? Service { get; private set; }

    internal object? Target { get; private set; }

    internal float Duration { get; private set; }

    internal float Delay { get; set; }

    internal Ease Ease { get; set; }

    internal float Overshoot { get; set; }

    internal float Period { get; set; }

    // −1 means forever.
    internal int Loops { get; set; }

    internal LoopType LoopType { get; set; }

    internal bool IsRelative { get; set; }

    internal bool IgnoreTimeScale { get; set; }

    internal bool AutoKill { get; set; }

    internal bool Recyclable { get; set; }

    internal Action? UpdateCallback { get; set; }

    internal Action? CompleteCallback { get; set; }

    internal Action? KillCallback { get; set; }

    internal bool IsActive { get; private set; }

    internal bool IsStarted { get; private set; }

    internal bool IsCompleted { get; private set; }

    /// <summary>Seconds played since the delay ended, over every loop.</summary>
    internal float Elapsed => IsStarted ? (completedLoops * Duration) + position : 0f;

    /// <summary>Whether the target object or component has been destroyed.</summary>
    internal bool IsTargetDead => (targetObject is not null && targetObject.IsDestroyed) || (targetComponent is not null && targetComponent.IsDestroyed);

    internal void Init(TweenService service, float duration)
    {
        Service = service;
        Duration = duration > 0f && !float.IsNaN(duration) ? duration : 0f;
        Delay = 0f;
        Ease = Ease.Unset;
        Overshoot = EaseFunctions.DefaultOvershoot;
        Period = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        IsRelative = false;
        IgnoreTimeScale = false;
        AutoKill = true;
        Recyclable = false;
        UpdateCallback = null;
        CompleteCallback = null;
        KillCallback = null;
        Target = null;
        targetObject = null;
        targetComponent = null;
        delayElapsed = 0f;
        position = 0f;
        completedLoops = 0;
        IsStarted = false;
        IsCompleted = false;
        IsActive = true;
    }

    internal void SetTarget(object? target)
    {
        Target = target;
        targetComponent = target as Component;
        targetObject = target switch
        {
            Transform transform => transform.SceneObject,
            SceneObject obj => obj,
            _ => null,
        };
    }

    /// <summary>Plays <paramref name="deltaTime"/> seconds of the tween.</summary>
    internal void Step(float deltaTime)
    {
        if (IsCompleted)
        {
            return;
        }

        if (!IsStarted)
        {
            delayElapsed += deltaTime;
            if (delayElapsed < Delay)
            {
                return;
            }

            deltaTime = delayElapsed - Delay;
            Begin();
            if (!IsActive)
            {
                return;
            }
        }

        if (Duration <= 0f)
        {
            Finish();
            return;
        }

        position += deltaTime;
        while (position >= Duration)
        {
            if (Loops >= 0 && completedLoops + 1 >= Loops)
            {
                Finish();
                return;
            }

            position -= Duration;
            completedLoops++;
        }

        ApplyAt(position / Duration, completedLoops);
        UpdateCallback?.Invoke();
    }

    /// <summary>Jumps to the end state and completes; a forever-looping tween ends with the loop it is in.</summary>
    internal void Complete()
    {
        if (!IsActive || IsCompleted)
        {
            return;
        }

        if (!IsStarted)
        {
            Begin();
            if (!IsActive)
            {
                return;
            }
        }

        Finish();
    }

    internal void Kill(bool complete)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete)
        {
            Complete();
        }

        if (!IsActive)
        {
            return;
        }

        Deactivate();
        KillCallback?.Invoke();
    }

    /// <summary>Kills without any callback, for a tween whose target is gone.</summary>
    internal void KillSilently()
    {
        if (IsActive)
        {
            Deactivate();
        }
    }

    /// <summary>Drops references so a pooled tweener keeps nothing alive, then hands it to its pool.</summary>
    internal void Recycle()
    {
        UpdateCallback = null;
        CompleteCallback = null;
        KillCallback = null;
        Target = null;
        targetObject = null;
        targetComponent = null;
        ClearValues();
        var service = Service;
        Service = null;
        if (service is not null)
        {
            ReturnTo(service);
        }
    }

    /// <summary>Reads the start value from the target and resolves a relative end.</summary>
    protected abstract void Capture();

    /// <summary>Writes the value at eased progress, plus whole start-to-end differences for incremental loops.</summary>
    protected abstract void Apply(float easedProgress, float loopOffset);

    protected abstract void ClearValues();

    protected abstract void ReturnTo(TweenService service);

    /// <summary>Runs when the tween reaches its end, before the completion callback.</summary>
    protected virtual void OnFinished()
    {
    }

    private void Begin()
    {
        IsStarted = true;
        Capture();
    }

    private void ApplyAt(float t, int loopIndex)
    {
        var backwards = LoopType == LoopType.Yoyo && (loopIndex & 1) == 1;
        var ease = Ease == Ease.Unset ? Service!.DefaultEase : Ease;
        var eased = EaseFunctions.Evaluate(ease, backwards ? 1f - t : t, Overshoot, Period);
        Apply(eased, LoopType == LoopType.Incremental ? loopIndex : 0f);
    }

    private void Finish()
    {
        var last = Loops >= 0 ? Math.Max(0, Loops - 1) : completedLoops;
        completedLoops = last;
        position = Duration;
        ApplyAt(1f, last);
        UpdateCallback?.Invoke();
        if (!IsActive || IsCompleted)
        {
            return;
        }

        IsCompleted = true;
        OnFinished();
        if (!IsActive)
        {
            return;
        }

        CompleteCallback?.Invoke();
        if (AutoKill && IsActive)
        {
            Deactivate();
            KillCallback?.Invoke();
        }
    }

    private void Deactivate()
    {
        IsActive = false;
        Version++;
        Service?.OnKilled();
    }
}

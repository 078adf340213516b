namespace Vantry.Platform;

/// <summary>
/// A resumable routine driven by the frame loop. It runs up to its first wait when started,
/// then resumes in the timed-sequence phase of each frame whose wait is over.
/// </summary>
public sealed class TimedSequence
{
    private readonly IEnumerator<Wait> routine;
    private Wait current;
    private float remaining;
    private long resumedOnFrame = -1;

    internal TimedSequence(Component owner, IEnumerator<Wait> routine)
    {
        Owner = owner;
        this.routine = routine;
    }

    /// <summary>The component that started it; its object's deactivation stops the sequence.</summary>
    public Component Owner { get; }

    /// <summary>True until the routine ends or is stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    internal void Stop() => IsRunning = false;

    // Returns false once the routine has ended.
    internal bool MoveNext(GameTime time)
    {
        // A wait begins on the frame it was yielded, so that frame's time does not count toward it.
        resumedOnFrame = time.FrameCount;
        if (!IsRunning)
        {
            return false;
        }

        if (!routine.MoveNext())
        {
            IsRunning = false;
            return false;
        }

        current = routine.Current;
        remaining = current.Seconds;
        return true;
    }

    internal void Tick(GameTime time)
    {
        if (!IsRunning || time.FrameCount == resumedOnFrame)
        {
            return;
        }

        var ready = current.Kind switch
        {
            WaitKind.NextFrame => true,
            WaitKind.Seconds => (remaining -= time.DeltaTime) <= 0f,
            WaitKind.RealSeconds => (remaining -= time.UnscaledDeltaTime) <= 0f,
            WaitKind.Until => current.Condition!(),
            WaitKind.While => !current.Condition!(),
            _ => true,
        };

        if (ready)
        {
            MoveNext(time);
        }
    }
}

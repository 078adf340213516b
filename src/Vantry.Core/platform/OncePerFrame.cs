namespace Vantry.Core.Platform;

/// <summary>
/// Lets a costly fallback (a search of the whole hierarchy for a missing singleton, say) run at most once per frame
/// of an engine, however often it is asked for in that frame.
/// </summary>
public sealed class OncePerFrame
{
    private long engine;
    private long frame = -1;

    /// <summary>True when the fallback already ran in this frame of <paramref name="current"/>; otherwise records that it runs now.</summary>
    public bool Done(Engine current)
    {
        var now = current.Time.FrameCount;
        if (engine == current.Serial && frame == now)
        {
            return true;
        }

        engine = current.Serial;
        frame = now;
        return false;
    }
}


namespace Vantry.Core.Autoplay;

/// <summary>What was seen, held back by a reaction time: a hand acts on the screen as it was a moment ago.</summary>
public sealed class DelayLine<T>
{
    // Room for a couple of seconds of frames up front, so what the hand saw is kept without growing the queue.
    private readonly Queue<(double At, T Value)> seen = new(128);
    private (double At, T Value)? current;

    /// <summary>Notes what the screen shows at a time.</summary>
    public void Push(double at, T value) => seen.Enqueue((at, value));

    /// <summary>The latest sight at or before <paramref name="at"/>; false while nothing that old has been seen.</summary>
    public bool TryAt(double at, out T value)
    {
        while (seen.Count > 0 && seen.Peek().At <= at)
        {
            current = seen.Dequeue();
        }

        value = current is { } c ? c.Value : default!;
        return current is not null;
    }

    public void Clear()
    {
        seen.Clear();
        current = null;
    }
}

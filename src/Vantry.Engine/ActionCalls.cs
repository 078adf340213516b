using System.Buffers;

namespace Vantry.Platform;

/// <summary>Calls a list of actions as it stands when the call begins, without allocating.</summary>
public static class ActionCalls
{
    // Copies are rented from a pool of our own: the shared pool drops its arrays after a full collection (one
    // follows every scene load), and the next copy in play would make a new one.
    private static readonly ArrayPool<Action> Copies = ArrayPool<Action>.Create();

    /// <summary>
    /// Calls every action <paramref name="actions"/> holds now. An action may add or remove actions, or call the
    /// same list again; the ones called are still those the list held when this call began.
    /// </summary>
    public static void CallAll(List<Action> actions)
    {
        var count = actions.Count;
        var called = Copies.Rent(count);
        actions.CopyTo(called);
        try
        {
            for (var i = 0; i < count; i++)
            {
                called[i]();
            }
        }
        finally
        {
            Array.Clear(called, 0, count);
            Copies.Return(called);
        }
    }
}

using Vantry.Core.Autoplay;
using Vantry.Platform;

namespace Vantry.Desktop;

/// <summary>
/// A bot's look at the frame before the step, with the managed bytes it allocated doing so: the frame log books
/// them apart, since a player's game has no bot in it.
/// </summary>
internal static class BotTurn
{
    public static long Take(IBot? bot, Engine engine)
    {
        if (bot is null)
        {
            return 0;
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        bot.BeforeStep(engine);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}

using System.Globalization;
using Vantry.Platform;

namespace Vantry.StoreWriter;

/// <summary>
/// Child process for the durability test: opens the store in the folder given as the first argument and
/// writes numbered keys in a loop, printing each number once its writes have returned, until it is killed.
/// </summary>
public static class Program
{
    // A bound, so that a writer orphaned by a crashed test run still stops.
    private const int MaxRounds = 200_000;

    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Vantry.StoreWriter DATA_DIR");
            return 2;
        }

        GameLog.EchoToStandardError = false;
        ProgressStore.Open(args[0]);
        if (!ProgressStore.IsOpen)
        {
            Console.Error.WriteLine("store did not open: " + string.Join(" | ", GameLog.Recent));
            return 1;
        }

        for (var n = 0; n < MaxRounds; n++)
        {
            var suffix = n.ToString(CultureInfo.InvariantCulture);
            ProgressStore.SetInt("i" + suffix, n);
            ProgressStore.SetFloat("f" + suffix, n + 0.5f);
            ProgressStore.SetString("s" + suffix, "v" + suffix);
            ProgressStore.SetInt("counter", n);
            Console.Out.WriteLine(suffix);
        }

        ProgressStore.Close();
        return 0;
    }
}

using System.Globalization;
using Vantry.Core.Shell;
using Vantry.Platform;

namespace Vantry.Core.Boot;

/// <summary>
/// Settles saved keys that contradict each other, at start, from the key that carries the player's progress: the
/// puzzle level from the map parts taken, the camp count from the camps bought, the boat's army from what the level
/// asks for. Each correction is saved and logged as a warning; a save that agrees with itself is not touched.
/// </summary>
public static class SaveRepair
{
    // Far beyond any map, so an unreadable puzzle content still stops the count.
    private const int MaxLevels = 10_000;

    /// <summary>Settles the open store against <paramref name="limits"/>.</summary>
    public static void Reconcile(SaveLimits limits)
    {
        var stored = ProgressStore.Entries().ToDictionary(static e => e.Key, StringComparer.Ordinal);
        using var group = ProgressStore.Group();
        var level = PartsTaken(limits.PuzzleLevels ?? MaxLevels);
        Settle(stored, SaveKeys.CurrentLevel, level, $"{level} map parts are taken");

        var bought = CampsBought(limits.Camps);
        Settle(stored, SaveKeys.CampsVisible, bought, $"{bought} camps are bought");

        if (limits.TroopsFor(level) is int need && stored.TryGetValue(SaveKeys.FilledArmy, out var army)
            && army.Value is int filled && filled > need)
        {
            Settle(stored, SaveKeys.FilledArmy, need, $"level {level + 1} asks for {need} troops");
        }
    }

    private static void Settle(Dictionary<string, ProgressEntry> stored, string key, int value, string because)
    {
        var has = stored.TryGetValue(key, out var entry);
        if (has ? entry.Value is int held && held == value : value == 0)
        {
            return;
        }

        var holds = !has ? "nothing" : entry.Value is string text ? $"the text \"{text}\"" : Convert.ToString(entry.Value, CultureInfo.InvariantCulture);
        GameLog.Warning($"Saved key \"{key}\" holds {holds} but {because}; it is set to {value.ToString(CultureInfo.InvariantCulture)}.");
        ProgressStore.SetInt(key, value);
    }

    private static int PartsTaken(int levels)
    {
        var taken = 0;
        while (taken < levels && ProgressStore.GetInt(SaveKeys.MapZonePart(taken / SaveCatalogue.PartsPerZone, taken % SaveCatalogue.PartsPerZone), 0) == 2)
        {
            taken++;
        }

        return taken;
    }

    private static int CampsBought(int? camps)
    {
        var bought = 0;
        for (var i = 0; i < (camps ?? 64); i++)
        {
            if (ProgressStore.GetInt(SaveKeys.Patch(i), 0) == 1)
            {
                bought++;
            }
        }

        return bought;
    }
}

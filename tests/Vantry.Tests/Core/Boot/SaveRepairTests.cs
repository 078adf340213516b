/*
 * Checks that a save whose keys contradict each other is repaired from the progress it records,
 * and that a consistent save is not touched. A test builds a dictionary of saved keys, seeds it
 * into a temporary store, runs SaveRepair.Reconcile and compares the stored entries and the log.
 * The store and the log are static, so the log is cleared after seeding, just before the part
 * under test.
 */
using Vantry.Core.Boot;
using Vantry.Core.Shell;
using Vantry.Platform;
using Xunit;

namespace Vantry.Tests.Core.Boot;

public sealed class SaveRepairTests
{
    /// <summary>
    /// The troop need of level i is 20 + 5i, so level 0 asks for 20 and level 3 for 35.
    /// </summary>
    private static readonly SaveLimits Shipped = new(5, 48, [.. Enumerable.Range(0, 48).Select(static i => 20 + (5 * i))]);

    /// <summary>
    /// xUnit creates a new instance for each test case, so no case sees log lines left by the one
    /// before.
    /// </summary>
    public SaveRepairTests()
    {
        GameLog.EchoToStandardError = false;
        GameLog.ClearRecent();
    }

    /// <summary>
    /// Each row holds the reason, the save, the key to be repaired and its expected value. In the
    /// last row 999 soldiers shrink to 35, the need of level 3.
    /// </summary>
    public static TheoryData<string, Dictionary<string, object>, string, int> Contradictions => new()
    {
        { "a camp count beyond the camps bought offers the next camp again", Camps(4, visible: 999), SaveKeys.CampsVisible, 4 },
        { "a camp count behind the camps bought counts them", Camps(3, visible: 1), SaveKeys.CampsVisible, 3 },
        { "a puzzle level past the last is read from the parts taken", Taken(3, level: 49), SaveKeys.CurrentLevel, 3 },
        { "a puzzle level of a billion is read from the parts taken", Taken(3, level: 1_000_000_000), SaveKeys.CurrentLevel, 3 },
        { "a negative puzzle level replays no part taken", Taken(3, level: -5), SaveKeys.CurrentLevel, 3 },
        { "a puzzle level stored as text is read from the parts taken", Taken(10, level: "ten"), SaveKeys.CurrentLevel, 10 },
        { "a puzzle level lost beside taken parts is restored", Taken(2, level: null), SaveKeys.CurrentLevel, 2 },
        { "a boat holding more than the level asks for holds what it asks", new(Taken(3, level: 3)) { [SaveKeys.FilledArmy] = 999 }, SaveKeys.FilledArmy, 35 },
    };

    [Theory]
    [MemberData(nameof(Contradictions))]
    public void A_saved_key_that_contradicts_the_progress_is_set_from_it_with_a_warning(string because, Dictionary<string, object> saved, string key, int expected)
    {
        using var store = ProgressStore.OpenTemporary();
        Seed(saved);
        ProgressStore.UseCatalogue(new SaveCatalogue(null, Shipped));
        GameLog.ClearRecent();

        SaveRepair.Reconcile(Shipped);
        // Opening the same directory again makes the checks read the repaired save back. The log
        // is not cleared in between, so the single warning must also survive the reopening.
        ProgressStore.Open(store.Directory);

        // The type test matters for the row that stores "ten": the repaired value must be a whole
        // number, not text.
        Assert.True(ProgressStore.Entries().Single(e => e.Key == key).Value is int v && v == expected, $"{because}: {key} is {ProgressStore.Entries().Single(e => e.Key == key).Value}");
        var line = Assert.Single(GameLog.Recent);
        Assert.StartsWith($"Saved key \"{key}\" holds ", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_save_that_agrees_with_itself_is_left_alone()
    {
        using var store = ProgressStore.OpenTemporary();
        // Level 9 asks for 20 + 45 = 65 soldiers, so 30 aboard is a valid, partly filled boat.
        var saved = new Dictionary<string, object>(Taken(9, level: 9)) { [SaveKeys.FilledArmy] = 30 };
        foreach (var (key, value) in Camps(5, visible: 5))
        {
            saved[key] = value;
        }

        Seed(saved);
        var before = ProgressStore.Entries();
        GameLog.ClearRecent();

        SaveRepair.Reconcile(Shipped);

        Assert.Empty(GameLog.Recent);
        Assert.Equal(before, ProgressStore.Entries());
    }

    private static Dictionary<string, object> Camps(int bought, int visible)
    {
        var saved = new Dictionary<string, object> { [SaveKeys.CampsVisible] = visible };
        for (var i = 0; i < bought; i++)
        {
            saved[SaveKeys.Patch(i)] = 1;
        }

        return saved;
    }

    /// <summary>
    /// Builds a save with the first parts marked 2 and the next one marked 1, at eight parts to a
    /// zone. For 10 parts, zone 0 is filled, parts 0 and 1 of zone 1 are 2, and part 2 is 1. The
    /// level is an object so that a row can store text, or leave the key out with null.
    /// </summary>
    private static Dictionary<string, object> Taken(int parts, object? level)
    {
        var saved = new Dictionary<string, object>();
        if (level is not null)
        {
            saved[SaveKeys.CurrentLevel] = level;
        }

        for (var i = 0; i < parts; i++)
        {
            saved[SaveKeys.MapZonePart(i / 8, i % 8)] = 2;
        }

        saved[SaveKeys.MapZonePart(parts / 8, parts % 8)] = 1;
        return saved;
    }

    private static void Seed(Dictionary<string, object> saved)
    {
        foreach (var (key, value) in saved)
        {
            if (value is int whole)
            {
                ProgressStore.SetInt(key, whole);
            }
            else
            {
                // A value that is neither a whole number nor text fails this cast, so a new row
                // needs one of those two types.
                ProgressStore.SetString(key, (string)value);
            }
        }
    }
}

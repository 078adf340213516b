/*
 * Checks how the save catalogue guards stored progress: numbers out of range are read as the
 * nearest valid one, unknown keys are not written, and both are reported in the log. Most tests
 * open a temporary ProgressStore, put a SaveCatalogue in force with UseCatalogue and then read or
 * write through the static store. Whether a value is stored before or after UseCatalogue matters,
 * since a bad save has to be in place before the guard is. The last test plays a whole level on
 * such a save.
 */
using Vantry.Core.Boot;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Tests.Core.Runner;
using Xunit;

namespace Vantry.Tests.Core.Shell;

public sealed class SaveCatalogueTests
{
    /// <summary>
    /// The skin count handed to the catalogue, so valid skin numbers run from 0 to 5.
    /// </summary>
    private const int Skins = 6;

    public SaveCatalogueTests()
    {
        GameLog.EchoToStandardError = false;
        // The log is static and xUnit creates the class anew for each case, so clearing it here
        // keeps one case's lines out of the next one's counts.
        GameLog.ClearRecent();
    }

    /// <summary>
    /// Rows give the key, the stored number and the number that must be read. A minimum need not be
    /// 0: completed levels start at 1, so 0 reads as 1, and income of -100 reads as 30. A selected
    /// skin of 57 reads as 5, the last of six.
    /// </summary>
    public static TheoryData<string, int, int> TamperedNumbers => new()
    {
        { SaveKeys.CompletedLevels, 0, 1 },
        { SaveKeys.CompletedLevels, -7, 1 },
        { SaveKeys.InitialIncome, -100, 30 },
        { SaveKeys.Coins, -50, 0 },
        { SaveKeys.Gems, int.MaxValue, SaveCatalogue.MaxBalance },
        { SaveKeys.InitialCount, 5000, 200 },
        { SaveKeys.SelectedSkin, 57, Skins - 1 },
        { SaveKeys.SelectedSkin, -1, 0 },
        { SaveKeys.CopSkin, 0, 1 },
        { SaveKeys.Skin(2), 9, 3 },
        { SaveKeys.Vibration, 7, 1 },
        { SaveKeys.MapZonePart(1, 3), -2, 0 },
    };

    [Theory]
    [MemberData(nameof(TamperedNumbers))]
    public void A_saved_number_outside_its_range_reads_as_the_nearest_valid_one_with_one_log_line(string key, int stored, int expected)
    {
        using var store = ProgressStore.OpenTemporary();
        // Stored before the catalogue is in force, as a number already sitting in a damaged save
        // would be.
        ProgressStore.SetInt(key, stored);
        ProgressStore.UseCatalogue(new SaveCatalogue(Skins));

        Assert.Equal(expected, ProgressStore.GetInt(key, 0));
        // The second read must give the same number without logging again, which the single log
        // line below confirms.
        Assert.Equal(expected, ProgressStore.GetInt(key, 0));
        var line = Assert.Single(GameLog.Recent);
        Assert.Contains($"\"{key}\"", line, StringComparison.Ordinal);
    }

    [Fact]
    public void Numbers_within_range_and_unbounded_keys_read_as_stored_without_a_word()
    {
        using var store = ProgressStore.OpenTemporary();
        ProgressStore.UseCatalogue(new SaveCatalogue(Skins));
        ProgressStore.SetInt(SaveKeys.Coins, 1234);
        // The highest valid skin, 5, checks that the upper limit itself is allowed.
        ProgressStore.SetInt(SaveKeys.SelectedSkin, Skins - 1);
        ProgressStore.SetString(SaveKeys.LevelNo, "Level-9");
        ProgressStore.SetFloat(SaveKeys.RealTime, 43_000.5f);

        Assert.Equal(1234, ProgressStore.GetInt(SaveKeys.Coins, 0));
        Assert.Equal(Skins - 1, ProgressStore.GetInt(SaveKeys.SelectedSkin, 0));
        Assert.Equal("Level-9", ProgressStore.GetString(SaveKeys.LevelNo, "Level-1"));
        Assert.Equal(43_000.5f, ProgressStore.GetFloat(SaveKeys.RealTime, 0f));
        Assert.Empty(GameLog.Recent);
    }

    [Theory]
    [InlineData("Skin6", false)]
    [InlineData("Skin5", true)]
    [InlineData("Skin-1", false)]
    [InlineData("Skin01", false)]
    [InlineData("Patch_3", true)]
    [InlineData("Patch_3_soldierCount", true)]
    [InlineData("Map_1_Zone2_Part7", true)]
    [InlineData("Map_1_Zone2_Part8", false)]
    [InlineData("cheats", false)]
    public void Only_keys_of_the_catalogue_are_written(string key, bool written)
    {
        using var store = ProgressStore.OpenTemporary();
        ProgressStore.UseCatalogue(new SaveCatalogue(Skins));
        ProgressStore.SetInt(key, 1);
        // The second write shows that a refused key is reported once and not on each attempt.
        ProgressStore.SetInt(key, 2);

        // Opens the same directory again, so the entries checked are those that were really saved
        // and not just held in memory.
        ProgressStore.Open(store.Directory);
        Assert.Equal(written, ProgressStore.Entries().Any(e => e.Key == key));
        Assert.Equal(written ? 0 : 1, GameLog.Recent.Count(l => l.Contains($"\"{key}\" is not one of the game's saved keys", StringComparison.Ordinal)));
    }

    // A key added to the game but not to the catalogue would never be saved: every named key and every numbered
    // key the game makes for numbers it has must be known.
    [Fact]
    public void Every_key_the_game_names_is_in_the_catalogue()
    {
        var catalogue = new SaveCatalogue(Skins);
        // Picks up the public constants by reflection, so a new constant key is covered without
        // touching this test. The cast requires such constants to be strings.
        var named = typeof(SaveKeys).GetFields().Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!);
        // Numbered keys are built by methods that reflection on fields cannot see, so the numbers
        // the game uses are sampled by hand and a new kind of key must be added here.
        string[] numbered = [SaveKeys.Skin(0), SaveKeys.Skin(Skins - 1), SaveKeys.Patch(0), SaveKeys.PatchSoldierCount(11), SaveKeys.MapZone(3), SaveKeys.MapZonePart(3, 7)];

        Assert.All(named.Concat(numbered), key => Assert.True(catalogue.Contains(key), $"\"{key}\" is not in the catalogue"));
    }

    [Fact]
    public void Without_a_readable_skin_catalogue_the_skin_keys_are_left_as_they_are()
    {
        using var store = ProgressStore.OpenTemporary();
        ProgressStore.SetInt(SaveKeys.SelectedSkin, 9);
        // A null skin count means the limit is unknown. With six skins the 9 would read as 5 and
        // Skin9 would not be written; here both must pass untouched and unreported.
        ProgressStore.UseCatalogue(new SaveCatalogue(null));
        ProgressStore.SetInt(SaveKeys.Skin(9), 3);

        Assert.Equal(9, ProgressStore.GetInt(SaveKeys.SelectedSkin, 0));
        Assert.Equal(3, ProgressStore.GetInt(SaveKeys.Skin(9), 0));
        Assert.Empty(GameLog.Recent);
    }

    [Fact]
    public void A_level_played_on_a_tampered_save_completes_pays_the_base_income_and_writes_no_junk_skin_key()
    {
        using var runner = new RunnerFixture(LevelData.Ending(LevelData.Chest(3f)), initialCount: 3, beforeLoad: () =>
        {
            // The catalogue is switched off so that the bad numbers go in as they are, then a
            // catalogue is put in force before the level loads.
            ProgressStore.UseCatalogue(null);
            ProgressStore.SetInt(SaveKeys.CompletedLevels, -4);
            ProgressStore.SetInt(SaveKeys.InitialIncome, -100);
            ProgressStore.SetInt(SaveKeys.SelectedSkin, 57);
            ProgressStore.UseCatalogue(SaveCatalogue.ForContent());
        });
        runner.Start();
        Assert.True(runner.RunUntil(() => runner.Menu.levelCompletPopUp!.ActiveSelf, 12f), "the level must complete");
        runner.Menu.wheelPop!.NoThanks();
        runner.Run(2f);

        Assert.Equal(150, ProgressStore.GetInt(SaveKeys.Coins, 0));
        // The stored -4 reads as level 1, so finishing the level stores 2 and not -3.
        Assert.Equal(2, ProgressStore.GetInt(SaveKeys.CompletedLevels, 1));
        // The selected skin 57 must not lead the game to create an entry for a skin that does not
        // exist.
        Assert.DoesNotContain(ProgressStore.Entries(), e => e.Key == SaveKeys.Skin(57));
    }
}

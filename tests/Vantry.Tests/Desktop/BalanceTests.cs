/*
 * Runs the balance mode in process through Launcher.Run, at a size small enough for a test, then
 * inspects what it left in a temporary folder. The two tables are checked for their rows and a few
 * values, the two plots for being real pictures, and the console output for its summary sentences.
 * Everything is read after the run has returned, and the exit code is checked first so that a
 * failed run shows its own error text.
 */
using Vantry.Desktop;
using Vantry.Desktop.Balance;
using Xunit;

namespace Vantry.Tests.Desktop;

public sealed class BalanceTests
{
    [Fact]
    public void A_small_balance_run_plays_two_runner_templates_and_two_puzzle_levels_with_each_hand_and_writes_its_report()
    {
        using var folder = new TempFolder();
        var output = new StringWriter();
        var error = new StringWriter();
        var settings = new LaunchSettings { Balance = new BalanceSettings(folder.Path, Seeds: 2, Levels: 2, EconomyLevels: 4) };

        var code = Launcher.Run(settings, output, error, static _ => null);

        Assert.True(code == 0, $"exit code {code}: {error}");
        var rows = File.ReadAllLines(Path.Combine(folder.Path, BalanceReport.BalanceFile));
        Assert.Equal("kind,level,hand,seeds,wins,win_rate,first_attempt_wins,mean_left,mean_coins,mean_gems", rows[0]);
        // Two kinds, two levels and three hands give 12 rows in this nesting order, each with 2
        // seeds. Only the first four columns are compared, as the rest are measured results.
        Assert.Equal(
            from kind in (string[])["runner", "puzzle"]
            from level in (int[])[1, 2]
            from hand in (string[])["careless", "average", "sharp"]
            select $"{kind},{level},{hand},2",
            rows.Skip(1).Select(static r => string.Join(',', r.Split(',')[..4])));

        // Level 1 of each kind is one no hand should lose.
        Assert.All(rows.Skip(1).Where(static r => r.Split(',')[1] == "1"), static r => Assert.Equal("2", r.Split(',')[4]));

        // The whole games reach level 4, past the first upgrade levels sold only for an ad, which the file marks;
        // the average hand that watches the upgrades' ads is the one whose start units have got past them.
        var economy = File.ReadAllLines(Path.Combine(folder.Path, BalanceReport.EconomyFile));
        Assert.Contains("units_ad_only,income_ad_only,only_ads_left", economy[0]);
        // Four hands over four levels give 16 rows, grouped by hand and then by level.
        Assert.Equal(
            from hand in (string[])["average", "average+ads", "careless", "sharp"]
            from level in (int[])[1, 2, 3, 4]
            select $"{hand},{level}",
            economy.Skip(1).Select(static r => string.Join(',', r.Split(',')[..2])));
        // The column is found by its heading, so it may move within the table without breaking the
        // test.
        var unitsColumn = Array.IndexOf(economy[0].Split(','), "units_level");
        // Keeps the level 4 row of each hand, keyed by hand name. Numbers are parsed with the
        // invariant culture so that a decimal comma on the test machine does not matter.
        var unitsAtFour = economy.Skip(1).Select(static r => r.Split(',')).Where(static f => f[1] == "4").ToDictionary(static f => f[0], f => double.Parse(f[unitsColumn], System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(unitsAtFour["average+ads"] > 3, $"the ad-watching hand's start units are at level {unitsAtFour["average+ads"]} after level 4");
        // Level 3 is the dividing line: hands that buy with coins alone stop there at the latest,
        // and only the one watching ads must be above it.
        Assert.All(["average", "careless", "sharp"], h => Assert.True(unitsAtFour[h] <= 3, $"the {h} hand's start units are at level {unitsAtFour[h]} though it buys with coins alone"));
        foreach (var picture in new[] { BalancePlots.BalanceFile, BalancePlots.EconomyFile })
        {
            var bytes = File.ReadAllBytes(Path.Combine(folder.Path, picture));
            // A PNG file has these letters at offsets 1 to 3; the size limit also rejects a
            // picture with next to nothing in it.
            Assert.True(bytes.Length > 10_000 && bytes[1] == 'P' && bytes[2] == 'N' && bytes[3] == 'G', $"{picture} is no picture");
        }

        Assert.Contains("Designed curve:", output.ToString());
        Assert.Contains("the average hand can buy an upgrade every one to three levels", output.ToString());
        Assert.Contains("watching the upgrades' ads, the average hand can buy an upgrade", output.ToString());
    }
}

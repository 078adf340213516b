using Vantry.Desktop;
using Vantry.Desktop.Balance;
using Xunit;

namespace Vantry.Tests.Desktop;

public sealed class BalanceTests
{
    [Fact]
    public void A_small_balance_run_plays_a_runner_template_and_a_puzzle_level_with_each_hand_and_writes_its_report()
    {
        using var folder = new TempFolder();
        var output = new StringWriter();
        var error = new StringWriter();
        var settings = new LaunchSettings { Balance = new BalanceSettings(folder.Path, Seeds: 2, Levels: 1, EconomyLevels: 1) };

        var code = Launcher.Run(settings, output, error, static _ => null);

        Assert.True(code == 0, $"exit code {code}: {error}");
        var rows = File.ReadAllLines(Path.Combine(folder.Path, BalanceReport.BalanceFile));
        Assert.Equal("kind,level,hand,seeds,wins,win_rate,first_attempt_wins,mean_left,mean_coins,mean_gems", rows[0]);
        Assert.Equal(
            ["runner,1,careless,2", "runner,1,average,2", "runner,1,sharp,2", "puzzle,1,careless,2", "puzzle,1,average,2", "puzzle,1,sharp,2"],
            rows.Skip(1).Select(static r => string.Join(',', r.Split(',')[..4])));

        // Level 1 of each kind is one no hand should lose.
        Assert.All(rows.Skip(1), static r => Assert.Equal("2", r.Split(',')[4]));
        var economy = File.ReadAllLines(Path.Combine(folder.Path, BalanceReport.EconomyFile));
        Assert.Equal(["average,1", "careless,1", "sharp,1"], economy.Skip(1).Select(static r => string.Join(',', r.Split(',')[..2])));
        foreach (var picture in new[] { BalancePlots.BalanceFile, BalancePlots.EconomyFile })
        {
            var bytes = File.ReadAllBytes(Path.Combine(folder.Path, picture));
            Assert.True(bytes.Length > 10_000 && bytes[1] == 'P' && bytes[2] == 'N' && bytes[3] == 'G', $"{picture} is no picture");
        }

        Assert.Contains("Designed curve:", output.ToString());
    }
}
